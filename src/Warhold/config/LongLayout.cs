using System.Numerics;
using Warhold.Actors;

namespace Warhold.Config;

/// <summary>
/// A long world of any number of castles, the road swinging from side to side with an obstacle after every few
/// castles: for measuring how a big map performs, and for trying the art on a long road.
/// </summary>
public static class LongLayout
{
    private static readonly ObstacleKind[] KINDS =
        { ObstacleKind.FallenTree, ObstacleKind.Boulders, ObstacleKind.Thicket, ObstacleKind.BrokenBridge, ObstacleKind.Snowdrift };

    /// <param name="castles">Castles including the capital.</param>
    /// <param name="castlesPerObstacle">An obstacle follows every this many castles, the first after the capital and four castles.</param>
    public static WorldLayout Create(int castles, int castlesPerObstacle = 4, Season season = Season.Spring)
    {
        var spots = new List<PoiSpot>();
        var y = 0f;
        var cities = 0;
        var obstacles = 0;
        while (cities < castles)
        {
            var isObstacle = cities >= 5 && cities % castlesPerObstacle == 0 && spots.Count > 0 && !spots[^1].IsObstacle;
            var i = spots.Count;
            // Swing left and right, a little differently each time.
            var x = MathF.Sin(i * 1.9f) * 1.9f + MathF.Sin(i * 0.7f) * 0.3f;
            if (isObstacle)
            {
                var kind = KINDS[obstacles % KINDS.Length];
                if (kind == ObstacleKind.Snowdrift && season != Season.Winter) kind = ObstacleKind.FallenTree;
                spots.Add(PoiSpot.Block(x * 0.5f, y, kind));
                obstacles++;
            }
            else
            {
                spots.Add(PoiSpot.City(i == 0 ? 0 : x, y));
                cities++;
            }
            y += 2.7f;
        }
        return new WorldLayout
        {
            Name = "Long" + castles,
            Season = season,
            Seed = 4000 + castles,
            Spots = spots.ToArray(),
            PathEnd = new Vector2(0, y + 0.4f),
            OpenProps = SpringLayout.Create().OpenProps,
            WoodProps = SpringLayout.Create().WoodProps,
        };
    }
}

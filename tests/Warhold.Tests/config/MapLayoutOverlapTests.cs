#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.ConfigWorlds;

/// <summary>
/// On each world's real map, at several conquests, with recruits queued and governors at work: nothing that one
/// castle or obstacle shows in front of the map (its number, plates, badges, buttons) lies over what another
/// shows, nor over the capital's picture.
/// </summary>
public class MapLayoutOverlapTests
{
    // Rectangles that share less than this many canvas units each way only touch.
    private const float TOUCH = 0.5f;

    // Every conquest of the world in turn, so that each obstacle's notice and panel and each castle's attack
    // button show once as the next target.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void NoCastlesOverlayLiesOverAnothers(int worldIndex)
    {
        var layout = Worlds.LayoutOf(Worlds.ALL[worldIndex]);
        using var world = new LoaderScene();
        world.Build(scene => GameScene.Build(scene, _ => layout));
        world.Step();
        var game = world.Game;
        var found = new SortedSet<string>();
        for (var conquest = 0; conquest < game.Map.PointsOfInterest.Length; conquest++)
        {
            Prepare(game, conquest);
            world.Step();
            foreach (var overlap in Overlaps(MapRectangles.Of(game))) found.Add(overlap);
        }
        Assert.True(found.Count == 0, $"world {worldIndex}:\n" + string.Join("\n", found.Take(20)));
    }

    // Owns everything up to the conquest, queues recruits in every owned castle and gives each a governor.
    internal static void Prepare(Game game, int conquest)
    {
        var last = game.Map.PointsOfInterest.Length - 1;
        game.MaxOwnedPOIIndex = Math.Min(conquest, last);
        game.EarnMoney(1e30);
        foreach (var city in game.Map.Cities)
        {
            if (!city.IsOwned || city.RecruitingCount > 0) continue;
            city.Recruit(3);
            if (city.cityIndex == 0) continue;
            city.IncrementMoneyLevel(1);
            var governor = game.HireGovernor();
            game.AssignGovernor(governor, city);
        }
    }

    internal static List<string> Overlaps(List<MapRectangles.Owned> rects)
    {
        var found = new List<string>();
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i];
                var b = rects[j];
                if (a.Owner == b.Owner) continue;
                var w = MathF.Min(a.Rect.Right, b.Rect.Right) - MathF.Max(a.Rect.Left, b.Rect.Left);
                var h = MathF.Min(a.Rect.Bottom, b.Rect.Bottom) - MathF.Max(a.Rect.Top, b.Rect.Top);
                if (w > TOUCH && h > TOUCH) found.Add($"{a.Name} over {b.Name} ({w:0}x{h:0})");
            }
        return found;
    }
}

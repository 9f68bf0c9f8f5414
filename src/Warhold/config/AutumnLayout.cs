/*
 * Describes the autumn world as plain data: a path of cities and obstacles, its end point, lakes,
 * and the mix of scenery for open ground and woods. The spots come from PoiSpot's City and Block,
 * brought in by the static using.
 */
using System.Numerics;
using Warhold.Actors;
using static Warhold.Config.PoiSpot;

namespace Warhold.Config;

/// <summary>The autumn world: ochre ground, red and golden woods, haystacks and pumpkin patches.</summary>
public static class AutumnLayout
{
    /// <summary>
    /// Each call builds a fresh layout with its own arrays. The spots are listed by rising second
    /// coordinate, from 0 to 79.8, and PathEnd at 83 lies past the last city, so a new spot belongs
    /// where its coordinate fits and PathEnd must stay beyond it. Sideways the spots keep between
    /// -2.2 and 2.3, while the lakes are centred at -3.3, 3.4 and -3.5, clear of the path.
    /// </summary>
    public static WorldLayout Create() => new()
    {
        Name = "Autumn",
        Season = Season.Autumn,
        Seed = 2203,
        Spots = new[]
        {
            City(0.2f, 0.0f),
            City(2.0f, 2.9f),
            City(-0.6f, 5.4f),
            City(-2.2f, 8.2f),
            City(0.8f, 10.6f),
            Block(2.3f, 12.8f, ObstacleKind.FallenTree),
            City(1.0f, 15.4f),
            City(-1.9f, 17.7f),
            Block(-1.0f, 20.3f, ObstacleKind.Boulders),
            City(1.6f, 22.6f),
            Block(-0.4f, 25.4f, ObstacleKind.Thicket),
            City(-2.2f, 28.0f),
            Block(-0.1f, 30.4f, ObstacleKind.BrokenBridge),
            City(2.0f, 33.0f),
            City(-0.8f, 35.6f),
            City(1.8f, 38.4f),
            Block(1.0f, 40.9f, ObstacleKind.Thicket),
            City(-1.6f, 43.2f),
            City(0.6f, 46.0f),
            City(-2.0f, 48.7f),
            Block(-0.6f, 51.0f, ObstacleKind.FallenTree),
            City(1.9f, 53.4f),
            City(-0.5f, 56.2f),
            City(-2.1f, 59.0f),
            City(0.9f, 61.6f),
            Block(2.0f, 64.0f, ObstacleKind.Boulders),
            City(0.3f, 66.6f),
            City(-2.0f, 69.2f),
            City(0.8f, 72.0f),
            City(-0.6f, 77.0f),
            City(-2.1f, 79.8f),
        },
        PathEnd = new Vector2(-0.6f, 83.0f),
        Lakes = new[] { new Pond(new Vector2(-3.3f, 1.6f), 0.75f, 0.42f), new Pond(new Vector2(3.4f, 45.0f), 0.7f, 0.4f), new Pond(new Vector2(-3.5f, 66.0f), 0.65f, 0.38f) },
        OpenProps = new[]
        {
            (PropKind.Tree, 0.25f), (PropKind.Bush, 0.14f), (PropKind.Haystack, 0.14f), (PropKind.Pumpkins, 0.12f),
            (PropKind.Rock, 0.13f), (PropKind.Stump, 0.1f), (PropKind.Flowers, 0.06f), (PropKind.Cottage, 0.04f),
        },
        WoodProps = new[] { (PropKind.Tree, 0.8f), (PropKind.Pine, 0.1f), (PropKind.Bush, 0.1f) },
        FieldDensity = 1.8f,
    };
}

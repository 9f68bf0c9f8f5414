/*
 * Returns the spring map as plain data: the stops along the road, the ponds and the weights of the
 * scenery. City and Block come from PoiSpot through the static using, and their first two numbers
 * place a stop across and along the road. Nothing is placed in a scene or checked here.
 */
using System.Numerics;
using Warhold.Actors;
using static Warhold.Config.PoiSpot;

namespace Warhold.Config;

/// <summary>The spring world: green meadows, blossoming trees, wheat fields and a river to bridge.</summary>
public static class SpringLayout
{
    /// <summary>
    /// Makes a new layout with new arrays on each call. The second coordinate of the spots climbs
    /// from 0 to 71.8 and PathEnd lies beyond them at 75, so a new spot belongs between its
    /// neighbours by that number. Spots stay within 2 of the middle, while the pond centres lie 3.3
    /// or more to the side.
    /// </summary>
    public static WorldLayout Create() => new()
    {
        Name = "Spring",
        Season = Season.Spring,
        Seed = 1301,
        Spots = new[]
        {
            City(0.0f, 0.0f),
            City(-1.8f, 3.0f),
            City(1.6f, 5.8f),
            City(-1.2f, 8.8f),
            City(1.6f, 11.6f),
            City(-1.7f, 14.2f),
            City(1.5f, 16.8f),
            City(-1.4f, 19.4f),
            Block(0.6f, 21.6f, ObstacleKind.FallenTree),
            City(-2.0f, 23.9f),
            Block(1.1f, 26.6f, ObstacleKind.BrokenBridge),
            City(-1.4f, 29.4f),
            Block(1.6f, 31.8f, ObstacleKind.Boulders),
            City(1.9f, 34.4f),
            City(-1.0f, 37.1f),
            City(1.5f, 39.9f),
            Block(-1.2f, 42.3f, ObstacleKind.Thicket),
            City(-2.0f, 44.8f),
            City(1.0f, 47.6f),
            City(-1.6f, 50.4f),
            City(1.7f, 53.2f),
            Block(0.2f, 55.6f, ObstacleKind.FallenTree),
            City(-1.8f, 58.0f),
            City(1.2f, 60.9f),
            City(-1.2f, 63.8f),
            City(1.6f, 66.7f),
            City(-1.8f, 71.8f),
        },
        PathEnd = new Vector2(0.6f, 75.0f),
        Lakes = new[] { new Pond(new Vector2(3.3f, 2.2f), 0.8f, 0.45f), new Pond(new Vector2(-3.4f, 33.5f), 0.7f, 0.4f), new Pond(new Vector2(3.4f, 57.5f), 0.75f, 0.42f) },
        OpenProps = new[]
        {
            (PropKind.Tree, 0.25f), (PropKind.Bush, 0.2f), (PropKind.Flowers, 0.3f), (PropKind.Rock, 0.08f),
            (PropKind.Stump, 0.05f), (PropKind.Pine, 0.05f), (PropKind.Cottage, 0.04f),
        },
        WoodProps = new[] { (PropKind.Tree, 0.7f), (PropKind.Pine, 0.15f), (PropKind.Bush, 0.15f) },
        FieldDensity = 1.6f,
    };
}

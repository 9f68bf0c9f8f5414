/*
 * Supplies the winter map as plain data, which WorldBuilder turns into castles, obstacles, road
 * and scenery. Worlds.LayoutOf asks for it when given the winter world, and each call builds a
 * fresh layout. RoadWidth is not set here, so it keeps WorldLayout's default of 0.42.
 */
using System.Numerics;
using Warhold.Actors;
using static Warhold.Config.PoiSpot;

namespace Warhold.Config;

/// <summary>The winter world: deep snow, snowy pines, frozen lakes and drifts across the road.</summary>
public static class WinterLayout
{
    /// <summary>
    /// Array order is road order: segment i joins spot i to spot i + 1, and the last one runs to
    /// PathEnd. The first spot must stay a city, because the builder takes it as the capital and
    /// puts the lumberjack beside it, here at x = -0.3 + 1.95 = 1.65. Adding or removing a spot
    /// shifts later indices, and WinterEconomy-style curves in WorldEconomy peak at index 13, now
    /// the city at y = 33.2.
    /// </summary>
    public static WorldLayout Create() => new()
    {
        Name = "Winter",
        Season = Season.Winter,
        Seed = 3307,
        Spots = new[]
        {
            City(-0.3f, 0.0f),
            City(-2.0f, 3.0f),
            City(0.9f, 5.5f),
            City(2.1f, 8.3f),
            City(-0.5f, 10.9f),
            Block(-2.0f, 13.2f, ObstacleKind.Snowdrift),
            City(-0.2f, 15.8f),
            Block(1.2f, 18.4f, ObstacleKind.Snowdrift),
            City(-0.4f, 21.1f),
            Block(-1.9f, 23.4f, ObstacleKind.FallenTree),
            City(0.4f, 25.8f),
            City(2.1f, 28.5f),
            Block(0.8f, 30.9f, ObstacleKind.BrokenBridge),
            City(-1.6f, 33.2f),
            City(0.9f, 35.9f),
            City(-1.2f, 38.6f),
            Block(1.5f, 40.9f, ObstacleKind.Snowdrift),
            City(2.0f, 43.5f),
            City(-0.6f, 46.1f),
            City(-2.1f, 48.9f),
            Block(-0.2f, 51.2f, ObstacleKind.Boulders),
            City(2.0f, 53.6f),
            City(0.0f, 56.3f),
            City(-2.0f, 59.0f),
            City(0.6f, 61.6f),
            Block(2.1f, 63.9f, ObstacleKind.Snowdrift),
            City(0.5f, 66.5f),
            City(-1.8f, 69.2f),
            City(0.4f, 72.0f),
            City(0.6f, 76.9f),
            City(-1.7f, 79.6f),
            City(0.5f, 82.5f),
        },
        PathEnd = new Vector2(1.8f, 85.6f),
        Lakes = new[] { new Pond(new Vector2(3.2f, 1.4f), 0.85f, 0.48f), new Pond(new Vector2(-3.4f, 26.5f), 0.75f, 0.45f), new Pond(new Vector2(3.4f, 70.0f), 0.7f, 0.4f) },
        OpenProps = new[]
        {
            (PropKind.Pine, 0.32f), (PropKind.Tree, 0.14f), (PropKind.Rock, 0.24f), (PropKind.Bush, 0.1f),
            (PropKind.Stump, 0.1f), (PropKind.Snowman, 0.04f), (PropKind.Cottage, 0.05f),
        },
        WoodProps = new[] { (PropKind.Pine, 0.82f), (PropKind.Tree, 0.13f), (PropKind.Rock, 0.05f) },
        FieldDensity = 0.9f,
    };
}

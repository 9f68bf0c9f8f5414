using System.Numerics;
using Warhold.Actors;

namespace Warhold.Config;

/// <summary>
/// The authoring data of one world's map: the points of interest in path order (the road runs through them),
/// where the road ends past the last one, the season and what the scenery is made of.
/// </summary>
public sealed class WorldLayout
{
    /// <summary>The width the camera shows, in world units; the map is as wide.</summary>
    public const float MAP_WIDTH = 10f;
    /// <summary>Ground shown below the capital.</summary>
    public const float BELOW_CAPITAL = 4f;
    /// <summary>Ground above the end of the road.</summary>
    public const float ABOVE_END = 3f;

    public string Name { get; init; } = "";
    public Season Season { get; init; }
    /// <summary>Seeds the scenery, so every start draws the same map.</summary>
    public int Seed { get; init; }
    public PoiSpot[] Spots { get; init; } = Array.Empty<PoiSpot>();
    /// <summary>Where the segment past the last point of interest ends.</summary>
    public Vector2 PathEnd { get; init; }
    public float RoadWidth { get; init; } = 0.42f;
    /// <summary>Hand-placed lakes; the scenery adds small ponds of its own.</summary>
    public Pond[] Lakes { get; init; } = Array.Empty<Pond>();
    /// <summary>How likely each kind of prop is, in the open and in woods.</summary>
    public (PropKind Kind, float Weight)[] OpenProps { get; init; } = Array.Empty<(PropKind, float)>();
    public (PropKind Kind, float Weight)[] WoodProps { get; init; } = Array.Empty<(PropKind, float)>();
    /// <summary>Fields per ten units of map height.</summary>
    public float FieldDensity { get; init; } = 1.5f;

    public float HalfWidth => MAP_WIDTH / 2;
    /// <summary>How far the scenery goes on beyond each side of the map, for wide windows (a 32:9 screen shows about this much).</summary>
    public const float SIDE_REACH = 24f;
    public float Bottom => Spots.Length > 0 ? Spots[0].Position.Y - BELOW_CAPITAL : -BELOW_CAPITAL;
    public float Top => MathF.Max(PathEnd.Y, Spots.Length > 0 ? Spots.Max(s => s.Position.Y) : 0) + ABOVE_END;

    public int CityCount => Spots.Count(s => !s.IsObstacle);
    public int ObstacleCount => Spots.Count(s => s.IsObstacle);

    /// <summary>The road's points in order: every point of interest, then the end.</summary>
    public Vector2[] RoadPoints => Spots.Select(s => s.Position).Append(PathEnd).ToArray();

    public SeasonPalette Palette => SeasonPalette.For(Season);
}

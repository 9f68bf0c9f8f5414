using System.Numerics;
using Warhold.Actors;

namespace Warhold.Config;

/// <summary>One point of interest of a world's layout: a castle or an obstacle, where the road passes through it.</summary>
public readonly record struct PoiSpot(bool IsObstacle, Vector2 Position, ObstacleKind Obstacle)
{
    public static PoiSpot City(float x, float y) => new(false, new Vector2(x, y), default);

    public static PoiSpot Block(float x, float y, ObstacleKind kind) => new(true, new Vector2(x, y), kind);
}

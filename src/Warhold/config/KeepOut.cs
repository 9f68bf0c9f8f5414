using System.Numerics;

namespace Warhold.Config;

/// <summary>An area where no scenery may stand: a castle, an obstacle, the lumberjack's yard.</summary>
public readonly record struct KeepOut(Vector2 Min, Vector2 Max)
{
    public static KeepOut Around(Vector2 center, float left, float right, float below, float above) =>
        new(center - new Vector2(left, below), center + new Vector2(right, above));

    public bool Overlaps(Vector2 min, Vector2 max) => min.X <= Max.X && max.X >= Min.X && min.Y <= Max.Y && max.Y >= Min.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public Vector2 Center => (Min + Max) / 2;
}

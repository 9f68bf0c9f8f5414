using System.Numerics;

namespace Warhold.Platform;

/// <summary>What an animator adds to its object this frame: offset, scale factor, rotation and colour factor.</summary>
public readonly record struct AnimatedValues(Vector2 Offset, Vector2 Scale, float Rotation, Color Color)
{
    public static readonly AnimatedValues IDENTITY = new(Vector2.Zero, Vector2.One, 0, Color.WHITE);

    public static AnimatedValues Lerp(in AnimatedValues a, in AnimatedValues b, float t) => new(
        Vector2.Lerp(a.Offset, b.Offset, t),
        Vector2.Lerp(a.Scale, b.Scale, t),
        a.Rotation + (b.Rotation - a.Rotation) * t,
        Color.Lerp(a.Color, b.Color, t));
}

using System.Numerics;

namespace Warhold.Actors;

/// <summary>A ploughed or sown field: a turned rectangle with furrows, <see cref="Angle"/> in degrees.</summary>
public readonly record struct FieldPlot(Vector2 Center, Vector2 Size, float Angle, int Variant)
{
    /// <summary>The four corners in world units, counter-clockwise from the bottom-left.</summary>
    public Vector2[] Corners()
    {
        var (s, c) = MathF.SinCos(Angle * MathF.PI / 180f);
        var ax = new Vector2(c, s) * (Size.X / 2);
        var ay = new Vector2(-s, c) * (Size.Y / 2);
        return new[] { Center - ax - ay, Center + ax - ay, Center + ax + ay, Center - ax + ay };
    }

    /// <summary>Radius of the circle around the field.</summary>
    public float Reach => Size.Length() / 2;
}

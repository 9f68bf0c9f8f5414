using System.Numerics;

namespace Warhold.Actors;

/// <summary>A pond or, in winter, a frozen lake: an ellipse of water.</summary>
public readonly record struct Pond(Vector2 Center, float RadiusX, float RadiusY)
{
    /// <summary>Whether a point lies within <paramref name="margin"/> of the water.</summary>
    public bool IsNear(Vector2 p, float margin)
    {
        var d = p - Center;
        var rx = RadiusX + margin;
        var ry = RadiusY + margin;
        return d.X * d.X / (rx * rx) + d.Y * d.Y / (ry * ry) <= 1;
    }
}

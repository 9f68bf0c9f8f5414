using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Where and how a drawable draws this frame. <see cref="Transform"/> maps the drawable's own space to the canvas
/// (layout units for widgets, object-local world units for world objects). <see cref="Rect"/> is the canvas
/// rectangle of a widget (or of a picture), before rotation; <see cref="Rotation"/> turns it around
/// <see cref="Pivot"/>, in degrees counter-clockwise as seen on screen.
/// </summary>
public readonly struct DrawContext
{
    public DrawContext(Matrix3x2 transform, Rect rect, Vector2 pivot, float rotation, Color tint, Vector2 scale, float textScale = 1)
    {
        TextScale = textScale;
        Transform = transform;
        Rect = rect;
        Pivot = pivot;
        Rotation = rotation;
        Tint = tint;
        Scale = scale;
    }

    public Matrix3x2 Transform { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float Rotation { get; }
    /// <summary>The colour every drawn colour is multiplied with (animations, fades, disabled buttons).</summary>
    public Color Tint { get; }
    /// <summary>Canvas units per local unit along x and y, for line widths and font sizes.</summary>
    public Vector2 Scale { get; }
    /// <summary>How much larger the player wants text on this canvas; labels grow by it where their box has room.</summary>
    public float TextScale { get; }

    public float Alpha => Tint.A;
    public bool IsRotated => MathF.Abs(Rotation) > 0.01f;
    /// <summary>Nothing to draw: fully transparent or of no size.</summary>
    public bool IsInvisible => Tint.A <= 0.001f;

    public Color Apply(Color c) => c * Tint;

    /// <summary>The canvas point at fractions (u, v) of <see cref="Rect"/>, (0, 0) top-left, turned by the rotation.</summary>
    public Vector2 Point(float u, float v) => Turn(Rect.PointAt(u, v));

    /// <summary>Turns an unrotated canvas point by <see cref="Rotation"/> around <see cref="Pivot"/>.</summary>
    public Vector2 Turn(Vector2 p)
    {
        if (!IsRotated) return p;
        var r = Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var d = p - Pivot;
        return new Vector2(Pivot.X + d.X * cos + d.Y * sin, Pivot.Y - d.X * sin + d.Y * cos);
    }

    /// <summary>A point of the drawable's own space on the canvas.</summary>
    public Vector2 Map(Vector2 local) => Vector2.Transform(local, Transform);

    /// <summary>The same context drawing into another rectangle (a picture placed inside a widget).</summary>
    public DrawContext WithRect(Rect rect) => new(Transform, rect, Pivot, Rotation, Tint, Scale, TextScale);

    public DrawContext WithTint(Color tint) => new(Transform, Rect, Pivot, Rotation, tint, Scale, TextScale);
}

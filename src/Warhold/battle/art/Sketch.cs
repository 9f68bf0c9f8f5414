using System.Numerics;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// Draws flat shapes with a dark outline in an object's own units (y up), mapped through the draw context and an
/// optional local pose, so that mirrored and turned objects draw mirrored and turned. Outlines are 2 canvas units
/// wide whatever the zoom.
/// </summary>
public readonly ref struct Sketch
{
    public const float OUTLINE_PX = 2f;

    private readonly IRenderer renderer;
    private readonly Matrix3x2 m;
    private readonly Color tint;

    public Sketch(IRenderer renderer, in DrawContext ctx) : this(renderer, ctx.Transform, ctx.Tint) { }

    private Sketch(IRenderer renderer, Matrix3x2 m, Color tint)
    {
        this.renderer = renderer;
        this.m = m;
        this.tint = tint;
    }

    public IRenderer Renderer => renderer;

    /// <summary>Canvas units per local unit.</summary>
    public float Scale => MathF.Max(MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21)), 1e-4f);

    /// <summary>One outline width in local units.</summary>
    public float Px => OUTLINE_PX / Scale;

    /// <summary>The same sketch with a local transform in front: scale, then turn (degrees, counter-clockwise) about a pivot, then move.</summary>
    public Sketch With(Vector2 offset, float degrees = 0, Vector2 pivot = default, Vector2? scale = null)
    {
        var s = scale ?? Vector2.One;
        var local = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(s) *
                    Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivot + offset);
        return new Sketch(renderer, local * m, tint);
    }

    public Sketch Tinted(Color extra) => new(renderer, m, tint * extra);

    public Vector2 P(Vector2 local) => Vector2.Transform(local, m);

    public Color C(Color c) => c * tint;

    public void Poly(ReadOnlySpan<Vector2> points, Color fill, bool outline = true)
    {
        if (points.Length < 3) return;
        Span<Vector2> p = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) p[i] = P(points[i]);
        if (outline)
        {
            var o = C(Palette.OUTLINE);
            for (var i = 0; i < p.Length; i++)
            {
                renderer.Line(p[i], p[(i + 1) % p.Length], OUTLINE_PX * 2, o);
                renderer.Circle(p[i], OUTLINE_PX, o);
            }
        }
        var f = C(fill);
        for (var i = 1; i + 1 < p.Length; i++) renderer.Triangle(p[0], p[i], p[i + 1], f);
    }

    public void Circle(Vector2 center, float radius, Color fill, bool outline = true)
    {
        var c = P(center);
        var r = radius * Scale;
        if (outline) renderer.Circle(c, r + OUTLINE_PX, C(Palette.OUTLINE));
        renderer.Circle(c, r, C(fill));
    }

    public void Ellipse(Vector2 center, float rx, float ry, Color fill, bool outline = true, int segments = 24)
    {
        Span<Vector2> pts = stackalloc Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.PI * 2 / segments;
            pts[i] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        Poly(pts, fill, outline);
    }

    /// <summary>A limb or pole: a thick line with round ends.</summary>
    public void Limb(Vector2 a, Vector2 b, float width, Color fill, bool outline = true)
    {
        var pa = P(a);
        var pb = P(b);
        var w = width * Scale;
        if (outline)
        {
            var o = C(Palette.OUTLINE);
            renderer.Line(pa, pb, w + OUTLINE_PX * 2, o);
            renderer.Circle(pa, w / 2 + OUTLINE_PX, o);
            renderer.Circle(pb, w / 2 + OUTLINE_PX, o);
        }
        var f = C(fill);
        renderer.Line(pa, pb, w, f);
        renderer.Circle(pa, w / 2, f);
        renderer.Circle(pb, w / 2, f);
    }

    public void Rect(Vector2 min, Vector2 max, Color fill, bool outline = true)
    {
        Span<Vector2> pts = stackalloc Vector2[] { min, new(max.X, min.Y), max, new(min.X, max.Y) };
        Poly(pts, fill, outline);
    }

    /// <summary>A soft shadow: stacked ellipses fading outwards, offset down-right by the caller.</summary>
    public void Shadow(Vector2 center, float rx, float ry, float alpha = 0.3f)
    {
        for (var k = 0; k < 3; k++)
        {
            var grow = 1f + k * 0.18f;
            Ellipse(center, rx * grow, ry * grow, new Color(0, 0, 0, alpha / (k + 1.6f)), false, 20);
        }
    }

    /// <summary>A vertical band coloured from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void Gradient(Vector2 min, Vector2 max, Color bottom, Color top)
    {
        Span<Vector2> v = stackalloc Vector2[] { P(min), P(new Vector2(max.X, min.Y)), P(max), P(new Vector2(min.X, max.Y)) };
        Span<Color> c = stackalloc Color[] { C(bottom), C(bottom), C(top), C(top) };
        Span<int> t = stackalloc int[] { 0, 1, 2, 0, 2, 3 };
        renderer.Mesh(v, c, t);
    }

    /// <summary>A ring of local radius, angles clockwise from the top as seen.</summary>
    public void Ring(Vector2 center, float inner, float outer, float start, float end, Color color) =>
        renderer.Ring(P(center), inner * Scale, outer * Scale, start, end, C(color));
}

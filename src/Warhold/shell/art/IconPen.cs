using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// How a small icon draws its flat shapes: a soft shadow under each, the fill, then a dark outline. Positions are
/// fractions of the picture's rectangle, so an icon scales with any widget; widths and offsets are in canvas units.
/// </summary>
public readonly record struct IconPen(Color Outline, Color Shadow, float OutlineWidth, Vector2 ShadowOffset)
{
    /// <summary>A convex shape given by its corners.</summary>
    public void Shape(IRenderer r, in DrawContext ctx, Color fill, ReadOnlySpan<Vector2> corners)
    {
        // Icons are drawn every frame: the corners live on the stack, not in an array per shape.
        Span<Vector2> points = corners.Length <= 32 ? stackalloc Vector2[corners.Length] : new Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++) points[i] = ctx.Point(corners[i].X, corners[i].Y);
        var shadow = ctx.Apply(Shadow);
        var s = ShadowOffset;
        for (var i = 1; i + 1 < points.Length; i++) r.Triangle(points[0] + s, points[i] + s, points[i + 1] + s, shadow);
        var color = ctx.Apply(fill);
        for (var i = 1; i + 1 < points.Length; i++) r.Triangle(points[0], points[i], points[i + 1], color);
        var outline = ctx.Apply(Outline);
        for (var i = 0; i < points.Length; i++) r.Line(points[i], points[(i + 1) % points.Length], OutlineWidth, outline);
    }

    /// <summary>A disc at (u, v) with a radius given as a fraction of the rectangle's shorter side.</summary>
    public void Disc(IRenderer r, in DrawContext ctx, float u, float v, float radius, Color fill, bool shadow = true)
    {
        var centre = ctx.Point(u, v);
        var rad = radius * MathF.Min(ctx.Rect.Width, ctx.Rect.Height);
        if (shadow) r.Circle(centre + ShadowOffset, rad, ctx.Apply(Shadow));
        r.Circle(centre, rad, ctx.Apply(fill));
        r.Ring(centre, rad - OutlineWidth / 2, rad + OutlineWidth / 2, 0, 360, ctx.Apply(Outline));
    }
}

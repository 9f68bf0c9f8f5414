using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The shell's drawing style: flat shapes with a dark 2 px outline and a soft shadow down-right.
/// Sizes are in layout units and scaled with the context, so a popping window keeps its proportions.
/// </summary>
public static class ShellArt
{
    public static readonly Color OUTLINE = new(0.13f, 0.10f, 0.09f);
    public static readonly Color SHADOW = new(0, 0, 0, 0.28f);
    public static readonly Color PARCHMENT = new(0.97f, 0.92f, 0.80f);
    public static readonly Color PARCHMENT_DARK = new(0.86f, 0.77f, 0.60f);
    public static readonly Color ROYAL_BLUE = new(0.17f, 0.33f, 0.72f);
    public static readonly Color ROYAL_BLUE_DARK = new(0.10f, 0.20f, 0.48f);
    public static readonly Color GOLD = new(0.98f, 0.78f, 0.22f);
    public static readonly Color GOLD_DARK = new(0.78f, 0.53f, 0.10f);
    public static readonly Color CRIMSON = new(0.80f, 0.20f, 0.18f);
    public static readonly Color CRIMSON_DARK = new(0.55f, 0.10f, 0.09f);
    public static readonly Color MEADOW = new(0.40f, 0.68f, 0.30f);
    public static readonly Color MEADOW_DARK = new(0.24f, 0.46f, 0.18f);
    public static readonly Color STEEL = new(0.62f, 0.67f, 0.74f);
    public static readonly Color STEEL_DARK = new(0.36f, 0.40f, 0.47f);

    /// <summary>One layout unit in canvas units (the context's vertical scale).</summary>
    public static float U(in DrawContext ctx) => MathF.Max(ctx.Scale.Y, 0.001f);

    /// <summary>A rounded panel with its shadow, fill and outline.</summary>
    public static void Panel(IRenderer r, in DrawContext ctx, Rect rect, float radius, Color fill, bool shadow = true, float outline = 2)
    {
        var u = U(ctx);
        var rad = MathF.Min(radius * u, MathF.Min(rect.Width, rect.Height) / 2);
        if (shadow)
            r.RoundedRectangle(rect.Position + new Vector2(3, 4) * u, rect.Size, rad, ctx.Apply(SHADOW));
        r.RoundedRectangle(rect.Position, rect.Size, rad, ctx.Apply(fill));
        if (outline > 0) r.RoundedRectangleLines(rect.Position, rect.Size, rad, outline * u, ctx.Apply(OUTLINE));
    }

    /// <summary>A raised button face: a darker lip at the bottom and a light band on top, so it reads as pressable.</summary>
    public static void ButtonFace(IRenderer r, in DrawContext ctx, Rect rect, float radius, Color fill, Color lip)
    {
        var u = U(ctx);
        var rad = MathF.Min(radius * u, MathF.Min(rect.Width, rect.Height) / 2);
        var lipHeight = MathF.Min(5 * u, rect.Height * 0.2f);
        r.RoundedRectangle(rect.Position + new Vector2(2, 3) * u, rect.Size, rad, ctx.Apply(SHADOW));
        r.RoundedRectangle(rect.Position, rect.Size, rad, ctx.Apply(lip));
        var face = new Rect(rect.X, rect.Y, rect.Width, rect.Height - lipHeight);
        r.RoundedRectangle(face.Position, face.Size, rad, ctx.Apply(fill));
        var shine = new Rect(rect.X + rad * 0.6f, rect.Y + 3 * u, rect.Width - rad * 1.2f, MathF.Max(2 * u, face.Height * 0.18f));
        if (shine.Width > 0) r.RoundedRectangle(shine.Position, shine.Size, shine.Height / 2, ctx.Apply(new Color(1, 1, 1, 0.28f)));
        r.RoundedRectangleLines(rect.Position, rect.Size, rad, 2 * u, ctx.Apply(OUTLINE));
    }

    /// <summary>A round button: shadow, lip, face, shine and outline.</summary>
    public static void RoundFace(IRenderer r, in DrawContext ctx, Vector2 center, float radius, Color fill, Color lip)
    {
        var u = U(ctx);
        r.Circle(center + new Vector2(2, 3) * u, radius, ctx.Apply(SHADOW));
        r.Circle(center, radius, ctx.Apply(lip));
        r.Circle(center - new Vector2(0, 2.5f * u), radius - 2.5f * u, ctx.Apply(fill));
        r.Ring(center - new Vector2(0, 2.5f * u), radius * 0.55f, radius * 0.72f, 300, 400, ctx.Apply(new Color(1, 1, 1, 0.3f)));
        r.Ring(center, radius - 1.5f * u, radius + 0.5f * u, 0, 360, ctx.Apply(OUTLINE));
    }

    /// <summary>A convex polygon as a fan of triangles, with an outline.</summary>
    public static void Polygon(IRenderer r, in DrawContext ctx, ReadOnlySpan<Vector2> points, Color fill, float outline = 2)
    {
        for (var i = 1; i + 1 < points.Length; i++) r.Triangle(points[0], points[i + 1], points[i], ctx.Apply(fill));
        if (outline <= 0) return;
        var w = outline * U(ctx);
        for (var i = 0; i < points.Length; i++) r.Line(points[i], points[(i + 1) % points.Length], w, ctx.Apply(OUTLINE));
    }
}

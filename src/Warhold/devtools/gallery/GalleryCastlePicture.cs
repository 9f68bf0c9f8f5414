/*
 * Paints a castle in fractions of its drawing rectangle, with v growing downwards, so it scales to
 * whatever size it is given. Draw lays the shadow first and then the body, because later shapes
 * cover earlier ones; Box and DrawRoof turn the fractions into triangles and outlines. Roof is the
 * one input that can change after construction, and it colours both tower roofs and the banner.
 */
using Warhold.Platform;

namespace Warhold.Devtools;

/// <summary>A small castle for the widget gallery: stone walls, two towers, a roof and a banner in one colour, outlined, with a soft shadow.</summary>
public sealed class GalleryCastlePicture : Picture
{
    private static readonly Color STONE = new(0.62f, 0.63f, 0.66f);
    private static readonly Color STONE_DARK = new(0.46f, 0.47f, 0.51f);
    private static readonly Color OUTLINE = new(0.1f, 0.1f, 0.12f);
    private static readonly Color SHADOW = new(0, 0, 0, 0.25f);

    public GalleryCastlePicture(Color roof) : base("castle")
    {
        Roof = roof;
    }

    public Color Roof { get; set; }

    public override bool Cacheable => true;
    /// <summary>
    /// Ties a cached drawing to the roof colour: without it, a new Roof could leave the old picture
    /// on screen.
    /// </summary>
    public override int CacheVersion => Roof.GetHashCode();

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = rect.Width;
        // An outline is 2.5% of the width but at least 1: a width of 200 gives 5, while 40 or less
        // gives 1.
        var line = MathF.Max(1, u * 0.025f);
        // Shadow down-right, then the body from back to front.
        var shadow = ctx.Rect;
        r.RoundedRectangle(shadow.PointAt(0.12f, 0.84f), new System.Numerics.Vector2(shadow.Width * 0.92f, shadow.Height * 0.14f),
            shadow.Height * 0.07f, ctx.Apply(SHADOW));
        Box(r, ctx, 0.15f, 0.45f, 0.85f, 0.92f, STONE, line);
        Box(r, ctx, 0.05f, 0.3f, 0.3f, 0.92f, STONE_DARK, line);
        Box(r, ctx, 0.7f, 0.3f, 0.95f, 0.92f, STONE_DARK, line);
        DrawRoof(r, ctx, 0.02f, 0.33f, 0.3f, 0.1f, line);
        DrawRoof(r, ctx, 0.67f, 0.98f, 0.3f, 0.1f, line);
        // The gate, in the outline colour itself; width 0 makes Box skip the border.
        Box(r, ctx, 0.42f, 0.68f, 0.58f, 0.92f, OUTLINE, 0);
        r.Line(ctx.Point(0.5f, 0.45f), ctx.Point(0.5f, 0.12f), line, ctx.Apply(OUTLINE));
        r.Triangle(ctx.Point(0.5f, 0.12f), ctx.Point(0.5f, 0.26f), ctx.Point(0.68f, 0.19f), ctx.Apply(Roof));
    }

    /// <summary>
    /// Fills the quad as two triangles sharing the diagonal a-c, then draws its four edges over the
    /// fill.
    /// </summary>
    private static void Box(IRenderer r, in DrawContext ctx, float u0, float v0, float u1, float v1, Color fill, float line)
    {
        var a = ctx.Point(u0, v0);
        var b = ctx.Point(u1, v0);
        var c = ctx.Point(u1, v1);
        var d = ctx.Point(u0, v1);
        r.Triangle(a, d, c, ctx.Apply(fill));
        r.Triangle(a, c, b, ctx.Apply(fill));
        if (line <= 0) return;
        var o = ctx.Apply(OUTLINE);
        r.Line(a, b, line, o);
        r.Line(b, c, line, o);
        r.Line(c, d, line, o);
        r.Line(d, a, line, o);
    }

    private void DrawRoof(IRenderer r, in DrawContext ctx, float u0, float u1, float baseV, float topV, float line)
    {
        var a = ctx.Point(u0, baseV);
        var b = ctx.Point(u1, baseV);
        var top = ctx.Point((u0 + u1) / 2, topV);
        r.Triangle(a, b, top, ctx.Apply(Roof));
        var o = ctx.Apply(OUTLINE);
        r.Line(a, b, line, o);
        r.Line(b, top, line, o);
        r.Line(top, a, line, o);
    }
}

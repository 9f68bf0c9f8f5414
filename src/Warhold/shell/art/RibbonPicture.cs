/*
 * Draws a banner whose tails hang behind a flat band. Draw builds the left tail, paints it through
 * DrawTail, mirrors the same points for the right one, and then covers their inner parts with the
 * band, its shading, outline and gold stitching. The tails reach outside the given rectangle at
 * the sides and below.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The title strip of a window: a royal-blue banner with folded, notched ends.</summary>
public sealed class RibbonPicture : Picture
{
    public RibbonPicture() : base("window_ribbon") { }

    public override float AspectRatio => 6f;

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = ShellArt.U(ctx);
        // The cap in layout units keeps tails short on a tall ribbon. At height 60 and u = 1, fold
        // is min(36, 26) = 26, so a tail sticks out 10.4 sideways and 15 below.
        var fold = MathF.Min(rect.Height * 0.6f, 26 * u);
        var drop = rect.Height * 0.25f;
        var dark = ShellArt.ROYAL_BLUE_DARK;

        // The folded tails behind the band, each with a notch.
        Span<Vector2> tail = stackalloc Vector2[5];
        tail[0] = new Vector2(rect.X - fold * 0.4f, rect.Y + drop);
        tail[1] = new Vector2(rect.X + fold, rect.Y + drop);
        tail[2] = new Vector2(rect.X + fold, rect.Bottom + drop);
        tail[3] = new Vector2(rect.X - fold * 0.4f, rect.Bottom + drop);
        // The notch lies 0.55 of a fold inwards from the tail's outer edge, halfway down.
        tail[4] = new Vector2(rect.X + fold * 0.15f, rect.Y + drop + rect.Height / 2);
        DrawTail(renderer, ctx, tail, dark);
        // Mirrors x about the band's middle in place: X - 0.4 fold becomes Right + 0.4 fold. The
        // left tail must be painted before this, as its points are overwritten.
        for (var i = 0; i < tail.Length; i++) tail[i].X = rect.X + rect.Right - tail[i].X;
        DrawTail(renderer, ctx, tail, dark);

        renderer.Rectangle(rect.Position + new Vector2(3, 4) * u, rect.Size, ctx.Apply(ShellArt.SHADOW));
        renderer.Rectangle(rect.Position, rect.Size, ctx.Apply(ShellArt.ROYAL_BLUE));
        renderer.Rectangle(rect.Position + new Vector2(0, rect.Height * 0.12f), new Vector2(rect.Width, rect.Height * 0.1f),
            ctx.Apply(new Color(1, 1, 1, 0.18f)));
        renderer.Rectangle(new Vector2(rect.X, rect.Bottom - rect.Height * 0.16f), new Vector2(rect.Width, rect.Height * 0.16f),
            ctx.Apply(new Color(0, 0, 0, 0.15f)));
        renderer.RectangleLines(rect.Position, rect.Size, 2 * u, ctx.Apply(ShellArt.OUTLINE));
        var stitch = 5 * u;
        renderer.Line(new Vector2(rect.X + stitch, rect.Y + stitch), new Vector2(rect.Right - stitch, rect.Y + stitch), 1 * u,
            ctx.Apply(ShellArt.GOLD.WithAlpha(0.7f)));
        renderer.Line(new Vector2(rect.X + stitch, rect.Bottom - stitch), new Vector2(rect.Right - stitch, rect.Bottom - stitch), 1 * u,
            ctx.Apply(ShellArt.GOLD.WithAlpha(0.7f)));
    }

    /// <summary>
    /// The notch makes this shape concave, so ShellArt.Polygon's fan from the first corner would
    /// fill it in. Here the triangles meet at the notch point p[4], and the side from p[3] to p[0]
    /// stays open.
    /// </summary>
    private static void DrawTail(IRenderer r, in DrawContext ctx, ReadOnlySpan<Vector2> p, Color color)
    {
        var c = ctx.Apply(color);
        r.Triangle(p[0], p[1], p[4], c);
        r.Triangle(p[1], p[2], p[4], c);
        r.Triangle(p[2], p[3], p[4], c);
        var w = 2 * ShellArt.U(ctx);
        var o = ctx.Apply(ShellArt.OUTLINE);
        for (var i = 0; i < p.Length; i++) r.Line(p[i], p[(i + 1) % p.Length], w, o);
    }
}

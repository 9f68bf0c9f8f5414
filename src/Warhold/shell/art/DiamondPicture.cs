/*
 * Draws a gem-shaped item icon from flat triangles, sized by the shorter side of its rectangle.
 * One five-corner outline feeds the shadow, the facets and the dark edge, so moving a corner moves
 * them together. Layers go down back to front, with the edge, girdle line and glint last.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>A violet cut gem with facets and a glint.</summary>
public sealed class DiamondPicture : Picture
{
    private static readonly Color VIOLET = new(0.62f, 0.36f, 0.90f);
    private static readonly Color VIOLET_LIGHT = new(0.80f, 0.62f, 1.00f);
    private static readonly Color VIOLET_DARK = new(0.40f, 0.18f, 0.66f);

    public DiamondPicture() : base("item_diamond") { }

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var u = ShellArt.U(ctx);
        var top = c.Y - s * 0.26f;
        var girdle = c.Y - s * 0.08f;
        var bottom = c.Y + s * 0.36f;
        var w = s * 0.4f;
        var tw = s * 0.22f;
        // Corners run clockwise from the top left: 0 and 1 are the flat top, 2 the right girdle, 3
        // the bottom tip, 4 the left girdle. The facets pick corners by index, so this order must
        // stay.
        Span<Vector2> outline = stackalloc Vector2[]
        {
            new(c.X - tw, top), new(c.X + tw, top), new(c.X + w, girdle), new(c.X, bottom), new(c.X - w, girdle),
        };
        Span<Vector2> shadow = stackalloc Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++) shadow[i] = outline[i] + new Vector2(3, 4) * u;
        ShellArt.Polygon(r, ctx, shadow, ShellArt.SHADOW, 0);
        // The five facets share the middle of the girdle as a corner and together fill the outline
        // without a gap.
        r.Triangle(outline[0], outline[1], new Vector2(c.X, girdle), ctx.Apply(VIOLET_LIGHT));
        r.Triangle(outline[0], new Vector2(c.X, girdle), outline[4], ctx.Apply(VIOLET));
        r.Triangle(outline[1], outline[2], new Vector2(c.X, girdle), ctx.Apply(VIOLET));
        r.Triangle(outline[4], new Vector2(c.X, girdle), outline[3], ctx.Apply(VIOLET_DARK));
        r.Triangle(new Vector2(c.X, girdle), outline[2], outline[3], ctx.Apply(VIOLET));
        var o = ctx.Apply(ShellArt.OUTLINE);
        var lw = 2 * u;
        for (var i = 0; i < outline.Length; i++) r.Line(outline[i], outline[(i + 1) % outline.Length], lw, o);
        r.Line(outline[4], outline[2], 1.2f * u, ctx.Apply(VIOLET_DARK));
        r.Circle(new Vector2(c.X - tw * 0.4f, top + s * 0.07f), s * 0.035f, ctx.Apply(Color.White));
    }
}

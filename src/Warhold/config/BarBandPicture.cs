/*
 * Paints a bar's background back to front: shadow, band, lighter half, gold trim, then a thin
 * outline. One flag, fixed at construction, mirrors the whole picture for a top or a bottom bar.
 */
using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>The band behind a bar: dark blue with a gold trim on the edge toward the map and a soft shadow over it.</summary>
public sealed class BarBandPicture : Picture
{
    private static readonly Color BAND = new(0.10f, 0.14f, 0.26f, 0.92f);
    private static readonly Color BAND_LIGHT = new(0.16f, 0.22f, 0.38f, 0.92f);

    private readonly bool top;

    public BarBandPicture(bool top) : base(top ? "top_band" : "bottom_band")
    {
        this.top = top;
    }

    public override float AspectRatio => 5f;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = ShellArt.U(ctx);
        var shadowHeight = 8 * u;
        // The edge facing the map. For a rectangle from 0 to 100 at scale 1, a top bar has its
        // edge at 100, shadow 100 to 108 and trim 96 to 100; a bottom bar has its edge at 0,
        // shadow -8 to 0 and trim 0 to 4.
        var edge = top ? rect.Bottom : rect.Y;
        var shadowTop = top ? edge : edge - shadowHeight;
        renderer.Rectangle(new Vector2(rect.X, shadowTop), new Vector2(rect.Width, shadowHeight), ctx.Apply(new Color(0, 0, 0, 0.18f)));
        renderer.Rectangle(rect.Position, rect.Size, ctx.Apply(BAND));
        // The lighter half is the one away from the map.
        var shine = top ? rect.Y : rect.Y + rect.Height * 0.5f;
        renderer.Rectangle(new Vector2(rect.X, shine), new Vector2(rect.Width, rect.Height * 0.5f), ctx.Apply(BAND_LIGHT));
        var trim = 4 * u;
        renderer.Rectangle(new Vector2(rect.X, top ? edge - trim : edge), new Vector2(rect.Width, trim), ctx.Apply(ShellArt.GOLD_DARK));
        renderer.Rectangle(new Vector2(rect.X, top ? edge : edge - 2 * u), new Vector2(rect.Width, 2 * u), ctx.Apply(ShellArt.OUTLINE));
    }
}

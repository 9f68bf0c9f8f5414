/*
 * Draws a bundle of sticks with a burning fuse, sized by the shorter side of its rectangle. The
 * centre sits a little low to leave room for the fuse and spark above. The sticks share one
 * shadow, and the band is painted after them so that it crosses their outlines.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>Three red sticks of dynamite bound together, with a lit fuse.</summary>
public sealed class DynamitePicture : Picture
{
    private static readonly Color STICK = new(0.82f, 0.20f, 0.16f);
    private static readonly Color STICK_LIGHT = new(0.95f, 0.40f, 0.30f);

    public DynamitePicture() : base("item_dynamite") { }

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center + new Vector2(0, s * 0.08f);
        var u = ShellArt.U(ctx);
        var o = ctx.Apply(ShellArt.OUTLINE);
        var stick = new Vector2(s * 0.16f, s * 0.5f);
        r.Rectangle(new Vector2(c.X - stick.X * 1.5f, c.Y - stick.Y / 2) + new Vector2(3, 4) * u, new Vector2(stick.X * 3, stick.Y), ctx.Apply(ShellArt.SHADOW));
        for (var k = -1; k <= 1; k++)
        {
            // k places a stick left of, on or right of the centre, edge to edge. With s = 100 a
            // stick is 16 wide and the left edges fall at -24, -8 and 8 from the centre.
            var pos = new Vector2(c.X + k * stick.X - stick.X / 2, c.Y - stick.Y / 2);
            r.RoundedRectangle(pos, stick, 4 * u, ctx.Apply(STICK));
            r.Rectangle(pos + new Vector2(stick.X * 0.2f, 2 * u), new Vector2(stick.X * 0.22f, stick.Y - 4 * u), ctx.Apply(STICK_LIGHT));
            r.RoundedRectangleLines(pos, stick, 4 * u, 2 * u, o);
        }
        var band = ctx.Apply(new Color(0.55f, 0.40f, 0.25f));
        // At 3.1 stick widths the band sticks out by 0.05 of a stick on either side, so it looks
        // wrapped around the bundle.
        r.Rectangle(new Vector2(c.X - stick.X * 1.55f, c.Y + stick.Y * 0.12f), new Vector2(stick.X * 3.1f, s * 0.07f), band);
        r.RectangleLines(new Vector2(c.X - stick.X * 1.55f, c.Y + stick.Y * 0.12f), new Vector2(stick.X * 3.1f, s * 0.07f), 1.5f * u, o);
        // Fuse and spark.
        var fuseStart = new Vector2(c.X, c.Y - stick.Y / 2);
        var fuseEnd = fuseStart + new Vector2(s * 0.14f, -s * 0.16f);
        r.Line(fuseStart, fuseEnd, 2.5f * u, o);
        r.Circle(fuseEnd, s * 0.07f, ctx.Apply(ShellArt.GOLD));
        r.Circle(fuseEnd, s * 0.035f, ctx.Apply(Color.White));
    }
}

/*
 * Draws a round fruit icon from stacked discs and a ring of triangular leaves, sized by the
 * shorter side of its rectangle. Later discs are smaller or shifted, which leaves a dark rim and a
 * shaded lower right edge. The leaves come after the body because their roots lie inside it.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>A pink dragon fruit with green-tipped scales.</summary>
public sealed class DragonFruitPicture : Picture
{
    private static readonly Color PINK = new(0.92f, 0.30f, 0.55f);
    private static readonly Color PINK_DARK = new(0.70f, 0.15f, 0.38f);
    private static readonly Color LEAF = new(0.45f, 0.75f, 0.25f);

    public DragonFruitPicture() : base("item_dragon_fruit") { }

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center + new Vector2(0, s * 0.04f);
        var u = ShellArt.U(ctx);
        var radius = s * 0.32f;
        var o = ctx.Apply(ShellArt.OUTLINE);
        r.Circle(c + new Vector2(3, 4) * u, radius, ctx.Apply(ShellArt.SHADOW));
        r.Circle(c, radius, o);
        r.Circle(c, radius - 2 * u, ctx.Apply(PINK_DARK));
        r.Circle(c - new Vector2(radius * 0.08f, radius * 0.1f), radius * 0.85f, ctx.Apply(PINK));
        // Scales: small leaves around the fruit, tips outwards.
        var leaf = ctx.Apply(LEAF);
        for (var k = 0; k < 7; k++)
        {
            // Here 0 degrees is straight up and angles grow clockwise, as dir is (sin, -cos) with
            // y down. The leaves stand at 10, about 61, about 113 degrees and so on.
            var a = (k * 360f / 7 + 10) * MathF.PI / 180;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var side = new Vector2(-dir.Y, dir.X);
            var root = c + dir * radius * 0.6f;
            var tip = c + dir * radius * 1.2f;
            r.Triangle(root - side * s * 0.05f, root + side * s * 0.05f, tip, leaf);
            r.Line(root, tip, 1.2f * u, o);
        }
        r.Circle(c + new Vector2(-radius * 0.3f, -radius * 0.35f), radius * 0.12f, ctx.Apply(Color.White.WithAlpha(0.7f)));
    }
}

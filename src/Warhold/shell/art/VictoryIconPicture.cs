/*
 * Draws a crown over a wreath, sized by the shorter side of the rectangle. The wreath goes down
 * first so the crown overlaps it. The crown's seven corners serve its fill, its outline and the
 * balls on its tips, so they must change together. The dark base strip and the jewels follow the
 * outline and lie over it.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The victory card's icon: a golden crown inside a laurel wreath.</summary>
public sealed class VictoryIconPicture : Picture
{
    public VictoryIconPicture() : base("icon_victory") { }

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var u = ShellArt.U(ctx);

        // Laurel: leaves along two arcs.
        var leaf = ctx.Apply(ShellArt.MEADOW);
        var leafDark = ctx.Apply(ShellArt.MEADOW_DARK);
        // side takes the values -1 and 1 and mirrors the arc left to right.
        for (var side = -1; side <= 1; side += 2)
            for (var k = 0; k < 6; k++)
            {
                // Angles run from 200 to 320 degrees in steps of 24. With the sine negated for a y
                // axis that points down, these leaves lie below the centre, so the wreath stays
                // open at the top. The two arcs overlap along the bottom.
                var a = (200 + k * 24) * MathF.PI / 180;
                var p = c + new Vector2(side * MathF.Cos(a) * s * 0.42f, -MathF.Sin(a) * s * 0.42f + s * 0.02f);
                renderer.Circle(p + new Vector2(1, 1.5f) * u, s * 0.075f, leafDark);
                renderer.Circle(p, s * 0.07f, leaf);
            }

        // Crown: band and three points, with jewels.
        var left = c.X - s * 0.27f;
        var right = c.X + s * 0.27f;
        var bottom = c.Y + s * 0.2f;
        var bandTop = c.Y + s * 0.04f;
        // Order: bottom left, left tip, left valley, middle tip, right valley, right tip, bottom
        // right. Tips are the odd indices 1, 3 and 5, used again for the balls.
        Span<Vector2> crown = stackalloc Vector2[]
        {
            new(left, bottom), new(left, c.Y - s * 0.16f), new(c.X - s * 0.14f, bandTop - s * 0.04f),
            new(c.X, c.Y - s * 0.26f), new(c.X + s * 0.14f, bandTop - s * 0.04f), new(right, c.Y - s * 0.16f), new(right, bottom),
        };
        var shadow = ctx.Apply(ShellArt.SHADOW);
        var off = new Vector2(3, 4) * u;
        renderer.Rectangle(new Vector2(left, bandTop) + off, new Vector2(right - left, bottom - bandTop), shadow);
        var gold = ctx.Apply(ShellArt.GOLD);
        renderer.Rectangle(new Vector2(left, bandTop), new Vector2(right - left, bottom - bandTop), gold);
        // The zigzag top is concave, so it is filled by hand: a triangle for each tip, plus two
        // that close the strip between the valleys and the band.
        renderer.Triangle(crown[1], crown[2], new Vector2(crown[1].X, bandTop), gold);
        renderer.Triangle(new Vector2(crown[1].X, bandTop), crown[2], crown[4], gold);
        renderer.Triangle(crown[2], crown[3], crown[4], gold);
        renderer.Triangle(crown[4], crown[5], new Vector2(crown[5].X, bandTop), gold);
        renderer.Triangle(crown[4], new Vector2(crown[5].X, bandTop), new Vector2(crown[1].X, bandTop), gold);
        var w = 2 * u;
        var o = ctx.Apply(ShellArt.OUTLINE);
        for (var i = 0; i < crown.Length; i++) renderer.Line(crown[i], crown[(i + 1) % crown.Length], w, o);
        renderer.Rectangle(new Vector2(left, bottom - s * 0.06f), new Vector2(right - left, s * 0.06f), ctx.Apply(ShellArt.GOLD_DARK));
        renderer.Circle(crown[1], s * 0.035f, gold);
        renderer.Circle(crown[3], s * 0.04f, gold);
        renderer.Circle(crown[5], s * 0.035f, gold);
        // Lifted by 0.02 s because the dark strip takes the band's lower part. With s = 100 the
        // band spans 4 to 20 below the centre and the strip starts at 14, so the jewels sit at 10
        // instead of 12.
        renderer.Circle(new Vector2(c.X, (bandTop + bottom) / 2 - s * 0.02f), s * 0.045f, ctx.Apply(ShellArt.CRIMSON));
        renderer.Circle(new Vector2(c.X - s * 0.15f, (bandTop + bottom) / 2 - s * 0.02f), s * 0.03f, ctx.Apply(ShellArt.ROYAL_BLUE));
        renderer.Circle(new Vector2(c.X + s * 0.15f, (bandTop + bottom) / 2 - s * 0.02f), s * 0.03f, ctx.Apply(ShellArt.ROYAL_BLUE));
    }
}

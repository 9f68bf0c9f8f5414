/*
 * Draws a flask icon sized by the shorter side of its rectangle. Neck and cork are painted before
 * the body, because the neck reaches 0.04 s into the flask and the body's disc has to hide that
 * end. Liquid, glint and cross then go on top of the glass.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>A round flask of red heal potion with a cork.</summary>
public sealed class PotionPicture : Picture
{
    private static readonly Color RED = new(0.88f, 0.16f, 0.20f);
    private static readonly Color GLASS = new(0.85f, 0.92f, 0.96f);

    public PotionPicture() : base("item_heal_potion") { }

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var s = MathF.Min(rect.Width, rect.Height);
        // The shift down makes room for the neck: the cork's top ends 0.47 s above the rectangle's
        // centre, still inside it.
        var c = rect.Center + new Vector2(0, s * 0.08f);
        var u = ShellArt.U(ctx);
        var radius = s * 0.3f;
        var o = ctx.Apply(ShellArt.OUTLINE);
        r.Circle(c + new Vector2(3, 4) * u, radius, ctx.Apply(ShellArt.SHADOW));
        var neck = new Vector2(s * 0.16f, s * 0.2f);
        var neckPos = new Vector2(c.X - neck.X / 2, c.Y - radius - neck.Y * 0.8f);
        r.Rectangle(neckPos, neck, ctx.Apply(GLASS));
        r.RectangleLines(neckPos, neck, 2 * u, o);
        r.RoundedRectangle(neckPos - new Vector2(s * 0.02f, s * 0.09f), new Vector2(neck.X + s * 0.04f, s * 0.11f), 3 * u,
            ctx.Apply(new Color(0.62f, 0.42f, 0.24f)));
        r.Circle(c, radius, o);
        r.Circle(c, radius - 2 * u, ctx.Apply(GLASS));
        // The liquid is smaller than the glass and set lower, so clear glass stays visible above
        // it.
        r.Circle(c + new Vector2(0, radius * 0.15f), radius * 0.82f, ctx.Apply(RED));
        r.Circle(c + new Vector2(-radius * 0.35f, -radius * 0.3f), radius * 0.16f, ctx.Apply(Color.White.WithAlpha(0.85f)));
        // The cross of healing.
        var white = ctx.Apply(Color.White);
        var arm = radius * 0.32f;
        var cc = c + new Vector2(0, radius * 0.2f);
        r.Rectangle(cc - new Vector2(arm, arm * 0.32f), new Vector2(2 * arm, arm * 0.64f), white);
        r.Rectangle(cc - new Vector2(arm * 0.32f, arm), new Vector2(arm * 0.64f, 2 * arm), white);
    }
}

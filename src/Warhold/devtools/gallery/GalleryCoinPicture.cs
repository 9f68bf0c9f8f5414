/*
 * Paints a coin as five stacked circles, back to front: shadow, dark rim, gold face, darker centre
 * and a highlight up and to the left. All sizes derive from one radius.
 */
using Warhold.Platform;

namespace Warhold.Devtools;

/// <summary>A gold coin for the widget gallery.</summary>
public sealed class GalleryCoinPicture : Picture
{
    public GalleryCoinPicture() : base("coin") { }

    public override bool Cacheable => true;

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        // The smaller side decides, so the coin stays round in an oblong rectangle. The shifted
        // shadow reaches slightly outside.
        var radius = MathF.Min(rect.Width, rect.Height) / 2;
        var c = rect.Center;
        r.Circle(c + new System.Numerics.Vector2(radius * 0.1f, radius * 0.12f), radius, ctx.Apply(new Color(0, 0, 0, 0.25f)));
        r.Circle(c, radius, ctx.Apply(new Color(0.45f, 0.3f, 0.05f)));
        r.Circle(c, radius * 0.88f, ctx.Apply(new Color(0.98f, 0.78f, 0.2f)));
        r.Circle(c, radius * 0.6f, ctx.Apply(new Color(0.93f, 0.66f, 0.12f)));
        r.Circle(c - new System.Numerics.Vector2(radius * 0.3f, radius * 0.3f), radius * 0.16f, ctx.Apply(new Color(1, 0.95f, 0.7f)));
    }
}

using System.Numerics;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// A dark edge and drop shadow under the label on the same object (add it before the label), so numbers stay
/// readable over sky, grass and sand. It follows the label's text, colour and fading.
/// </summary>
public sealed class TextShadow : Drawable
{
    public Vector2 offset = new(2, 3);
    public float edge = 2;
    public Color color = new(0.12f, 0.09f, 0.08f, 0.85f);

    public TextShadow()
    {
        RaycastTarget = false;
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var label = GetComponent<Label>();
        if (label == null || !label.Enabled || ctx.IsInvisible) return;
        var u = MathF.Max(ctx.Scale.Y, 0.001f);
        // The label's own colour is multiplied in, so a dark tint gives a dark copy of any colour.
        var tint = ctx.Tint * color;
        label.Draw(renderer, Shifted(ctx, offset * u, tint));
        if (edge <= 0) return;
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            label.Draw(renderer, Shifted(ctx, new Vector2(MathF.Cos(a), MathF.Sin(a)) * edge * u, tint));
        }
    }

    private static DrawContext Shifted(in DrawContext ctx, Vector2 by, Color tint)
    {
        var r = ctx.Rect;
        return new DrawContext(ctx.Transform * Matrix3x2.CreateTranslation(by), new Rect(r.X + by.X, r.Y + by.Y, r.Width, r.Height),
            ctx.Pivot + by, ctx.Rotation, tint, ctx.Scale);
    }
}

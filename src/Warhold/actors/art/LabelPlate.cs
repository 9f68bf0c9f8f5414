using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// A rounded plate behind the label on the same object (added before it, so it is drawn first), sized to the
/// text, so that a figure's number reads on any ground. Nothing is drawn while the label is empty.
/// </summary>
public sealed class LabelPlate : Drawable
{
    public Color Color { get; set; } = new(0.12f, 0.10f, 0.10f, 0.62f);
    public Color Border { get; set; } = Color.CLEAR;
    /// <summary>Room around the text, in canvas units at the label's size.</summary>
    public Vector2 Padding { get; set; } = new(5, 1.5f);

    public LabelPlate()
    {
        RaycastTarget = false;
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var label = GetComponent<Label>();
        if (label == null || !label.Enabled || label.Text.Length == 0 || ctx.IsInvisible) return;
        var scale = ctx.Scale.Y;
        var size = renderer.MeasureText(label.PlainText, label.FontSize * scale) + 2 * Padding * scale;
        var centre = ctx.Map(Vector2.Zero);
        var topLeft = centre - size / 2;
        renderer.RoundedRectangle(topLeft, size, size.Y / 2, ctx.Apply(Color));
        if (Border.A > 0) renderer.RoundedRectangleLines(topLeft, size, size.Y / 2, 1.5f, ctx.Apply(Border));
    }
}

using System.Numerics;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// A radially filled ring widget: the band between <see cref="InnerRadius"/> and the outer edge of its
/// rectangle (fractions of the half size), filled clockwise from its top by <see cref="FillAmount"/>. The object's
/// rotation turns where the fill begins; optional round caps and a dark edge keep it readable on any ground.
/// </summary>
public sealed class RingImage : Drawable
{
    private float fillAmount = 1;

    public Color Color { get; set; } = Color.WHITE;
    /// <summary>Inner radius as a fraction of the outer one.</summary>
    public float InnerRadius { get; set; } = 0.7f;
    /// <summary>Outer radius as a fraction of half the rectangle's smaller side.</summary>
    public float OuterRadius { get; set; } = 1f;
    /// <summary>Width of the dark edge in layout units; 0 for none.</summary>
    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0.13f, 0.10f, 0.09f);

    public RingImage()
    {
        RaycastTarget = false;
    }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible || fillAmount <= 0) return;
        var rect = ctx.Rect;
        var outer = MathF.Min(rect.Width, rect.Height) / 2 * OuterRadius;
        if (outer <= 0) return;
        var inner = outer * InnerRadius;
        var center = ctx.Turn(rect.Center);
        // Our rotation is counter-clockwise; ring angles run clockwise from the top.
        var start = -ctx.Rotation;
        var end = start + 360f * fillAmount;
        if (Outline > 0)
        {
            var w = Outline * MathF.Max(ctx.Scale.Y, 0.001f);
            var pad = fillAmount >= 1 ? 0 : w / outer * 180f / MathF.PI;
            renderer.Ring(center, MathF.Max(0, inner - w), outer + w, start - pad, end + pad, ctx.Apply(OutlineColor));
        }
        renderer.Ring(center, inner, outer, start, end, ctx.Apply(Color));
    }

    /// <summary>The canvas point on the ring's middle line at a fraction of a turn from its top (for markers).</summary>
    public static Vector2 PointOnCircle(Vector2 center, float radius, float turn)
    {
        var a = turn * MathF.PI * 2;
        return new Vector2(center.X + MathF.Sin(a) * radius, center.Y - MathF.Cos(a) * radius);
    }
}

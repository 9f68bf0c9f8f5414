namespace Warhold.Platform;

/// <summary>
/// An image widget: a <see cref="Picture"/> drawn into the rectangle and tinted with <see cref="Color"/>, or without
/// a picture a plain (optionally rounded, optionally outlined) rectangle in that colour. A fill cuts it to
/// <see cref="FillAmount"/>: horizontally, vertically or as a clockwise pie from the top.
/// </summary>
public sealed class Image : Drawable
{
    private float fillAmount = 1;

    public Picture? Picture { get; set; }
    public Color Color { get; set; } = Color.WHITE;

    public override bool IsSeeThrough => Color.A <= 0;
    public float CornerRadius { get; set; }
    public float OutlineThickness { get; set; }
    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>0 … 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible) return;
        var rect = ctx.Rect;
        // Written so that a size that is not a number draws nothing either.
        if (!(rect.Width > 0) || !(rect.Height > 0)) return;
        var tinted = ctx.WithTint(ctx.Tint * Color);
        switch (Fill)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                if (fillAmount <= 0) return;
                var part = Fill == FillMethod.Horizontal
                    ? new Rect(rect.X, rect.Y, rect.Width * fillAmount, rect.Height)
                    : new Rect(rect.X, rect.Bottom - rect.Height * fillAmount, rect.Width, rect.Height * fillAmount);
                if (Picture == null && !ctx.IsRotated)
                {
                    // A rounded bar keeps its round ends while it fills.
                    DrawPlain(renderer, ctx.WithRect(part), tinted.Tint);
                    return;
                }
                renderer.PushClip(part.Position, part.Size);
                DrawWhole(renderer, tinted);
                renderer.PopClip();
                return;
            case FillMethod.Radial:
                DrawRadial(renderer, tinted);
                return;
            default:
                DrawWhole(renderer, tinted);
                return;
        }
    }

    private void DrawWhole(IRenderer renderer, in DrawContext ctx)
    {
        if (Picture != null)
        {
            Picture.Render(renderer, PreserveAspect ? ctx.WithRect(Fit(ctx.Rect, Picture.AspectRatio)) : ctx);
            return;
        }
        DrawPlain(renderer, ctx, ctx.Tint);
    }

    private void DrawPlain(IRenderer renderer, in DrawContext ctx, Color color)
    {
        var rect = ctx.Rect;
        if (ctx.IsRotated)
        {
            var a = ctx.Point(0, 0);
            var b = ctx.Point(1, 0);
            var c = ctx.Point(1, 1);
            var d = ctx.Point(0, 1);
            renderer.Triangle(a, d, c, color);
            renderer.Triangle(a, c, b, color);
            return;
        }
        var radius = MathF.Min(CornerRadius * ctx.Scale.Y, MathF.Min(rect.Width, rect.Height) / 2);
        if (radius > 0.5f) renderer.RoundedRectangle(rect.Position, rect.Size, radius, color);
        else renderer.Rectangle(rect.Position, rect.Size, color);
        if (OutlineThickness <= 0) return;
        var outline = OutlineColor * ctx.Tint;
        var thickness = OutlineThickness * ctx.Scale.Y;
        if (radius > 0.5f) renderer.RoundedRectangleLines(rect.Position, rect.Size, radius, thickness, outline);
        else renderer.RectangleLines(rect.Position, rect.Size, thickness, outline);
    }

    private void DrawRadial(IRenderer renderer, in DrawContext ctx)
    {
        if (fillAmount <= 0) return;
        var rect = ctx.Rect;
        var radius = MathF.Min(rect.Width, rect.Height) / 2;
        if (fillAmount >= 1 && Picture != null)
        {
            DrawWhole(renderer, ctx);
            return;
        }
        renderer.Ring(rect.Center, 0, radius, 0, 360 * fillAmount, ctx.Tint);
    }

    private static Rect Fit(Rect rect, float aspect)
    {
        if (aspect <= 0) return rect;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }
        return new Rect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }
}

using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Shows a <see cref="Picture"/> on a world object: <see cref="Size"/> world units, placed so that the point
/// <see cref="Pivot"/> of the picture (fractions, (0, 0) its top-left) sits on the object's position.
/// </summary>
public sealed class PictureRenderer : Drawable
{
    public Picture? Picture { get; set; }
    public Color Color { get; set; } = Color.WHITE;
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public bool FlipX { get; set; }

    public PictureRenderer()
    {
        RaycastTarget = false;
    }

    private Rect PictureRect(in DrawContext ctx, out Vector2 origin)
    {
        origin = ctx.Map(Vector2.Zero);
        var w = Size.X * ctx.Scale.X;
        var h = Size.Y * ctx.Scale.Y;
        var px = FlipX ? 1 - Pivot.X : Pivot.X;
        return new Rect(origin.X - px * w, origin.Y - Pivot.Y * h, w, h);
    }

    public override bool IsOffCanvas(in DrawContext ctx)
    {
        // Rotation can swing a corner out by up to the diagonal; a margin of half the larger side covers it.
        var r = PictureRect(ctx, out _);
        var m = MathF.Max(r.Width, r.Height) / 2;
        return OutsideCanvas(new Rect(r.X - m, r.Y - m, r.Width + 2 * m, r.Height + 2 * m));
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (Picture == null || ctx.IsInvisible) return;
        var rect = PictureRect(ctx, out var origin);
        var pictureCtx = new DrawContext(ctx.Transform, rect, origin, ctx.Rotation, ctx.Tint * Color, ctx.Scale);
        Picture.Render(renderer, pictureCtx);
    }
}

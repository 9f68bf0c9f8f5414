using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// Base of the small icons: flat shapes with a dark outline and a soft shadow down-right, laid out in
/// fractions of the picture's rectangle so they scale with any widget.
/// </summary>
public abstract class FlatIcon : Picture
{
    private static readonly Color OUTLINE = new(0.12f, 0.1f, 0.1f);
    private static readonly Color SHADOW = new(0, 0, 0, 0.25f);
    private const float OUTLINE_PX = 2f;
    private const float SHADOW_PX = 2.5f;

    protected FlatIcon(string name) : base(name) { }

    /// <summary>Icons never change their look, so the renderer may keep a copy of each size.</summary>
    public override bool Cacheable => true;

    private static IconPen Pen(in DrawContext ctx) =>
        new(OUTLINE, SHADOW, OUTLINE_PX * ctx.Scale.X, new Vector2(SHADOW_PX, SHADOW_PX) * ctx.Scale);

    /// <summary>A convex shape given by its corners in fractions of the rectangle.</summary>
    protected static void Shape(IRenderer r, in DrawContext ctx, Color color, params ReadOnlySpan<Vector2> corners) =>
        Pen(ctx).Shape(r, ctx, color, corners);

    /// <summary>A disc at (u, v) with a radius given as a fraction of the rectangle's shorter side.</summary>
    protected static void Disc(IRenderer r, in DrawContext ctx, float u, float v, float radius, Color color) =>
        Pen(ctx).Disc(r, ctx, u, v, radius, color);

    /// <summary>A highlight or detail stroke without shadow.</summary>
    protected static void Stroke(IRenderer r, in DrawContext ctx, Color color, float width, float u1, float v1, float u2, float v2) =>
        r.Line(ctx.Point(u1, v1), ctx.Point(u2, v2), width * ctx.Scale.X, ctx.Apply(color));

    /// <summary>A small arrow in the corner: up for "more", down for "cheaper".</summary>
    protected static void Arrow(IRenderer r, in DrawContext ctx, bool up, Color color)
    {
        const float left = 0.62f, right = 0.98f, mid = 0.8f;
        if (up)
        {
            Shape(r, ctx, color, V(mid, 0.02f), V(right, 0.22f), V(left, 0.22f));
            Shape(r, ctx, color, V(0.74f, 0.22f), V(0.86f, 0.22f), V(0.86f, 0.4f), V(0.74f, 0.4f));
        }
        else
        {
            Shape(r, ctx, color, V(0.74f, 0.02f), V(0.86f, 0.02f), V(0.86f, 0.2f), V(0.74f, 0.2f));
            Shape(r, ctx, color, V(left, 0.2f), V(right, 0.2f), V(mid, 0.4f));
        }
    }

    protected static Vector2 V(float u, float v) => new(u, v);
}

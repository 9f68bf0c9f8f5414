using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// A picture on a map object, drawn in the object's own units. It skips drawing while its bounds lie outside the
/// canvas, so a long map costs only what is on screen.
/// </summary>
public abstract class MapArt : Drawable
{
    protected MapArt()
    {
        RaycastTarget = false;
    }

    /// <summary>The corners of a box around everything the picture draws, in its own units.</summary>
    protected abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible || !IsOnCanvas(renderer, ctx.Transform)) return;
        Paint(new Ink(renderer, ctx.Transform, ctx.Tint));
    }

    /// <summary>The bounds' box on the canvas, with room for outlines and soft shadows that reach a little past it.</summary>
    public override bool TryGetCanvasBounds(in DrawContext ctx, out Rect bounds)
    {
        var (lo, hi) = BoxOnCanvas(ctx.Transform);
        var margin = 6 + 0.1f * MathF.Max(hi.X - lo.X, hi.Y - lo.Y);
        bounds = new Rect(lo.X - margin, lo.Y - margin, hi.X - lo.X + 2 * margin, hi.Y - lo.Y + 2 * margin);
        return true;
    }

    /// <summary>Draws the picture; called only while some of it can be seen.</summary>
    protected abstract void Paint(in Ink ink);

    /// <summary>Whether the bounds, seen through <paramref name="m"/>, touch the canvas (with a small margin for outlines).</summary>
    protected bool IsOnCanvas(IRenderer renderer, in Matrix3x2 m)
    {
        var (lo, hi) = BoxOnCanvas(m);
        var size = renderer.CanvasSize;
        const float MARGIN = 8;
        return hi.X >= -MARGIN && hi.Y >= -MARGIN && lo.X <= size.X + MARGIN && lo.Y <= size.Y + MARGIN;
    }

    /// <summary>The corners of the bounds' box on the canvas, seen through <paramref name="m"/>.</summary>
    protected (Vector2 TopLeft, Vector2 BottomRight) BoxOnCanvas(in Matrix3x2 m)
    {
        var (min, max) = Bounds;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// Scale and turn of <paramref name="m"/>, rounded so that float noise in the camera does not count as a new
    /// zoom: a recording made at one zoom is good for every position at it.
    /// </summary>
    protected static int ZoomKey(in Matrix3x2 m) =>
        HashCode.Combine(MathF.Round(m.M11 * 64), MathF.Round(m.M12 * 64), MathF.Round(m.M21 * 64), MathF.Round(m.M22 * 64));
}

using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// A plain drawing of a map object (castle, obstacle, camp, worker) in world units around the object's position,
/// y up, for maps that bring no pictures of their own.
/// </summary>
public abstract class MapSketch : Drawable
{
    protected MapSketch()
    {
        RaycastTarget = false;
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible) return;
        Paint(renderer, ctx);
    }

    protected abstract void Paint(IRenderer r, in DrawContext ctx);

    /// <summary>A box from (x0, y0) to (x1, y1) in world units, filled and outlined.</summary>
    protected static void Box(IRenderer r, in DrawContext ctx, float x0, float y0, float x1, float y1, Color fill)
    {
        var a = ctx.Map(new Vector2(x0, y1));
        var b = ctx.Map(new Vector2(x1, y0));
        var rect = Rect.FromCorners(a, b);
        r.Rectangle(rect.Position, rect.Size, ctx.Apply(fill));
        r.RectangleLines(rect.Position, rect.Size, 2, ctx.Apply(ShellArt.OUTLINE));
    }

    protected static void Tri(IRenderer r, in DrawContext ctx, Vector2 a, Vector2 b, Vector2 c, Color fill)
    {
        var pa = ctx.Map(a);
        var pb = ctx.Map(b);
        var pc = ctx.Map(c);
        r.Triangle(pa, pb, pc, ctx.Apply(fill));
        var o = ctx.Apply(ShellArt.OUTLINE);
        r.Line(pa, pb, 2, o);
        r.Line(pb, pc, 2, o);
        r.Line(pc, pa, 2, o);
    }

    protected static void Ellipse(IRenderer r, in DrawContext ctx, Vector2 center, float radius, Color fill, bool outline = true)
    {
        var c = ctx.Map(center);
        var rad = radius * ctx.Scale.X;
        r.Circle(c, rad, ctx.Apply(fill));
        if (outline) r.Ring(c, rad - 1, rad + 1, 0, 360, ctx.Apply(ShellArt.OUTLINE));
    }

    /// <summary>A soft shadow on the ground under a drawing whose foot is at <paramref name="baseY"/>.</summary>
    protected static void Shadow(IRenderer r, in DrawContext ctx, float width, float baseY = 0)
    {
        var c = ctx.Map(new Vector2(0.08f, baseY - 0.06f));
        var w = width * ctx.Scale.X;
        r.RoundedRectangle(new Vector2(c.X - w / 2, c.Y - w * 0.08f), new Vector2(w, w * 0.16f), w * 0.08f,
            ctx.Apply(ShellArt.SHADOW));
    }
}

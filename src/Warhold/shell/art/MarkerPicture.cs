using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The attention hint: a gold badge with an exclamation mark.</summary>
public sealed class MarkerPicture : Picture
{
    public MarkerPicture() : base("marker") { }

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = ShellArt.U(ctx);
        var radius = MathF.Min(rect.Width, rect.Height) / 2 - 2 * u;
        var c = rect.Center;
        renderer.Circle(c + new Vector2(2, 3) * u, radius, ctx.Apply(ShellArt.SHADOW));
        renderer.Circle(c, radius, ctx.Apply(ShellArt.GOLD_DARK));
        renderer.Circle(c - new Vector2(0, 1.5f * u), radius - 2 * u, ctx.Apply(ShellArt.GOLD));
        renderer.Ring(c, radius - 1.5f * u, radius + 0.5f * u, 0, 360, ctx.Apply(ShellArt.OUTLINE));
        // Dark on gold: white would read at about 1.5:1.
        var mark = ctx.Apply(ShellWidgets.TEXT_DARK);
        var w = MathF.Max(2, radius * 0.3f);
        renderer.Line(c + new Vector2(0, -radius * 0.55f), c + new Vector2(0, radius * 0.12f), w, mark);
        renderer.Circle(c + new Vector2(0, radius * 0.45f), w * 0.6f, mark);
    }
}

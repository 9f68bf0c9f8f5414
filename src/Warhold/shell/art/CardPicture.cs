using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>A window card: parchment with a soft shadow, a dark outline and a thin inner border.</summary>
public sealed class CardPicture : Picture
{
    public CardPicture() : base("window_card") { }

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = ShellArt.U(ctx);
        renderer.RoundedRectangle(rect.Position + new Vector2(5, 8) * u, rect.Size, 18 * u, ctx.Apply(new Color(0, 0, 0, 0.35f)));
        ShellArt.Panel(renderer, ctx, rect, 18, ShellArt.PARCHMENT, shadow: false, outline: 3);
        var inset = 9 * u;
        renderer.RoundedRectangleLines(rect.Position + new Vector2(inset), rect.Size - new Vector2(2 * inset), 12 * u, 1.5f * u,
            ctx.Apply(ShellArt.PARCHMENT_DARK));
    }
}

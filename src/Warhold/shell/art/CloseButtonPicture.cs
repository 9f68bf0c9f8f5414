/*
 * Paints a round button whose parts scale with the shorter side of its rectangle. Draw lets
 * ShellArt.RoundFace lay down shadow, lip, face and outline, then strokes the cross twice over it:
 * dark and slightly lower first, white on top, so the cross gets a shaded lower edge.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>A round red button with a white cross.</summary>
public sealed class CloseButtonPicture : Picture
{
    public CloseButtonPicture() : base("button_close") { }

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = ShellArt.U(ctx);
        var radius = MathF.Min(rect.Width, rect.Height) / 2 - 2 * u;
        var c = rect.Center;
        ShellArt.RoundFace(renderer, ctx, c, radius, ShellArt.CRIMSON, ShellArt.CRIMSON_DARK);
        // RoundFace raises its face 2.5 units above the centre to bare the lip, so the cross takes
        // the same shift to stay centred on the face.
        var face = c - new Vector2(0, 2.5f * u);
        var arm = radius * 0.42f;
        var white = ctx.Apply(Color.WHITE);
        var dark = ctx.Apply(ShellArt.OUTLINE.WithAlpha(0.6f));
        var width = MathF.Max(3, radius * 0.26f);
        renderer.Line(face + new Vector2(-arm, -arm) + new Vector2(0, 1.5f * u), face + new Vector2(arm, arm) + new Vector2(0, 1.5f * u), width, dark);
        renderer.Line(face + new Vector2(arm, -arm) + new Vector2(0, 1.5f * u), face + new Vector2(-arm, arm) + new Vector2(0, 1.5f * u), width, dark);
        renderer.Line(face + new Vector2(-arm, -arm), face + new Vector2(arm, arm), width, white);
        renderer.Line(face + new Vector2(arm, -arm), face + new Vector2(-arm, arm), width, white);
    }
}

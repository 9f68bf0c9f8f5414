using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>A round blue map button with a white arrow pointing up or down.</summary>
public sealed class ArrowButtonPicture : Picture
{
    private readonly bool up;

    public ArrowButtonPicture(bool up) : base(up ? "button_up" : "button_down") => this.up = up;

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = ShellArt.U(ctx);
        var radius = MathF.Min(rect.Width, rect.Height) / 2 - 3 * u;
        var c = rect.Center;
        ShellArt.RoundFace(renderer, ctx, c, radius, ShellArt.ROYAL_BLUE, ShellArt.ROYAL_BLUE_DARK);
        var face = c - new Vector2(0, 2.5f * u);
        var d = up ? -1 : 1;
        var head = radius * 0.45f;
        var tip = face + new Vector2(0, d * radius * 0.5f);
        var baseY = tip.Y - d * head;
        var white = ctx.Apply(Color.WHITE);
        renderer.Triangle(tip, new Vector2(face.X - head, baseY), new Vector2(face.X + head, baseY), white);
        renderer.Rectangle(new Vector2(face.X - head * 0.35f, MathF.Min(baseY, face.Y - d * radius * 0.45f)),
            new Vector2(head * 0.7f, MathF.Abs(baseY - (face.Y - d * radius * 0.45f))), white);
    }
}

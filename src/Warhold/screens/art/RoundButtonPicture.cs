using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>A round raised button face in one colour; the icon sits on it as its own widget.</summary>
public sealed class RoundButtonPicture : Picture
{
    private readonly Color fill;
    private readonly Color lip;

    public RoundButtonPicture(string name, Color fill, Color lip) : base(name)
    {
        this.fill = fill;
        this.lip = lip;
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var radius = MathF.Min(rect.Width, rect.Height) / 2 - 2 * ShellArt.U(ctx);
        ShellArt.RoundFace(renderer, ctx, rect.Center, radius, fill, lip);
    }
}

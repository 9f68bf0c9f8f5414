using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>A round raised button face with an icon on it: the bottom bar's buttons and the castle's governor button.</summary>
public sealed class RoundIconButtonPicture : Picture
{
    private readonly Picture? icon;
    private readonly Color fill;
    private readonly Color lip;

    public RoundIconButtonPicture(string name, Picture? icon, Color fill, Color lip) : base(name)
    {
        this.icon = icon;
        this.fill = fill;
        this.lip = lip;
    }

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = ShellArt.U(ctx);
        var radius = MathF.Min(rect.Width, rect.Height) / 2 - 2 * u;
        ShellArt.RoundFace(renderer, ctx, rect.Center, radius, fill, lip);
        if (icon == null) return;
        var size = radius * 1.2f;
        var c = rect.Center;
        icon.Draw(renderer, ctx.WithRect(new Rect(c.X - size / 2, c.Y - size / 2 - 2.5f * u, size, size)));
    }
}

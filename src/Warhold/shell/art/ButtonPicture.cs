using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>A raised, rounded button face in one colour; the label sits on it as its own widget.</summary>
public sealed class ButtonPicture : Picture
{
    private readonly Color fill;
    private readonly Color lip;

    public ButtonPicture(string name, Color fill, Color lip) : base(name)
    {
        this.fill = fill;
        this.lip = lip;
    }

    public override float AspectRatio => 3f;

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer renderer, in DrawContext ctx) =>
        ShellArt.ButtonFace(renderer, ctx, ctx.Rect, 16, fill, lip);
}

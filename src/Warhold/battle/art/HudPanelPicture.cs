using System.Numerics;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>A dark glass panel of the battle's display, with a coloured band along one side.</summary>
public sealed class HudPanelPicture : Picture
{
    private readonly Color band;
    private readonly bool bandOnLeft;

    public HudPanelPicture(Color band, bool bandOnLeft) : base("hud_panel")
    {
        this.band = band;
        this.bandOnLeft = bandOnLeft;
    }

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = MathF.Max(ctx.Scale.Y, 0.001f);
        var rad = MathF.Min(14 * u, rect.Height / 2);
        r.RoundedRectangle(rect.Position + new Vector2(3, 4) * u, rect.Size, rad, ctx.Apply(Palette.SHADOW));
        r.RoundedRectangle(rect.Position, rect.Size, rad, ctx.Apply(band));
        var inset = 8 * u;
        var inner = bandOnLeft
            ? new Rect(rect.X + inset, rect.Y, rect.Width - inset, rect.Height)
            : new Rect(rect.X, rect.Y, rect.Width - inset, rect.Height);
        r.RoundedRectangle(inner.Position, inner.Size, rad, ctx.Apply(new Color(0.09f, 0.10f, 0.14f, 0.86f)));
        r.RoundedRectangleLines(rect.Position, rect.Size, rad, 2 * u, ctx.Apply(Palette.OUTLINE));
    }
}

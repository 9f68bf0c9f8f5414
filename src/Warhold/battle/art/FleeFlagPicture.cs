using System.Numerics;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>The flee button's mark: a white flag on a pole.</summary>
public sealed class FleeFlagPicture : Picture
{
    public FleeFlagPicture() : base("flee_flag") { }

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = MathF.Max(ctx.Scale.Y, 0.001f);
        var c = ctx.Turn(rect.Center);
        var s = MathF.Min(rect.Width, rect.Height) / 2;
        var o = ctx.Apply(Palette.OUTLINE);
        var foot = c + new Vector2(-0.45f, 0.9f) * s;
        var top = c + new Vector2(-0.45f, -0.9f) * s;
        r.Line(foot, top, 0.2f * s + 4 * u, o);
        r.Line(foot, top, 0.2f * s, ctx.Apply(Palette.WOOD));
        Span<Vector2> flag = stackalloc Vector2[]
        {
            c + new Vector2(-0.4f, -0.85f) * s, c + new Vector2(0.85f, -0.7f) * s, c + new Vector2(0.6f, -0.25f) * s,
            c + new Vector2(0.9f, 0.15f) * s, c + new Vector2(-0.4f, 0.05f) * s,
        };
        CrestPicture.Fill(r, flag, o, ctx.Apply(Palette.WHITE), 2 * u);
    }
}

using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>The army camp: two tents and a banner; or, with <see cref="worker"/>, one warrior hacking at the way.</summary>
public sealed class CampSketch : MapSketch
{
    private static readonly Color CANVAS = new(0.92f, 0.88f, 0.76f);
    private static readonly Color SKIN = new(0.96f, 0.80f, 0.64f);

    public bool worker;

    protected override void Paint(IRenderer r, in DrawContext ctx)
    {
        if (worker)
        {
            var swing = MathF.Sin(Clock.Time * 8) * 0.15f;
            Shadow(r, ctx, 0.8f);
            Box(r, ctx, -0.2f, 0, 0.2f, 0.55f, ShellArt.ROYAL_BLUE);
            Ellipse(r, ctx, new Vector2(0, 0.72f), 0.18f, SKIN);
            Box(r, ctx, 0.2f, 0.4f + swing, 0.55f, 0.5f + swing, ShellArt.STEEL);
            return;
        }
        Shadow(r, ctx, 1.8f);
        Tri(r, ctx, new Vector2(-0.9f, 0), new Vector2(0.1f, 0), new Vector2(-0.4f, 0.8f), CANVAS);
        Tri(r, ctx, new Vector2(-0.1f, 0), new Vector2(0.9f, 0), new Vector2(0.4f, 0.9f), CANVAS);
        Box(r, ctx, 0.38f, 0.9f, 0.42f, 1.5f, ShellArt.OUTLINE);
        Tri(r, ctx, new Vector2(0.42f, 1.5f), new Vector2(0.42f, 1.2f), new Vector2(0.85f, 1.35f), ShellArt.ROYAL_BLUE);
    }
}

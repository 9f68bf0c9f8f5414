/*
 * Paints back to front with the base sketch's helpers, because a later shape covers an earlier
 * one. The worker flag is read on each paint, so changing it swaps the drawing at the next one.
 */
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
            // The sine keeps the swing within 0.15 either way, so the tool's lower edge moves
            // between 0.25 and 0.55.
            var swing = MathF.Sin(Clock.Time * 8) * 0.15f;
            Shadow(r, ctx, 0.8f);
            Box(r, ctx, -0.2f, 0, 0.2f, 0.55f, ShellArt.ROYAL_BLUE);
            Ellipse(r, ctx, new Vector2(0, 0.72f), 0.18f, SKIN);
            Box(r, ctx, 0.2f, 0.4f + swing, 0.55f, 0.5f + swing, ShellArt.STEEL);
            return;
        }
        Shadow(r, ctx, 1.2f);
        Tri(r, ctx, new Vector2(-0.6f, 0), new Vector2(0.05f, 0), new Vector2(-0.28f, 0.55f), CANVAS);
        Tri(r, ctx, new Vector2(-0.05f, 0), new Vector2(0.6f, 0), new Vector2(0.28f, 0.62f), CANVAS);
        // The pole starts at 0.62, the height of the right tent's peak.
        Box(r, ctx, 0.26f, 0.62f, 0.3f, 1.05f, ShellArt.OUTLINE);
        Tri(r, ctx, new Vector2(0.3f, 1.05f), new Vector2(0.3f, 0.82f), new Vector2(0.62f, 0.94f), ShellArt.ROYAL_BLUE);
    }
}

/*
 * Derives the whole hint from the clock at each paint and keeps no state between paints.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>The map's tap hint: a gold arrow bouncing down towards what to tap, with a pulsing ring below it.</summary>
public sealed class TapHintPicture : MapArt
{
    /// <summary>
    /// The fully grown ring reaches down to -0.2 - 0.1 = -0.3, exactly the lower bound.
    /// </summary>
    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-0.3f, -0.3f), new Vector2(0.3f, 0.6f));

    protected override void Paint(in Ink ink)
    {
        var t = Clock.Time;
        // The absolute value turns each downswing into a sharp rebound, about every 0.7 seconds.
        var bounce = MathF.Abs(MathF.Sin(t * 4.5f)) * 0.1f;
        var pulse = (t * 1.2f) % 1;
        // Opacity reaches zero at full size, which hides the jump back to small.
        ink.Ellipse(MapPalette.GOLD.WithAlpha(0.7f * (1 - pulse)), new Vector2(0, -0.2f), 0.08f + 0.16f * pulse, 0.04f + 0.06f * pulse, false, 18);
        var y = bounce;
        ink.Poly(MapPalette.GOLD, new Vector2(-0.14f, 0.16f + y), new Vector2(0.14f, 0.16f + y), new Vector2(0, -0.06f + y));
        ink.Box(MapPalette.GOLD, -0.06f, 0.15f + y, 0.06f, 0.36f + y);
        ink.Poly(MapPalette.GOLD_LIGHT, false, new Vector2(-0.1f, 0.15f + y), new Vector2(-0.02f, 0.15f + y), new Vector2(-0.02f, 0.0f + y));
        ink.Box(MapPalette.GOLD_LIGHT, -0.04f, 0.17f + y, -0.01f, 0.34f + y, false);
    }
}

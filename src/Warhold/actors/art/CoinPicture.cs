/*
 * Fakes a coin's turning by squeezing an ellipse sideways with the clock, so no state is kept
 * between frames and coins drawn at the same time turn in step.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>A gold coin spinning in flight.</summary>
public sealed class CoinPicture : MapArt
{
    public float Radius { get; set; } = 0.11f;

    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-Radius, -Radius) * 1.5f, new Vector2(Radius, Radius) * 1.5f);

    protected override void Paint(in Ink ink)
    {
        // The absolute cosine shows a full face about every 0.22 seconds; edge-on, a quarter of
        // the width remains.
        var spin = MathF.Abs(MathF.Cos(Clock.Time * 14f));
        var rx = Radius * (0.25f + 0.75f * spin);
        ink.Ellipse(MapPalette.GOLD_DARK, Vector2.Zero, rx, Radius, true, 18);
        ink.Ellipse(MapPalette.GOLD, new Vector2(-rx * 0.08f, Radius * 0.05f), rx * 0.82f, Radius * 0.82f, false, 16);
        if (spin > 0.5f) ink.Ellipse(MapPalette.GOLD_DARK, Vector2.Zero, rx * 0.35f, Radius * 0.45f, false, 10);
        ink.Circle(MapPalette.GOLD_LIGHT, new Vector2(-rx * 0.4f, Radius * 0.4f), Radius * 0.16f, false);
    }
}

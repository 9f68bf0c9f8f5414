using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>A white dove flying to the right with beating wings, its claws holding the item below it.</summary>
public sealed class BirdPicture : MapArt
{
    private static readonly Color FEATHER = new(0.97f, 0.97f, 0.98f);
    private static readonly Color FEATHER_SHADE = new(0.80f, 0.84f, 0.90f);
    private static readonly Color BEAK = new(0.98f, 0.62f, 0.20f);

    /// <summary>Wing beats per second.</summary>
    public float BeatRate { get; set; } = 2.6f;

    /// <summary>How much larger than its design the dove is drawn.</summary>
    public float Scale { get; set; } = 1.45f;

    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-0.6f, -0.5f), new Vector2(0.6f, 0.7f));

    protected override void Paint(in Ink unscaled)
    {
        var ink = unscaled.WithTransform(Matrix3x2.CreateScale(Scale));
        var beat = MathF.Sin(Clock.Time * BeatRate * 2 * MathF.PI);
        // Far wing first, behind the body.
        Wing(ink, new Vector2(0.02f, 0.05f), beat * 0.8f, FEATHER_SHADE);
        ink.Ellipse(FEATHER, new Vector2(-0.02f, 0), 0.2f, 0.1f, true, 18);
        ink.Poly(FEATHER, new Vector2(-0.2f, 0.02f), new Vector2(-0.36f, 0.08f), new Vector2(-0.34f, -0.06f), new Vector2(-0.18f, -0.04f));
        ink.Circle(FEATHER, new Vector2(0.18f, 0.06f), 0.085f);
        ink.Triangle(BEAK, new Vector2(0.25f, 0.08f), new Vector2(0.25f, 0.03f), new Vector2(0.33f, 0.05f));
        ink.Circle(MapPalette.OUTLINE, new Vector2(0.2f, 0.08f), 0.016f, false);
        ink.OutlinedStroke(BEAK, new Vector2(0.0f, -0.08f), new Vector2(0.0f, -0.16f), 1.5f);
        Wing(ink, new Vector2(-0.02f, 0.04f), beat, FEATHER);
    }

    private static void Wing(in Ink ink, Vector2 root, float beat, Color color)
    {
        var tip = root + new Vector2(-0.12f, 0.26f * beat);
        var mid = root + new Vector2(0.08f, 0.22f * beat);
        ink.Poly(color, root + new Vector2(-0.09f, 0), root + new Vector2(0.09f, 0), mid, tip);
    }
}

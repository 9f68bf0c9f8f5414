/*
 * Paints a small sack from back to front in one fixed pose, so that sacks with the same snapped
 * size and turn draw from one shared recording.
 */
using System.Numerics;

namespace Warhold.Actors;

/// <summary>The carrier's money sack, slung over his back, with a gold coin stamped on it.</summary>
public sealed class SackPicture : PosedMapArt
{
    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-0.05f, 0.05f), new Vector2(0.25f, 0.45f));

    protected override int Pose => 0;
    protected override int PoseCount => 1;

    protected override void PaintPose(in Ink ink, int pose)
    {
        var c = new Vector2(0.11f, 0.24f);
        ink.Ellipse(MapPalette.SACK, c, 0.095f, 0.1f, true, 16);
        // The neck overlaps the top of the body and widens upwards; the cord drawn next covers the
        // seam between them.
        ink.Poly(MapPalette.SACK, c + new Vector2(-0.04f, 0.08f), c + new Vector2(0.04f, 0.08f), c + new Vector2(0.055f, 0.15f), c + new Vector2(-0.05f, 0.15f));
        ink.Stroke(MapPalette.SACK_DARK, c + new Vector2(-0.045f, 0.085f), c + new Vector2(0.045f, 0.085f), 2.5f);
        // The shade comes before the coin, which would otherwise be partly covered.
        ink.Ellipse(MapPalette.SACK_DARK, c + new Vector2(0.03f, -0.04f), 0.05f, 0.04f, false, 10);
        ink.Circle(MapPalette.GOLD, c + new Vector2(0, -0.005f), 0.038f);
        ink.Circle(MapPalette.GOLD_DARK, c + new Vector2(0, -0.005f), 0.018f, false);
    }
}

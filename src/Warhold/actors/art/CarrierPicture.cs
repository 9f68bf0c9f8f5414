using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>A carrier in a green tunic and a straw hat; he swings his legs while his walk animation runs.</summary>
public sealed class CarrierPicture : PosedMapArt
{
    private Animator? animator;

    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-0.2f, -0.05f), new Vector2(0.25f, 0.5f));

    public override void Awake() => animator = FigureArt.FindAnimator(GameObject);

    // Four steps each way: the legs move less than a pixel between two poses.
    private const int STEPS = 4;

    protected override int PoseCount => 2 * STEPS + 1;

    protected override int Pose
    {
        get
        {
            var walking = animator != null && animator.GetBool("Walking");
            return StridePose(FigureArt.Stride(Clock.Time, walking, animator?.Speed ?? 1), STEPS);
        }
    }

    protected override void PaintPose(in Ink ink, int pose)
    {
        var stride = PoseStride(pose, STEPS);
        FigureArt.Shadow(ink);
        FigureArt.Legs(ink, stride, MapPalette.TROUSERS);
        FigureArt.Body(ink, MapPalette.TUNIC);
        ink.Stroke(MapPalette.WOOD_DARK, new Vector2(0.06f, 0.3f), new Vector2(-0.05f, 0.16f), 2f);
        FigureArt.Head(ink, MapPalette.HAIR);
        // Straw hat.
        var c = new Vector2(0, 0.385f);
        var straw = new Color(0.93f, 0.80f, 0.45f);
        ink.Ellipse(straw, c + new Vector2(0, 0.06f), 0.11f, 0.025f, true, 14);
        ink.Poly(straw, c + new Vector2(-0.055f, 0.06f), c + new Vector2(0.055f, 0.06f), c + new Vector2(0.035f, 0.11f), c + new Vector2(-0.035f, 0.11f));
        FigureArt.Arm(ink, stride, MapPalette.TUNIC);
    }
}

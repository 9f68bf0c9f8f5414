using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>A marching warrior: steel helmet, steel-blue tunic, a spear over the shoulder and a round shield in front.</summary>
public sealed class WarriorPicture : PosedMapArt
{
    private Animator? animator;

    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-0.25f, -0.05f), new Vector2(0.25f, 0.62f));

    public override void Awake() => animator = FigureArt.FindAnimator(GameObject);

    private const int STEPS = 4;

    protected override int PoseCount => 2 * STEPS + 1;

    protected override int Pose
    {
        get
        {
            var walking = animator != null && animator.GetBool("Walking");
            return StridePose(FigureArt.Stride(Clock.Time, walking), STEPS);
        }
    }

    protected override void PaintPose(in Ink ink, int pose) => Draw(ink, PoseStride(pose, STEPS));

    /// <summary>The warrior with his legs at <paramref name="stride"/>; the camp's working warrior uses it too.</summary>
    public static void Draw(in Ink ink, float stride, bool spear = true)
    {
        FigureArt.Shadow(ink);
        if (spear)
        {
            ink.OutlinedStroke(MapPalette.WOOD, new Vector2(0.09f, 0.06f), new Vector2(-0.02f, 0.6f), 2.5f);
            ink.Triangle(MapPalette.STEEL, new Vector2(-0.045f, 0.585f), new Vector2(0.005f, 0.595f), new Vector2(-0.035f, 0.68f));
        }
        FigureArt.Legs(ink, stride, MapPalette.STEEL_DARK);
        FigureArt.Body(ink, MapPalette.STEEL_BLUE, 1.1f);
        FigureArt.Head(ink, MapPalette.HAIR);
        // Helmet with a nose guard.
        var c = new Vector2(0, 0.385f);
        ink.Poly(MapPalette.STEEL, c + new Vector2(-0.08f, 0.015f), c + new Vector2(0.08f, 0.015f), c + new Vector2(0.06f, 0.075f),
            c + new Vector2(0, 0.1f), c + new Vector2(-0.06f, 0.075f));
        ink.Stroke(MapPalette.STEEL_DARK, c + new Vector2(-0.03f, 0.02f), c + new Vector2(-0.03f, -0.03f), 2f);
        // Round shield on the arm in front.
        var s = new Vector2(-0.085f, 0.2f);
        ink.Ellipse(MapPalette.STEEL_BLUE, s, 0.06f, 0.085f, true, 16);
        ink.Ellipse(MapPalette.Mix(MapPalette.STEEL_BLUE, Color.WHITE, 0.3f), s + new Vector2(0.0f, 0.0f), 0.038f, 0.06f, false, 12);
        ink.Circle(MapPalette.GOLD, s, 0.02f);
    }
}

using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The little people of the map, feet at the origin and facing left (a figure walking right is mirrored by its
/// object). <c>stride</c> swings the legs and arms: 0 standing, ±1 the widest step.
/// </summary>
public static class FigureArt
{
    public const float HEIGHT = 0.46f;

    /// <summary>The stride of a walk cycle at <paramref name="time"/>: a full step pair about 1.6 times a second.</summary>
    public static float Stride(float time, bool walking, float speed = 1) => walking ? MathF.Sin(time * 10.5f * Math.Clamp(speed, 0.4f, 2.5f)) : 0;

    /// <summary>Finds the walking flag on the figure's object or its parents (where the walk animation runs).</summary>
    public static Animator? FindAnimator(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var a = o.GetComponent<Animator>();
            if (a != null) return a;
        }
        return null;
    }

    public static void Legs(in Ink ink, float stride, Color trousers)
    {
        var swing = stride * 0.055f;
        ink.OutlinedStroke(trousers, new Vector2(0.025f, 0.15f), new Vector2(0.03f - swing, 0.02f), 3.5f);
        ink.OutlinedStroke(trousers, new Vector2(-0.025f, 0.15f), new Vector2(-0.03f + swing, 0.02f), 3.5f);
        ink.Ellipse(MapPalette.WOOD_DARK, new Vector2(0.03f - swing - 0.015f, 0.015f), 0.035f, 0.02f, true, 8);
        ink.Ellipse(MapPalette.WOOD_DARK, new Vector2(-0.03f + swing - 0.015f, 0.015f), 0.035f, 0.02f, true, 8);
    }

    public static void Body(in Ink ink, Color tunic, float width = 1)
    {
        var w = 0.075f * width;
        ink.Poly(tunic, new Vector2(-w - 0.012f, 0.12f), new Vector2(w + 0.012f, 0.12f), new Vector2(w, 0.31f), new Vector2(-w, 0.31f));
        ink.Box(MapPalette.Mix(tunic, Color.BLACK, 0.3f), -w - 0.005f, 0.15f, w + 0.005f, 0.175f, false);
    }

    /// <summary>The head facing left, with <paramref name="hair"/> on top.</summary>
    public static void Head(in Ink ink, Color hair, bool beard = false)
    {
        var c = new Vector2(0, 0.385f);
        ink.Circle(MapPalette.SKIN, c, 0.075f);
        ink.Poly(hair, false, c + new Vector2(-0.07f, 0.02f), c + new Vector2(0.075f, 0.0f), c + new Vector2(0.06f, 0.065f), c + new Vector2(-0.04f, 0.078f));
        ink.Circle(MapPalette.OUTLINE, c + new Vector2(-0.035f, 0.005f), 0.012f, false);
        ink.Circle(MapPalette.SKIN_SHADE, c + new Vector2(-0.075f, -0.01f), 0.018f, false);
        if (beard)
            ink.Poly(hair, false, c + new Vector2(-0.065f, -0.02f), c + new Vector2(0.03f, -0.03f), c + new Vector2(0.0f, -0.09f), c + new Vector2(-0.05f, -0.075f));
    }

    public static void Arm(in Ink ink, float stride, Color sleeve)
    {
        var swing = -stride * 0.05f;
        ink.OutlinedStroke(sleeve, new Vector2(-0.01f, 0.29f), new Vector2(-0.045f + swing, 0.18f), 3f);
        ink.Circle(MapPalette.SKIN, new Vector2(-0.047f + swing, 0.17f), 0.018f, false);
    }

    public static void Shadow(in Ink ink) => ink.Shadow(new Vector2(0.01f, 0.01f), 0.11f, 0.035f);
}

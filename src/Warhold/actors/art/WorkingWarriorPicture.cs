using System.Numerics;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>A warrior hacking at an obstacle with a pickaxe, dust flying at every blow.</summary>
public sealed class WorkingWarriorPicture : MapArt
{
    /// <summary>Blows per second.</summary>
    public float Pace { get; set; } = 1.4f;

    /// <summary>The camp he works from: he faces the way the road goes on to the obstacle.</summary>
    public Siege? Siege { get; set; }

    public bool FacesRight
    {
        get
        {
            var map = Siege?.Game?.Map;
            return Siege != null && map != null && map.Ways.Length > 0 && map.GetPathTangent(Siege.GetPositionOnPath()).X > 0;
        }
    }

    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-0.5f, -0.1f), new Vector2(0.5f, 0.8f));

    /// <summary>The box that the warrior, his pick and the dust take, in his own units: what overlays must leave uncovered.</summary>
    public (Vector2 Min, Vector2 Max)[] Footprint =>
        // His back is narrow; the pick and the dust are on the side he faces.
        [FacesRight ? (new Vector2(-0.22f, -0.1f), new Vector2(0.46f, 0.8f)) : (new Vector2(-0.46f, -0.1f), new Vector2(0.22f, 0.8f))];

    protected override void Paint(in Ink facingLeft)
    {
        // Drawn facing left; mirrored when the obstacle lies to the right.
        var ink = FacesRight ? facingLeft.WithTransform(Matrix3x2.CreateScale(-1, 1)) : facingLeft;
        var phase = Clock.Time * Pace % 1;
        // Raise slowly, strike fast.
        var angle = phase < 0.7f ? 40 - 90 * Ease(phase / 0.7f) : -50 + 90 * ((phase - 0.7f) / 0.3f);
        WarriorPicture.Draw(ink, 0, spear: false);
        var hands = new Vector2(-0.04f, 0.26f);
        var pick = ink.Turned(angle, hands);
        pick.OutlinedStroke(MapPalette.WOOD, hands + new Vector2(0.03f, -0.02f), hands + new Vector2(-0.2f, 0.12f), 3f);
        var head = hands + new Vector2(-0.2f, 0.12f);
        pick.Poly(MapPalette.STEEL, head + new Vector2(-0.04f, 0.08f), head + new Vector2(0.02f, 0.03f), head + new Vector2(-0.02f, -0.02f), head + new Vector2(-0.1f, -0.06f));
        if (phase > 0.92f || phase < 0.05f)
        {
            var dust = new Color(0.85f, 0.80f, 0.70f, 0.8f);
            ink.Circle(dust, new Vector2(-0.3f, 0.05f), 0.05f, false);
            ink.Circle(dust, new Vector2(-0.36f, 0.12f), 0.035f, false);
            ink.Circle(dust, new Vector2(-0.24f, 0.13f), 0.03f, false);
        }
    }

    private static float Ease(float t) => t * t * (3 - 2 * t);
}

using System.Numerics;
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>One carrier figure. Its controller moves it; the figure eases towards where it is told to be.</summary>
public sealed class Transporter : Component
{
    public Label? lblMoney;
    /// <summary>The figure's drawing; flipped horizontally to face the way it walks.</summary>
    public SceneObject? character;
    /// <summary>Shown while the carrier holds money.</summary>
    public SceneObject? bag;
    /// <summary>Has the flag "Walking".</summary>
    public Animator? animator;
    /// <summary>Factor from the figure's speed to the walking animation's playback speed.</summary>
    public float walkingSpeed = 1.0f;
    public double money;
    public bool positioned;
    private double labelShows = double.NaN;

    /// <summary>Position in the round trip, in path units.</summary>
    public float Progress { get; set; }

    public double Money
    {
        get => money;
        set
        {
            money = value;
            RefreshLabel();
            bag?.SetActive(money > 0);
        }
    }

    /// <summary>
    /// Reading gives the figure's world position. Writing is the per-frame target: the first one places the figure,
    /// later ones move it a tenth of the way and drive the walking animation.
    /// </summary>
    public Vector3 Position
    {
        get => GameObject.Position;
        set
        {
            if (!positioned)
            {
                GameObject.Position = value;
                positioned = true;
                return;
            }
            var cur = GameObject.Position;
            FaceTowards(character, cur, value);
            GameObject.Position = cur + (value - cur) * 0.1f;
            if (animator == null) return;
            // A frame of no duration has no speed (and must not divide by zero).
            var dt = Clock.DeltaTime;
            double speed = dt > 0 ? (value - cur).Length() / dt : 0;
            var walking = speed > 0.1;
            animator.SetBool("Walking", walking);
            animator.Speed = walking ? (float)(speed * walkingSpeed) : 1;
        }
    }

    /// <summary>When the carrier first becomes active.</summary>
    public override void Start() => RefreshLabel();

    private void RefreshLabel()
    {
        if (lblMoney == null) return;
        // A carrier waiting at a full castle is handed the same amount every frame: its text is built only on a change.
        if (!labelShows.Equals(money))
        {
            lblMoney.Text = money > 0 ? Unit.Abbreviate(money) : "";
            labelShows = money;
        }
        lblMoney.SetActiveUI(money > 0);
    }

    /// <summary>The drawings face left unflipped; a figure walking right is mirrored.</summary>
    internal static void FaceTowards(SceneObject? character, Vector3 cur, Vector3 target)
    {
        if (character == null) return;
        var s = character.LocalScale;
        var x = MathF.Abs(s.X);
        character.LocalScale = new Vector2(target.X > cur.X ? -x : x, s.Y);
    }
}

using System.Numerics;
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>One marching warrior with its strength written above it.</summary>
public sealed class Warrior : Component
{
    public Label? lblMilitry;
    // Set by the template that builds this object, before Awake.
    /// <summary>The figure's drawing; flipped horizontally to face the way it walks.</summary>
    public SceneObject character = null!;
    /// <summary>Has the flag "Walking".</summary>
    public Animator? animator;
    public double military;
    public bool positioned;

    /// <summary>The warrior's path coordinate.</summary>
    public float Progress { get; set; }

    public double Military
    {
        get => military;
        set
        {
            military = value;
            if (lblMilitry != null) lblMilitry.Text = Unit.Abbreviate(military);
        }
    }

    /// <summary>
    /// Reading gives the figure's world position. Writing is the per-frame target: the first one places the figure,
    /// later ones move it a tenth of the way.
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
            Transporter.FaceTowards(character, cur, value);
            GameObject.Position = cur + (value - cur) * 0.1f;
            animator?.SetBool("Walking", (cur - value).Length() > 0.01f);
        }
    }
}

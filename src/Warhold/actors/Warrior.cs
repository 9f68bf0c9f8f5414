using System.Numerics;
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>One marching warrior with its strength written above it.</summary>
public sealed class Warrior : Component
{
    /// <summary>The figure's drawing; flipped horizontally to face the way it walks.</summary>
    public SceneObject character;
    public double military;
    public bool positioned;

    /// <summary>The warrior's path coordinate.</summary>
    public float Progress { get; set; }

    /// <summary>The walking animation's flag "Walking", as last placed.</summary>
    public bool Walking { get; private set; }

    /// <summary>What the label shows: the strength, also when it is 0.</summary>
    public string MilitaryText => Unit.Abbreviate(military);

    public double Military
    {
        get => military;
        set => military = value;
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
            Walking = (cur - value).Length() > 0.01f;
        }
    }
}

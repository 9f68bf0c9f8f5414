using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// Sits on a fighter's drawing and passes the attack animation's moment of impact on: the clip event
/// <see cref="HIT_EVENT"/> of the drawing's animator calls <see cref="OnHit"/>.
/// </summary>
public sealed class BlueWarrior : Component
{
    public const string HIT_EVENT = "OnHit";

    /// <summary>Raised at every impact; the relay is both sender and argument.</summary>
    #pragma warning disable IDE1006 // The event keeps the name the battle's handlers know it by.
    public event EventHandler<BlueWarrior>? onHit;
    #pragma warning restore IDE1006

    public override void Awake() => GetComponent<Animator>()?.On(HIT_EVENT, OnHit);

    public void OnHit() => onHit?.Invoke(this, this);
}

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
    public event EventHandler<BlueWarrior> onHit;

    public override void Awake() => GetComponent<Animator>()?.On(HIT_EVENT, OnHit);

    public void OnHit() => onHit?.Invoke(this, this);
}

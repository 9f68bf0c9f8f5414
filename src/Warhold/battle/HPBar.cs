using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>Feeds both health panels from the battle every frame: the player's army and the castle's defenders.</summary>
public sealed class HPBar : Component
{
    // Set by the template that builds this object, before Awake.
    public GameLoader gameLoader = null!;
    public HealthPanel? ownHealth;
    public HealthPanel? enemyHealth;

    /// <summary>Every frame while the battle canvas is shown.</summary>
    public override void Update()
    {
        var battle = Battlefield.Of(gameLoader);
        if (battle == null) return;
        ownHealth?.Set(battle.GetHPSum(false), battle.GetTotalHPSum(false));
        enemyHealth?.Set(battle.GetHPSum(true), battle.GetTotalHPSum(true));
    }
}

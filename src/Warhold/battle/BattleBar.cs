using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>The heal and flee buttons of the battle; the battle decides what a press does.</summary>
public sealed class BattleBar : Component
{
    public Button? buttonHealPotions;
    public Label? textHealPostions;
    // Set by the template that builds this object, before Awake.
    public GameLoader gameLoader = null!;

    private static int Potions => AppWide.Current?.ItemDrawer?.healPotion?.Amount ?? 0;

    /// <summary>Every frame while the battle canvas is shown.</summary>
    public override void Update()
    {
        var n = Potions;
        if (buttonHealPotions != null) buttonHealPotions.Interactable = n > 0;
        if (textHealPostions != null) textHealPostions.Text = string.Format("{0} x Heal", n);
    }

    public void Heal() => Battlefield.Of(gameLoader)?.HealAll();

    public void Flee() => Battlefield.Of(gameLoader)?.Flee();
}

using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>One side's health on the battle canvas: "hp / total" and a bar.</summary>
public sealed class HealthPanel : Component
{
    public Label? textHP;
    public HealthBar? healthBar;

    public void Set(double hp, double totalHP)
    {
        if (textHP != null) textHP.Text = Unit.Abbreviate(hp) + " / " + Unit.Abbreviate(totalHP);
        if (healthBar == null) return;
        // A side of no one (a test battle with an empty army) has no health to divide by: its bar is empty.
        healthBar.value = totalHP > 0 ? (float)(hp / totalHP) : 0;
        healthBar.UpdateBar();
    }
}

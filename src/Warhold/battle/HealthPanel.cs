using Warhold.Foundations;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Battle;

/// <summary>One side's health on the battle canvas: "hp / total" and a bar.</summary>
public sealed class HealthPanel : Component
{
    public Label textHP;
    public HealthBar healthBar;

    public void Set(double hp, double totalHP)
    {
        if (textHP != null) textHP.Text = Unit.Abbreviate(hp) + " / " + Unit.Abbreviate(totalHP);
        if (healthBar == null) return;
        healthBar.value = (float)(hp / totalHP);
        healthBar.UpdateBar();
    }
}

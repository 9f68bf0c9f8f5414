using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>The upgrade window's content: the capital gets the axe and recruiting panels, every other castle trading and recruiting.</summary>
public sealed class UpgradeContent : Component
{
    // Set by the template that builds this object, before Awake.
    public SceneObject homePanel = null!;
    public AxeUpgradePanel? axePanel;
    public IncomeUpgradePanel? incomePanel;
    public MilitaryUpgradePanel? militaryPanel;
    public City? city;

    public void SetCity(City c)
    {
        city = c;
        homePanel.SetActiveUI(false);
        axePanel?.SetCity(c);
        incomePanel?.SetCity(c);
        militaryPanel?.SetCity(c);
    }

    public string GetTitle() => city?.GenericName ?? "";
}

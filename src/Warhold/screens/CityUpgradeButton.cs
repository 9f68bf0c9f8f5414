using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The upgrade button on a castle: its trading (or, in the capital, axe) and recruiting levels, with an arrow on
/// every track that one more level is affordable on. A press opens the upgrade window.
/// </summary>
public sealed class CityUpgradeButton : Component
{
    // Set by the template that builds this object, before Awake.
    public CityView cityView = null!;
    public Label? lblAxeLevel;
    public Label? lblMoneyLevel;
    public Label? lblMilitaryLevel;
    public SceneObject arrowMoney = null!;
    public SceneObject arrowMilitary = null!;
    public SceneObject arrowAxe = null!;
    public SceneObject axePanel = null!;
    public SceneObject moneyPanel = null!;
    public Func<SceneObject, Window>? windowTemplate;
    public Func<SceneObject, UpgradeContent>? upgradeContentTemplate;
    public City? city;

    private readonly CachedText<int> axeText = UpgradePanels.LevelText();
    private readonly CachedText<int> moneyText = UpgradePanels.LevelText();
    private readonly CachedText<int> militaryText = UpgradePanels.LevelText();

    public City? City
    {
        get => city;
        set => city = value;
    }

    public override void Start()
    {
        arrowMoney.SetActiveUI(false);
        arrowMilitary.SetActiveUI(false);
        moneyPanel.SetActiveUI(false);
        axePanel.SetActiveUI(false);
        Update();
    }

    /// <summary>Every frame: panels, levels and arrows.</summary>
    public override void Update()
    {
        var c = city;
        if (c == null) return;
        var i = c.cityIndex;
        moneyPanel.SetActiveUI(i > 0);
        axePanel.SetActiveUI(i == 0);
        if (i <= 0)
        {
            if (lblAxeLevel != null) lblAxeLevel.Text = axeText.For(c.AxeLevel);
        }
        else if (lblMoneyLevel != null) lblMoneyLevel.Text = moneyText.For(c.MoneyLevel);
        if (lblMilitaryLevel != null) lblMilitaryLevel.Text = militaryText.For(c.MilitaryLevel);
        arrowMoney.SetActiveUI(c.CanUpgradeMoney());
        arrowMilitary.SetActiveUI(c.CanUpgradeMilitary());
        arrowAxe.SetActiveUI(c.CanUpgradeAxe());
    }

    /// <summary>Bound to the button: opens a new upgrade window for the castle (only from a press on a control).</summary>
    public void ShowUpgradeWindow()
    {
        if (EventSystem.Current?.Selected == null || city == null) return;
        if (windowTemplate == null || upgradeContentTemplate == null) return;
        var window = Scene.Instantiate(windowTemplate, null, "Window");
        var content = Scene.Instantiate(upgradeContentTemplate, null, "UpgradeContent");
        content.SetCity(city);
        window.Show(content.GetTitle(), content.GameObject);
    }
}

using System.Globalization;
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The recruiting panel of a castle's upgrade window: each purchase trains warriors, one military level each,
/// who march to the army camp once trained. Shown for every castle.
/// </summary>
public sealed class MilitaryUpgradePanel : Component
{
    // Set by the template that builds this object, before Awake.
    public BoostTitleLine titleLine = null!;
    public LineAmountInfo? strengthInfo;
    public LineAmountInfo? productionTimeInfo;
    public Label lblNewLevel = null!;
    public Label lblPrice = null!;
    public Marker? marker;
    public Label? lblProduction;
    public ProgressBar? productionBar;
    public Button cmdRecruit = null!;
    public MultiplierButton? multiplier;
    public Game? game;
    public City? city;

    private readonly CachedText<double> priceText = ScreenValues.Abbreviation();
    private readonly CachedText<int> productionText = new(n => n > 1
        ? "Recruiting, " + n.ToString(CultureInfo.InvariantCulture) + " remaining"
        : "Recruiting");

    private int Multiplier => multiplier != null ? multiplier.CurrentMultiplier : 1;

    /// <summary>Called when the window opens.</summary>
    public void SetCity(City? c)
    {
        city = c;
        game = c?.Game;
        Refresh();
    }

    /// <summary>Every frame while the window is open.</summary>
    public override void Update() => Refresh();

    private void Refresh()
    {
        var c = city;
        if (c == null || game == null) return;
        var m = game.Money;
        var k = Multiplier;
        var level = c.MilitaryLevel;
        strengthInfo?.Set(c.GetMilitaryPower(level), c.GetMilitaryPower(level + k));
        var t = c.ProductionTime;
        productionTimeInfo?.Set(t, t);

        var affordable = UpgradePanels.ShowPrice(lblPrice, priceText, cmdRecruit, c.GetMilitaryUpgradePrice(k), m);
        if (marker != null) marker.IsActive = c.cityIndex == 0 && level == 1 && affordable;

        UpgradePanels.ShowBoost(titleLine, c.pricing, level, k);

        var n = c.RecruitingCount;
        if (n <= 0)
        {
            productionBar?.GameObject.SetActiveUI(false);
            return;
        }
        if (productionBar != null)
        {
            productionBar.GameObject.SetActiveUI(true);
            ScreenValues.SetBar(productionBar, c.RecruitingProgress, 0);
        }
        if (lblProduction != null) lblProduction.Text = productionText.For(n);
    }

    /// <summary>Bound to the recruit button; recruits only what the money covers at the moment of the press.</summary>
    public void BuyWarrior()
    {
        if (city is not { } target) return;
        var k = UpgradePanels.LevelsToBuy(target, game, Multiplier, (c, n) => c.GetMilitaryUpgradePrice(n));
        if (k == 0) return;
        target.Recruit(k);
        Analytics.Current?.LogRecruit(target.cityIndex, target.poiIndex, target.MilitaryLevel);
    }

    /// <summary>A press on the recruit button while it is disabled.</summary>
    public void BuyWarriorClick() => UpgradePanels.PressedWhileDisabled(cmdRecruit);
}

using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>The axe panel of the capital's upgrade window: raises what one tap on the lumberjack earns.</summary>
public sealed class AxeUpgradePanel : Component
{
    public City? city;
    public Game? game;
    // Set by the template that builds this object, before Awake.
    public BoostTitleLine titleLine = null!;
    public LineAmountInfo? incomeInfo;
    public Button cmdUpgradeIncome = null!;
    public Label? lblNewLevel;
    public Label lblPrice = null!;
    public Marker? marker;
    public MultiplierButton? multiplier;

    private readonly CachedText<int> newLevelText = UpgradePanels.LevelText();
    private readonly CachedText<double> priceText = ScreenValues.Abbreviation();

    private int Multiplier => multiplier != null ? multiplier.CurrentMultiplier : 1;

    /// <summary>Called when the window opens.</summary>
    public void SetCity(City? c)
    {
        city = c;
        game = c?.Game;
        GameObject.SetActiveUI(c != null && c.cityIndex == 0);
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
        var level = c.AxeLevel;
        if (lblNewLevel != null) lblNewLevel.Text = newLevelText.For(level + k);
        UpgradePanels.ShowBoost(titleLine, c.pricing, level, k);
        incomeInfo?.Set(c.GetAxeIncome(level), c.GetAxeIncome(level + k));

        var affordable = UpgradePanels.ShowPrice(lblPrice, priceText, cmdUpgradeIncome, c.GetAxeUpgradePrice(k), m);
        if (marker != null) marker.IsActive = c.cityIndex == 0 && level <= 1 && affordable;
    }

    /// <summary>Bound to the purchase button; buys only what the money covers at the moment of the press.</summary>
    public void UpgradeMoney()
    {
        if (city is not { } target) return;
        var k = UpgradePanels.LevelsToBuy(target, game, Multiplier, (c, n) => c.GetAxeUpgradePrice(n));
        if (k > 0) target.IncrementAxeLevel(k);
    }

    /// <summary>A press on the purchase button while it is disabled.</summary>
    public void UpgradeMoneyClick() => UpgradePanels.PressedWhileDisabled(cmdUpgradeIncome);
}

using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The trading panel of a castle's upgrade window: buys money levels, which raise the castle's income, what its
/// carriers take and what it can store. Not shown for the capital.
/// </summary>
public sealed class IncomeUpgradePanel : Component
{
    public City? city;
    public Game? game;
    // Set by the template that builds this object, before Awake.
    public BoostTitleLine titleLine = null!;
    public LineAmountInfo? incomeInfo;
    public LineAmountInfo? transportInfo;
    public LineAmountInfo? capacityInfo;
    public Button cmdUpgradeIncome = null!;
    public Label? lblNewLevel;
    public Label lblPrice = null!;
    public Marker? marker;
    public ProgressBar moneyBar = null!;
    public Label? lblMoney;
    public MultiplierButton? multiplier;

    private readonly CachedText<int> newLevelText = UpgradePanels.LevelText();
    private readonly CachedText<double> priceText = ScreenValues.Abbreviation();
    private readonly CachedText<(double, double)> moneyText =
        new(t => "Capacity: " + Unit.Abbreviate(t.Item1) + " / " + Unit.Abbreviate(t.Item2));

    private int Multiplier => multiplier != null ? multiplier.CurrentMultiplier : 1;

    /// <summary>Called when the window opens.</summary>
    public void SetCity(City? c)
    {
        city = c;
        game = c?.Game;
        GameObject.SetActiveUI(c != null && c.cityIndex > 0);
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
        var level = c.MoneyLevel;
        if (lblNewLevel != null) lblNewLevel.Text = newLevelText.For(level + k);
        incomeInfo?.Set(c.GetIncome(level), c.GetIncome(level + k));
        transportInfo?.Set(c.GetTransporterCapacity(level), c.GetTransporterCapacity(level + k));
        capacityInfo?.Set(c.GetMoneyCapacity(level), c.GetMoneyCapacity(level + k));

        var affordable = UpgradePanels.ShowPrice(lblPrice, priceText, cmdUpgradeIncome, c.GetMoneyUpgradePrice(k), m);
        if (marker != null) marker.IsActive = c.cityIndex == 1 && level == 1 && affordable;

        UpgradePanels.ShowBoost(titleLine, c.pricing, level, k);

        var capacity = c.GetMoneyCapacity(level);
        if (lblMoney != null) lblMoney.Text = moneyText.For((c.Money, capacity));
        ScreenValues.SetBar(moneyBar, (float)(c.Money / capacity), 0);
    }

    /// <summary>Bound to the purchase button; buys only what the money covers at the moment of the press.</summary>
    public void UpgradeMoney()
    {
        if (city is not { } target) return;
        var k = UpgradePanels.LevelsToBuy(target, game, Multiplier, (c, n) => c.GetMoneyUpgradePrice(n));
        if (k == 0) return;
        target.IncrementMoneyLevel(k);
        Analytics.Current?.LogUpgrade(target.cityIndex, target.poiIndex, target.MoneyLevel);
    }

    /// <summary>A press on the purchase button while it is disabled.</summary>
    public void UpgradeMoneyClick() => UpgradePanels.PressedWhileDisabled(cmdUpgradeIncome);
}

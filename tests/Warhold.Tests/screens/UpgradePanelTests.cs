/*
 * Tests the upgrade window of a castle: which panels it holds, what they show for the chosen
 * multiplier, and what a purchase changes. Open presses the castle's button on the map and returns
 * the window's content, and PressInWindow presses a widget inside it. Money and levels are mostly
 * set before opening. After a change of mode or a purchase, a frame has to run before labels,
 * colours and buttons are read. The default ScreenWorld earns nothing by itself, so exact prices
 * can be tested against exact money.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Tests.Screens;

public class UpgradePanelTests : IDisposable
{
    /// <summary>
    /// Ends in a slash so that widget paths can be appended. Open trims it off to find the content
    /// object itself.
    /// </summary>
    private const string CONTENT = "Window/Card/content/UpgradeContent/";

    private readonly ScreenWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Opens the upgrade window of <paramref name="city"/> by pressing its upgrade button.</summary>
    private UpgradeContent Open(City city)
    {
        world.Step(2);
        world.Press(ScreenWorld.CityPath(city) + "/cityCanvas/cmdUpgrade");
        world.Step();
        return world.host.Get<UpgradeContent>(CONTENT.TrimEnd('/'));
    }

    /// <summary>
    /// Clears the toast first, so text found afterwards comes from this press and an empty toast
    /// means that nothing was said.
    /// </summary>
    private void PressInWindow(string path)
    {
        world.Toast.toastText.Text = "";
        world.Press(CONTENT + path);
    }

    [Fact]
    public void TheCapitalsWindowHoldsTheAxeAndRecruitingPanels()
    {
        var content = Open(world.Capital);

        Assert.Equal("Castle I (1)", world.TopWindow.Title);
        Assert.True(content.axePanel.GameObject.ActiveSelf);
        Assert.False(content.incomePanel.GameObject.ActiveSelf);
        Assert.True(content.militaryPanel.GameObject.ActiveSelf);
        Assert.False(content.homePanel.ActiveSelf);
    }

    [Fact]
    public void ACastlesWindowHoldsTheTradingAndRecruitingPanels()
    {
        world.OwnUpTo(1);
        var content = Open(world.City(1));

        Assert.Equal("Castle II (2)", world.TopWindow.Title);
        Assert.False(content.axePanel.GameObject.ActiveSelf);
        Assert.True(content.incomePanel.GameObject.ActiveSelf);
        Assert.True(content.militaryPanel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The share is applied to the exact price: 1.0 is just enough and must count as affordable,
    /// 0.999 falls just short.
    /// </summary>
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.999, false)]
    public void TheTradingPanelShowsThePriceInGreenOrRedAndEnablesItsButton(double share, bool affordable)
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        city.money = 40;
        var price = city.GetMoneyUpgradePrice(1);
        world.SetMoney(price * share);
        var panel = Open(city).incomePanel;

        Assert.Equal(Unit.Abbreviate(price), panel.lblPrice.Text);
        Assert.Equal(affordable ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1), panel.lblPrice.Color);
        Assert.Equal(affordable, panel.cmdUpgradeIncome.Interactable);
        Assert.Equal(affordable, panel.marker.animator.GetBool(Marker.ACTIVE_FLAG));
        // Castles start at level 1, so one more level leads to 2. The addition below is likewise
        // the income at level 2 less that at level 1.
        Assert.Equal("Level 2", panel.lblNewLevel.Text);
        Assert.Equal(Unit.Abbreviate(city.GetIncome(1)) + "/s", panel.incomeInfo.lblIncome.Text);
        Assert.Equal("+" + Unit.Abbreviate(city.GetIncome(2) - city.GetIncome(1)) + "/s", panel.incomeInfo.lblAddition.Text);
        Assert.Equal("Income", panel.incomeInfo.lblLabel.Text);
        Assert.Equal("Capacity: " + Unit.Abbreviate(40) + " / " + Unit.Abbreviate(city.GetMoneyCapacity(1)), panel.lblMoney.Text);
        // The bar holds the filled share of the capacity, from the same 40 as the label.
        Assert.Equal((float)(40 / city.GetMoneyCapacity(1)), panel.moneyBar.Value, 5);
    }

    [Fact]
    public void TheMultiplierGoesOneTenFiftyAndRoundAndThePanelFollowsIt()
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        world.SetMoney(1e12);
        var panel = Open(city).incomePanel;
        var seen = new List<(string Label, string Level, string Price)>();
        // Each round reads first and presses afterwards. The fourth reading therefore follows
        // three presses and must equal the first, which proves the cycle.
        for (var i = 0; i < 4; i++)
        {
            seen.Add((panel.multiplier.label.Text, panel.lblNewLevel.Text, panel.lblPrice.Text));
            PressInWindow("incomePanel/multiplier");
            world.Step();
        }

        Assert.Equal(("1x", "Level 2", Unit.Abbreviate(city.GetMoneyUpgradePrice(1))), seen[0]);
        // The price method takes a number of levels, while the label shows the level reached: 1 +
        // 10 = 11, and 1 + 50 = 51 below.
        Assert.Equal(("10x", "Level 11", Unit.Abbreviate(city.GetMoneyUpgradePrice(10))), seen[1]);
        Assert.Equal(("50x", "Level 51", Unit.Abbreviate(city.GetMoneyUpgradePrice(50))), seen[2]);
        Assert.Equal(seen[0], seen[3]);
    }

    /// <summary>
    /// The value 7 is no defined mode. It must fall back to 1, so that a price or a purchase is
    /// never worked out with an odd number of levels.
    /// </summary>
    [Theory]
    [InlineData(MultiplierButton.Mode.One, 1)]
    [InlineData(MultiplierButton.Mode.Ten, 10)]
    [InlineData(MultiplierButton.Mode.Fifty, 50)]
    [InlineData((MultiplierButton.Mode)7, 1)]
    public void AnUnknownModeCountsAsOne(MultiplierButton.Mode mode, int multiplier)
    {
        var content = Open(world.Capital);
        content.axePanel.multiplier.CurrentMode = mode;
        Assert.Equal(multiplier, content.axePanel.multiplier.CurrentMultiplier);
    }

    /// <summary>
    /// The bar fits a scale from level 1 at 0 to the boost level 6 at 1. Level 3 gives 2/5 = 0.4,
    /// and one more level gives 3/5 = 0.6. Ten more lead to level 13, past the boost, so the bar
    /// stops at 1.
    /// </summary>
    [Theory]
    [InlineData(MultiplierButton.Mode.One, 0.6f, false)]
    [InlineData(MultiplierButton.Mode.Ten, 1f, true)]
    public void TheBoostTitleAtLevelThree(MultiplierButton.Mode mode, float afterPurchase, bool reached)
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        city.MoneyLevel = 3;
        var panel = Open(city).incomePanel;
        panel.multiplier.CurrentMode = mode;
        world.Step();
        var title = panel.titleLine;

        Assert.Equal("Trading Level 3", title.lblTitle.Text);
        Assert.Equal("Boost at lvl 6", title.lblBoost.Text);
        // The boost text turns yellow when the chosen purchase would reach the boost, before
        // anything is bought.
        Assert.Equal(reached ? new Color(1, 235f / 255, 4f / 255, 1) : Color.WHITE, title.lblBoost.Color);
        // The secondary value marks the present level and is the same in both cases. The main
        // value marks the level after the purchase.
        Assert.Equal(0.4f, title.progressBar.SecondaryValue, 5);
        Assert.Equal(afterPurchase, title.progressBar.Value, 5);
    }

    // Level 5 to 6 reaches the boost at 6: the bar bursts once, and a level bought past it does not burst again.
    [Fact]
    public void ReachingABoostLevelBurstsOnItsBarOnce()
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        city.MoneyLevel = 5;
        var title = Open(city).incomePanel.titleLine;
        world.Step();
        Assert.False(title.burst.IsBursting);

        // Enough for both purchases, so money plays no part in whether the bar bursts.
        world.SetMoney(1e12);
        PressInWindow("incomePanel/cmdUpgradeIncome");
        world.Step();
        Assert.Equal(6, city.MoneyLevel);
        Assert.True(title.burst.IsBursting);
        // Turns the duration into frames at sixty a second, with two more to be past the end.
        world.Step((int)(BoostBurst.DURATION * 60) + 2);
        Assert.False(title.burst.IsBursting);

        PressInWindow("incomePanel/cmdUpgradeIncome");
        world.Step();
        Assert.Equal(7, city.MoneyLevel);
        Assert.False(title.burst.IsBursting);
    }

    [Fact]
    public void FiftyLevelsWithMoneyForFortyNineAreRedDisabledAndBuyNothing()
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        // One level's price short of the fifty asked for. A panel that bought as many as it could
        // afford would show up here as level 50.
        world.SetMoney(city.GetMoneyUpgradePrice(49));
        var panel = Open(city).incomePanel;
        panel.multiplier.CurrentMode = MultiplierButton.Mode.Fifty;
        world.Step();

        Assert.Equal(Unit.Abbreviate(city.GetMoneyUpgradePrice(50)), panel.lblPrice.Text);
        Assert.Equal(new Color(1, 0, 0, 1), panel.lblPrice.Color);
        Assert.False(panel.cmdUpgradeIncome.Interactable);

        // Read before the press, so the later comparison shows that the refused purchase took
        // nothing.
        var money = world.Game.Money;
        // The disabled button is still reached by the press and answers with a toast instead of
        // buying.
        PressInWindow("incomePanel/cmdUpgradeIncome");
        Assert.Equal("Insufficient funds", world.Toast.toastText.Text);
        Assert.Equal(1, city.MoneyLevel);
        Assert.Equal(money, world.Game.Money);
        Assert.DoesNotContain(world.analytics.Events, e => e.Name == "city_upgrade");
    }

    [Fact]
    public void ATradingPurchaseBuysTheLevelsAndSendsOneEvent()
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        // Exactly the price of ten levels, so the purchase must leave nothing over.
        world.SetMoney(city.GetMoneyUpgradePrice(10));
        var panel = Open(city).incomePanel;
        panel.multiplier.CurrentMode = MultiplierButton.Mode.Ten;
        world.Step();

        PressInWindow("incomePanel/cmdUpgradeIncome");

        Assert.Equal(11, city.MoneyLevel);
        Assert.Equal(0, world.Game.Money, 6);
        Assert.Equal("", world.Toast.toastText.Text);
        // Ten levels bought at once make a single event, not ten. Its last parameter is the level
        // reached, 1 + 10 = 11.
        var e = Assert.Single(world.analytics.Events, e => e.Name == "city_upgrade");
        Assert.Equal(new object[] { 1, 1, 11 }, e.Parameters.Select(p => p.Value).ToArray());
    }

    [Fact]
    public void RecruitingTenQueuesTenAndTheLineCountsThemDown()
    {
        var capital = world.Capital;
        world.SetMoney(capital.GetMilitaryUpgradePrice(10));
        var panel = Open(capital).militaryPanel;
        Assert.False(panel.productionBar.GameObject.ActiveSelf);

        panel.multiplier.CurrentMode = MultiplierButton.Mode.Ten;
        world.Step();
        PressInWindow("militaryPanel/cmdRecruit");
        world.Step();

        // The level rises by all ten at once, while the warriors are still queued and trained one
        // after another.
        Assert.Equal(11, capital.MilitaryLevel);
        Assert.Equal("Recruiting, 10 remaining", panel.lblProduction.Text);
        Assert.True(panel.productionBar.GameObject.ActiveSelf);
        var e = Assert.Single(world.analytics.Events, e => e.Name == "city_recruit");
        Assert.Equal(new object[] { 0, 0, 11 }, e.Parameters.Select(p => p.Value).ToArray());

        // Each pass finishes one warrior, so nine passes take the queue from 10 to 1. The extra
        // 0.01 second puts the clock safely past the end of each training. The time is read again
        // in each pass instead of being assumed constant.
        for (var left = 9; left >= 1; left--)
        {
            world.host.AdvanceWallClock(capital.ProductionTime + 0.01);
            world.Step();
        }
        Assert.Equal(1, capital.RecruitingCount);
        // With only one left, the line drops the number.
        Assert.Equal("Recruiting", panel.lblProduction.Text);

        world.host.AdvanceWallClock(capital.ProductionTime + 0.01);
        world.Step(2);
        Assert.Equal(0, capital.RecruitingCount);
        Assert.False(panel.productionBar.GameObject.ActiveSelf);
        // Looks at the whole hierarchy, because the text vanishes through its inactive parent and
        // not through a switch of its own.
        Assert.False(panel.lblProduction.GameObject.ActiveInHierarchy, "the queue's text went with its bar");
    }

    [Fact]
    public void TheTrainingTimeLineShowsPoiIndexPlusTwoSecondsAndAddsNothing()
    {
        world.OwnUpTo(4);
        // City indexes skip the obstacle at point 2, so city 3 stands at point 4. The training
        // time follows the point: 4 + 2 = 6 seconds.
        var city = world.City(3);
        Assert.Equal(4, city.poiIndex);
        // This castle lies far up the road. The map is scrolled to it first, since Open fails when
        // its press does not reach the button.
        world.LookAt(world.Game.Map.GetPathPosition(world.Game.Map.GetPathLength(4)).Y);
        var panel = Open(city).militaryPanel;
        panel.multiplier.CurrentMode = MultiplierButton.Mode.Fifty;
        world.Step();

        Assert.Equal(Unit.Abbreviate(6) + "s", panel.productionTimeInfo.lblIncome.Text);
        // Even with fifty levels chosen the addition stays 0, so the training time does not depend
        // on the level.
        Assert.Equal("+" + Unit.Abbreviate(0) + "s", panel.productionTimeInfo.lblAddition.Text);
    }

    [Fact]
    public void TheAxePurchaseSendsNoEventAndItsMarkerLeadsToTheFirstLevel()
    {
        var capital = world.Capital;
        // Pays for exactly one axe level. The marker is active before the purchase and goes out
        // after it.
        world.SetMoney(capital.GetAxeUpgradePrice(1));
        var panel = Open(capital).axePanel;
        Assert.True(panel.marker.animator.GetBool(Marker.ACTIVE_FLAG));
        // In C# the <= binds tighter than the ==, so this compares the button's state with whether
        // one recruit is affordable.
        Assert.True(world.host.Get<MilitaryUpgradePanel>(CONTENT + "militaryPanel").cmdRecruit.Interactable == capital.GetMilitaryUpgradePrice(1) <= world.Game.Money);

        PressInWindow("axePanel/cmdUpgradeIncome");
        world.Step();

        Assert.Equal(2, capital.AxeLevel);
        Assert.Empty(world.analytics.Events);
        // The axe is now at level 2, so the label offers the next one, 3.
        Assert.Equal("Level 3", panel.lblNewLevel.Text);
        Assert.False(panel.marker.animator.GetBool(Marker.ACTIVE_FLAG));
    }

    [Fact]
    public void ADisabledRecruitButtonSaysInsufficientFunds()
    {
        var capital = world.Capital;
        world.SetMoney(0);
        Open(capital);

        PressInWindow("militaryPanel/cmdRecruit");

        Assert.Equal("Insufficient funds", world.Toast.toastText.Text);
        Assert.Equal(1, capital.MilitaryLevel);
    }

    [Fact]
    public void EveryOpeningStartsWithOneLevel()
    {
        var content = Open(world.Capital);
        // Moves the multiplier off One before closing. The reopened window must not carry that
        // choice over.
        content.militaryPanel.multiplier.nextMode();
        world.TopWindow.Close();
        world.Step();

        Assert.Equal(MultiplierButton.Mode.One, Open(world.Capital).militaryPanel.multiplier.CurrentMode);
    }
}

/*
 * Follows a new player from the start money through chopping, the first axe level and the first
 * recruits to the attack window of castle 1. The tests press what is on the screen and compare the
 * labels, markers, sounds and flying coins with the values in the game's model. Step runs single
 * frames, Run plays a span of time, Wait lets the wall clock pass for training, and RunUntil plays
 * on until something happens or its limit is reached. Prices and incomes are asked of the capital,
 * so a change in balance shifts the expectations with it.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Shell;

namespace Warhold.Tests.Flows;

/// <summary>A new player's first minutes in the start world, tapping only what is on the screen.</summary>
public sealed class FirstMinutesTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Reads the flag that drives the marker's animation, not whether the object is visible; a
    /// marker can be present and still be off.
    /// </summary>
    private bool MarkerOn(string path) => flow.Get<Marker>(path).animator.GetBool(Marker.ACTIVE_FLAG);

    [Fact]
    public void AFreshStartShowsTheStartMoneyAndPointsToTheFirstUpgrade()
    {
        flow.Step(2);
        var start = flow.Game.pricing.moneyAtStart;
        Assert.True(start > 0);
        // The label must show the amount in the same short form that Unit gives, not the raw
        // number.
        Assert.Equal(Unit.Abbreviate(start), flow.Text("TopBar/cmdMoney/lblMoney"));
        Assert.Equal("0", flow.Text("TopBar/cmdMilitary/lblMilitary"));
        Assert.True(MarkerOn(flow.CanvasPath(0) + "cmdUpgrade/upgradeMarker"));

        flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        flow.Step();
        Assert.Equal(flow.Capital.GenericName, flow.Text(GameFlow.WINDOW + "Ribbon/lblTitle"));
        // What the start money buys is marked; the trading panel is not the capital's.
        Assert.True(MarkerOn(GameFlow.UPGRADE + "militaryPanel/marker"));
        Assert.False(flow.IsShown(GameFlow.UPGRADE + "incomePanel"));
    }

    [Fact]
    public void EveryTapOnTheLumberjackPaysTheAxeIncomeIntoTheTreasury()
    {
        var capital = flow.Capital;
        var before = flow.Game.Money;
        flow.ChopWood(3);
        // Three taps at the income of level 1. Money is a floating point value, hence the
        // comparison to six decimals.
        Assert.Equal(before + 3 * capital.GetAxeIncome(1), flow.Game.Money, 6);
        Assert.Equal(3, capital.LogCounter);
        Assert.Equal(Unit.Abbreviate(flow.Game.Money), flow.Text("TopBar/cmdMoney/lblMoney"));
    }

    [Fact]
    public void TheLumberjacksCoinsFlyToTheMoneyCounter()
    {
        flow.Step(2);
        flow.Press(flow.LumberjackPath);
        // The coin leaves when the axe lands.
        Assert.True(flow.RunUntil(() => flow.Host.Scene.FindObjectOfType<Warhold.Actors.FlyingObject>() != null, 2), "no coin flew");
        var coin = flow.Host.Scene.FindObjectOfType<Warhold.Actors.FlyingObject>();
        Assert.True(Warhold.Platform.SceneGeometry.TryGetCanvasRect(flow.Host.Find("TopBar/cmdMoney/Icon"), out var icon));
        // The coin's target is a point in the world and the icon a rectangle on the canvas, so the
        // point is converted before the two are compared.
        var end = Warhold.Platform.Camera.Main.WorldToCanvas(coin.target.Position);
        Assert.True(icon.Contains(end), $"the coin flies to {end}, the counter is at {icon}");
    }

    [Fact]
    public void MoneyCarriedIntoTheCapitalFliesOnToTheMoneyCounter()
    {
        // Ownership is set directly to skip the battle, and the 50 coins give a carrier something
        // to fetch.
        flow.Game.MaxOwnedPOIIndex = 1;
        flow.City(1).money = 50;
        // Declared outside the lambda, which assigns it, so the coin that ended the wait can be
        // examined afterwards.
        var coin = (Warhold.Actors.FlyingObject)null;
        // Coins from other sources do not count: only one that sets out from a Transporter ends
        // the wait.
        Assert.True(flow.RunUntil(() =>
            (coin = flow.Host.Scene.FindObjectsOfType<Warhold.Actors.FlyingObject>().FirstOrDefault(
                f => f.source.GetComponent<Warhold.Actors.Transporter>() != null)) != null, 60), "no carrier's coin flew");
        Assert.True(Warhold.Platform.SceneGeometry.TryGetCanvasRect(flow.Host.Find("TopBar/cmdMoney/Icon"), out var icon));
        Assert.True(icon.Contains(Warhold.Platform.Camera.Main.WorldToCanvas(coin.target.Position)));
    }

    [Theory]
    [InlineData("Amberdale")]
    [InlineData("Frostmark")]
    public void EveryWorldStartsWithItsMoneyAndALumberjackWorkingForItsCapital(string world)
    {
        flow.EnterWorld(world);
        flow.Step(2);
        // Compared exactly, since entering a world must neither earn nor cost anything before the
        // first tap.
        Assert.Equal(flow.Game.pricing.moneyAtStart, flow.Game.Money);
        Assert.True(MarkerOn(flow.CanvasPath(0) + "cmdUpgrade/upgradeMarker"));
        var before = flow.Game.Money;
        flow.ChopWood(2);
        Assert.Equal(before + 2 * flow.Capital.GetAxeIncome(1), flow.Game.Money, 6);
    }

    /// <summary>
    /// Both values run through the same checks: with the setting on both sounds must have been
    /// played, with it off neither.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAxeAndTheButtonsSoundExactlyWhileInterfaceSoundsAreOn(bool uiSound)
    {
        // Set before the first tap, because the list of played sounds covers the whole test.
        Settings.current.uiSound.Value = uiSound;
        flow.ChopWood(1);
        flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        flow.Step();
        var played = flow.Host.Sound.Played.Select(c => c.Name).ToList();
        Assert.Equal(uiSound, played.Contains(UISounds.Axe.Takes[0].Name));
        Assert.Equal(uiSound, played.Contains(UISounds.ButtonClick.Name));
    }

    [Fact]
    public void MoneyReachingTheTreasuryChimesOnceForAStreamOfArrivals()
    {
        // Counts since the scene began, so the checks compare with a count taken beforehand rather
        // than with fixed numbers.
        int Chimes() => flow.Host.Sound.Played.Count(c => c.Name == UISounds.Coin.Takes[0].Name);
        flow.Step();
        var before = Chimes();
        // Ten payments within one frame, which must give one chime and not ten.
        for (var i = 0; i < 10; i++) flow.Game.EarnMoney(1);
        flow.Step();
        Assert.Equal(before + 1, Chimes());
        // More within the gap waits for it, and then one chime stands for all of it.
        flow.Game.EarnMoney(1);
        flow.Step();
        Assert.Equal(before + 1, Chimes());
        flow.Run(TreasurySounds.MIN_GAP);
        Assert.Equal(before + 2, Chimes());
        // Nothing is left waiting after the second chime: the held back payment has been sounded
        // once and is not repeated.
        flow.Run(1);
        Assert.Equal(before + 2, Chimes());

        // An axe coin arrives at the treasury too.
        flow.ChopWood(1);
        Assert.Equal(before + 3, Chimes());
    }

    [Fact]
    public void AnAxeLevelBoughtInTheCapitalRaisesWhatATapEarns()
    {
        var capital = flow.Capital;
        flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        // The argument is the level being left, so this is the price of going from 1 to 2.
        var price = capital.GetAxeUpgradePrice(1);
        var before = flow.Game.Money;
        // The start money has to cover the first axe level without any chopping; this fails if the
        // balance changes that.
        Assert.True(before >= price);
        flow.Press(GameFlow.UPGRADE + "axePanel/cmdUpgradeIncome");
        Assert.Equal(2, capital.AxeLevel);
        Assert.Equal(before - price, flow.Game.Money, 6);
        Assert.Equal("Axe Level 2", flow.Text(GameFlow.UPGRADE + "axePanel/titleLine/lblTitle"));
        flow.Press(GameFlow.WINDOW + "cmdClose");
        flow.Step();
        Assert.Null(flow.TopWindow);

        // Nothing more is affordable: the lumberjack's hint shows where coins come from, until they do.
        Assert.True(flow.Game.Money < capital.GetMilitaryUpgradePrice(1), "the start money now buys an axe level and a recruit");
        Assert.True(flow.IsShown(flow.LumberjackPath + "/marker"));
        var afterBuying = flow.Game.Money;
        flow.ChopWood(1);
        // The tap now pays the income of level 2, and this first coin also removes the hint.
        Assert.Equal(afterBuying + capital.GetAxeIncome(2), flow.Game.Money, 6);
        Assert.False(flow.IsShown(flow.LumberjackPath + "/marker"));
    }

    [Fact]
    public void ARecruitTrainsOnTheWallClockAndMarchesToTheCamp()
    {
        var capital = flow.Capital;
        // Makes sure the recruit is affordable, whatever the start money is.
        flow.EarnUpTo(capital.GetMilitaryUpgradePrice(1));
        flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        flow.Press(GameFlow.UPGRADE + "militaryPanel/cmdRecruit");
        // The level rises as soon as the recruit is paid for, while the recruit itself is still in
        // training.
        Assert.Equal(2, capital.MilitaryLevel);
        Assert.Equal(1, capital.RecruitingCount);
        flow.Press(GameFlow.WINDOW + "cmdClose");
        flow.Step();
        Assert.True(flow.IsShown(flow.CanvasPath(0) + "recruitingIndicator"));
        // A single recruit shows the indicator without a number.
        Assert.False(flow.IsShown(flow.CanvasPath(0) + "recruitingIndicator/recruitingIndicatorCountLabel"));

        // Half a second more than one training takes.
        flow.Wait(capital.ProductionTime + 0.5);
        Assert.Equal(0, capital.RecruitingCount);
        Assert.False(flow.IsShown(flow.CanvasPath(0) + "recruitingIndicator"));
        // Trained but not yet arrived: the military counts at the camp, so it stays 0 during the
        // march.
        Assert.Equal(0, flow.Game.Siege.Military);
        Assert.True(flow.RunUntil(() => flow.Game.Siege.Military > 0, 60), "the recruit never reached the camp");
        // Recruiting raised the level to 2, so the arriving recruit brings the power of that
        // level.
        Assert.Equal(capital.GetMilitaryPower(2), flow.Game.Siege.Military, 6);
        flow.Step();
        Assert.Equal(Unit.Abbreviate(flow.Game.Siege.Military), flow.Text("TopBar/cmdMilitary/lblMilitary"));
        // One recruit is not yet the castle's minimum: no hint on an attack that would be refused, until there is.
        var castle = flow.Game.Map.Cities[1];
        Assert.True(flow.Game.Siege.Military < castle.MinMilitaryToCapture);
        Assert.False(MarkerOn(flow.CanvasPath(1) + "cmdAttack/attackMarker"));
        // Set to exactly the minimum, which shows that reaching it is enough and exceeding it is
        // not needed.
        flow.Game.Siege.Military = castle.MinMilitaryToCapture;
        flow.Step();
        Assert.True(MarkerOn(flow.CanvasPath(1) + "cmdAttack/attackMarker"));
    }

    [Fact]
    public void TheRecruitingBadgeCountsTheQueueFromTwoRecruitsOn()
    {
        flow.EarnUpTo(flow.Capital.GetMilitaryUpgradePrice(2));
        flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        flow.Press(GameFlow.UPGRADE + "militaryPanel/cmdRecruit");
        flow.Press(GameFlow.UPGRADE + "militaryPanel/cmdRecruit");
        Assert.Equal(2, flow.Capital.RecruitingCount);
        flow.Press(GameFlow.WINDOW + "cmdClose");
        flow.Step();
        const string badge = "recruitingIndicator/recruitingIndicatorCountLabel";
        Assert.True(flow.IsShown(flow.CanvasPath(0) + badge));
        Assert.Equal("2", flow.Text(flow.CanvasPath(0) + badge));

        // One training time finishes one of the two, so recruits train one after another. With one
        // left the badge goes, as it counts from two on.
        flow.Wait(flow.Capital.ProductionTime + 0.5);
        Assert.Equal(1, flow.Capital.RecruitingCount);
        Assert.False(flow.IsShown(flow.CanvasPath(0) + badge));
    }

    /// <summary>
    /// Both ways must lead to the same window: the top bar's button picks the next castle to
    /// conquer, which is castle 1 at the start.
    /// </summary>
    [Theory]
    [InlineData("castle")]
    [InlineData("top bar")]
    public void CastleOnesAttackWindowOpensFromItsButtonAndFromTheTopBar(string from)
    {
        flow.Press(from == "castle" ? flow.CanvasPath(1) + "cmdAttack" : "TopBar/cmdMilitary");
        flow.Step();
        Assert.NotNull(flow.TopWindow);
        Assert.Equal("Attack " + flow.City(1).GenericName, flow.Text(GameFlow.WINDOW + "Ribbon/lblTitle"));
        Assert.StartsWith("Min needed: ", flow.Text(GameFlow.ATTACK + "Numbers/lblMinMilitary"));
        // Without an army the attack is refused with the reason.
        Assert.False(flow.Get<Warhold.Platform.Button>(GameFlow.ATTACK + "cmdAttack").Interactable);
        flow.Press(GameFlow.ATTACK + "cmdAttack");
        Assert.Equal(Warhold.Screens.AttackContent.INSUFFICIENT_MILITARY, flow.ToastLine);
        Assert.False(flow.Battle.IsOpen);
    }
}

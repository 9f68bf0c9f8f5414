/*
 * Checks what a castle on the map displays and what its controls do, for the capital, owned
 * castles and enemy ones. A test sets ownership, money, army or governor on the model, steps the
 * world so the canvas catches up, then reads the widgets. Taps go through world.Press with a path,
 * which matters because windows and governor activation respond to a press and not to a plain
 * method call. Hint markers are read from their animator flag, other widgets from whether their
 * object is active. Several tests probe a threshold from both sides with a tiny difference.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Tests.Screens;

public class CityCanvasTests : IDisposable
{
    private readonly ScreenWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Reads the object's own active flag, which is how the canvas hides a widget.
    /// </summary>
    private static bool Shown(Component c) => c.GameObject.ActiveSelf;

    /// <summary>
    /// A marker's state lives in its animator, so Shown would not tell whether it is hinting.
    /// </summary>
    private static bool Active(Marker marker) => marker.animator.GetBool(Marker.ACTIVE_FLAG);

    [Fact]
    public void TheCapitalShowsItsAxeAndRecruitingLevelsAndNothingOfAStore()
    {
        world.SetMoney(0);
        world.Step();
        var view = world.ViewOf(world.Capital);
        var canvas = view.cityCanvas;

        // The label counts from 1 while castles are indexed from 0: the capital, index 0, reads
        // "1" and castle 1 reads "2".
        Assert.Equal("1", view.lblIndex.Text);
        Assert.False(Shown(view.lblMoney));
        Assert.False(Shown(canvas.moneyCapacityBar));
        Assert.False(Shown(canvas.governorButton));
        Assert.False(Shown(canvas.governorActionButton));
        Assert.False(Shown(canvas.cmdAttack));
        Assert.True(Shown(canvas.cmdUpgrade));
        Assert.True(canvas.cmdUpgrade.axePanel.ActiveSelf);
        Assert.False(canvas.cmdUpgrade.moneyPanel.ActiveSelf);
        Assert.Equal("Level 1", canvas.cmdUpgrade.lblAxeLevel.Text);
        Assert.Equal("Level 1", canvas.cmdUpgrade.lblMilitaryLevel.Text);

        // The capital has no store to collect from, so the request must leave its transporter flag
        // unset.
        canvas.TriggerTransporter();
        Assert.False(world.Game.transporterController.triggerTransporter[0]);
    }

    [Fact]
    public void AnOwnedCastleShowsItsStoreAndTradingLevelAndTheAreaSendsACarrier()
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        city.money = 12500;
        world.Step(2);
        var view = world.ViewOf(city);

        Assert.Equal("2", view.lblIndex.Text);
        Assert.True(Shown(view.lblMoney));
        Assert.Equal(Unit.Abbreviate(12500), view.lblMoney.Text);
        Assert.True(Shown(view.cityCanvas.moneyCapacityBar));
        Assert.True(view.cityCanvas.cmdUpgrade.moneyPanel.ActiveSelf);
        Assert.False(view.cityCanvas.cmdUpgrade.axePanel.ActiveSelf);

        // One press has two effects: it raises the carrier flag for this castle and opens its
        // upgrade window. Both are checked, along with the window belonging to this castle.
        world.Press(ScreenWorld.CityPath(city) + "/cityCanvas/transporterTriggerButton");
        Assert.True(world.Game.transporterController.triggerTransporter[1]);
        // The castle's picture opens its upgrade window, as its level plate does.
        Assert.NotNull(world.TopWindow);
        Assert.Equal(city, world.TopWindow.GameObject.GetComponentInChildren<UpgradeContent>(true).city);
    }

    [Fact]
    public void TappingTheCapitalsPictureOpensItsUpgradeWindow()
    {
        world.Step();
        world.Press(ScreenWorld.CityPath(world.Capital) + "/cityCanvas/transporterTriggerButton");
        Assert.NotNull(world.TopWindow);
    }

    [Fact]
    public void AnEnemyCastleShowsNoUpgradeButtonNoStoreAndIgnoresTheCarrierArea()
    {
        // Nothing has been taken yet, so castle 1 still belongs to the enemy.
        var city = world.City(1);
        world.Step();
        var canvas = world.CanvasOf(city);

        Assert.False(Shown(canvas.cmdUpgrade));
        Assert.False(Shown(world.ViewOf(city).lblMoney));
        Assert.True(Shown(canvas.cmdAttack));
        // Called directly, since the method itself must refuse a castle that is not owned.
        canvas.TriggerTransporter();
        Assert.False(world.Game.transporterController.triggerTransporter[1]);
    }

    [Fact]
    public void TheCapitalsUpgradeMarkerLeadsToTheFirstAxeLevelAndTheFirstRecruit()
    {
        var capital = world.Capital;
        var marker = world.CanvasOf(capital).upgradeMarker;
        // Exactly the price is enough; the marker does not wait for money to spare.
        world.SetMoney(capital.GetAxeUpgradePrice(1));
        world.Step();
        Assert.True(Active(marker));

        // The first axe level is done, so the marker now stays for the first recruit, once that
        // can be paid.
        capital.IncrementAxeLevel(1);
        world.SetMoney(capital.GetMilitaryUpgradePrice(1));
        world.Step();
        Assert.True(Active(marker), "the first recruit is still to come");

        capital.Recruit(1);
        // Plenty of money rules out the price as the reason the marker goes dark: both first steps
        // are simply done.
        world.SetMoney(1e9);
        world.Step();
        Assert.False(Active(marker));
    }

    [Fact]
    public void CastleOnesUpgradeMarkerAsksForItsFirstTradingLevel()
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        var marker = world.CanvasOf(city).upgradeMarker;
        // A hundredth below the price keeps the marker off, and the exact price turns it on.
        world.SetMoney(city.GetMoneyUpgradePrice(1) - 0.01);
        world.Step();
        Assert.False(Active(marker));

        world.SetMoney(city.GetMoneyUpgradePrice(1));
        world.Step();
        Assert.True(Active(marker));

        city.IncrementMoneyLevel(1);
        // With money in abundance, the marker can only be off because the first trading level has
        // been reached.
        world.SetMoney(1e9);
        world.Step();
        Assert.False(Active(marker));
    }

    [Fact]
    public void CastleOnesAttackMarkerComesWithTheFirstWarriorWhateverTheChance()
    {
        var marker = world.CanvasOf(world.City(1)).attackMarker;
        world.Game.Siege.Military = 0;
        world.Step();
        Assert.False(Active(marker));

        // A single warrior worth slightly more than the minimum lifts the army from zero to just
        // past it, where the chance of victory is still small. Castle 1 hints all the same, unlike
        // later castles, which wait for their maximum.
        world.Game.Siege.RegisterWarrior(world.City(1).MinMilitaryToCapture + 0.5);
        world.Step();
        Assert.True(Active(marker));
    }

    // The hint never points at an attack that the attack window would refuse.
    [Theory]
    [InlineData(-0.01, false, false)]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    public void CastleOnesAttackMarkerNeedsTheMinimumAndARestedArmy(double aboveMinimum, bool coolingDown, bool active)
    {
        var city = world.City(1);
        // The floor of 0.01 keeps the army from going negative in the case that subtracts 0.01,
        // should the castle's minimum be zero.
        var minimum = Math.Max(city.MinMilitaryToCapture, 0.01);
        world.Game.Siege.Military = minimum + aboveMinimum;
        if (coolingDown) world.Game.Siege.SetCooldownTime(60);
        world.Step();
        // Ties the expected value to the game's own attack rule, so marker and rule cannot drift
        // apart unnoticed.
        Assert.Equal(world.Game.CanAttackCity(city), active);
        Assert.Equal(active, Active(world.CanvasOf(city).attackMarker));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void ALaterCastlesAttackMarkerNeedsItsMaximumAndARestedArmy(bool atMaximum, bool coolingDown, bool active)
    {
        world.OwnUpTo(2);
        var city = world.City(2);
        // Brings the castle, which lies further along the path, into view before its canvas is
        // read.
        world.LookAt(city.Game.Map.GetPathPosition(world.Game.Map.GetPathLength(city.poiIndex)).Y);
        // Past castle 1 the hint waits for the maximum, so an army 0.01 short of it must not raise
        // the marker.
        world.Game.Siege.Military = atMaximum ? city.MaxMilitaryToCapture : city.MaxMilitaryToCapture - 0.01;
        if (coolingDown) world.Game.Siege.SetCooldownTime(60);
        world.Step();

        Assert.Equal(active, Active(world.CanvasOf(city).attackMarker));
    }

    [Fact]
    public void AnEvenChanceRaisesTheRecommendationForGood()
    {
        var city = world.City(1);
        var canvas = world.CanvasOf(city);
        // The midpoint between minimum and maximum gives a chance of exactly 0.5, which the next
        // line confirms before the flags are read.
        world.Game.Siege.Military = (city.MinMilitaryToCapture + city.MaxMilitaryToCapture) / 2;
        Assert.Equal(0.5f, city.GetVictoryProbability(world.Game.Siege.Military));
        world.Step();
        Assert.True(canvas.cmdAttackAnimator.GetBool(CityCanvas.ATTACKABLE_FLAG));
        Assert.True(canvas.cmdAttackAnimator.GetBool(CityCanvas.ATTACK_RECOMMENDED_FLAG));

        // Losing the army clears the attackable flag, but the recommendation is latched: once
        // raised it stays, even at zero.
        world.Game.Siege.Military = 0;
        world.Step();
        Assert.False(canvas.cmdAttackAnimator.GetBool(CityCanvas.ATTACKABLE_FLAG));
        Assert.True(canvas.cmdAttackAnimator.GetBool(CityCanvas.ATTACK_RECOMMENDED_FLAG));
    }

    /// <summary>
    /// A single recruit shows the indicator without a number; a count appears from two on. The
    /// empty queue hides the indicator, so its label is not checked.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, true, "")]
    [InlineData(3, true, "3")]
    public void TheRecruitingIndicatorShowsTheQueueFromTwoOn(int queued, bool shown, string count)
    {
        var capital = world.Capital;
        world.SetMoney(1e9);
        if (queued > 0) capital.Recruit(queued);
        world.Step();
        var canvas = world.CanvasOf(capital);

        Assert.Equal(shown, Shown(canvas.recruitingIndicator));
        if (shown) Assert.Equal(count, canvas.recruitingIndicatorCountLabel.Text);
    }

    [Fact]
    public void TheRecruitingCircleFillsWithTheWarriorInTraining()
    {
        var capital = world.Capital;
        world.SetMoney(1e9);
        capital.Recruit(1);
        world.Step();
        // Half of one warrior's production time passes after training has begun, so the circle
        // should be half full, compared to two decimals.
        world.host.AdvanceWallClock(capital.ProductionTime / 2);
        world.Step();

        Assert.Equal(0.5f, world.CanvasOf(capital).recruitingIndicatorCircle.FillAmount, 2);
    }

    /// <summary>
    /// A store holding three times its capacity, as 3.0 sets up, must still draw a bar of 1.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.5f)]
    [InlineData(3.0, 1f)]
    public void TheCapacityBarShowsTheStoreAgainstItsCapacityClamped(double share, float bar)
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        city.money = city.MoneyCapacity * share;
        world.Step();

        Assert.Equal(bar, world.CanvasOf(city).moneyCapacityBar.Value, 4);
    }

    [Fact]
    public void ABusyGovernorHidesTheActionButtonButNotItsEffectsPicture()
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        // The governor is assigned but idle, so its action button shows and the marker asks for
        // the first activation.
        var governor = new Governor(0, (long)world.host.Wall.NowMilliseconds, 60, 240, world.effects.MoreIncome, 2);
        city.Governor = governor;
        world.Step();
        var canvas = world.CanvasOf(city);
        Assert.True(Shown(canvas.governorActionButton));
        Assert.True(Active(canvas.governorActionMarker), "castle 1's governor was never activated");

        world.Press(ScreenWorld.CityPath(city) + "/cityCanvas/governorActionButton");
        Assert.True(governor.IsActive);
        world.Step();
        Assert.False(Shown(canvas.governorActionButton));
        // The picture is compared after the button has gone, because hiding the button must not
        // clear it.
        Assert.Same(world.effects.MoreIncome.sprite, canvas.governorActionImage.Picture);
    }

    [Fact]
    public void AGovernorWithAnEffectFromADamagedRecordShowsNoBlankSquareOnItsActionButton()
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        // An unknown effect has no sprite. An image without a picture would draw as a plain
        // square, so its alpha has to be 0.
        city.Governor = new Governor(0, (long)world.host.Wall.NowMilliseconds, 60, 240, GovernorEffect.Unknown(0), 2);
        world.Step();
        var image = world.CanvasOf(city).governorActionImage;
        Assert.Null(image.Picture);
        Assert.Equal(0, image.Color.A);

        // A governor with a known effect must bring back the alpha as well as the picture, or the
        // button would stay invisible.
        city.Governor = new Governor(1, (long)world.host.Wall.NowMilliseconds, 60, 240, world.effects.MoreIncome, 2);
        world.Step();
        Assert.Same(world.effects.MoreIncome.sprite, image.Picture);
        Assert.Equal(1, image.Color.A);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, true)]
    public void CastleOnesGovernorButtonWaitsForTradingLevelTwoAndAnAffordableGovernor(int moneyLevel, bool canPay, bool shown)
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        // Set directly, which avoids paying for levels and leaves money to decide the outcome.
        city.MoneyLevel = moneyLevel;
        world.SetMoney(canPay ? world.Game.GovernorPrice : world.Game.GovernorPrice - 0.5);
        world.Step();
        var canvas = world.CanvasOf(city);

        // The shown column says that the trading level is high enough; the button also needs the
        // money. At level 2 with half a coin too little, shown is true but the button stays
        // hidden.
        Assert.Equal(shown && canPay, Shown(canvas.governorButton));
        if (shown && canPay) Assert.True(Active(canvas.governorMarker));
    }

    [Fact]
    public void FromCastleTwoOnEveryOwnedCastleShowsTheGovernorButton()
    {
        world.OwnUpTo(3);
        // No money at all shows that castle 2, unlike castle 1, does not wait until a governor is
        // affordable. Castle 3 is not owned yet and so shows no button.
        world.SetMoney(0);
        world.Step();

        Assert.True(Shown(world.CanvasOf(world.City(2)).governorButton));
        Assert.False(Shown(world.CanvasOf(world.City(3)).governorButton));
    }

    [Fact]
    public void TheUpgradeArrowsFollowWhatOneLevelCosts()
    {
        world.OwnUpTo(1);
        var city = world.City(1);
        var button = world.CanvasOf(city).cmdUpgrade;
        // The dearer of the two prices covers either upgrade by itself, so both arrows light up;
        // nothing is bought, so the costs are not added together.
        world.SetMoney(Math.Max(city.GetMoneyUpgradePrice(1), city.GetMilitaryUpgradePrice(1)));
        world.Step(2);
        Assert.True(button.arrowMoney.ActiveSelf);
        Assert.True(button.arrowMilitary.ActiveSelf);

        world.SetMoney(0);
        world.Step();
        Assert.False(button.arrowMoney.ActiveSelf);
        Assert.False(button.arrowMilitary.ActiveSelf);
    }

    [Fact]
    public void TheWindowsOpenOnlyFromAPress()
    {
        var canvas = world.CanvasOf(world.Capital);
        var castle = world.CanvasOf(world.City(1));
        // These calls come from code and not from a press, so none may open a window or start the
        // governor.
        canvas.cmdUpgrade.ShowUpgradeWindow();
        castle.ShowAttackWindow();
        castle.ShowGovenorWindow();
        // A governor has to be in place for the activation to have something to refuse. It is
        // removed again before the presses below.
        castle.City.Governor = new Governor(0, 0, 60, 240, world.effects.MoreIncome, 2);
        castle.ActivateGovernor();
        world.Step();
        Assert.Null(world.TopWindow);
        Assert.False(castle.City.Governor.IsActive);
        castle.City.Governor = null;

        world.Press(ScreenWorld.CityPath(world.Capital) + "/cityCanvas/cmdUpgrade");
        world.Step();
        Assert.NotNull(world.TopWindow);
        Assert.Equal(world.Capital.GenericName, world.TopWindow.Title);
        // Closed and stepped before the second press, so that the title read afterwards belongs to
        // the attack window.
        world.TopWindow.Close();
        world.Step();

        world.Press(ScreenWorld.CityPath(world.City(1)) + "/cityCanvas/cmdAttack");
        world.Step();
        Assert.Equal("Attack " + world.City(1).GenericName, world.TopWindow?.Title);
    }

    [Fact]
    public void TheGovernorButtonOpensTheKingsWindow()
    {
        world.OwnUpTo(3);
        // The view is moved along the path first, so that the castle to be pressed is on screen.
        world.LookAt(world.Game.Map.GetPathLength(3));
        world.Press(ScreenWorld.CityPath(world.City(2)) + "/cityCanvas/governorButton");
        world.Step();

        Assert.Equal("King", world.TopWindow?.Title);
    }

    /// <summary>
    /// With just the capital owned, fog leaves the castle at point 1 numbered but covers the one at
    /// point 3. The third case shows the same castle with fog off, proving that fog is what hides
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 3, false)]
    [InlineData(false, 3, true)]
    public void ACastlesNumberHidesUnderTheFog(bool fog, int poiIndex, bool shown)
    {
        Warhold.Persistence.Settings.current.fogOfWar.Value = fog;
        // Looked up by its place on the path, which differs from its castle index because
        // obstacles also take up points.
        var city = Array.Find(world.Game.Map.Cities, c => c.poiIndex == poiIndex);
        world.Step();

        Assert.Equal(shown, world.ViewOf(city).lblIndex.GameObject.ActiveSelf);
    }
}

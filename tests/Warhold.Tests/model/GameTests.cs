/*
 * Tests the rules of a running Game: the frontier and the ownership it implies, attacks, money,
 * income, frames and the welcome-back window. MaxOwnedPOIIndex is the state that most rules hang
 * on, so tests set it directly instead of conquering cities. The map has five points of interest:
 * the capital at 0, city 1 at 1, an obstacle at 2, and cities 2 and 3 at 3 and 4. Time moves only
 * through the kit, by kit.Frame or by advancing its wall clock.
 */
#nullable disable
using Warhold.Config;
using Warhold.Model;

namespace Warhold.Tests.Model;

public class GameTests
{
    private readonly WorldKit kit = new();
    private Game Game => kit.game;

    [Fact]
    public void AFreshWorldStartsWithTheStartMoneyAtTheCapital()
    {
        kit.Pricing.militaryAtStart = 7;
        // Built without Init so that the start military can be set first; Init is the step that
        // reads it.
        var fresh = new WorldKit(init: false);
        fresh.Pricing.militaryAtStart = 7;
        fresh.game.Init();
        Assert.Equal(10, fresh.game.Money);
        Assert.Equal(7, fresh.game.Military);
        Assert.Equal(0, fresh.game.MaxOwnedPOIIndex);
        Assert.Same(fresh.game.Map.PointsOfInterest[1], fresh.game.GetNextTarget());
        Assert.Same(fresh.game.view, fresh.game.ViewSpotController.Current);
        Assert.Same(fresh.game.Siege, fresh.siegeView.Siege);
        Assert.Same(fresh.game, fresh.Siege.Game);
        Assert.Equal(1.0, fresh.game.Prestige);
        // 36 characters is the length of a GUID written with its hyphens.
        Assert.Equal(36, fresh.game.Guid.Length);
    }

    /// <summary>
    /// The stored value stays within 0 to 4, the indexes of the map's points: the capital cannot be
    /// lost, and 99 ends at the last point.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(99, 4)]
    public void TheFrontierIsClampedIntoTheMap(int value, int stored)
    {
        Game.MaxOwnedPOIIndex = value;
        Assert.Equal(stored, Game.MaxOwnedPOIIndex);
    }

    [Fact]
    public void OwnershipFollowsTheFrontier()
    {
        Game.MaxOwnedPOIIndex = 2;
        // A point is owned when its index is at most the frontier, so 2 covers the first three. A
        // city that belongs to no game counts as not owned.
        Assert.Equal(new[] { true, true, true, false, false }, Game.Map.PointsOfInterest.Select(p => p.IsOwned));
        Assert.False(new City().IsOwned);
    }

    [Fact]
    public void AFullyConqueredWorldHasNoTargetAndNothingToAttack()
    {
        Game.MaxOwnedPOIIndex = 4;
        // The military is far above any minimum here, so a refusal can only come from the cities
        // being owned.
        kit.Siege.Military = 1e12;
        Assert.Null(Game.GetNextTarget());
        Assert.All(Game.Map.Cities, c => Assert.False(Game.CanAttackCity(c)));
    }

    /// <summary>
    /// An attack needs three things at once: the city is the point right after the frontier, the
    /// siege is not cooling down, and the military reaches the city's minimum, with equality
    /// enough. City 2 is point 3, so it becomes the target at frontier 2, not 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 20.0, false, true)]   // city 1 at exactly its minimum
    [InlineData(1, 0, 19.9, false, false)]  // below the minimum
    [InlineData(1, 0, 1000.0, true, false)] // the siege rests
    [InlineData(1, 1, 1000.0, false, false)] // already owned
    [InlineData(2, 0, 1000.0, false, false)] // two steps ahead
    [InlineData(2, 2, 80.0, false, true)]   // behind the cleared obstacle
    public void OnlyTheNextCityCanBeAttackedWithEnoughRestedMilitary(int cityIndex, int frontier, double military, bool cooling, bool can)
    {
        Game.MaxOwnedPOIIndex = frontier;
        kit.Siege.Military = military;
        if (cooling) kit.Siege.SetCooldownTime(60);
        Assert.Equal(can, Game.CanAttackCity(kit.City(cityIndex)));
    }

    [Fact]
    public void NoCityMeansNoAttack() => Assert.False(Game.CanAttackCity(null));

    /// <summary>
    /// SpendMoney returns what it really took: asking for 130 out of 100 takes 100 and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(30, 70, 30)]
    [InlineData(130, 0, 100)]
    [InlineData(100, 0, 100)]
    public void SpendingNeverLeavesTheTreasuryBelowZero(double amount, double left, double taken)
    {
        // Removes the start money first, so the treasury holds exactly 100.
        Game.SpendMoney(Game.Money);
        Game.EarnMoney(100);
        Assert.Equal(taken, Game.SpendMoney(amount));
        Assert.Equal(left, Game.Money);
    }

    [Fact]
    public void EarningAlwaysFits()
    {
        Assert.Equal(0, Game.EarnMoney(1e300));
        // The start money of 10 is still in the sum, but it is far below the precision of a double
        // at this size, so the exact comparison holds.
        Assert.Equal(1e300, Game.Money);
    }

    [Fact]
    public void IncomeSumsTheOwnedCitiesAndStopsAtTheFrontier()
    {
        Assert.Equal(0, Game.Income);
        // Frontier 2 owns city 1 and the obstacle, and the obstacle adds no income.
        Game.MaxOwnedPOIIndex = 2;
        Assert.Equal(kit.City(1).Income, Game.Income, 12);
        Game.MaxOwnedPOIIndex = 3;
        Assert.Equal(kit.City(1).Income + kit.City(2).Income, Game.Income, 12);
        // The factor is the float 0.1f, slightly more than 0.1; the double 0.1 could miss at 12
        // decimal places.
        Assert.Equal(Game.Income * 0.1f, Game.IdleIncome, 12);
    }

    [Fact]
    public void IncomeMultiplierCombinesPrestigeAndTheDebugSwitch()
    {
        Game.Prestige = 4;
        Assert.Equal(4, Game.IncomeMultiplier);
        var settings = kit.settings;
        // The income switch alone changes nothing. It counts only together with debug mode, and
        // then multiplies by ten: 4 * 10 = 40.
        settings.moreIncome.Value = true;
        Assert.Equal(4, Game.IncomeMultiplier);
        settings.isDebug.Value = true;
        Assert.Equal(40, Game.IncomeMultiplier);
        Game.MaxOwnedPOIIndex = 1;
        Assert.Equal(kit.Pricing.GetIncome(1, 1) * 40, kit.City(1).Income, 9);
    }

    [Fact]
    public void AFrameAddsItsDurationToThePlayTimeAndStepsThePointsOfInterest()
    {
        kit.Pricing.income = new Exp(10, 1, 1);
        Game.MaxOwnedPOIIndex = 1;
        kit.Frame(0.5f);
        kit.Frame(0.75f);
        // 0.5 and 0.75 are exact in binary, so the city's 1.25 below can be compared without a
        // tolerance.
        Assert.Equal(1.25, Game.PlayTime, 6);
        Assert.Equal(1.25f, kit.City(1).lastIncomeSeconds);
        Assert.Equal(kit.NowMS, Game.LastSimulationMS);
    }

    /// <summary>
    /// Exactly five minutes is not enough, while a millisecond more is. A clock set back by two
    /// hours gives a negative absence and opens nothing.
    /// </summary>
    [Theory]
    [InlineData(300.0, false)]
    [InlineData(300.001, true)]
    [InlineData(3600.0, true)]
    [InlineData(-7200.0, false)]
    public void AnAbsenceOfMoreThanFiveMinutesOpensTheWelcomeBackWindow(double awaySeconds, bool opens)
    {
        Game.MaxOwnedPOIIndex = 1;
        // Stamps the time of the last simulation; the absence is measured from here, so the clock
        // must move only afterwards.
        kit.Frame();
        kit.wall.AdvanceSeconds(awaySeconds);
        kit.Frame();
        if (!opens)
        {
            Assert.Empty(kit.welcomeBack.shown);
            return;
        }
        var shown = Assert.Single(kit.welcomeBack.shown);
        Assert.Same(Game, shown.Game);
        Assert.Equal((long)Math.Round(awaySeconds * 1000), shown.TimeMS);
        Assert.Equal(Game.IdleIncome, shown.IdleIncome);
        // The frame that opened the window also used up the absence, so the next one does not open
        // a second.
        kit.Frame();
        Assert.Single(kit.welcomeBack.shown);
    }

    [Fact]
    public void WithoutIdleIncomeNoWelcomeBackWindowEverOpens()
    {
        // The frontier is still 0, where the income is 0, so even a full day away has nothing to
        // show.
        kit.Frame();
        kit.wall.AdvanceSeconds(86400);
        kit.Frame();
        Assert.Empty(kit.welcomeBack.shown);
    }

    [Fact]
    public void TheFirstFrameOfAWorldNeverOpensTheWindow()
    {
        Game.MaxOwnedPOIIndex = 1;
        kit.Frame();
        Assert.Empty(kit.welcomeBack.shown);
    }

    [Fact]
    public void AssimilatingACityMovesTheFrontierAndStampsTheMoment()
    {
        kit.Frame(2);
        var city = kit.City(2);
        // City 2 is point 3, so the frontier jumps to 3. Assimilating city 1 afterwards does not
        // pull it back to 1.
        Game.AssimilateCity(city);
        Assert.Equal(3, Game.MaxOwnedPOIIndex);
        Assert.Equal(kit.NowMS, city.AssimilationTime.absoluteTime);
        Assert.Equal(2, city.AssimilationTime.playTime, 6);
        Game.AssimilateCity(kit.City(1));
        Assert.Equal(3, Game.MaxOwnedPOIIndex);
    }

    [Fact]
    public void CurrentGameTimeHoldsTheClocksAndBothSessions()
    {
        Game.Session = 6;
        kit.Frame(1.5f);
        var time = Game.GetCurrentGameTime();
        // The session of the game is the 6 set above, while the app session of 3 is not set here
        // and comes from the kit.
        Assert.Equal((kit.NowMS, 1.5, 3, 6), (time.absoluteTime, time.playTime, time.appSession, time.gameSession));
    }

    [Fact]
    public void TheTestWorldHasASegmentPastItsLastPointOfInterest()
    {
        Assert.Equal(TestWorld.LAYOUT.Length, Game.Map.PointsOfInterest.Length);
        // Five points have only four gaps between them, so an equal number of ways means one leads
        // on past the last point.
        Assert.Equal(Game.Map.PointsOfInterest.Length, Game.Map.Ways.Length);
    }
}

/*
 * Checks the rules of a city: income and storage, upgrades and their prices, the recruit queue,
 * governor effects, and saving and restoring. Time is moved by hand on two separate clocks:
 * platform time drives the income steps, the wall clock drives training and governor boosts. In a
 * running game it is Update that credits income, sends off a finished recruit and starts the next
 * one. ApplyState instead settles at once whatever ended while the game was closed.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Records;

namespace Warhold.Tests.Model;

public class CityTests
{
    private readonly WorldKit kit = new();

    [Fact]
    public void NewCitiesStartAtLevelOneAndTheCapitalAtMoneyLevelZero()
    {
        var city = kit.City(1);
        Assert.Equal((1, 1, 1, 0.0), (city.MoneyLevel, city.MilitaryLevel, city.AxeLevel, city.Money));
        Assert.Equal((0, 1, 1), (kit.Capital.MoneyLevel, kit.Capital.MilitaryLevel, kit.Capital.AxeLevel));
        Assert.Equal(double.PositiveInfinity, kit.Capital.MoneyCapacity);
        Assert.Equal(kit.Pricing.GetMoneyCapacity(1, 1), city.MoneyCapacity);
        // Money level 0 is what makes the store unlimited, not being the capital: an ordinary city
        // asked about level 0 gives the same answer.
        Assert.Equal(double.PositiveInfinity, city.GetMoneyCapacity(0));
    }

    [Fact]
    public void IncomeIsCreditedInStepsOfAboutOneSecondAndLongStepsOnlyRestartTheCount()
    {
        kit.Pricing.income = new Exp(10, 1, 1);
        // Income is paid only to owned cities, so the city has to be owned before the count
        // starts.
        kit.game.MaxOwnedPOIIndex = 1;
        var city = kit.City(1);
        Assert.Equal(10, city.Income, 12);
        var readings = new[] { 0.5, 1.2, 2.1, 4.5, 5.4, 5.6 };
        // At 1.2 the step since 0 is 1.2 s and pays 12. At 2.1 only 0.9 s have passed, so nothing
        // is paid and the count runs on. At 4.5 the step is 3.3 s, too long: it pays nothing and
        // counting restarts there. 5.4 is again 0.9 s, and 5.6 makes 1.1 s, which pays 11 for a
        // total of 23.
        var expected = new[] { 0.0, 12, 12, 12, 12, 23 };
        for (var i = 0; i < readings.Length; i++)
        {
            WorldKit.SetPlatformTime(readings[i]);
            city.Update();
            Assert.Equal(expected[i], city.Money, 4);
        }
    }

    [Fact]
    public void ACityNotYetOwnedEarnsNothing()
    {
        kit.Pricing.income = new Exp(10, 1, 1);
        WorldKit.SetPlatformTime(1.5);
        kit.City(1).Update();
        Assert.Equal(0, kit.City(1).Money);
        // The income count is left untouched too, although 1.5 s would have been a paying step for
        // an owned city.
        Assert.Equal(0, kit.City(1).lastIncomeSeconds);
    }

    [Fact]
    public void StorageKeepsWhatFitsAndReturnsTheRest()
    {
        var city = kit.City(1);
        var capacity = city.MoneyCapacity;
        Assert.Equal(0, city.AddMoney(capacity - 1));
        // AddMoney returns what did not fit: there was room for 1 of the 5, so 4 come back.
        Assert.Equal(4, city.AddMoney(5), 9);
        Assert.Equal(capacity, city.Money);
        Assert.Equal(7, city.AddMoney(7));
        Assert.Equal(capacity, city.Money);
        Assert.Equal(3, city.RemoveMoney(3));
        // RemoveMoney returns what was really taken. Asking for far more than is there empties the
        // store and gives the capacity less the 3 already removed.
        Assert.Equal(capacity - 3, city.RemoveMoney(1e9), 9);
        Assert.Equal(0, city.Money);
        Assert.Equal(0, kit.Capital.AddMoney(1e300));
    }

    /// <summary>
    /// The capital has no money track and an ordinary city has no axe track, even when owned. A
    /// city not owned has no track open at all.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, true, true)]
    [InlineData(1, true, true, true, false)]
    [InlineData(1, false, false, false, false)]
    public void UpgradeTracksDependOnTheCityAndOwnership(int cityIndex, bool owned, bool money, bool military, bool axe)
    {
        // Plenty of money, so that price cannot be the reason for a refusal.
        kit.game.EarnMoney(1e6);
        // Ownership goes by point of interest, which is numbered differently from the cities: city
        // 2 sits at point 3.
        kit.game.MaxOwnedPOIIndex = owned ? kit.City(cityIndex).poiIndex : 0;
        var city = kit.City(cityIndex);
        Assert.Equal((money, military, axe), (city.CanUpgradeMoney(), city.CanUpgradeMilitary(), city.CanUpgradeAxe()));
    }

    [Fact]
    public void UpgradesNeedTheMoneyForOneLevel()
    {
        kit.game.MaxOwnedPOIIndex = 1;
        var city = kit.City(1);
        // The balance is emptied first so that it ends up exactly 0.001 short. Having just the
        // price is enough.
        kit.game.SpendMoney(kit.game.Money);
        kit.game.EarnMoney(city.GetMoneyUpgradePrice(1) - 0.001);
        Assert.False(city.CanUpgradeMoney());
        kit.game.EarnMoney(0.001);
        Assert.True(city.CanUpgradeMoney());
    }

    [Fact]
    public void TradingAndAxeUpgradesPayAndRaiseTheLevel()
    {
        kit.game.EarnMoney(1000);
        var city = kit.City(1);
        var before = kit.game.Money;
        var price = city.GetMoneyUpgradePrice(10);
        // The argument is the number of levels to add, not the level to reach: 1 + 10 gives 11.
        city.IncrementMoneyLevel(10);
        Assert.Equal(11, city.MoneyLevel);
        Assert.Equal(before - price, kit.game.Money, 9);

        var axePrice = kit.Capital.GetAxeUpgradePrice(2);
        kit.Capital.IncrementAxeLevel(2);
        Assert.Equal(3, kit.Capital.AxeLevel);
        // Both upgrades are paid from the game's one balance, not from the money stored in a city.
        Assert.Equal(before - price - axePrice, kit.game.Money, 9);
    }

    [Fact]
    public void RecruitingQueuesOneWarriorPerLevelWithTheStrengthOfItsNewLevel()
    {
        kit.game.EarnMoney(1000);
        var city = kit.City(1);
        var before = kit.game.Money;
        var price = city.GetMilitaryUpgradePrice(3);
        // The level rises at once, from 1 to 4, while the warriors wait. Each carries the strength
        // of the level it stands for, 2, 3 and 4, so later upgrades do not change those already
        // queued.
        city.Recruit(3);
        Assert.Equal(4, city.MilitaryLevel);
        Assert.Equal(before - price, kit.game.Money, 9);
        Assert.Equal(new[] { 2, 3, 4 }.Select(l => city.GetMilitaryPower(l)), city.pendingWarriors.Select(w => w.military));
        Assert.All(city.pendingWarriors, w => Assert.Equal(city.poiIndex + 2, w.duration));
        Assert.Equal(3, city.RecruitingCount);
        // Nobody is in training before the first Update, so progress is 0 although three are
        // waiting.
        Assert.Equal(0, city.RecruitingProgress);
    }

    [Fact]
    public void RecruitsTrainOneAfterTheOtherAndMarchOffWhenTheirTimeIsUp()
    {
        kit.game.EarnMoney(1000);
        kit.game.MaxOwnedPOIIndex = 1;
        var city = kit.City(1);
        city.Recruit(2);
        // The first Update takes a warrior out of the queue and starts its timer: point 1 plus 2
        // makes 3 s. The count stays at 2 because the one in training is included.
        city.Update();
        Assert.NotNull(city.pendingWarrior);
        Assert.Equal(3, city.pendingWarriorTimer.RemainingTime, 3);
        Assert.Equal(2, city.RecruitingCount);
        kit.wall.AdvanceSeconds(1.5);
        Assert.Equal(0.5f, city.RecruitingProgress, 3);
        // Halfway through, an Update must not send anyone off.
        city.Update();
        Assert.Empty(kit.Warriors.warriors);

        kit.wall.AdvanceSeconds(1.5);
        city.Update();
        var first = Assert.Single(kit.Warriors.warriors);
        // Recruits leave in the order they were queued, so the first has the strength of level 2.
        Assert.Equal(city.GetMilitaryPower(2), first.Military);
        Assert.Equal(kit.game.Map.GetPathLength(1) + 0.1f, first.Progress);
        // The next one starts training in the same frame.
        Assert.Equal(1, city.RecruitingCount);
        Assert.Equal(3, city.pendingWarriorTimer.RemainingTime, 3);

        kit.wall.AdvanceSeconds(3);
        city.Update();
        Assert.Equal(2, kit.Warriors.warriors.Count);
        Assert.Equal(0, city.RecruitingCount);
        // With the queue empty a further Update must not send the last warrior a second time.
        city.Update();
        Assert.Equal(2, kit.Warriors.warriors.Count);
    }

    [Fact]
    public void RecruitingCountsTheWarriorInTrainingAndItsProgress()
    {
        var city = kit.City(1);
        city.ApplyState(new GS_City
        {
            pendingWarrior = new PendingWarrior(4, 5),
            pendingWarriorTimer = Running(3),
            pendingWarriors = new[] { new PendingWarrior(3, 1), new PendingWarrior(3, 1) },
        });
        Assert.Equal(3, city.RecruitingCount);
        // Progress is measured against the warrior's own 4 s: with 3 s left it is 1 - 3/4. The
        // restored timer is only 3 s long and has just begun, so its own progress would be 0.
        Assert.Equal(0.25f, city.RecruitingProgress, 3);
    }

    /// <summary>
    /// Gives the record of a timer started now on the kit's wall clock. Moving the clock after this
    /// call and before ApplyState plays the part of time spent with the game closed.
    /// </summary>
    private GS_TimeUnlockable Running(double secondsLeft)
    {
        var timer = new TimeUnlockable { RemainingTime = secondsLeft };
        return timer.GetState();
    }

    /// <summary>
    /// The name comes from the index alone, plus one, so a bare City without a map will do.
    /// </summary>
    [Theory]
    [InlineData(0, "Castle I (1)")]
    [InlineData(3, "Castle IV (4)")]
    [InlineData(8, "Castle IX (9)")]
    public void GenericNameUsesTheRomanNumberAndTheDecimalNumber(int cityIndex, string name) =>
        Assert.Equal(name, new City { cityIndex = cityIndex }.GenericName);

    [Fact]
    public void CityFiguresFollowTheCurvesAndTheirFixedRules()
    {
        var city = kit.City(2); // point of interest 3
        Assert.Equal(kit.Pricing.GetMinCaptureMilitary(3), city.MinMilitaryToCapture);
        Assert.Equal(kit.Pricing.GetMaxCaptureMilitary(3), city.MaxMilitaryToCapture);
        Assert.Equal(kit.Pricing.GetCaptureProbability(3, 100), city.GetVictoryProbability(100));
        Assert.Equal(180, city.GetMilitaryCooldownTime());
        // Training time is the point of interest plus 2, here 3 + 2.
        Assert.Equal(5f, city.ProductionTime);
        Assert.Equal(1, city.TransporterCount);
        Assert.Equal(kit.Pricing.TransporterCapacity(3, 1), city.TransporterCapacity);
        Assert.Equal(kit.Pricing.GetMilitary(3, 1), city.GetMilitaryPower());
    }

    [Fact]
    public void AnActiveGovernorChangesOnlyTheFiguresOfItsKind()
    {
        var city = kit.City(1);
        // The figures are worked out when read, so the plain values have to be taken before the
        // governor becomes active.
        var income = city.Income;
        var capacity = city.MoneyCapacity;
        var load = city.TransporterCapacity;
        var price = city.GetMoneyUpgradePrice(1);
        kit.ActiveGovernor(city, kit.effects.MoreIncome, 2.0);
        // This kind scales income, storage and transporter load together, so a store still takes
        // as long to fill as before.
        Assert.Equal(2 * income, city.Income, 9);
        Assert.Equal(2 * capacity, city.MoneyCapacity, 9);
        Assert.Equal(2 * load, city.TransporterCapacity, 9);
        Assert.Equal(price, city.GetMoneyUpgradePrice(1));
        Assert.Equal(1.0, city.MilitaryEffect);
        Assert.Equal(1.0, city.TransportSpeedEffect);
    }

    [Theory]
    [InlineData(nameof(GovernorEffect.MoreMilitary), 1.5)]
    [InlineData(nameof(GovernorEffect.LowerUpgradePrice), 0.5)]
    [InlineData(nameof(GovernorEffect.LowerMilitaryPrice), 0.8)]
    [InlineData(nameof(GovernorEffect.FasterTransporter), 2.0)]
    public void EachKindMultipliesItsOwnFigure(string kind, double value)
    {
        var city = kit.City(1);
        // Attribute arguments must be constants, so a case names the kind and the Effect object is
        // looked up here by field name. Were the field turned into a property, GetField would
        // return null and the case would fail.
        var effect = (Effect)typeof(GovernorEffect).GetField(kind).GetValue(kit.effects);
        var power = city.GetMilitaryPower(3);
        var price = city.GetMoneyUpgradePrice(1);
        var recruit = city.GetMilitaryUpgradePrice(1);
        kit.ActiveGovernor(city, effect, value);
        // Each line checks both sides: the kind's own figure is multiplied, and under the other
        // kinds it stays as it was.
        Assert.Equal(kind == nameof(GovernorEffect.MoreMilitary) ? value * power : power, city.GetMilitaryPower(3), 9);
        Assert.Equal(kind == nameof(GovernorEffect.LowerUpgradePrice) ? value * price : price, city.GetMoneyUpgradePrice(1), 9);
        Assert.Equal(kind == nameof(GovernorEffect.LowerMilitaryPrice) ? value * recruit : recruit, city.GetMilitaryUpgradePrice(1), 9);
        Assert.Equal(kind == nameof(GovernorEffect.FasterTransporter) ? value : 1.0, city.TransportSpeedEffect);
    }

    [Fact]
    public void AnIdleGovernorChangesNothing()
    {
        var city = kit.City(1);
        var income = city.Income;
        // Being assigned is not enough; the factor of 2 counts only after Activate and while the
        // boost lasts.
        city.Governor = new Governor(0, kit.NowMS, 60, 240, kit.effects.MoreIncome, 2.0);
        Assert.Equal(income, city.Income);
        city.Governor.Activate();
        // One second past the 60 s boost, income is back to its plain value.
        kit.wall.AdvanceSeconds(61);
        Assert.Equal(income, city.Income);
    }

    [Fact]
    public void ARestoredWarriorWithoutStrengthIsDropped()
    {
        var city = kit.City(1);
        // The timer still has 2 s to run, but a strength of 0 counts as no warrior, so nobody is
        // left in training.
        city.ApplyState(new GS_City { pendingWarrior = new PendingWarrior(3, 0), pendingWarriorTimer = Running(2) });
        Assert.Null(city.pendingWarrior);
        Assert.Equal(0, city.RecruitingCount);
    }

    [Fact]
    public void TrainingThatEndedWhileClosedMovesTheWholeQueueIntoTheSiegeAtOnce()
    {
        var city = kit.City(1);
        // Taken before the clock moves, so that the 3 s are over by the time the record is
        // applied.
        var timer = Running(3);
        kit.wall.AdvanceSeconds(10);
        kit.Siege.Military = 100;
        city.ApplyState(new GS_City
        {
            pendingWarrior = new PendingWarrior(3, 5),
            pendingWarriorTimer = timer,
            pendingWarriors = new[] { new PendingWarrior(3, 7), new PendingWarrior(3, 11) },
        });
        // The queue goes straight into the camp together with the trained warrior and adds to what
        // is there: 100 + 5 + 7 + 11.
        Assert.Equal(123, kit.Siege.Military);
        Assert.Equal(0, city.RecruitingCount);
    }

    [Fact]
    public void TrainingStillRunningAfterARestoreKeepsItsQueue()
    {
        var city = kit.City(1);
        var timer = Running(30);
        kit.wall.AdvanceSeconds(10);
        city.ApplyState(new GS_City
        {
            pendingWarrior = new PendingWarrior(30, 5),
            pendingWarriorTimer = timer,
            pendingWarriors = new[] { new PendingWarrior(3, 7) },
        });
        // With 20 of 30 s left nothing is handed over, and the queued warrior waits its turn.
        Assert.Equal(0, kit.Siege.Military);
        Assert.Equal(2, city.RecruitingCount);
        Assert.Equal(20, city.pendingWarriorTimer.RemainingTime, 3);
    }

    [Fact]
    public void RestoredMoneyAboveTheCapacityIsCut()
    {
        var city = kit.City(1);
        city.ApplyState(new GS_City { money = 1e9, moneyLevel = 2 });
        // The limit is that of the restored level 2, so the level has to be in place before the
        // money is cut. Cut against the city's earlier level 1, the amount would be wrong.
        Assert.Equal(city.GetMoneyCapacity(2), city.Money);
        Assert.Equal(2, city.MoneyLevel);
    }

    [Fact]
    public void StateRoundTripsThroughItsRecord()
    {
        var city = kit.City(1);
        city.ApplyState(new GS_City
        {
            money = 12.5, moneyLevel = 3, militaryLevel = 4, axeLevel = 2, logCounter = 9,
            assimilationTime = new GameTime { absoluteTime = 123, playTime = 4.5, appSession = 2, gameSession = 1 },
            pendingWarrior = new PendingWarrior(3, 5), pendingWarriorTimer = Running(2),
            pendingWarriors = new[] { new PendingWarrior(3, 7), new PendingWarrior(4, 8) },
        });
        var state = city.GetState();
        // The -1 stands for no governor, and owned is false because this test never takes the
        // city.
        Assert.Equal((12.5, false, 3, 4, 2, 9, -1), (state.money, state.owned, state.moneyLevel, state.militaryLevel, state.axeLevel, state.logCounter, state.governorId));
        Assert.Equal(123, state.assimilationTime.absoluteTime);
        Assert.Equal(5, state.pendingWarrior.military);
        Assert.Equal(new[] { 7.0, 8.0 }, state.pendingWarriors.Select(w => w.military));
        Assert.True(state.pendingWarriorTimer.active);
        // The timer keeps its length of 2000 ms through the round trip.
        Assert.Equal(2000, state.pendingWarriorTimer.duration);
    }

    [Fact]
    public void StateNamesTheAssignedGovernor()
    {
        var city = kit.City(1);
        city.Governor = new Governor(4, kit.NowMS, 60, 240, kit.effects.MoreIncome, 2.0);
        // The record names the governor by ID only; the governor's own state is saved with the
        // roster.
        Assert.Equal(4, city.GetState().governorId);
        Assert.Null(city.GetState().pendingWarrior);
    }
}

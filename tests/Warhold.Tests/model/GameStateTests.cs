/*
 * Tests how a game is saved and restored: Game.GetState turns the live world into a GS_Game
 * record, and Game.ApplyState puts a record onto a world. Some tests send the record through JSON
 * text and apply it to a second WorldKit, so a value can only arrive by way of the record. Others
 * build a partial GS_Game by hand to show what happens to values that are missing, surplus or out
 * of range; these records still carry a siege. xUnit makes a new instance for each test case, so
 * each starts with its own kit.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Records;

namespace Warhold.Tests.Model;

public class GameStateTests
{
    private readonly WorldKit kit = new();
    private Game Game => kit.game;

    /// <summary>
    /// Passes the current state through its JSON text, so a field that the text loses shows up as a
    /// difference. The parser's error text is the assert message, which makes a failed read report
    /// its cause.
    /// </summary>
    private GS_Game SavedAndReadBack()
    {
        Assert.True(RecordSerializer.TryFromJson<GS_Game>(RecordSerializer.ToJson(Game.GetState()), out var state, out var error), error);
        return state;
    }

    [Fact]
    public void TheRecordHoldsTheOwnedCitiesEveryObstacleAndTheSnapshots()
    {
        // With the frontier at 1, only the capital and city 1 are owned, which is why slots 2 and
        // 3 of the saved cities are null below.
        Game.MaxOwnedPOIIndex = 1;
        Game.EarnMoney(90);
        kit.City(1).IncrementMoneyLevel(1);
        kit.Siege.Military = 33;
        Game.Session = 2;
        Game.view.y = -12.5f;
        var state = Game.GetState();
        Assert.Equal(Game.Guid, state.guid);
        Assert.Equal(Config.TestWorld.WORLD_ID, state.worldGuid);
        Assert.Equal(1, state.maxOwnedPOIIndex);
        // The array keeps one slot per city on the map, owned or not, so an index in the record
        // stays the index of the city.
        Assert.Equal(4, state.cities.Length);
        Assert.NotNull(state.cities[0]);
        Assert.Equal(2, state.cities[1].moneyLevel);
        Assert.Null(state.cities[2]);
        Assert.Null(state.cities[3]);
        Assert.Single(state.obstacles);
        Assert.NotNull(state.obstacles[0]);
        Assert.Equal((Game.Money, 33.0, Game.Income, Game.IdleIncome), (state.money, state.military, state.income, state.idleIncome));
        Assert.Equal((2, 1.0, -12.5f), (state.session, state.prestige, state.viewSpotY));
        Assert.Empty(state.governors);
    }

    [Fact]
    public void ARestoredWorldIsTheSavedWorldInItsNextSession()
    {
        // City 2 stands at point 3, behind the obstacle. The frontier has to reach it, because an
        // unowned city is saved as null and its level would be lost.
        Game.MaxOwnedPOIIndex = 3;
        Game.EarnMoney(5000);
        kit.City(2).IncrementMoneyLevel(4);
        kit.Siege.Military = 250;
        kit.Obstacle(0).ReduceUnlockTime(100);
        Game.Prestige = 4;
        Game.Session = 4;
        kit.Frame(2.5f);
        // Tops the city up or down to exactly 7. This comes after the frame, which may itself
        // change the city's money.
        kit.City(1).AddMoney(7 - kit.City(1).Money);
        var saved = SavedAndReadBack();

        var other = new WorldKit();
        // Gives both worlds the same wall time, so no time passes between saving and restoring.
        other.wall.NowMilliseconds = kit.wall.NowMilliseconds;
        other.game.ApplyState(saved);
        var g = other.game;
        Assert.Equal(Game.Guid, g.Guid);
        // The session is the one value that differs: 4 was saved, and restoring counts it up to 5.
        // The play time of 2.5 comes from the single frame above.
        Assert.Equal((3, 5, 4.0, 2.5), (g.MaxOwnedPOIIndex, g.Session, g.Prestige, Math.Round(g.PlayTime, 4)));
        Assert.Equal(Game.LastSimulationMS, g.LastSimulationMS);
        Assert.Equal(Game.Money, g.Money);
        Assert.Equal(7, other.City(1).Money);
        Assert.Equal(5, other.City(2).MoneyLevel);
        Assert.Equal(250, g.Military);
        Assert.Equal(kit.Obstacle(0).Progress, other.Obstacle(0).Progress);
    }

    /// <summary>
    /// Saved values below 1 are raised to 1, including the 0 that a record without a prestige
    /// holds; 8 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1.0)]
    [InlineData(0.0, 1.0)]
    [InlineData(1.0, 1.0)]
    [InlineData(8.0, 8.0)]
    public void PrestigeIsRestoredAsAtLeastOne(double saved, double restored)
    {
        Game.ApplyState(new GS_Game { prestige = saved, siege = new GS_Siege() });
        Assert.Equal(restored, Game.Prestige);
    }

    [Fact]
    public void AMissingGuidKeepsTheGamesOwnAndABadFrontierIsClamped()
    {
        var own = Game.Guid;
        // The record leaves its guid unset, so the game keeps its own. Index 40 is cut to 4, the
        // last of the five points of interest.
        Game.ApplyState(new GS_Game { maxOwnedPOIIndex = 40, siege = new GS_Siege() });
        Assert.Equal(own, Game.Guid);
        Assert.Equal(4, Game.MaxOwnedPOIIndex);
    }

    [Fact]
    public void ExtraEntriesAreIgnoredAndMissingOnesKeepTheirStartState()
    {
        // Two entries for four cities, and two obstacle entries for a map with one obstacle. The
        // first city entry is the capital, whose money is the treasury, hence Game.Money is 99
        // below.
        var cities = new GS_City[] { new() { money = 99, moneyLevel = 0 }, new() { moneyLevel = 6 } };
        var obstacles = new GS_Obstacle[] { new() { progress = 0.25 }, new() { progress = 0.75 } };
        Game.ApplyState(new GS_Game { cities = cities, obstacles = obstacles, siege = new GS_Siege(), maxOwnedPOIIndex = 4 });
        Assert.Equal(99, Game.Money);
        Assert.Equal(6, kit.City(1).MoneyLevel);
        // City 2 has no entry and stays at the start level of 1.
        Assert.Equal(1, kit.City(2).MoneyLevel);
        Assert.Equal(0.25, kit.Obstacle(0).Progress);

        // Nine entries for four cities: the surplus is dropped without an error. The frontier is 0
        // in this record, yet the unowned cities take their level from it too.
        var tooMany = Enumerable.Range(0, 9).Select(_ => new GS_City { moneyLevel = 3 }).ToArray();
        Game.ApplyState(new GS_Game { cities = tooMany, siege = new GS_Siege() });
        Assert.All(Game.Map.Cities, c => Assert.Equal(3, c.MoneyLevel));
    }

    [Fact]
    public void ARecordStraightFromGetStateRestoresUnownedCitiesAsDefaults()
    {
        // City 2 lies beyond the frontier of a new world, so its level of 1 + 2 = 3 is not saved.
        // Its null entry sets it back to level 1 instead of leaving it at 3.
        kit.City(2).IncrementMoneyLevel(2);
        var state = Game.GetState();
        Game.ApplyState(state);
        Assert.Equal(1, kit.City(2).MoneyLevel);
    }

    /// <summary>
    /// The limit is 300000 ms, five minutes, and the absence has to exceed it: one millisecond more
    /// opens the window. The frontier of 1 matters, since a world without idle income opens none.
    /// </summary>
    [Theory]
    [InlineData(300000, false)]
    [InlineData(300001, true)]
    public void TheFirstFrameAfterARestoreChecksTheAbsence(long awayMS, bool opens)
    {
        Game.ApplyState(new GS_Game
        {
            lastSimulationStep = kit.NowMS - awayMS,
            maxOwnedPOIIndex = 1,
            siege = new GS_Siege(),
        });
        kit.Frame();
        Assert.Equal(opens ? 1 : 0, kit.welcomeBack.shown.Count);
        if (opens) Assert.Equal(awayMS, kit.welcomeBack.shown[0].TimeMS);
    }

    [Fact]
    public void RecruitsFinishedWhileClosedAreAddedOnTopOfTheSavedMilitary()
    {
        // The timer is recorded before the clock moves on by 60 seconds, so its 3 seconds are long
        // over when the record is applied.
        var timer = new TimeUnlockable { RemainingTime = 3 }.GetState();
        kit.wall.AdvanceSeconds(60);
        Game.ApplyState(new GS_Game
        {
            maxOwnedPOIIndex = 1,
            siege = new GS_Siege { military = 40 },
            cities = new[]
            {
                new GS_City { moneyLevel = 0, money = 10 },
                new GS_City { pendingWarrior = new PendingWarrior(3, 5), pendingWarriorTimer = timer, pendingWarriors = new[] { new PendingWarrior(3, 6) } },
            },
        });
        // 40 saved, plus 5 from the pending warrior and 6 from the queued one. Both finish within
        // the absence, so the queue ends up empty.
        Assert.Equal(51, kit.Siege.Military);
        Assert.Equal(0, kit.City(1).RecruitingCount);
    }

    [Fact]
    public void WarriorsOnTheMarchAreSavedAsStrengthThatJoinsTheCampOnRestore()
    {
        // The strengths 3 and 4 are saved as their sum of 7, apart from the 10 in the camp.
        // Restoring adds them, 10 + 7 = 17, and puts no warrior back on the road.
        kit.Warriors.SpawnWarrior(1f, 3);
        kit.Warriors.SpawnWarrior(2f, 4);
        kit.Siege.Military = 10;
        var saved = SavedAndReadBack();
        Assert.Equal(7, saved.warriors.Military);
        Assert.Equal(10, saved.siege.military);
        var other = new WorldKit();
        other.game.ApplyState(saved);
        Assert.Equal(17, other.Siege.Military);
        Assert.Empty(other.Warriors.warriors);
    }

    [Fact]
    public void GovernorsComeBackAndTheirCitiesTakeThemByID()
    {
        Game.MaxOwnedPOIIndex = 3;
        Game.EarnMoney(1e6);
        var first = Game.HireGovernor();
        var second = Game.HireGovernor();
        Game.AssignGovernor(second, kit.City(2));
        var saved = SavedAndReadBack();
        saved.cities[1].governorId = 77; // an id the roster does not hold

        var other = new WorldKit();
        other.game.ApplyState(saved);
        Assert.Equal(2, other.game.GovernorCount);
        Assert.Equal(second.ID, other.City(2).Governor.ID);
        // An id without a matching governor leaves the city without one, and the rest of the
        // record is still restored.
        Assert.Null(other.City(1).Governor);
        Assert.Equal(new[] { first.ID }, other.game.UnassignedGovernors.Select(g => g.ID));
    }

    /// <summary>
    /// NaN and negative amounts become 0, positive infinity becomes the largest finite double, and
    /// an ordinary amount is kept.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 0)]
    [InlineData(-40, 0)]
    [InlineData(double.PositiveInfinity, double.MaxValue)]
    [InlineData(12.5, 12.5)]
    public void DamagedAmountsInARecordComeBackPlayable(double stored, double restored)
    {
        var saved = SavedAndReadBack();
        // The first city's money is the treasury, so it is read back as Game.Money.
        saved.cities[0].money = stored;
        saved.siege.military = stored;

        // As the loader restores a record: cleaned first, then applied.
        var other = new WorldKit();
        RestoredValues.Clean(saved, Warhold.Foundations.AbsoluteTime.GetMS());
        other.game.ApplyState(saved);

        Assert.Equal(restored, other.game.Money);
        Assert.Equal(restored, other.game.Military);
    }
}

/*
 * Checks the cleaning of numbers read from a stored document, so that damaged values come back as
 * ones the game can run with. The table tests put one value in a fresh record, clean it in place
 * against a fixed time and read it back. The later tests go through the whole loader, to show that
 * the cleaning takes effect in play and touches only the record of the world that is opened.
 */
#nullable disable
using System.Text.Json.Nodes;
using Warhold.Persistence;
using Warhold.Records;
using Warhold.Tests.Reliability;

namespace Warhold.Tests.Persistence;

/// <summary>Each number a stored document can hold, cleaned as the load cleans it: value by value.</summary>
public sealed class RestoredValuesTests
{
    /// <summary>
    /// The load time handed to the cleaning, in milliseconds since 1970. Limits on stored times are
    /// measured from it, so the cases do not depend on the real clock.
    /// </summary>
    private const long NOW = 1_767_225_600_000;
    /// <summary>
    /// The ceiling expected for prestige. A power of two is exact as a double, so it can be
    /// compared without a tolerance.
    /// </summary>
    private const double TWO_TO_64 = 18446744073709551616.0;

    /// <summary>
    /// Makes a new record for each case, because cleaning changes it in place. City 0 is the
    /// capital, whose money level must be 0, and city 1 is an ordinary city, whose levels start at
    /// 1. Every nested record the setters reach is filled in, so none of them meets a null.
    /// </summary>
    private static GS_Game Game() => new()
    {
        cities = [new GS_City { moneyLevel = 0 }, new GS_City { pendingWarrior = new PendingWarrior(3, 5), pendingWarriors = [new PendingWarrior(3, 5)] }],
        obstacles = [new GS_Obstacle()],
        siege = new GS_Siege(),
        warriors = new GS_WarriorController(),
        birds = new GS_BirdController(),
        governors = [new GS_Governor { effectValue = 1.5 }],
    };

    // Each member: how to store a value in a fresh record, and how to read it back after cleaning.
    private static readonly Dictionary<string, (Action<GS_Game, double> Set, Func<GS_Game, double> Get)> MEMBERS = new()
    {
        ["prestige"] = ((g, v) => g.prestige = v, g => g.prestige),
        ["capital's moneyLevel"] = ((g, v) => g.cities[0].moneyLevel = (int)v, g => g.cities[0].moneyLevel),
        ["moneyLevel"] = ((g, v) => g.cities[1].moneyLevel = (int)v, g => g.cities[1].moneyLevel),
        ["militaryLevel"] = ((g, v) => g.cities[1].militaryLevel = (int)v, g => g.cities[1].militaryLevel),
        ["axeLevel"] = ((g, v) => g.cities[1].axeLevel = (int)v, g => g.cities[1].axeLevel),
        ["playTime"] = ((g, v) => g.playTime = v, g => g.playTime),
        ["viewSpotY"] = ((g, v) => g.viewSpotY = (float)v, g => g.viewSpotY),
        ["obstacle progress"] = ((g, v) => g.obstacles[0].progress = v, g => g.obstacles[0].progress),
        ["governor effect value"] = ((g, v) => g.governors[0].effectValue = v, g => g.governors[0].effectValue),
        ["city money"] = ((g, v) => g.cities[1].money = v, g => g.cities[1].money),
        ["siege military"] = ((g, v) => g.siege.military = v, g => g.siege.military),
        ["marching military"] = ((g, v) => g.warriors.Military = v, g => g.warriors.Military),
        ["recruit military"] = ((g, v) => g.cities[1].pendingWarriors[0].military = v, g => g.cities[1].pendingWarriors[0].military),
        ["recruit training time"] = ((g, v) => g.cities[1].pendingWarrior.duration = (float)v, g => g.cities[1].pendingWarrior.duration),
        ["session"] = ((g, v) => g.session = (int)v, g => g.session),
        ["last simulation"] = ((g, v) => g.lastSimulationStep = (long)v, g => g.lastSimulationStep),
        ["bird's last spawn"] = ((g, v) => g.birds.lastSpawnedMS = (long)v, g => g.birds.lastSpawnedMS),
    };

    /// <summary>
    /// Each row holds a member's name in MEMBERS, the stored value and the value expected after
    /// cleaning. Values at a limit stand beside values just past it: level 100,000 stays, while
    /// 100,001 comes down to it. A last simulation one day ahead is kept, but one eleven years
    /// ahead becomes the load time. A session of int.MaxValue drops by one, which leaves room for
    /// one more increment.
    /// </summary>
    public static TheoryData<string, double, double> Cases => new()
    {
        { "prestige", double.NaN, 1 }, { "prestige", 0.5, 1 }, { "prestige", -3, 1 }, { "prestige", 1, 1 }, { "prestige", 2.25, 2.25 },
        { "prestige", 1e308, TWO_TO_64 }, { "prestige", double.PositiveInfinity, TWO_TO_64 }, { "prestige", TWO_TO_64, TWO_TO_64 },
        { "capital's moneyLevel", 0, 0 }, { "capital's moneyLevel", -1, 0 }, { "capital's moneyLevel", 7, 0 },
        { "moneyLevel", -1, 1 }, { "moneyLevel", 0, 1 }, { "moneyLevel", 1, 1 }, { "moneyLevel", 100_000, 100_000 },
        { "moneyLevel", 100_001, 100_000 }, { "moneyLevel", int.MaxValue, 100_000 }, { "moneyLevel", int.MinValue, 1 },
        { "militaryLevel", -1, 1 }, { "militaryLevel", int.MaxValue, 100_000 }, { "axeLevel", 0, 1 }, { "axeLevel", 250, 250 },
        { "playTime", double.NaN, 0 }, { "playTime", double.PositiveInfinity, 0 }, { "playTime", -1, 0 }, { "playTime", 12.5, 12.5 },
        { "viewSpotY", double.NaN, 0 }, { "viewSpotY", double.NegativeInfinity, 0 }, { "viewSpotY", -4, 0 }, { "viewSpotY", 3.5, 3.5 },
        { "obstacle progress", double.NaN, 0 }, { "obstacle progress", double.PositiveInfinity, 0 }, { "obstacle progress", -0.5, 0 }, { "obstacle progress", 0.25, 0.25 },
        { "governor effect value", -0.5, 1 }, { "governor effect value", double.NaN, 1 }, { "governor effect value", double.PositiveInfinity, 1 },
        { "governor effect value", 0.5, 0.5 }, { "governor effect value", 0, 0 },
        // Money is not capped: only what is no amount at all is.
        { "city money", 1e300, 1e300 }, { "city money", double.MaxValue, double.MaxValue }, { "city money", double.NaN, 0 },
        { "city money", -1, 0 }, { "city money", double.PositiveInfinity, double.MaxValue },
        { "siege military", double.NaN, 0 }, { "siege military", -5, 0 }, { "siege military", 60, 60 },
        { "marching military", double.NegativeInfinity, 0 }, { "recruit military", double.NaN, 0 }, { "recruit military", 3.5, 3.5 },
        { "recruit training time", double.NaN, 0 }, { "recruit training time", -3, 0 }, { "recruit training time", 1e12, 0 }, { "recruit training time", 3, 3 },
        { "session", -7, 0 }, { "session", int.MaxValue, int.MaxValue - 1 }, { "session", 12, 12 },
        { "last simulation", NOW + 11 * 365.25 * 86_400_000, NOW }, { "last simulation", NOW + 86_400_000, NOW + 86_400_000 },
        { "last simulation", -1, 0 }, { "last simulation", NOW - 1000, NOW - 1000 },
        { "bird's last spawn", long.MaxValue, NOW }, { "bird's last spawn", NOW - 5, NOW - 5 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachStoredNumberComesBackPlayable(string member, double stored, double restored)
    {
        var game = Game();
        // The setters cast the double to the member's own type, so whole-number and float members
        // can share one table with the doubles.
        MEMBERS[member].Set(game, stored);
        RestoredValues.Clean(game, NOW);
        // The comparison is exact, so a valid value must pass through the cleaning unchanged, not
        // just nearly so.
        Assert.Equal(restored, MEMBERS[member].Get(game));
    }

    [Theory]
    [InlineData(0, 60_000, false)]                            // an ordinary timer
    [InlineData(9 * 365L * 86_400_000, 60_000, false)]        // ahead, but within ten years: restarts from now when read
    [InlineData(11 * 365L * 86_400_000, 60_000, true)]        // more than ten years ahead
    [InlineData(-NOW - 1, 60_000, true)]                      // before 1970
    [InlineData(0, 11 * 365L * 86_400_000, true)]             // longer than ten years
    [InlineData(0, 300_000_000_000_000_000, true)]            // beyond what a date can hold
    [InlineData(0, -1, true)]
    public void ATimerThatStartsTooFarAheadOrLastsTooLongHasRunOut(long startFromNow, long duration, bool expired)
    {
        // The start is given relative to NOW, so the row with -NOW - 1 yields a start of -1, one
        // millisecond before 1970.
        var timer = new GS_TimeUnlockable { active = true, startTime = NOW + startFromNow, duration = duration };
        RestoredValues.Clean(timer, NOW);
        if (expired)
        {
            // A timer that has run out is written as starting now and lasting zero, so its end is
            // the load time and adding the two cannot overflow. Otherwise both numbers stay as
            // stored, even for a start nine years ahead.
            Assert.Equal(NOW, timer.startTime);
            Assert.Equal(0, timer.duration);
        }
        else
        {
            Assert.Equal(NOW + startFromNow, timer.startTime);
            Assert.Equal(duration, timer.duration);
        }
    }

    [Fact]
    public void NegativeItemAmountsAndAppPlayTimeComeBackAsNothing()
    {
        // The arrays mix a bad and a good amount, to show that cleaning goes entry by entry and
        // keeps the 2 and the 7.
        var app = new GS_App { playTime = double.NaN, session = -1, itemDrawer = new GS_ItemDrawer { itemAmounts = [-3, 2], itemAbsoluteAmounts = [int.MinValue, 7] } };
        RestoredValues.Clean(app, NOW);
        Assert.Equal(0, app.playTime);
        Assert.Equal(0, app.session);
        Assert.Equal([0, 2], app.itemDrawer.itemAmounts);
        Assert.Equal([0, 7], app.itemDrawer.itemAbsoluteAmounts);
    }

    [Fact]
    public void ANegativeCheaperUpgradesGovernorDoesNotPayForAPurchase()
    {
        // The played game's working governor, made a cheaper-trading one with a negative factor.
        var doc = JsonNode.Parse(SavedGames.Played)!;
        var governor = doc["games"]![0]!["governors"]![0]!;
        governor["effect"] = 3;
        governor["effectValue"] = -1;
        // The scene comes first because it owns the preference store. The document must be in that
        // store before Start, whose first frame loads it.
        using var s = new LoaderScene();
        s.prefs.Values[GameLoader.GS_NAME] = doc.ToJsonString();
        s.Start();

        var castle = s.Game.Map.Cities[1];
        // Without a governor the price would be positive anyway, and the test would prove nothing.
        Assert.NotNull(castle.Governor);
        var before = s.Game.Money;
        var price = castle.GetMoneyUpgradePrice(1);
        Assert.True(price > 0, $"price {price}");
        castle.IncrementMoneyLevel(1);
        // A negative price would raise the money instead of lowering it. Six decimals allow for
        // rounding in the subtraction.
        Assert.Equal(before - price, s.Game.Money, 6);
    }

    [Fact]
    public void ARecordOfAWorldThatIsNotOpenTravelsOnAsItWasRead()
    {
        var doc = JsonNode.Parse(SavedGames.Played)!;
        // Both worlds get the same bad prestige, so the only difference between them is that the
        // first is opened. Its value comes back as 1 in the saved document, while the second keeps
        // -2.
        doc["games"]![1]!["prestige"] = -2; // the second world's record, not opened
        doc["games"]![0]!["prestige"] = -2;
        using var s = new LoaderScene();
        s.prefs.Values[GameLoader.GS_NAME] = doc.ToJsonString();
        s.Start();
        // Saving writes the document back to the preference store, where ReadDocument picks it up.
        s.Loader.Save();
        var saved = s.ReadDocument().games;
        Assert.Equal(1, saved[0].prestige);
        Assert.Equal(-2, saved[1].prestige);
    }
}

/*
 * Builds pacing logs by hand, puts them into a WorldPacing and reads back which targets are met.
 * Small helpers make one log per kind of player; Sound joins them into a pacing that meets
 * everything, and Misses lists pacings that each break a named target. The remaining tests work
 * out the waits, the comparison with the world before and the merging of several seeds. No game is
 * run, so the times are exact.
 */
#nullable disable
using Warhold.Balance;
using Warhold.Config;

namespace Warhold.Tests.Balance;

/// <summary>The targets flag a pacing that misses them; logs made by hand, so each case shows one miss.</summary>
public class PacingTargetTests
{
    /// <summary>
    /// The kind also serves as the second argument, and the one time fills both time arguments.
    /// </summary>
    private static PacingEvent Event(string kind, int index, double seconds) => new(kind, kind, index, seconds, seconds, 0, 0, 0);

    /// <summary>
    /// Times are in seconds. Events that concern no castle carry the index -1.
    /// </summary>
    private static PacingLog ActiveLog(double firstPurchase, double firstConquest, double fifthCastle, string name = ActivePlayer.NAME)
    {
        var log = new PacingLog(name);
        log.events.Add(Event(PacingLog.FIRST_PURCHASE, -1, firstPurchase));
        log.events.Add(Event(PacingLog.CONQUEST, 1, firstConquest));
        log.events.Add(Event(PacingLog.CONQUEST, WorldPacing.FIFTH_CASTLE, fifthCastle));
        // A worthwhile purchase every half minute and a goal every five minutes through the first hour.
        for (var t = 30.0; t <= 3600; t += 30) log.worthwhile.Add(t);
        // These goals also end dead waits, so a test that opens a gap must mind both lists.
        for (var t = 300.0; t <= 3600; t += 300) log.events.Add(Event(PacingLog.GOVERNOR, -1, t));
        // Sets the end of the log, up to which a last open stretch is counted.
        log.Finish(3600);
        return log;
    }

    /// <summary>
    /// The second run lasts from the prestige to the second unlock: with 1.3, 1.3 and 2.3 days it
    /// takes 1 day, against 1.3 for the first.
    /// </summary>
    private static PacingLog CheckInLog(double unlock, double prestige, double secondUnlock, string name = CheckInPlayer.NAME)
    {
        var log = new PacingLog(name);
        log.events.Add(Event(PacingLog.PRESTIGE_UNLOCKED, PacingLog.PRESTIGE_CITY, unlock));
        log.events.Add(Event(PacingLog.PRESTIGE, -1, prestige));
        log.events.Add(Event(PacingLog.PRESTIGE_UNLOCKED, PacingLog.PRESTIGE_CITY, secondUnlock));
        return log;
    }

    /// <summary>
    /// Takes days and stores seconds; the conquest index starts at 1, so a first value of 0.1
    /// becomes conquest 1 at 8640 s.
    /// </summary>
    private static PacingLog FirstRunLog(params double[] conquestDays)
    {
        var log = new PacingLog(PlayLimits.FIRST_RUN);
        for (var i = 0; i < conquestDays.Length; i++) log.events.Add(Event(PacingLog.CONQUEST, i + 1, conquestDays[i] * 86400));
        return log;
    }

    /// <summary>
    /// A log left out stays null, so a case gives only what its target reads. The default layout
    /// has its first O after five Cs, which meets the obstacle target.
    /// </summary>
    private static WorldPacing Pacing(PacingLog active = null, PacingLog checkIn = null, string layout = "CCCCCOCC", PacingLog human = null,
        PacingLog watcher = null, PacingLog firstRun = null) =>
        new(Worlds.Start) { active = active, checkIn = checkIn, layout = layout, human = human, breakWatcher = watcher, firstRun = firstRun };

    /// <summary>
    /// Target names must be unique within a pacing, since ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<string, bool> Met(WorldPacing pacing, WorldPacing before = null) =>
        pacing.Targets(before).ToDictionary(t => t.Name, t => t.Met);

    /// <summary>
    /// The human is judged on the opening and on the prestige, so the events of both kinds of log
    /// are joined under the human's name.
    /// </summary>
    private static PacingLog HumanLog()
    {
        var log = ActiveLog(5, 170, 2400, HumanPlayer.NAME);
        log.events.AddRange(CheckInLog(2 * 86400, 2 * 86400, 3 * 86400).events);
        return log;
    }

    /// <summary>
    /// Each value lies inside its limit. The check-in player's second run takes 0.8 days against
    /// 1.5, about 47 % faster, and the longest gap between first-run conquests is 2.5 days, from 6
    /// to 8.5.
    /// </summary>
    private static WorldPacing Sound() => Pacing(ActiveLog(5, 120, 1800), CheckInLog(1.5 * 86400, 1.6 * 86400, 2.4 * 86400), "CCCCCOCC",
        HumanLog(), CheckInLog(1.2 * 86400, 1.3 * 86400, 2 * 86400, BreakWatcher.NAME), FirstRunLog(0.1, 1, 2, 4, 6, 8.5));

    [Fact]
    public void APacingWithinEveryLimitMeetsAll()
    {
        var met = Met(Sound());
        Assert.All(met, m => Assert.True(m.Value, m.Key));
        // Assert.All passes on an empty set, so two names are looked up to show that the targets
        // were there.
        Assert.Contains("longest dead wait, first 30 min (active)", met.Keys);
        Assert.Contains("last castle, first run (check-in)", met.Keys);
    }

    /// <summary>
    /// Pairs a target's name with a pacing that misses it. The conquest gap case, for example,
    /// waits 4.1 days between day 2 and day 6.1.
    /// </summary>
    public static TheoryData<string, WorldPacing> Misses => new()
    {
        { "first purchase (active)", Pacing(ActiveLog(11, 120, 1800)) },
        { "first conquest (active)", Pacing(ActiveLog(5, 181, 1800)) },
        { "first conquest (human)", Pacing(human: ActiveLog(5, 200, 1800, HumanPlayer.NAME)) },
        { "castle V (active)", Pacing(ActiveLog(5, 120, 45 * 60 + 1)) },
        { "first obstacle not before castle IV", Pacing(ActiveLog(5, 120, 1800), layout: "CCCOCC") },
        { "prestige (check-in)", Pacing(checkIn: CheckInLog(0.9 * 86400, 86400, 1.5 * 86400)) },
        { "prestige (human)", Pacing(human: CheckInLog(3.1 * 86400, 3.2 * 86400, 4 * 86400, HumanPlayer.NAME)) },
        { "prestige (break-watcher)", Pacing(watcher: CheckInLog(0.9 * 86400, 86400, 1.5 * 86400, BreakWatcher.NAME)) },
        // The second run takes 1 day against 1.3 days: 23 % faster, not 30 %.
        { "second run after a prestige (check-in)", Pacing(checkIn: CheckInLog(1.3 * 86400, 1.3 * 86400, 2.3 * 86400)) },
        { "last castle, first run (check-in)", Pacing(firstRun: FirstRunLog(1, 5, 9, 13, 17, 30.1)) },
        { "longest time between two conquests, first run (check-in)", Pacing(firstRun: FirstRunLog(1, 2, 6.1, 7, 8, 9)) },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void AMissedLimitIsFlagged(string target, WorldPacing pacing)
    {
        // A name that is not among the targets throws here, so a renamed target cannot slip
        // through.
        Assert.False(Met(pacing)[target]);
    }

    [Fact]
    public void ADeadWaitEndsOnlyAtAWorthwhilePurchaseOrANewGoal()
    {
        var log = new PacingLog(ActivePlayer.NAME);
        log.worthwhile.AddRange(new[] { 10.0, 20, 100, 130 });
        log.events.Add(Event(PacingLog.BOOST, 1, 50));
        log.Finish(400);
        // The pair is the length, then the start. Within 120 s the marks are 10, 20, 50 (the
        // boost) and 100, so the longest wait is the 50 s from 50 to 100.
        Assert.Equal((50.0, 50.0), log.LongestDeadWait(120));
        // The stretch after the last mark counts up to the window's end, and only inside the window.
        Assert.Equal((270.0, 130.0), log.LongestDeadWait(1800));
        // Purchases do not end a wait for a goal: after the boost at 50 nothing counts until the
        // log ends at 400.
        Assert.Equal((350.0, 50.0), log.LongestGoalGap(2700));
    }

    [Fact]
    public void AnActivePlayerWhoseWaitsRunOverAMinuteMissesTheStartWorldsTarget()
    {
        var log = ActiveLog(5, 120, 1800);
        // Takes out 630, 660 and 690, which leaves 120 s between the marks at 600 and 720.
        log.worthwhile.RemoveAll(t => t > 600 && t < 700);
        Assert.False(Met(Pacing(log))["longest dead wait, first 30 min (active)"]);
        var goals = ActiveLog(5, 120, 1800);
        // Takes out the goals at 1200 and 1500, which leaves 15 minutes between 900 and 1800.
        goals.events.RemoveAll(e => e.Kind == PacingLog.GOVERNOR && e.Seconds > 1000 && e.Seconds < 1600);
        Assert.False(Met(Pacing(goals))["longest wait for a new goal, first 45 min (active)"]);
    }

    /// <summary>
    /// Being later is not enough: 1.1 times the earlier world's day still misses, 1.2 times meets
    /// the target.
    /// </summary>
    [Theory]
    [InlineData(1.1, false)]
    [InlineData(1.2, true)]
    [InlineData(2.5, true)]
    public void EachWorldsPrestigeComesLaterThanTheWorldsBefore(double factor, bool met)
    {
        var before = Pacing(checkIn: CheckInLog(86400, 86400, 1.5 * 86400));
        var later = new WorldPacing(Worlds.AUTUMN) { checkIn = CheckInLog(86400 * factor, 86400 * factor, 1.5 * 86400), layout = "CCCCCO" };
        Assert.Equal(met, Met(later, before)[$"prestige later than in {Worlds.NameOf(Worlds.Start)} (check-in)"]);
    }

    [Fact]
    public void OverSeedsATargetShowsTheRangeAndIsMetOnlyWhenEverySeedMeetsIt()
    {
        var good = Pacing(ActiveLog(5, 120, 1800));
        var slow = Pacing(ActiveLog(5, 200, 1800));
        // The first conquest comes at 120 s in one seed and at 200 s in the other; the single miss
        // fails the target, and the text spans both values.
        var report = new WorldReport(new List<WorldPacing> { good, slow });
        var conquest = report.Targets().Single(t => t.Name == "first conquest (active)");
        Assert.False(conquest.Met);
        Assert.Equal("2 min 00 s – 3 min 20 s", conquest.Measured);
    }
}

using Warhold.Balance;
using Warhold.Config;

namespace Warhold.Tests.Balance;

/// <summary>The targets flag a pacing that misses them; logs made by hand, so each case shows one miss.</summary>
public class PacingTargetTests
{
    private static PacingEvent Conquest(int city, double seconds) =>
        new(PacingLog.CONQUEST, "castle", city, seconds, seconds, 0, 0, 0);

    private static PacingLog ActiveLog(double firstPurchase, double firstConquest, double fifthCastle)
    {
        var log = new PacingLog(ActivePlayer.NAME);
        log.Events.Add(new PacingEvent(PacingLog.FIRST_PURCHASE, "axe", -1, firstPurchase, firstPurchase, 0, 0, 0));
        log.Events.Add(Conquest(1, firstConquest));
        log.Events.Add(Conquest(WorldPacing.FIFTH_CASTLE, fifthCastle));
        return log;
    }

    private static PacingLog CheckInLog(double unlock, double prestige, double secondUnlock)
    {
        var log = new PacingLog(CheckInPlayer.NAME);
        log.Events.Add(new PacingEvent(PacingLog.PRESTIGE_UNLOCKED, "castle", PacingLog.PRESTIGE_CITY, unlock, 0, 0, 0, 0));
        log.Events.Add(new PacingEvent(PacingLog.PRESTIGE, "factor", -1, prestige, 0, 0, 0, 0));
        log.Events.Add(new PacingEvent(PacingLog.PRESTIGE_UNLOCKED, "castle", PacingLog.PRESTIGE_CITY, secondUnlock, 0, 0, 0, 0));
        return log;
    }

    private static WorldPacing Pacing(PacingLog active, PacingLog checkIn, string layout = "CCCCCOCC") =>
        new(Worlds.Start) { Active = active, CheckIn = checkIn, Layout = layout };

    private static Dictionary<string, bool> Met(WorldPacing pacing, WorldPacing start = null) =>
        pacing.Targets(start).ToDictionary(t => t.Name, t => t.Met);

    [Fact]
    public void APacingWithinEveryLimitMeetsAll()
    {
        var met = Met(Pacing(ActiveLog(5, 120, 1800), CheckInLog(1.5 * 86400, 1.6 * 86400, 2.4 * 86400)));
        Assert.All(met, m => Assert.True(m.Value, m.Key));
    }

    public static TheoryData<string, PacingLog, PacingLog, string> Misses => new()
    {
        { "first purchase (active)", ActiveLog(11, 120, 1800), null, "CCCCCO" },
        { "first conquest (active)", ActiveLog(5, 181, 1800), null, "CCCCCO" },
        { "castle V (active)", ActiveLog(5, 120, 45 * 60 + 1), null, "CCCCCO" },
        { "first obstacle not before castle IV", ActiveLog(5, 120, 1800), null, "CCCOCC" },
        { "castle XI, the prestige (check-in)", null, CheckInLog(0.9 * 86400, 86400, 1.5 * 86400), "CCCCCO" },
        { "castle XI, the prestige (check-in)", null, CheckInLog(3.1 * 86400, 3.2 * 86400, 4 * 86400), "CCCCCO" },
        // The second run takes 1 day against 1.3 days: 23 % faster, not 30 %.
        { "second run after a prestige (check-in)", null, CheckInLog(1.3 * 86400, 1.3 * 86400, 2.3 * 86400), "CCCCCO" },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void AMissedLimitIsFlagged(string target, PacingLog active, PacingLog checkIn, string layout)
    {
        Assert.False(Met(Pacing(active, checkIn, layout))[target]);
    }

    [Fact]
    public void AWaitOverTwoMinutesInTheFirstHourIsFlaggedAndOneAfterItIsNot()
    {
        var log = ActiveLog(5, 120, 1800);
        log.Affordable(false, 100);
        log.Affordable(true, 230);
        Assert.Equal(130, log.LongestWait, 6);
        var late = ActiveLog(5, 120, 1800);
        late.Affordable(false, 3700);
        late.Affordable(true, 4000);
        late.Finish(4000);
        Assert.Equal(0, late.LongestWait);
        Assert.False(Met(Pacing(log, null))["longest wait in the first hour (active)"]);
    }

    [Theory]
    [InlineData(1.4, false)]
    [InlineData(1.5, true)]
    [InlineData(3.0, true)]
    [InlineData(3.1, false)]
    public void ALaterWorldMustBeSlowerByOneAndAHalfToThreeTimes(double factor, bool met)
    {
        var start = Pacing(ActiveLog(5, 120, 1000), null);
        var later = new WorldPacing(Worlds.Autumn) { Active = ActiveLog(5, 120, 1000 * factor), Layout = "CCCCCO" };
        Assert.Equal(met, Met(later, start)[$"castle V (active) slower than in {Worlds.NameOf(Worlds.Start)}"]);
    }
}

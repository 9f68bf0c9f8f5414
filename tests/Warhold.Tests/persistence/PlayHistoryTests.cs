/*
 * Exercises the per-world play history kept in a preference store: how samples are spaced and
 * dropped by age, which samples are refused or replaced, how an unreadable stored text is put
 * aside, and how statistics add up over worlds. Each test loads a history from an in-memory store,
 * and the tests that check storage save it and load a second history from the same store. xUnit
 * makes a new instance of the class for each test, so every store starts empty.
 */
#nullable disable
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Tests.Persistence;

public class PlayHistoryTests
{
    private const string WORLD = "w1";
    private const long MINUTE_MS = 60_000;
    private const long START = 1_700_000_000_000;

    private readonly MemoryPreferenceStore store = new();

    [Fact]
    public void FortyDaysOfMinutesKeepFiveMinuteStepsForADayHoursForAMonthAndNothingOlder()
    {
        var history = PlayHistory.Load(store);
        var now = START;
        // Feeds 40 * 24 * 60 = 57,600 samples one minute apart, longer than the month the ranges
        // below allow, so both thinning and dropping must have run. One sample in 1,440 is marked
        // as following a close.
        for (var minute = 0; minute < 40 * 24 * 60; minute++, now += MINUTE_MS)
            history.Sample(WORLD, now, minute, 1, 2, afterClose: minute % (24 * 60) == 0);
        // Thinning runs as samples come, so the history is as of its newest sample.
        var samples = history.World(WORLD).samples;
        now = samples[^1].time;
        Assert.All(samples, s => Assert.True(now - s.time <= PlayHistory.KEEP_MS));
        var lastDay = samples.Where(s => now - s.time <= PlayHistory.DAY_MS).ToArray();
        // Five-minute steps give 24 * 12 = 288 samples a day. The day's boundary counts on both
        // sides, so slightly more are allowed.
        Assert.InRange(lastDay.Length, 288, 290);
        Assert.All(lastDay.Zip(lastDay.Skip(1)), p => Assert.True(p.Second.time - p.First.time >= PlayHistory.SAMPLE_MS));
        var older = samples.Where(s => now - s.time > PlayHistory.DAY_MS).ToArray();
        // Integer division numbers the clock hours, so equal counts mean that no two older samples
        // share an hour.
        Assert.Equal(older.Length, older.Select(s => s.time / PlayHistory.HOUR_MS).Distinct().Count());
        Assert.InRange(older.Length, 29 * 24, 30 * 24 + 1);
        // A close once a day survives the thinning into the hourly samples.
        Assert.InRange(older.Count(s => s.afterClose), 29, 31);
    }

    [Fact]
    public void TheFirstSampleAfterACloseAlwaysComesAndAClockBehindAddsNothing()
    {
        var history = PlayHistory.Load(store);
        Assert.True(history.Sample(WORLD, START, 1, 1, 1, afterClose: true));
        Assert.False(history.Sample(WORLD, START + MINUTE_MS, 2, 1, 1, afterClose: false));
        // Two minutes is too soon for an ordinary sample, but one after a close is taken anyway.
        // It replaces the first, which is why a single sample with money 3 remains below.
        Assert.True(history.Sample(WORLD, START + 2 * MINUTE_MS, 3, 1, 1, afterClose: true));
        // A time before the newest sample is refused even after a close, so the samples stay in
        // time order.
        Assert.False(history.Sample(WORLD, START - MINUTE_MS, 4, 1, 1, afterClose: true));

        var sample = Assert.Single(history.World(WORLD).samples);
        Assert.Equal(3, sample.money);
        Assert.True(sample.afterClose);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"worlds\": 5}")]
    [InlineData("{\"worlds\": [{\"worldId\": \"w1\", \"samples\": \"x\"}]}")]
    public void ADamagedHistoryIsSetAsideAndANewOneBegins(string damaged)
    {
        store.SetString(PlayHistory.PREF_NAME, damaged);
        var history = PlayHistory.Load(store);

        Assert.Empty(history.Worlds);
        var aside = Assert.Single(store.Values.Keys, k => k.StartsWith(PlayHistory.PREF_NAME + ".unreadable"));
        Assert.Equal(damaged, store.GetString(aside, null));
        // The fresh history must also be able to save over the damaged text and load again.
        history.World(WORLD).statistics.conquests = 2;
        history.Save();
        Assert.Equal(2, PlayHistory.Load(store).World(WORLD).statistics.conquests);
    }

    [Fact]
    public void TheTotalAddsTheWorldsUpAndKeepsTheBestIncome()
    {
        var history = PlayHistory.Load(store);
        history.World("a").statistics = new GS_Statistics { conquests = 3, moneyEarned = 100, bestIncome = 7, playTime = 60 };
        history.World("b").statistics = new GS_Statistics { conquests = 2, moneyEarned = 50, bestIncome = 9, playTime = 30 };
        history.Mark("a", START, GS_HistoryMark.PRESTIGE);
        history.Save();

        var again = PlayHistory.Load(store);
        var total = again.Total();
        Assert.Equal(5, total.conquests);
        Assert.Equal(150, total.moneyEarned);
        // The best income is the larger of 7 and 9, not their sum, while the other totals add up,
        // such as 3 + 2 conquests.
        Assert.Equal(9, total.bestIncome);
        Assert.Equal(90, total.playTime);
        Assert.Equal(GS_HistoryMark.PRESTIGE, Assert.Single(again.World("a").marks).kind);
    }
}

/*
 * Tests when a backup is due, which ones stay, and how RollingBackups applies both rules to a
 * folder held in memory. IsDue and Keep work on plain lists of times. AfterSave is offered each
 * save and returns true only when it wrote a backup, while KeepBeforeLoad writes one that the
 * rotation leaves alone. Time is passed in as UTC milliseconds, so days of play run without
 * waiting.
 */
#nullable disable
using Warhold.Persistence;
using Warhold.Platform;
using static Warhold.Persistence.BackupSchedule;

namespace Warhold.Tests.Persistence;

public sealed class BackupScheduleTests
{
    // 2026-12-25 00:00 UTC: a day boundary, so the day tiers below are easy to read.
    private const long T0 = 1_798_156_800_000;

    /// <summary>
    /// The limit is inclusive: a backup exactly ten minutes old makes a new one due, and one a
    /// millisecond younger does not. Distance counts in both directions, so 9 minutes ahead blocks
    /// and a day ahead does not.
    /// </summary>
    [Theory]
    [InlineData(new long[0], 0, true)]
    [InlineData(new long[] { -10 * MINUTE_MS + 1 }, 0, false)]
    [InlineData(new long[] { -10 * MINUTE_MS }, 0, true)]
    [InlineData(new long[] { -HOUR_MS, -5 * MINUTE_MS }, 0, false)]
    // A clock set back: the newer backups do not hold the new ones back, but a near one still counts.
    [InlineData(new long[] { DAY_MS }, 0, true)]
    [InlineData(new long[] { 9 * MINUTE_MS }, 0, false)]
    public void ABackupIsDueWhenNoneIsWithinTenMinutes(long[] offsets, long now, bool due) =>
        Assert.Equal(due, IsDue(offsets.Select(o => T0 + o), T0 + now));

    [Fact]
    public void KeepsTheNewestSixTheFirstOfSixHoursAndTheFirstOfSevenDays()
    {
        // A backup every 10 minutes for ten days.
        var times = Enumerable.Range(0, 10 * 24 * 6).Select(i => T0 + i * RECENT_SPACING_MS).ToList();
        var keep = Keep(times).OrderByDescending(t => t).ToList();
        // The last of 1440 times, day 9 at 23:50 when counting days from 0.
        var newest = times[^1];

        Assert.Equal(times.TakeLast(RECENT_COUNT).Reverse(), keep.Take(RECENT_COUNT));
        // Counts back from hour 239, day 9 at 23:00, to 18:00. Each expected time is the first
        // backup of its hour.
        var hours = Enumerable.Range(0, HOURLY_COUNT).Select(h => T0 + (10 * 24 - 1 - h) * HOUR_MS);
        Assert.All(hours, h => Assert.Contains(h, keep));
        // Midnights of days 9 down to 3, so the midnight of day 2 must be gone.
        var days = Enumerable.Range(0, DAILY_COUNT).Select(d => T0 + (9 - d) * DAY_MS);
        Assert.All(days, d => Assert.Contains(d, keep));
        Assert.DoesNotContain(T0 + 2 * DAY_MS, keep);
        // Nothing else stays.
        Assert.Equal(keep.Count, new HashSet<long>(times.TakeLast(RECENT_COUNT).Concat(hours).Concat(days)).Count);
        Assert.True(newest - keep[^1] >= 6 * DAY_MS);
    }

    [Fact]
    public void AFewBackupsAreAllKept()
    {
        // The middle and last backups are far more than a week apart, yet nothing goes: the tiers
        // count the days that have backups, not days back from the newest.
        long[] times = [T0, T0 + HOUR_MS * 30, T0 + DAY_MS * 20];
        Assert.Equal(times.ToHashSet(), Keep(times));
    }

    /// <summary>
    /// Plays with the real backups folder logic on a manual clock: a save every 10 seconds for an hour, then the
    /// game closed for five hours, over nine days. The folder stays within its bound at every save, and at the
    /// end it reaches back over the hours and days the schedule promises.
    /// </summary>
    [Fact]
    public void ASessionOfNineDaysStaysWithinTheBoundAndReachesBackAWeek()
    {
        var folders = new MemorySaveFolders();
        var backups = new RollingBackups(folders);
        var now = T0 + 7 * MINUTE_MS;
        var written = 0;
        var most = 0;
        var hoursWritten = new SortedSet<long>();
        for (var day = 0; day < 9; day++)
        {
            for (var session = 0; session < 4; session++)
            {
                // 360 saves at 10 second steps make one hour, and with the five hours' pause four
                // sessions fill a day. Sessions start at 00:07, 06:07, 12:07 and 18:07, each with
                // six backups, so 36 sessions write 216.
                for (var save = 0; save < 360; save++, now += 10_000)
                {
                    if (backups.AfterSave("save at " + now, now))
                    {
                        written++;
                        hoursWritten.Add(now / HOUR_MS);
                    }
                    most = Math.Max(most, folders.Files(SaveFolder.Backups).Count);
                }
                now += 5 * HOUR_MS;
            }
        }
        var list = backups.List();
        Assert.InRange(most, 1, BackupSchedule.MAX_ROTATING);
        Assert.True(written > 200, $"only {written} backups written");
        // Takes back the closing pause and the last step, which gives the time of the last save.
        var last = now - 5 * HOUR_MS - 10_000;
        Assert.InRange(last - list[0].Time, 0, RECENT_SPACING_MS);
        Assert.All(list.Zip(list.Skip(1)), p => Assert.True(p.First.Time - p.Second.Time >= RECENT_SPACING_MS));
        var hoursHeld = list.Select(b => b.Time / HOUR_MS).ToHashSet();
        // The six latest hours in which something was written, not the last six clock hours, which
        // were mostly spent with the game closed.
        Assert.All(hoursWritten.Reverse().Take(HOURLY_COUNT), h => Assert.Contains(h, hoursHeld));
        Assert.True(last - list[^1].Time >= 6 * DAY_MS, "the oldest backup is less than six days old");
        Assert.Equal(DAILY_COUNT, list.Select(b => b.Time / DAY_MS).Distinct().Count());
        // The text names the time of its save, so this shows that each file's name and content
        // belong together.
        Assert.All(list, b => Assert.Equal("save at " + b.Time, backups.ReadText(b)));
    }

    [Fact]
    public void TheGameKeptBeforeALoadStaysUntilTheNextOneWhateverTheSchedule()
    {
        var folders = new MemorySaveFolders();
        var backups = new RollingBackups(folders);
        var kept = backups.KeepBeforeLoad("before restore", T0);
        Assert.NotNull(kept);
        // Hourly saves are all due, so the rotation runs often enough to have removed the kept
        // file if it were treated like the others.
        for (var i = 0; i < 50; i++) backups.AfterSave("save " + i, T0 + (i + 1) * HOUR_MS);
        Assert.Contains(kept.Value, backups.List());
        Assert.Equal("before restore", backups.ReadText(kept.Value));

        var second = backups.KeepBeforeLoad("before import", T0 + 60 * HOUR_MS);
        var all = backups.List();
        Assert.DoesNotContain(kept.Value, all);
        Assert.Single(all, b => b.Kept);
        Assert.Equal(second, all[0]);
        Assert.InRange(all.Count, 2, RollingBackups.MAX_FILES);
    }

    [Fact]
    public void AFailedBackupLeavesTheOthersAndOtherFilesAreNeverTouched()
    {
        var folders = new MemorySaveFolders();
        var backups = new RollingBackups(folders);
        folders.Write(SaveFolder.Backups, "my notes.txt", "mine");
        Assert.True(backups.AfterSave("one", T0));
        folders.FailWrites = true;
        // An hour later a backup is due, so false here comes from the failed write and not from
        // the schedule.
        Assert.False(backups.AfterSave("two", T0 + HOUR_MS));
        Assert.Null(backups.KeepBeforeLoad("three", T0 + 2 * HOUR_MS));
        folders.FailWrites = false;
        Assert.Equal(["one"], backups.List().Select(backups.ReadText));
        Assert.Equal("mine", folders.Read(SaveFolder.Backups, "my notes.txt"));
    }
}

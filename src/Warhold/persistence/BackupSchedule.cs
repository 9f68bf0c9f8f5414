namespace Warhold.Persistence;

/// <summary>
/// When the game writes a rolling backup and which ones it keeps: the 6 newest (at least 10 minutes apart), the
/// first of each of the 6 newest hours and the first of each of the 7 newest days (UTC) that hold one. Keeping
/// the first of an hour or a day means a backup, once passed over, is never wanted again: pruning is final.
/// </summary>
public static class BackupSchedule
{
    public const long MINUTE_MS = 60_000;
    public const long HOUR_MS = 60 * MINUTE_MS;
    public const long DAY_MS = 24 * HOUR_MS;

    public const long RECENT_SPACING_MS = 10 * MINUTE_MS;
    public const int RECENT_COUNT = 6;
    public const int HOURLY_COUNT = 6;
    public const int DAILY_COUNT = 7;

    /// <summary>The most rotating backups there can be (the tiers often share some).</summary>
    public const int MAX_ROTATING = RECENT_COUNT + HOURLY_COUNT + DAILY_COUNT;

    /// <summary>
    /// True when no backup lies within 10 minutes of <paramref name="now"/>, on either side: a clock set back
    /// still gets backups of its own instead of waiting for the future ones to pass.
    /// </summary>
    public static bool IsDue(IEnumerable<long> times, long now)
    {
        foreach (var t in times)
            if (Math.Abs((double)now - t) < RECENT_SPACING_MS) return false;
        return true;
    }

    /// <summary>The times of <paramref name="times"/> that stay; the others are pruned.</summary>
    public static HashSet<long> Keep(IEnumerable<long> times)
    {
        var newestFirst = times.Distinct().OrderByDescending(t => t).ToList();
        var keep = new HashSet<long>(newestFirst.Take(RECENT_COUNT));
        KeepFirstOfEach(newestFirst, HOUR_MS, HOURLY_COUNT, keep);
        KeepFirstOfEach(newestFirst, DAY_MS, DAILY_COUNT, keep);
        return keep;
    }

    // Walking newest first, the last time seen in a period is its first one.
    private static void KeepFirstOfEach(List<long> newestFirst, long period, int count, HashSet<long> keep)
    {
        var periods = 0;
        long? current = null;
        long first = 0;
        foreach (var t in newestFirst)
        {
            var p = PeriodOf(t, period);
            if (p != current)
            {
                if (current != null) keep.Add(first);
                if (++periods > count) return;
                current = p;
            }
            first = t;
        }
        if (current != null) keep.Add(first);
    }

    private static long PeriodOf(long t, long period) => (long)Math.Floor((double)t / period);
}

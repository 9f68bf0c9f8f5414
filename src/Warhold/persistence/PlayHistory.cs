using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Persistence;

/// <summary>
/// The player's history per world: counters, chart samples and marks, kept in a preference of its own so the
/// game-state document keeps its layout. Samples come at most every five minutes; those older than a day are
/// thinned to one an hour and those older than a month dropped, so a world holds about a thousand at most.
/// A stored history that cannot be read is set aside and a new one begun; it never stops the game.
/// </summary>
public sealed class PlayHistory
{
    public const string PREF_NAME = "io.stonewick.warhold.history";
    public const long SAMPLE_MS = 5 * 60_000;
    public const long HOUR_MS = 3_600_000;
    public const long DAY_MS = 24 * HOUR_MS;
    /// <summary>A little over the month the long chart shows.</summary>
    public const long KEEP_MS = 31 * DAY_MS;
    public const int MAX_MARKS = 500;

    private readonly IPreferenceStore store;
    private readonly List<GS_WorldHistory> worlds;
    private readonly int version;

    private PlayHistory(IPreferenceStore store, GS_History document)
    {
        this.store = store;
        version = document.version;
        worlds = new List<GS_WorldHistory>(document.worlds ?? []);
        worlds.RemoveAll(w => w == null || w.worldId == null);
        foreach (var world in worlds)
        {
            world.statistics ??= new GS_Statistics();
            world.samples = (world.samples ?? []).Where(s => s != null).OrderBy(s => s.time).ToArray();
            world.marks = (world.marks ?? []).Where(m => m != null).OrderBy(m => m.time).ToArray();
        }
    }

    /// <summary>Reads the stored history; a damaged one is kept aside under a key of its own, with a log line.</summary>
    public static PlayHistory Load(IPreferenceStore store)
    {
        var text = store.GetString(PREF_NAME, null);
        if (text == null) return new PlayHistory(store, new GS_History());
        if (RecordSerializer.TryFromJson<GS_History>(text, out var document, out var error)) return new PlayHistory(store, document);
        var aside = UnreadableCopy.Keep(store, PREF_NAME, text);
        Platform.Services.Log.Error("The play history could not be read (" + error + "); kept as " + aside + ", a new one begins");
        return new PlayHistory(store, new GS_History());
    }

    public IReadOnlyList<GS_WorldHistory> Worlds => worlds;

    /// <summary>The world's history, begun empty when it has none.</summary>
    public GS_WorldHistory World(string worldId)
    {
        foreach (var world in worlds)
            if (world.worldId == worldId) return world;
        var added = new GS_WorldHistory { worldId = worldId, statistics = new GS_Statistics() };
        worlds.Add(added);
        return added;
    }

    /// <summary>
    /// Adds a sample unless the last one is younger than <see cref="SAMPLE_MS"/>; the first after a close always
    /// comes, taking the place of a last one that young. A clock behind the last sample adds nothing.
    /// </summary>
    public bool Sample(string worldId, long now, double money, double income, double military, bool afterClose)
    {
        if (!IsDue(worldId, now, afterClose)) return false;
        var world = World(worldId);
        var last = world.samples.Length > 0 ? world.samples[^1] : null;
        var samples = new List<GS_HistorySample>(world.samples);
        if (last != null && now - last.time < SAMPLE_MS)
        {
            samples.RemoveAt(samples.Count - 1);
            // The stretch before the dropped one may itself have been time away.
            afterClose |= last.afterClose;
        }
        samples.Add(new GS_HistorySample { time = now, money = money, income = income, military = military, afterClose = afterClose });
        world.samples = Thin(samples, now);
        return true;
    }

    /// <summary>Whether <see cref="Sample"/> would add a sample now; asked every frame, so it makes nothing.</summary>
    public bool IsDue(string worldId, long now, bool afterClose)
    {
        var samples = World(worldId).samples;
        if (samples.Length == 0) return true;
        var last = samples[^1];
        return now > last.time && (afterClose || now - last.time >= SAMPLE_MS);
    }

    /// <summary>Marks a conquest or a prestige at <paramref name="now"/>.</summary>
    public void Mark(string worldId, long now, string kind)
    {
        var world = World(worldId);
        var marks = world.marks.Where(m => now - m.time <= KEEP_MS).ToList();
        marks.Add(new GS_HistoryMark { time = now, kind = kind });
        if (marks.Count > MAX_MARKS) marks.RemoveRange(0, marks.Count - MAX_MARKS);
        world.marks = marks.ToArray();
    }

    /// <summary>Every world's counters added up; the best income is the best of any world.</summary>
    public GS_Statistics Total()
    {
        var total = new GS_Statistics();
        foreach (var world in worlds)
        {
            // The constructor gave every world its counters.
            var s = world.statistics!;
            total.playTime += s.playTime;
            total.conquests += s.conquests;
            total.battlesWon += s.battlesWon;
            total.battlesLost += s.battlesLost;
            total.obstaclesCleared += s.obstaclesCleared;
            total.prestiges += s.prestiges;
            total.moneyEarned += s.moneyEarned;
            total.bestIncome = Math.Max(total.bestIncome, s.bestIncome);
        }
        return total;
    }

    public void Save() =>
        store.SetString(PREF_NAME, RecordSerializer.ToJson(new GS_History { version = version, worlds = worlds.ToArray() }));

    // Older than a day: the last sample of each hour, carrying a close inside the hour; older than the keep: gone.
    private static GS_HistorySample[] Thin(List<GS_HistorySample> samples, long now)
    {
        var kept = new List<GS_HistorySample>(samples.Count);
        for (var i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            if (now - s.time > KEEP_MS) continue;
            var old = now - s.time > DAY_MS;
            if (old && i + 1 < samples.Count && now - samples[i + 1].time > DAY_MS && samples[i + 1].time / HOUR_MS == s.time / HOUR_MS)
            {
                samples[i + 1].afterClose |= s.afterClose;
                continue;
            }
            kept.Add(s);
        }
        return kept.ToArray();
    }
}

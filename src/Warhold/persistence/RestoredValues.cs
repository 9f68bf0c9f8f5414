using Warhold.Model;
using Warhold.Records;

namespace Warhold.Persistence;

/// <summary>
/// Makes every number of a record read from a stored document playable before the game takes it: a damaged or
/// edited document can hold NaN, infinities, negatives and absurd sizes, and one such value spreads into every
/// amount on screen within a frame and is saved again. The one place where restored records are cleaned.
/// </summary>
public static class RestoredValues
{
    /// <summary>2^64: far beyond any prestige a player reaches, and small enough that incomes stay finite.</summary>
    public const double MAX_PRESTIGE = 18446744073709551616.0;
    /// <summary>Levels stay within 1 and this; the capital's trading level is always 0.</summary>
    public const int MAX_LEVEL = 100_000;
    /// <summary>Timers that start further ahead or last longer than this are damaged; they count as run out.</summary>
    public const long TEN_YEARS_MS = 3653L * 24 * 3600 * 1000;

    /// <summary>What all worlds share.</summary>
    public static void Clean(GS_App? app, long nowMs)
    {
        if (app == null) return;
        app.playTime = Duration(app.playTime);
        app.session = Session(app.session);
        foreach (var b in app.adBreaks ?? [])
            if (b != null) b.finishedAt = BreakFinishedAt(b.finishedAt, nowMs);
        var items = app.itemDrawer;
        if (items == null) return;
        Counts(items.itemAmounts);
        Counts(items.itemAbsoluteAmounts);
    }

    /// <summary>One world's record, before it is applied to its game.</summary>
    public static void Clean(GS_Game? game, long nowMs)
    {
        if (game == null) return;
        game.money = SavedAmount.Restore(game.money);
        game.military = SavedAmount.Restore(game.military);
        game.playTime = Duration(game.playTime);
        game.lastSimulationStep = Moment(game.lastSimulationStep, nowMs);
        game.session = Session(game.session);
        game.prestige = Prestige(game.prestige);
        game.viewSpotY = (float)Duration(game.viewSpotY);
        var cities = game.cities ?? [];
        foreach (var city in cities) Clean(city, nowMs);
        // The capital trades at no level (0: no limit, no income of its own); nothing raises it, so any other is damage.
        if (cities.Length > 0 && cities[0] is { } capital) capital.moneyLevel = 0;
        foreach (var obstacle in game.obstacles ?? [])
        {
            if (obstacle == null) continue;
            obstacle.progress = Duration(obstacle.progress);
            Clean(obstacle.timeUnlockable, nowMs);
            Clean(obstacle.assimilationTime);
        }
        if (game.siege != null)
        {
            game.siege.military = SavedAmount.Restore(game.siege.military);
            Clean(game.siege.cooldownTimer, nowMs);
        }
        if (game.warriors != null) game.warriors.Military = SavedAmount.Restore(game.warriors.Military);
        if (game.birds != null) game.birds.lastSpawnedMS = Moment(game.birds.lastSpawnedMS, nowMs);
        foreach (var governor in game.governors ?? [])
        {
            if (governor == null) continue;
            // A factor: 1 is no effect. Below 0 a cheaper-upgrades governor would pay for every purchase.
            governor.effectValue = double.IsFinite(governor.effectValue) && governor.effectValue >= 0 ? governor.effectValue : 1.0;
            Clean(governor.effectUntil, nowMs);
            Clean(governor.cooldownUntil, nowMs);
        }
    }

    private static void Clean(GS_City? city, long nowMs)
    {
        if (city == null) return;
        city.money = SavedAmount.Restore(city.money);
        city.moneyLevel = Level(city.moneyLevel);
        city.militaryLevel = Level(city.militaryLevel);
        city.axeLevel = Level(city.axeLevel);
        Clean(city.pendingWarriorTimer, nowMs);
        Clean(city.pendingWarrior);
        foreach (var w in city.pendingWarriors ?? []) Clean(w);
        Clean(city.assimilationTime);
    }

    private static void Clean(PendingWarrior? warrior)
    {
        if (warrior == null) return;
        warrior.military = SavedAmount.Restore(warrior.military);
        var seconds = (double)warrior.duration;
        warrior.duration = seconds * 1000 > TEN_YEARS_MS ? 0 : (float)Duration(seconds);
    }

    private static void Clean(GameTime? time)
    {
        if (time != null) time.playTime = Duration(time.playTime);
    }

    /// <summary>A timer that starts more than ten years ahead, before the epoch, or lasts longer or less than nothing has run out.</summary>
    public static void Clean(GS_TimeUnlockable? timer, long nowMs)
    {
        if (timer == null) return;
        if (timer.startTime < 0 || timer.startTime > nowMs + TEN_YEARS_MS || timer.duration < 0 || timer.duration > TEN_YEARS_MS)
        {
            timer.startTime = nowMs;
            timer.duration = 0;
        }
    }

    /// <summary>Play time, a view position, progress: NaN, infinite or negative is 0.</summary>
    public static double Duration(double value) => double.IsFinite(value) && value > 0 ? value : 0;

    public static double Prestige(double value) => double.IsNaN(value) || value < 1 ? 1 : Math.Min(value, MAX_PRESTIGE);

    public static int Level(int value) => Math.Clamp(value, 1, MAX_LEVEL);

    // Each load counts one more session: the largest count would wrap to the most negative one.
    private static int Session(int value) => Math.Clamp(value, 0, int.MaxValue - 1);

    /// <summary>
    /// When a break last paid: none (0) when unreadable or before the epoch, and never after now, so a stored moment
    /// ahead of the clock makes the placement wait one span from now at most.
    /// </summary>
    private static double BreakFinishedAt(double ms, long nowMs) => double.IsNaN(ms) || ms < 0 ? 0 : Math.Min(ms, nowMs);

    /// <summary>A wall-clock moment more than ten years ahead is now; one before the epoch is none (0).</summary>
    private static long Moment(long ms, long nowMs) => ms < 0 ? 0 : ms > nowMs + TEN_YEARS_MS ? nowMs : ms;

    private static void Counts(List<int> counts)
    {
        if (counts == null) return;
        for (var i = 0; i < counts.Count; i++)
            if (counts[i] < 0) counts[i] = 0;
    }
}

#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Balance;

/// <summary>The runs of every player on one world with one seed, and the targets they are held to.</summary>
public sealed class WorldPacing
{
    public const double FIRST_PURCHASE_LIMIT = 10;
    public const double FIRST_CONQUEST_LIMIT = 180;
    /// <summary>Longest stretch without a worthwhile purchase or a new goal, in the first half hour of active play.</summary>
    public const double DEAD_WAIT_LIMIT = 60;
    public const double DEAD_WAIT_WINDOW = 30 * 60;
    /// <summary>Longest stretch without a new goal, in the first 45 minutes of active play.</summary>
    public const double GOAL_GAP_LIMIT = 8 * 60;
    public const double GOAL_GAP_WINDOW = 45 * 60;
    /// <summary>"Castle V (5)", the fifth castle counted with the capital, as the game names them.</summary>
    public const int FIFTH_CASTLE = 4;
    public const double FIFTH_CASTLE_LIMIT = 45 * 60;
    /// <summary>"Castle IV (4)": no obstacle lies before it.</summary>
    public const int FOURTH_CASTLE = 3;
    public const double PRESTIGE_MIN = 86400;
    public const double PRESTIGE_MAX = 3 * 86400;
    public const double PRESTIGE_GAIN = 0.3;
    /// <summary>Each world's prestige comes at least this much later than the world's before it.</summary>
    public const double LATER_THAN_BEFORE = 1.2;
    public const double LAST_CASTLE_LIMIT = 30 * 86400;
    public const double CONQUEST_GAP_LIMIT = 4 * 86400;

    public readonly WorldRepr world;
    public readonly EconomyValues values;
    public readonly int seed;
    public PacingLog active;
    public PacingLog checkIn;
    public PacingLog human;
    public PacingLog breakWatcher;
    /// <summary>The check-in player's first run played to the end of the road, without the prestige.</summary>
    public PacingLog firstRun;
    public string layout = "";
    public List<string> curveFaults = new();

    public WorldPacing(WorldRepr world, int seed = 1)
    {
        this.world = world;
        this.seed = seed;
        values = WorldEconomy.For(world);
    }

    public string Name => Worlds.NameOf(world);

    public IEnumerable<PacingLog> Logs => new[] { active, checkIn, human, breakWatcher, firstRun }.Where(l => l != null);

    /// <summary>Plays every player given a limit above 0, each in a session of its own.</summary>
    public static WorldPacing Measure(WorldRepr world, PlayLimits limits, int seed = 1, EconomyOverrides overrides = null) =>
        MeasureSeeds(world, limits, new[] { seed }, overrides, 1)[0];

    /// <summary>
    /// Plays every player given a limit above 0 with each seed, each in a session and a host context of its own,
    /// <paramref name="jobs"/> at a time.
    /// </summary>
    public static List<WorldPacing> MeasureSeeds(WorldRepr world, PlayLimits limits, IReadOnlyList<int> seeds, EconomyOverrides overrides, int jobs)
    {
        var pacings = seeds.Select(seed => new WorldPacing(world, seed)).ToList();
        foreach (var p in pacings) overrides?.ApplyTo(p.values);
        using (HostContext.Enter())
        using (var session = new BalanceSession(world, seeds[0], overrides))
        {
            var layout = LayoutOf(session.Game);
            var faults = CurveCheck.Faults(pacings[0].values, session.Game.Map.PointsOfInterest.Length + 1);
            foreach (var p in pacings)
            {
                p.layout = layout;
                p.curveFaults = faults;
            }
        }
        var runs = new List<(WorldPacing Pacing, double Limit, Func<BalanceSession, int, Player> Make, Action<WorldPacing, PacingLog> Keep)>();
        foreach (var p in pacings)
        {
            runs.Add((p, limits.Active, (s, seed) => new ActivePlayer(s, seed), (w, l) => w.active = l));
            runs.Add((p, limits.CheckIn, (s, seed) => new CheckInPlayer(s, seed), (w, l) => w.checkIn = l));
            runs.Add((p, limits.Human, (s, seed) => new HumanPlayer(s, seed), (w, l) => w.human = l));
            runs.Add((p, limits.BreakWatcher, (s, seed) => new BreakWatcher(s, seed), (w, l) => w.breakWatcher = l));
            runs.Add((p, limits.FirstRun, (s, seed) => new CheckInPlayer(s, seed, PlayLimits.FIRST_RUN) { takesPrestige = false }, (w, l) => w.firstRun = l));
        }
        // The longest runs first, so that the last job to finish is a short one.
        runs = runs.Where(r => r.Limit > 0).OrderByDescending(r => r.Limit).ToList();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, run =>
        {
            // Each game has its own services, clocks and random source.
            using var context = HostContext.Enter();
            using var session = new BalanceSession(world, run.Pacing.seed, overrides);
            var player = run.Make(session, run.Pacing.seed);
            player.Play(run.Limit);
            lock (run.Pacing) run.Keep(run.Pacing, player.log);
        });
        return pacings;
    }

    /// <summary>The road's points in order: C a castle, O an obstacle.</summary>
    public static string LayoutOf(Game game) =>
        string.Concat(game.Map.PointsOfInterest.Select(p => p is City ? 'C' : 'O'));

    /// <summary>Seconds until castle <paramref name="cityIndex"/> was taken in <paramref name="run"/> of <paramref name="log"/>; infinity when never.</summary>
    public static double ConquestTime(PacingLog log, int cityIndex, int run = 1) =>
        log?.Conquest(cityIndex, run)?.Seconds ?? double.PositiveInfinity;

    /// <summary>Seconds a run of <paramref name="log"/> took from its start (or the prestige before it) to the prestige offer.</summary>
    public static double PrestigeRunTime(PacingLog log, int run)
    {
        if (log == null) return double.PositiveInfinity;
        var start = run == 1 ? 0 : log.RunEvents(run - 1).LastOrDefault(e => e.Kind == PacingLog.PRESTIGE)?.Seconds ?? double.NaN;
        var unlock = log.RunEvents(run).FirstOrDefault(e => e.Kind == PacingLog.PRESTIGE_UNLOCKED)?.Seconds;
        return unlock == null || double.IsNaN(start) ? double.PositiveInfinity : unlock.Value - start;
    }

    public double PrestigeRunTime(int run) => PrestigeRunTime(checkIn, run);

    /// <summary>Seconds until the last castle of the road was taken in the first run; infinity when never.</summary>
    public static double LastCastleTime(PacingLog log, int lastCityIndex) => ConquestTime(log, lastCityIndex);

    /// <summary>The longest time between two conquests of the first run.</summary>
    public static double LongestConquestGap(PacingLog log)
    {
        var times = log?.RunEvents(1).Where(e => e.Kind == PacingLog.CONQUEST).Select(e => e.Seconds).ToList() ?? new List<double>();
        var longest = 0.0;
        for (var i = 1; i < times.Count; i++) longest = Math.Max(longest, times[i] - times[i - 1]);
        return longest;
    }

    /// <summary>The city index of the road's last castle.</summary>
    public int LastCityIndex => layout.Count(c => c == 'C') - 1;

    /// <summary>
    /// The targets of this seed. <paramref name="before"/> is the same seed's pacing of the world before this one,
    /// which this world's prestige must come later than; null for the start world.
    /// </summary>
    public List<TargetResult> Targets(WorldPacing before = null)
    {
        var isStart = world == Worlds.Start;
        var list = new List<TargetResult>();
        list.Add(new TargetResult("prices and incomes finite and rising", curveFaults.Count == 0 ? "all levels" : string.Join("; ", curveFaults.Take(3)),
            "no fault", curveFaults.Count == 0, curveFaults.Count));
        var firstObstacle = layout.IndexOf('O');
        var castlesBefore = firstObstacle < 0 ? layout.Length : layout[..firstObstacle].Count(c => c == 'C');
        list.Add(new TargetResult("first obstacle not before castle IV", $"{castlesBefore} castles before it", $"at least {FOURTH_CASTLE + 1}",
            castlesBefore > FOURTH_CASTLE, castlesBefore));
        foreach (var log in new[] { active, human })
        {
            if (log == null) continue;
            list.Add(Within($"first purchase ({log.player})", log.First(PacingLog.FIRST_PURCHASE)?.Seconds ?? double.PositiveInfinity, FIRST_PURCHASE_LIMIT));
            list.Add(Within($"first conquest ({log.player})", ConquestTime(log, 1), FIRST_CONQUEST_LIMIT));
        }
        if (active != null)
        {
            list.Add(Within("castle V (active)", ConquestTime(active, FIFTH_CASTLE), FIFTH_CASTLE_LIMIT));
            if (isStart)
            {
                list.Add(Within("longest dead wait, first 30 min (active)", active.LongestDeadWait(DEAD_WAIT_WINDOW).Length, DEAD_WAIT_LIMIT));
                list.Add(Within("longest wait for a new goal, first 45 min (active)", active.LongestGoalGap(GOAL_GAP_WINDOW).Length, GOAL_GAP_LIMIT));
            }
        }
        foreach (var log in new[] { checkIn, human })
        {
            if (log == null) continue;
            var run1 = PrestigeRunTime(log, 1);
            list.Add(new TargetResult($"prestige ({log.player})", Duration.Text(run1), $"{Duration.Text(PRESTIGE_MIN)} to {Duration.Text(PRESTIGE_MAX)}",
                run1 >= PRESTIGE_MIN && run1 <= PRESTIGE_MAX, run1));
            var before1 = PrestigeRunTime(log.player == CheckInPlayer.NAME ? before?.checkIn : before?.human, 1);
            if (before != null)
            {
                var ratio = run1 / before1;
                list.Add(new TargetResult($"prestige later than in {before.Name} ({log.player})", $"{ratio:0.00}×", $"at least {LATER_THAN_BEFORE}×",
                    ratio >= LATER_THAN_BEFORE, ratio));
            }
        }
        if (checkIn != null)
        {
            var run1 = PrestigeRunTime(1);
            var run2 = PrestigeRunTime(2);
            var gain = 1 - run2 / run1;
            list.Add(new TargetResult("second run after a prestige (check-in)", $"{gain:P0} faster ({Duration.Text(run2)})",
                $"at least {PRESTIGE_GAIN:P0} faster", double.IsFinite(run2) && gain >= PRESTIGE_GAIN, double.IsFinite(run2) ? gain : double.NegativeInfinity));
        }
        if (breakWatcher != null)
        {
            var run1 = PrestigeRunTime(breakWatcher, 1);
            list.Add(new TargetResult("prestige (break-watcher)", Duration.Text(run1), "at least " + Duration.Text(PRESTIGE_MIN), run1 >= PRESTIGE_MIN, run1));
        }
        if (firstRun != null)
        {
            list.Add(Within("last castle, first run (check-in)", LastCastleTime(firstRun, LastCityIndex), LAST_CASTLE_LIMIT));
            list.Add(Within("longest time between two conquests, first run (check-in)", LongestConquestGap(firstRun), CONQUEST_GAP_LIMIT));
        }
        return list;
    }

    private static TargetResult Within(string name, double seconds, double limit) =>
        new(name, Duration.Text(seconds), "at most " + Duration.Text(limit), seconds <= limit, seconds);
}

using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;

namespace Warhold.Balance;

/// <summary>The runs of both players on one world, and the targets they are held to.</summary>
public sealed class WorldPacing
{
    public const double FIRST_PURCHASE_LIMIT = 10;
    public const double FIRST_CONQUEST_LIMIT = 180;
    public const double WAIT_LIMIT = 120;
    /// <summary>"Castle V (5)", the fifth castle counted with the capital, as the game names them.</summary>
    public const int FIFTH_CASTLE = 4;
    public const double FIFTH_CASTLE_LIMIT = 45 * 60;
    /// <summary>"Castle IV (4)": no obstacle lies before it.</summary>
    public const int FOURTH_CASTLE = 3;
    public const double PRESTIGE_MIN = 86400;
    public const double PRESTIGE_MAX = 3 * 86400;
    public const double PRESTIGE_GAIN = 0.3;
    public const double SLOWER_MIN = 1.5;
    public const double SLOWER_MAX = 3.0;

    public readonly WorldRepr World;
    public readonly EconomyValues Values;
    public PacingLog Active;
    public PacingLog CheckIn;
    public string Layout = "";
    public List<string> CurveFaults = new();

    public WorldPacing(WorldRepr world)
    {
        World = world;
        Values = WorldEconomy.For(world);
    }

    public string Name => Worlds.NameOf(World);

    /// <summary>Plays the active player for up to <paramref name="activeSeconds"/> and, unless 0, the check-in player for up to <paramref name="checkInSeconds"/>.</summary>
    public static WorldPacing Measure(WorldRepr world, double activeSeconds, double checkInSeconds, int seed = 1, EconomyOverrides overrides = null)
    {
        var pacing = new WorldPacing(world);
        if (overrides != null) overrides.ApplyTo(pacing.Values);
        if (activeSeconds > 0)
        {
            using var session = new BalanceSession(world, seed, overrides);
            pacing.Layout = LayoutOf(session.Game);
            pacing.CurveFaults = CurveCheck.Faults(pacing.Values, session.Game.Map.PointsOfInterest.Length + 1);
            var active = new ActivePlayer(session, seed);
            active.Play(activeSeconds);
            pacing.Active = active.Log;
        }
        if (checkInSeconds > 0)
        {
            using var session = new BalanceSession(world, seed, overrides);
            pacing.Layout = LayoutOf(session.Game);
            var checkIn = new CheckInPlayer(session, seed);
            checkIn.Play(checkInSeconds);
            pacing.CheckIn = checkIn.Log;
        }
        return pacing;
    }

    /// <summary>The road's points in order: C a castle, O an obstacle.</summary>
    public static string LayoutOf(Game game) =>
        string.Concat(game.Map.PointsOfInterest.Select(p => p is City ? 'C' : 'O'));

    /// <summary>Seconds until castle <paramref name="cityIndex"/> was taken in <paramref name="run"/> of <paramref name="log"/>; infinity when never.</summary>
    public static double ConquestTime(PacingLog log, int cityIndex, int run = 1) =>
        log?.Conquest(cityIndex, run)?.Seconds ?? double.PositiveInfinity;

    /// <summary>Seconds a run of the check-in player took from its start (or the prestige before it) to the prestige offer.</summary>
    public double PrestigeRunTime(int run)
    {
        if (CheckIn == null) return double.PositiveInfinity;
        var start = run == 1 ? 0 : CheckIn.RunEvents(run - 1).LastOrDefault(e => e.Kind == PacingLog.PRESTIGE)?.Seconds ?? double.NaN;
        var unlock = CheckIn.RunEvents(run).FirstOrDefault(e => e.Kind == PacingLog.PRESTIGE_UNLOCKED)?.Seconds;
        return unlock == null || double.IsNaN(start) ? double.PositiveInfinity : unlock.Value - start;
    }

    /// <summary>
    /// The targets: the start world is held to the times; every world to sound curves, the obstacle order,
    /// short waits and a prestige that pays; the later worlds to being slower than the start world.
    /// </summary>
    public List<TargetResult> Targets(WorldPacing start = null)
    {
        var isStart = World == Worlds.Start;
        var list = new List<TargetResult>();
        list.Add(new TargetResult("prices and incomes finite and rising", CurveFaults.Count == 0 ? "all levels" : string.Join("; ", CurveFaults.Take(3)), "no fault", CurveFaults.Count == 0));
        var firstObstacle = Layout.IndexOf('O');
        var castlesBefore = firstObstacle < 0 ? Layout.Length : Layout[..firstObstacle].Count(c => c == 'C');
        list.Add(new TargetResult("first obstacle not before castle IV", $"{castlesBefore} castles before it", $"at least {FOURTH_CASTLE + 1}", castlesBefore > FOURTH_CASTLE));
        if (Active != null)
        {
            list.Add(Within("longest wait in the first hour (active)", Active.LongestWait, WAIT_LIMIT));
            if (isStart)
            {
                var first = Active.First(PacingLog.FIRST_PURCHASE)?.Seconds ?? double.PositiveInfinity;
                list.Add(Within("first purchase (active)", first, FIRST_PURCHASE_LIMIT));
                list.Add(Within("first conquest (active)", ConquestTime(Active, 1), FIRST_CONQUEST_LIMIT));
                list.Add(Within("castle V (active)", ConquestTime(Active, FIFTH_CASTLE), FIFTH_CASTLE_LIMIT));
            }
        }
        if (CheckIn != null)
        {
            var run1 = PrestigeRunTime(1);
            if (isStart)
                list.Add(new TargetResult("castle XI, the prestige (check-in)", Duration.Text(run1),
                    $"{Duration.Text(PRESTIGE_MIN)} to {Duration.Text(PRESTIGE_MAX)}", run1 >= PRESTIGE_MIN && run1 <= PRESTIGE_MAX));
            var run2 = PrestigeRunTime(2);
            var gain = 1 - run2 / run1;
            list.Add(new TargetResult("second run after a prestige (check-in)", $"{Duration.Text(run2)}, {gain:P0} faster",
                $"at least {PRESTIGE_GAIN:P0} faster", double.IsFinite(run2) && gain >= PRESTIGE_GAIN));
        }
        if (!isStart && start != null)
        {
            if (Active != null && start.Active != null)
                list.Add(Slower("castle V (active)", ConquestTime(Active, FIFTH_CASTLE), ConquestTime(start.Active, FIFTH_CASTLE)));
            if (CheckIn != null && start.CheckIn != null)
                list.Add(Slower("castle XI (check-in)", PrestigeRunTime(1), start.PrestigeRunTime(1)));
        }
        return list;
    }

    private static TargetResult Within(string name, double seconds, double limit) =>
        new(name, Duration.Text(seconds), "at most " + Duration.Text(limit), seconds <= limit);

    private TargetResult Slower(string name, double here, double there)
    {
        var ratio = here / there;
        return new TargetResult($"{name} slower than in {Worlds.NameOf(Worlds.Start)}", $"{ratio:0.00}×",
            $"{SLOWER_MIN}× to {SLOWER_MAX}×", ratio >= SLOWER_MIN && ratio <= SLOWER_MAX);
    }
}

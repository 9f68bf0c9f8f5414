using Warhold.Model;

namespace Warhold.Balance;

/// <summary>What a run of one player did and when: the table's events, the chart's samples and the waits.</summary>
public sealed class PacingLog
{
    public const string FIRST_PURCHASE = "first purchase";
    public const string CONQUEST = "conquest";
    public const string OBSTACLE = "obstacle cleared";
    public const string PRESTIGE_UNLOCKED = "prestige unlocked";
    public const string PRESTIGE = "prestige taken";
    public const string DEFEAT = "battle lost";
    public const string WELCOME_BACK = "welcome back";
    /// <summary>The city index at which the prestige is offered.</summary>
    public const int PRESTIGE_CITY = 10;

    public readonly string Player;
    public readonly List<PacingEvent> Events = new();
    public readonly List<PacingSample> Samples = new();

    /// <summary>Longest stretch, in the first hour of play, with nothing affordable to buy and no attack possible.</summary>
    public double LongestWait { get; private set; }
    public double LongestWaitStart { get; private set; }
    public int Purchases { get; private set; }
    public int Battles { get; private set; }
    public int Defeats { get; private set; }
    /// <summary>Prices or incomes seen that were not finite, or a level whose price fell.</summary>
    public readonly List<string> Anomalies = new();

    /// <summary>Taps that could not reach the lumberjack on screen, and why, by reason.</summary>
    public int CoveredTaps { get; private set; }
    public readonly Dictionary<string, int> CoveredBy = new();
    private string lastCover = "";

    private double waitStart = -1;
    private int lastOwned;
    private double nextSample;
    private int run = 1;

    public PacingLog(string player) => Player = player;

    public int Run => run;

    public void Add(string kind, string what, double seconds, double playSeconds, Game game, int index = -1) =>
        Events.Add(new PacingEvent(kind, what, index, seconds, playSeconds, game.Money, Planner.MilitaryOnTheWay(game), game.Income));

    public PacingEvent First(string kind, int run = 1) => RunEvents(run).FirstOrDefault(e => e.Kind == kind);

    /// <summary>The events of run <paramref name="n"/> (runs are separated by prestige resets).</summary>
    public IEnumerable<PacingEvent> RunEvents(int n)
    {
        var current = 1;
        foreach (var e in Events)
        {
            if (current == n) yield return e;
            if (e.Kind == PRESTIGE) current++;
        }
    }

    public PacingEvent Conquest(int cityIndex, int run = 1) =>
        RunEvents(run).FirstOrDefault(e => e.Kind == CONQUEST && e.Index == cityIndex);

    public void Bought(Purchase p, double seconds, double playSeconds, Game game)
    {
        if (Purchases == 0) Add(FIRST_PURCHASE, p.ToString(), seconds, playSeconds, game);
        Purchases++;
    }

    public void Battle(bool won, City city, double seconds, double playSeconds, Game game)
    {
        Battles++;
        if (won) return;
        Defeats++;
        Add(DEFEAT, city.GenericName, seconds, playSeconds, game, city.cityIndex);
    }

    /// <summary>A tap that missed the lumberjack; <paramref name="by"/> null repeats the last reason.</summary>
    public void CoveredTap(string by)
    {
        CoveredTaps++;
        lastCover = by ?? lastCover;
        CoveredBy[lastCover] = CoveredBy.GetValueOrDefault(lastCover) + 1;
    }

    public void Prestige(double seconds, double playSeconds, Game game)
    {
        Add(PRESTIGE, $"factor {game.Prestige:0.##} → {game.NextPrestigeFactor:0.##}", seconds, playSeconds, game);
        run++;
        lastOwned = 0;
    }

    /// <summary>After every frame the player ran: notes conquests, cleared obstacles and a sample now and then.</summary>
    public void Observe(Game game, double seconds, double playSeconds)
    {
        while (lastOwned < game.MaxOwnedPOIIndex)
        {
            lastOwned++;
            var poi = game.Map.PointsOfInterest[lastOwned];
            if (poi is City c)
            {
                Add(CONQUEST, c.GenericName, seconds, playSeconds, game, c.cityIndex);
                if (c.cityIndex == PRESTIGE_CITY) Add(PRESTIGE_UNLOCKED, c.GenericName, seconds, playSeconds, game, c.cityIndex);
            }
            else
            {
                var o = (Obstacle)poi;
                Add(OBSTACLE, "obstacle " + (o.obstacleIndex + 1), seconds, playSeconds, game, o.obstacleIndex);
            }
        }
        if (seconds >= nextSample)
        {
            Samples.Add(new PacingSample(seconds, game.Money, Planner.MilitaryOnTheWay(game), game.Income, game.MaxOwnedPOIIndex));
            nextSample = seconds + Math.Max(5, seconds / 200);
        }
    }

    /// <summary>Whether the player could buy or attack now; long stretches without are counted in the first hour.</summary>
    public void Affordable(bool anything, double playSeconds)
    {
        if (anything || playSeconds > 3600)
        {
            if (waitStart >= 0) EndWait(playSeconds);
            waitStart = -1;
            return;
        }
        if (waitStart < 0) waitStart = playSeconds;
    }

    private void EndWait(double now)
    {
        var length = Math.Min(now, 3600) - waitStart;
        if (length <= LongestWait) return;
        LongestWait = length;
        LongestWaitStart = waitStart;
    }

    public void Finish(double playSeconds)
    {
        if (waitStart >= 0 && waitStart < 3600) EndWait(playSeconds);
        waitStart = -1;
    }
}

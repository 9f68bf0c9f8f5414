#nullable disable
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
    /// <summary>A track reached the first level of a new pricing stage, where its value jumps.</summary>
    public const string BOOST = "boost level reached";
    public const string GOVERNOR = "governor hired";
    public const string BREAK = "break watched";
    /// <summary>What a player works towards: each is a new goal reached.</summary>
    public static readonly string[] GOAL_KINDS = { CONQUEST, OBSTACLE, BOOST, GOVERNOR };
    /// <summary>A purchase is worthwhile when it brings at least this share more income or strength.</summary>
    public const double WORTHWHILE = 0.01;
    /// <summary>The city index at which the prestige is offered.</summary>
    public const int PRESTIGE_CITY = 10;

    public readonly string player;
    public readonly List<PacingEvent> events = new();
    public readonly List<PacingSample> samples = new();

    /// <summary>Played seconds of every worthwhile purchase (see <see cref="WORTHWHILE"/>).</summary>
    public readonly List<double> worthwhile = new();
    /// <summary>Played seconds when the run ended.</summary>
    public double EndPlayed { get; private set; }
    public int Purchases { get; private set; }
    public int Breaks { get; private set; }
    public int Battles { get; private set; }
    public int Defeats { get; private set; }
    /// <summary>Prices or incomes seen that were not finite, or a level whose price fell.</summary>
    public readonly List<string> anomalies = new();

    /// <summary>Taps that could not reach the lumberjack on screen, and why, by reason.</summary>
    public int CoveredTaps { get; private set; }
    public readonly Dictionary<string, int> coveredBy = new();
    private string lastCover = "";

    private int lastOwned;
    private double nextSample;
    private int run = 1;

    public PacingLog(string player) => this.player = player;

    public int Run => run;

    public void Add(string kind, string what, double seconds, double playSeconds, Game game, int index = -1) =>
        events.Add(new PacingEvent(kind, what, index, seconds, playSeconds, game.Money, Planner.MilitaryOnTheWay(game), game.Income));

    public PacingEvent First(string kind, int run = 1) => RunEvents(run).FirstOrDefault(e => e.Kind == kind);

    /// <summary>The events of run <paramref name="n"/> (runs are separated by prestige resets).</summary>
    public IEnumerable<PacingEvent> RunEvents(int n)
    {
        var current = 1;
        foreach (var e in events)
        {
            if (current == n) yield return e;
            if (e.Kind == PRESTIGE) current++;
        }
    }

    public PacingEvent Conquest(int cityIndex, int run = 1) =>
        RunEvents(run).FirstOrDefault(e => e.Kind == CONQUEST && e.Index == cityIndex);

    /// <summary>
    /// A purchase made; <paramref name="worthwhile"/> when it brought at least 1 % more income or strength, and
    /// <paramref name="boostStage"/> the pricing stage its track reached when it crossed into a new one (else 0).
    /// </summary>
    public void Bought(Purchase p, double seconds, double playSeconds, Game game, bool worthwhile = true, int boostStage = 0)
    {
        if (Purchases == 0) Add(FIRST_PURCHASE, p.ToString(), seconds, playSeconds, game);
        Purchases++;
        if (worthwhile && run == 1) this.worthwhile.Add(playSeconds);
        if (boostStage > 0) Add(BOOST, $"{p.Kind} {p.City.GenericName} stage {boostStage}", seconds, playSeconds, game, p.City.cityIndex);
    }

    public void Hired(Governor governor, double seconds, double playSeconds, Game game) =>
        Add(GOVERNOR, $"governor {governor.ID + 1} ({governor.Effect?.name})", seconds, playSeconds, game, governor.ID);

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
        coveredBy[lastCover] = coveredBy.GetValueOrDefault(lastCover) + 1;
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
            samples.Add(new PacingSample(seconds, game.Money, Planner.MilitaryOnTheWay(game), game.Income, game.MaxOwnedPOIIndex));
            nextSample = seconds + Math.Max(5, seconds / 200);
        }
    }

    /// <summary>A break watched to the end, and what it paid.</summary>
    public void Break(string what, double seconds, double playSeconds, Game game)
    {
        Breaks++;
        Add(BREAK, what, seconds, playSeconds, game);
    }

    public void Finish(double playSeconds) => EndPlayed = playSeconds;

    public IEnumerable<PacingEvent> Goals(int run = 1) => RunEvents(run).Where(e => GOAL_KINDS.Contains(e.Kind));

    /// <summary>
    /// The longest stretch of play, within the first <paramref name="limit"/> played seconds of the first run,
    /// with neither a worthwhile purchase nor a new goal; and where it began.
    /// </summary>
    public (double Length, double Start) LongestDeadWait(double limit) =>
        LongestGap(worthwhile.Concat(Goals().Select(e => e.PlaySeconds)), limit);

    /// <summary>The longest stretch of play, within the first <paramref name="limit"/> played seconds, without a new goal.</summary>
    public (double Length, double Start) LongestGoalGap(double limit) => LongestGap(Goals().Select(e => e.PlaySeconds), limit);

    // Stretches between marks, from the start of play to the limit (or the end of the run, when it came first).
    private (double Length, double Start) LongestGap(IEnumerable<double> marks, double limit)
    {
        var end = Math.Min(limit, EndPlayed);
        var longest = (Length: 0.0, Start: 0.0);
        var last = 0.0;
        foreach (var t in marks.Where(t => t <= end).Order().Append(end))
        {
            if (t - last > longest.Length) longest = (t - last, last);
            last = Math.Max(last, t);
        }
        return longest;
    }
}

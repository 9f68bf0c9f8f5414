/*
 * Turns the logs of simulated players into text. Markdown builds a table with one column per
 * player and one row per measure, each cell condensed by the report's Range from that player's
 * logs, then lists the targets and the anomalies. Its local function Row does the work: it takes a
 * function that reads one number from a log, and a format for it. Csv stands apart and writes the
 * samples of a single log.
 */
#nullable disable
using System.Globalization;
using System.Text;

namespace Warhold.Balance;

/// <summary>The pacing of a world as Markdown, the players side by side with the range over the seeds; the chart's samples as CSV.</summary>
public static class PacingReport
{
    private static readonly (string Name, Func<WorldPacing, PacingLog> Log)[] PLAYERS =
    {
        (ActivePlayer.NAME, p => p.active), (CheckInPlayer.NAME, p => p.checkIn), (HumanPlayer.NAME, p => p.human),
        (BreakWatcher.NAME, p => p.breakWatcher), (PlayLimits.FIRST_RUN, p => p.firstRun),
    };

    public static string Markdown(WorldReport report)
    {
        var first = report.First;
        var sb = new StringBuilder();
        sb.AppendLine($"## {report.Name}");
        sb.AppendLine();
        sb.AppendLine($"Intent: {first.values.intent}.");
        sb.AppendLine($"Road: {first.layout} (C a castle, O an obstacle).");
        sb.AppendLine($"Every figure is the range over {report.SeedText}; times are wall-clock time since the run began.");
        sb.AppendLine();
        // A player without a log in any seed gets no column. Header, separator and rows all use
        // this list, which keeps their cell counts equal.
        var players = PLAYERS.Where(p => report.seeds.Any(s => p.Log(s) != null)).ToList();
        sb.AppendLine("| | " + string.Join(" | ", players.Select(p => p.Name)) + " |");
        sb.AppendLine("|---|" + string.Concat(players.Select(_ => "---|")));
        // The value function returns positive infinity for an event that did not happen. A row
        // whose cells are all "never" or empty is left out, so castles and obstacles nobody
        // reached take no space.
        void Row(string name, Func<PacingLog, double> value, Func<double, string> format = null)
        {
            var cells = players.Select(p => report.Range(p.Log, value, format ?? Duration.Text)).ToList();
            if (cells.All(c => c == "never" || c == "")) return;
            sb.AppendLine($"| {name} | " + string.Join(" | ", cells) + " |");
        }
        Row("first purchase", l => l.First(PacingLog.FIRST_PURCHASE)?.Seconds ?? double.PositiveInfinity);
        var pois = first.layout;
        var obstacle = 0;
        for (var poi = 1; poi < pois.Length; poi++)
        {
            if (pois[poi] == 'C')
            {
                // Castles before this position give its zero-based city index: in "COC", position
                // 2 has one C before it, so city is 1 and the label shows 2.
                var city = pois[..poi].Count(c => c == 'C');
                Row($"Castle {Foundations.Unit.Roman(city + 1)} ({city + 1})", l => WorldPacing.ConquestTime(l, city));
            }
            else
            {
                // The number is taken before the increment, so the first obstacle matches events
                // with Index 0 and is labelled 1.
                var index = obstacle++;
                Row($"obstacle {index + 1} cleared", l => l.RunEvents(1).FirstOrDefault(e => e.Kind == PacingLog.OBSTACLE && e.Index == index)?.Seconds ?? double.PositiveInfinity);
            }
        }
        Row("prestige offered (castle XI)", l => WorldPacing.PrestigeRunTime(l, 1));
        Row("second run: prestige offered again", l => WorldPacing.PrestigeRunTime(l, 2));
        Row("longest dead wait, first 30 min of play", l => l.LongestDeadWait(WorldPacing.DEAD_WAIT_WINDOW).Length);
        Row("… it began after", l => l.LongestDeadWait(WorldPacing.DEAD_WAIT_WINDOW).Start);
        Row("longest wait for a new goal, first 45 min of play", l => l.LongestGoalGap(WorldPacing.GOAL_GAP_WINDOW).Length);
        Row("… it began after", l => l.LongestGoalGap(WorldPacing.GOAL_GAP_WINDOW).Start);
        Row("longest time between two conquests", WorldPacing.LongestConquestGap);
        Row("time played", l => l.EndPlayed);
        // Goals() covers the first run only, while purchases, battles and breaks are counted
        // across prestige resets.
        Row("goals reached", l => l.Goals().Count(), Count);
        Row("purchases", l => l.Purchases, Count);
        // Two counts travel in one number: 42 battles with 3 defeats become 420003 and print as
        // "42 (3)". The split holds while defeats stay below 10000.
        Row("battles (lost)", l => l.Battles * 10000 + l.Defeats, v => $"{(int)v / 10000} ({(int)v % 10000})");
        Row("breaks watched", l => l.Breaks, Count);
        Row("taps made directly (lumberjack off screen)", l => l.CoveredTaps, Count);
        sb.AppendLine();
        sb.AppendLine("| target | measured | required | |");
        sb.AppendLine("|---|---|---|---|");
        foreach (var t in report.Targets())
            sb.AppendLine($"| {t.Name} | {t.Measured} | {t.Required} | {(t.Met ? "met" : "**missed**")} |");
        foreach (var seed in report.seeds)
            foreach (var log in seed.Logs)
                foreach (var a in log.anomalies.Take(5))
                    sb.AppendLine($"- seed {seed.seed}, {log.player}: {a}");
        return sb.ToString();
    }

    private static string Count(double v) => v.ToString("0", CultureInfo.InvariantCulture);

    public static string Csv(PacingLog log)
    {
        var sb = new StringBuilder("seconds,money,military,income,owned\n");
        // Values go out raw, including the zeros the chart skips. The invariant culture keeps a
        // decimal comma from splitting a column, and "R" lets each number be read back exactly.
        foreach (var s in log.samples)
            sb.AppendLine(string.Join(",", new[] { s.Seconds, s.Money, s.Military, s.Income, s.Owned }.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
        return sb.ToString();
    }
}

using System.Globalization;
using System.Text;

namespace Warhold.Balance;

/// <summary>The pacing table of a world as Markdown, and the chart's samples as CSV.</summary>
public static class PacingReport
{
    private static readonly string[] TABLE_KINDS =
    {
        PacingLog.FIRST_PURCHASE, PacingLog.CONQUEST, PacingLog.OBSTACLE, PacingLog.PRESTIGE_UNLOCKED, PacingLog.PRESTIGE, PacingLog.DEFEAT,
    };

    public static string Markdown(WorldPacing pacing, WorldPacing start = null)
    {
        var sb = new StringBuilder();
        sb.AppendLine($"## {pacing.Name}");
        sb.AppendLine();
        sb.AppendLine($"Intent: {pacing.Values.Intent}.");
        sb.AppendLine($"Road: {pacing.Layout} (C a castle, O an obstacle).");
        sb.AppendLine();
        sb.AppendLine("| player | run | event | what | time | played | money | military | income/s |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var log in new[] { pacing.Active, pacing.CheckIn })
        {
            if (log == null) continue;
            var run = 1;
            foreach (var e in log.Events)
            {
                if (TABLE_KINDS.Contains(e.Kind))
                    sb.AppendLine($"| {log.Player} | {run} | {e.Kind} | {e.What} | {Duration.Text(e.Seconds)} | {Duration.Text(e.PlaySeconds)} | " +
                        $"{Duration.Amount(e.Money)} | {Duration.Amount(e.Military)} | {Duration.Amount(e.Income)} |");
                if (e.Kind == PacingLog.PRESTIGE) run++;
            }
        }
        sb.AppendLine();
        sb.AppendLine("| target | measured | required | |");
        sb.AppendLine("|---|---|---|---|");
        foreach (var t in pacing.Targets(start))
            sb.AppendLine($"| {t.Name} | {t.Measured} | {t.Required} | {(t.Met ? "met" : "**missed**")} |");
        foreach (var log in new[] { pacing.Active, pacing.CheckIn })
        {
            if (log == null) continue;
            sb.AppendLine();
            sb.Append($"{log.Player}: {log.Purchases} purchases, {log.Battles} battles, {log.Defeats} lost");
            if (log.CoveredTaps > 0)
                sb.Append($"; {log.CoveredTaps} taps could not reach the lumberjack on screen and were made directly (" +
                    string.Join(", ", log.CoveredBy.OrderByDescending(c => c.Value).Select(c => $"{c.Value} {c.Key}")) + ")");
            sb.AppendLine(".");
            foreach (var a in log.Anomalies.Take(5)) sb.AppendLine($"- {a}");
        }
        return sb.ToString();
    }

    public static string Csv(PacingLog log)
    {
        var sb = new StringBuilder("seconds,money,military,income,owned\n");
        foreach (var s in log.Samples)
            sb.AppendLine(string.Join(",", new[] { s.Seconds, s.Money, s.Military, s.Income, s.Owned }.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
        return sb.ToString();
    }
}

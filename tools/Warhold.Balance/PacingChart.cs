/*
 * Draws one run as a PNG: money, military and income as curves over wall-clock time, with logged
 * events marked on top. Save draws the curves through Series, adds conquests, obstacles and
 * prestiges as vertical lines, then has Marks place boosts, governors and breaks in rows below the
 * money curve. Heights are base-ten exponents on a linear axis, and times share one scale, so
 * curves, lines and marks line up.
 */
#nullable disable
using ScottPlot;

namespace Warhold.Balance;

/// <summary>Money, military and income of a run over time, on a logarithmic scale, with every goal of the run marked.</summary>
public static class PacingChart
{
    public const int WIDTH = 1200;
    public const int HEIGHT = 700;

    public static void Save(PacingLog log, string worldName, string path)
    {
        var plot = new Plot();
        // A last sample beyond 14400 seconds switches the axis to hours; an empty log stays in
        // minutes, its count being tested before the last sample is read.
        var hours = log.samples.Count > 0 && log.samples[^1].Seconds > 4 * 3600;
        var scale = hours ? 3600.0 : 60.0;
        Series(plot, log, s => s.Money, "money", Colors.Orange, scale);
        Series(plot, log, s => s.Military, "military", Colors.SteelBlue, scale);
        Series(plot, log, s => s.Income, "income per second", Colors.SeaGreen, scale);
        // Every goal is marked: conquests, cleared obstacles and the prestige as lines, boosts and governors as marks
        // along the foot of the chart.
        var legend = new HashSet<string>();
        foreach (var e in log.events)
        {
            if (e.Kind != PacingLog.CONQUEST && e.Kind != PacingLog.OBSTACLE && e.Kind != PacingLog.PRESTIGE) continue;
            var line = plot.Add.VerticalLine(e.Seconds / scale);
            line.Color = e.Kind == PacingLog.CONQUEST ? Colors.Gray.WithAlpha(0.6) : e.Kind == PacingLog.OBSTACLE ? Colors.Brown : Colors.Purple;
            line.LineWidth = 1;
            line.LinePattern = e.Kind == PacingLog.CONQUEST ? LinePattern.Dotted : LinePattern.Dashed;
            // HashSet.Add is true only for the first event of a kind, so twenty conquest lines
            // give one legend entry.
            if (legend.Add(e.Kind)) line.LegendText = e.Kind;
        }
        // Half a power of ten below the lowest positive money: a minimum of 100 gives 2 - 0.5 =
        // 1.5, with governors at 1 and breaks at 0.5. Without the default of 0, Min would throw
        // when no sample has money.
        var foot = log.samples.Where(s => s.Money > 0).Select(s => Math.Log10(s.Money)).DefaultIfEmpty(0).Min() - 0.5;
        Marks(plot, log, PacingLog.BOOST, Colors.SeaGreen, MarkerShape.FilledTriangleUp, foot, scale);
        Marks(plot, log, PacingLog.GOVERNOR, Colors.DarkViolet, MarkerShape.FilledDiamond, foot - 0.5, scale);
        Marks(plot, log, PacingLog.BREAK, Colors.Crimson, MarkerShape.FilledCircle, foot - 1, scale);
        plot.Title($"{worldName}: {log.player} player");
        plot.XLabel(hours ? "hours" : "minutes");
        plot.YLabel("amount (powers of ten)");
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            LabelFormatter = y => y == Math.Round(y) ? "1e" + y.ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "",
        };
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, WIDTH, HEIGHT);
    }

    private static void Marks(Plot plot, PacingLog log, string kind, Color color, MarkerShape shape, double y, double scale)
    {
        var xs = log.events.Where(e => e.Kind == kind).Select(e => e.Seconds / scale).ToArray();
        if (xs.Length == 0) return;
        var marks = plot.Add.ScatterPoints(xs, xs.Select(_ => y).ToArray());
        marks.Color = color;
        marks.MarkerShape = shape;
        marks.MarkerSize = 7;
        marks.LegendText = kind;
    }

    private static void Series(Plot plot, PacingLog log, Func<PacingSample, double> value, string name, Color color, double scale)
    {
        var xs = new List<double>();
        var ys = new List<double>();
        foreach (var s in log.samples)
        {
            var v = value(s);
            // Log10 has no finite result for zero or less; the line simply joins the neighbours of
            // a skipped sample.
            if (v <= 0 || !double.IsFinite(v)) continue;
            xs.Add(s.Seconds / scale);
            ys.Add(Math.Log10(v));
        }
        if (xs.Count == 0) return;
        var line = plot.Add.ScatterLine(xs.ToArray(), ys.ToArray());
        line.Color = color;
        line.LineWidth = 2;
        line.LegendText = name;
    }
}

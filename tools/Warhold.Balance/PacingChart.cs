using ScottPlot;

namespace Warhold.Balance;

/// <summary>Money, military and income of a run over time, on a logarithmic scale, with a line at every conquest.</summary>
public static class PacingChart
{
    public const int WIDTH = 1200;
    public const int HEIGHT = 700;

    public static void Save(PacingLog log, string worldName, string path)
    {
        var plot = new Plot();
        var hours = log.Samples.Count > 0 && log.Samples[^1].Seconds > 4 * 3600;
        var scale = hours ? 3600.0 : 60.0;
        Series(plot, log, s => s.Money, "money", Colors.Orange, scale);
        Series(plot, log, s => s.Military, "military", Colors.SteelBlue, scale);
        Series(plot, log, s => s.Income, "income per second", Colors.SeaGreen, scale);
        foreach (var e in log.Events)
        {
            if (e.Kind != PacingLog.CONQUEST && e.Kind != PacingLog.OBSTACLE && e.Kind != PacingLog.PRESTIGE) continue;
            var line = plot.Add.VerticalLine(e.Seconds / scale);
            line.Color = e.Kind == PacingLog.CONQUEST ? Colors.Gray.WithAlpha(0.5) : e.Kind == PacingLog.OBSTACLE ? Colors.Brown : Colors.Purple;
            line.LineWidth = 1;
            line.LinePattern = e.Kind == PacingLog.CONQUEST ? LinePattern.Dotted : LinePattern.Dashed;
        }
        plot.Title($"{worldName}: {log.Player} player");
        plot.XLabel(hours ? "hours" : "minutes");
        plot.YLabel("amount (powers of ten)");
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            LabelFormatter = y => y == Math.Round(y) ? "1e" + y.ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "",
        };
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, WIDTH, HEIGHT);
    }

    private static void Series(Plot plot, PacingLog log, Func<PacingSample, double> value, string name, Color color, double scale)
    {
        var xs = new List<double>();
        var ys = new List<double>();
        foreach (var s in log.Samples)
        {
            var v = value(s);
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

/*
 * Keeps a data set and redraws it as a chart in whatever rectangle it is given. Show stores the
 * time range, lines and marks and has ScaleAxis pick the whole decades and tick texts; Draw only
 * reads that state, lays out the plot and passes each line to DrawLine. X and Height turn a time
 * and a value into a position using the range and decades from the last Show. Before the first
 * Show there are no ticks, marks or lines, so only the two axes and the time labels appear.
 */
using System.Numerics;
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>
/// Lines over a stretch of wall-clock time on a logarithmic axis, with the decades labelled in the game's number
/// texts, moments marked by thin upright lines, and time away drawn dashed. Values of zero and below have no
/// place on the axis and break their line.
/// </summary>
public sealed class LineChart : Drawable
{
    public const float LEFT_MARGIN = 46;
    public const float BOTTOM_MARGIN = 22;
    public const float DASH = 6;
    public const float GAP = 5;

    public long FromMS { get; private set; }
    public long ToMS { get; private set; }
    public IReadOnlyList<ChartLine> Lines { get; private set; } = [];
    public IReadOnlyList<(long TimeMS, Color Color)> Marks { get; private set; } = [];
    /// <summary>The time labels under the axis: left end, middle, right end.</summary>
    public string[] TimeLabels { get; set; } = ["", "", "now"];
    public Color AxisColor { get; set; } = new(0.22f, 0.16f, 0.11f, 0.45f);
    public Color TextColor { get; set; } = new(0.22f, 0.16f, 0.11f);
    public float FontSize { get; set; } = 14;

    /// <summary>The decades the axis spans, lowest first, and their labels; worked out when the data changes.</summary>
    public int LowDecade { get; private set; }
    /// <summary>
    /// After Show this is at least LowDecade + 1, so the divisions by the span in Height and Draw
    /// never meet zero.
    /// </summary>
    public int HighDecade { get; private set; }
    public IReadOnlyList<(int Decade, string Text)> Ticks { get; private set; } = [];

    /// <summary>
    /// The lists are kept, not copied: points changed afterwards are drawn, but the decades stay as
    /// they were until the next Show.
    /// </summary>
    public void Show(long fromMS, long toMS, IReadOnlyList<ChartLine> lines, IReadOnlyList<(long TimeMS, Color Color)> marks)
    {
        FromMS = fromMS;
        // A range of at least one millisecond keeps the divisor in X above zero.
        ToMS = Math.Max(toMS, fromMS + 1);
        Lines = lines;
        Marks = marks;
        ScaleAxis();
    }

    /// <summary>Where a value sits between the bottom (0) and the top (1) of the plot.</summary>
    public double Height(double value) => (Math.Log10(value) - LowDecade) / (HighDecade - LowDecade);

    private void ScaleAxis()
    {
        // The reversed infinities let the first usable point set both ends; min stays above max
        // only if no point was usable.
        double min = double.PositiveInfinity, max = double.NegativeInfinity;
        foreach (var line in Lines)
            foreach (var p in line.Points)
                if (p.TimeMS >= FromMS && p.TimeMS <= ToMS && p.Value > 0 && double.IsFinite(p.Value))
                {
                    min = Math.Min(min, p.Value);
                    max = Math.Max(max, p.Value);
                }
        // With nothing to plot, the axis runs from decade 0 to 1.
        if (min > max) min = max = 1;
        LowDecade = (int)Math.Floor(Math.Log10(min));
        // Values from 50 to 20,000 give decades 1 to 5; a flat line at 1,000 gives 3 to 4, not an
        // empty span.
        HighDecade = Math.Max(LowDecade + 1, (int)Math.Ceiling(Math.Log10(max)));
        // Keeps to five labels at most: a span of 4 labels every decade, a span of 9 every third.
        var step = Math.Max(1, (int)Math.Ceiling((HighDecade - LowDecade) / 4.0));
        var ticks = new List<(int, string)>();
        for (var d = LowDecade; d <= HighDecade; d += step) ticks.Add((d, Unit.Abbreviate(Math.Pow(10, d))));
        Ticks = ticks;
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible) return;
        var r = ctx.Rect;
        // Half a text height is left free above, because the top label is centred on its line.
        var plot = new Rect(r.X + LEFT_MARGIN, r.Y + FontSize / 2, r.Width - LEFT_MARGIN - 4, r.Height - BOTTOM_MARGIN - FontSize / 2);
        if (plot.Width <= 0 || plot.Height <= 0) return;
        var axis = ctx.Apply(AxisColor);
        var text = ctx.Apply(TextColor);

        foreach (var (decade, label) in Ticks)
        {
            var y = (float)(plot.Bottom - plot.Height * (decade - LowDecade) / (double)(HighDecade - LowDecade));
            renderer.Line(new Vector2(plot.X, y), new Vector2(plot.Right, y), 1, axis with { A = axis.A * 0.5f });
            var size = renderer.MeasureText(label, FontSize);
            renderer.Text(label, new Vector2(plot.X - 6 - size.X, y - size.Y / 2), FontSize, text);
        }
        renderer.Line(new Vector2(plot.X, plot.Y), new Vector2(plot.X, plot.Bottom), 2, axis);
        renderer.Line(new Vector2(plot.X, plot.Bottom), new Vector2(plot.Right, plot.Bottom), 2, axis);
        for (var i = 0; i < TimeLabels.Length; i++)
        {
            var label = TimeLabels[i];
            var size = renderer.MeasureText(label, FontSize);
            // The label shifts left by the same fraction as its position, so the first starts at
            // the left end, the middle one is centred and the last ends at the right.
            var x = plot.X + plot.Width * i / Math.Max(1, TimeLabels.Length - 1) - size.X * i / Math.Max(1, TimeLabels.Length - 1);
            renderer.Text(label, new Vector2(x, plot.Bottom + 4), FontSize, text);
        }

        foreach (var (time, color) in Marks)
        {
            if (time < FromMS || time > ToMS) continue;
            var x = X(plot, time);
            renderer.Line(new Vector2(x, plot.Y), new Vector2(x, plot.Bottom), 2, ctx.Apply(color));
        }

        foreach (var line in Lines) DrawLine(renderer, ctx, plot, line);
    }

    /// <summary>
    /// Joins points in list order, without sorting them.
    /// </summary>
    private void DrawLine(IRenderer renderer, in DrawContext ctx, Rect plot, ChartLine line)
    {
        var color = ctx.Apply(line.Color);
        Vector2? last = null;
        foreach (var p in line.Points)
        {
            // Matches the test in ScaleAxis, so each drawn point fits the decades; the negated
            // comparison also rejects NaN. Forgetting the last point stops a line from bridging
            // the break.
            if (p.TimeMS < FromMS || p.TimeMS > ToMS || !(p.Value > 0) || !double.IsFinite(p.Value))
            {
                last = null;
                continue;
            }
            var at = new Vector2(X(plot, p.TimeMS), (float)(plot.Bottom - plot.Height * Height(p.Value)));
            if (last is { } from)
            {
                // The flag on the later point decides the style of the segment leading to it.
                if (p.AfterGap) Dashed(renderer, from, at, color);
                else renderer.Line(from, at, 2.5f, color);
            }
            else
            {
                // Each run begins with a dot, so a lone point between two breaks is still visible.
                renderer.Circle(at, 2, color);
            }
            last = at;
        }
    }

    private static void Dashed(IRenderer renderer, Vector2 from, Vector2 to, Color color)
    {
        var length = Vector2.Distance(from, to);
        // Also avoids dividing by zero when both points coincide.
        if (length < 0.5f) return;
        var direction = (to - from) / length;
        // A length of 25 gives dashes at 0–6, 11–17 and 22–25, the last cut at the end point.
        for (var d = 0f; d < length; d += DASH + GAP)
            renderer.Line(from + direction * d, from + direction * MathF.Min(d + DASH, length), 2, color);
    }

    /// <summary>
    /// Subtracts as whole milliseconds before going to float, which could not hold a wall-clock
    /// time exactly. Callers skip times outside the range first.
    /// </summary>
    private float X(Rect plot, long time) => plot.X + (float)(plot.Width * (time - FromMS) / (double)(ToMS - FromMS));
}

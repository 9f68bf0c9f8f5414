using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>One series of a <see cref="LineChart"/>, oldest point first.</summary>
public sealed class ChartLine
{
    public ChartLine(Color color, IReadOnlyList<ChartPoint> points)
    {
        Color = color;
        Points = points;
    }

    public Color Color { get; }
    public IReadOnlyList<ChartPoint> Points { get; }
}

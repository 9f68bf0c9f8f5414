namespace Warhold.Screens;

/// <summary>A point of a chart line: a wall-clock time, a value, and whether the stretch before it was time away.</summary>
public readonly record struct ChartPoint(long TimeMS, double Value, bool AfterGap);

namespace Warhold.Records;

/// <summary>A point of the charts: the treasury, the income per second and the camp's strength at a wall-clock time.</summary>
public sealed class GS_HistorySample
{
    /// <summary>Wall-clock milliseconds.</summary>
    public long time;
    public double money;
    public double income;
    public double military;
    /// <summary>The first sample after the game was closed: the stretch before it is time away.</summary>
    public bool afterClose;
}

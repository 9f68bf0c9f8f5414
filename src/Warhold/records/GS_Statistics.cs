namespace Warhold.Records;

/// <summary>A world's counters, from its first start on.</summary>
public sealed class GS_Statistics
{
    /// <summary>Seconds the world was open.</summary>
    public double playTime;
    public int conquests;
    public int battlesWon;
    public int battlesLost;
    public int obstaclesCleared;
    public int prestiges;
    public double moneyEarned;
    /// <summary>The highest income per second seen.</summary>
    public double bestIncome;
}

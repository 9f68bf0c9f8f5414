namespace Warhold.Model;

/// <summary>Per-world tuning values.</summary>
public sealed class GameConfig
{
    /// <summary>Share of the income per second paid for time away.</summary>
    public float idleIncomeFactor = 0.1f;

    /// <summary>Seconds one obstacle skip removes from the clearing.</summary>
    public double skipObstacleTime = 1800;

    /// <summary>Factor by which a prestige reset multiplies the prestige.</summary>
    public double prestigeFactor = 2.0;
}

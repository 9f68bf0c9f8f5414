namespace Warhold.Records;

/// <summary>The bird spawner's counters.</summary>
public sealed class GS_BirdController
{
    public long lastSpawnedMS;
    public int spawnCounter;
    public int clickCounter;
}

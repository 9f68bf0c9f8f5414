namespace Warhold.Records;

/// <summary>A moment: wall clock, the world's play time and both session numbers.</summary>
public sealed class GameTime
{
    public long absoluteTime;
    public double playTime;
    public int appSession;
    public int gameSession;
}

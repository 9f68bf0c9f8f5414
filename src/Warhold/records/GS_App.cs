namespace Warhold.Records;

/// <summary>What all worlds share: identity, sessions, play time, items, the world to open and the breaks' waits.</summary>
public sealed class GS_App
{
    public string? guid;
    public double playTime;
    public int session;
    public GS_ItemDrawer? itemDrawer;
    public string? openWorldGuid;
    /// <summary>The last finished break of each capped placement; absent in older saves (no waits).</summary>
    public GS_AdBreak[]? adBreaks;
}

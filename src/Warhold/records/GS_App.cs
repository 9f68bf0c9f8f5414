namespace Warhold.Records;

/// <summary>What all worlds share: identity, sessions, play time, items and the world to open.</summary>
public sealed class GS_App
{
    public string? guid;
    public double playTime;
    public int session;
    public GS_ItemDrawer? itemDrawer;
    public string? openWorldGuid;
}

namespace Warhold.Records;

/// <summary>The player's history and statistics, kept in a preference of their own beside the game state.</summary>
public sealed class GS_History
{
    public int version = 1;
    public GS_WorldHistory[] worlds = [];
}

namespace Warhold.Records;

/// <summary>The whole saved game: every world played and what the worlds share.</summary>
public sealed class GameState
{
    public long lastOpened;
    public string? saveGuid;
    public GS_Platform platform = new();
    public GS_App? app;
    public GS_Game[] games = [];
}

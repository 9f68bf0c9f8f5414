namespace Warhold.Records;

/// <summary>A developer's named copy of the whole game state: when it was made, its name and the game-state text exactly as the loader wrote it.</summary>
public sealed class Savegame
{
    public long creationTime;
    public string? name;
    public string? raw;
}

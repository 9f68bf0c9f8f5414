namespace Warhold.Records;

/// <summary>The stored list of developers' savegames, oldest first.</summary>
public sealed class SavegameList
{
    public List<Savegame> savegames = new();
}

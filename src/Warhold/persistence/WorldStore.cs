using Warhold.Model;
using Warhold.Records;

namespace Warhold.Persistence;

/// <summary>
/// The save records of every world between a load and the next save, so worlds that are not open
/// travel unchanged from one save to the next. At most one record per world id, in first-insertion order.
/// </summary>
public sealed class WorldStore
{
    public List<GS_Game> worlds = new();

    public void Clear() => worlds.Clear();

    /// <summary>
    /// Takes the records of a loaded document: the first record of each world id is kept, and a record
    /// without world id only when it is the document's single record.
    /// </summary>
    public void Apply(GS_Game[] records)
    {
        worlds.Clear();
        if (records == null) return;
        foreach (var record in records)
        {
            if (record == null) continue;
            if (ContainsWorld(record.worldGuid)) continue;
            if (records.Length >= 2 && string.IsNullOrEmpty(record.worldGuid)) continue;
            worlds.Add(record);
        }
    }

    /// <summary>Replaces the first record of the same world id and returns false, or appends it and returns true.</summary>
    public bool InsertWorld(GS_Game record)
    {
        var i = worlds.FindIndex(w => w.worldGuid == record.worldGuid);
        if (i >= 0)
        {
            worlds[i] = record;
            return false;
        }
        worlds.Add(record);
        return true;
    }

    /// <summary>The record of the world; the start world also takes a record without world id.</summary>
    public GS_Game? GetWorld(WorldRepr? worldRepr)
    {
        if (worldRepr == null) return null;
        foreach (var w in worlds)
        {
            if (w.worldGuid == worldRepr.id) return w;
            if (worldRepr.isStart && string.IsNullOrEmpty(w.worldGuid)) return w;
        }
        return null;
    }

    public GS_Game[] GetWorlds() => worlds.ToArray();

    private bool ContainsWorld(string? id) => worlds.Exists(w => w.worldGuid == id);
}

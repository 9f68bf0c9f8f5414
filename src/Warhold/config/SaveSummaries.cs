using Warhold.Model;
using Warhold.Persistence;
using Warhold.Records;
using Warhold.Screens;

namespace Warhold.Config;

/// <summary>What a saved game holds, read with the worlds' data: the world it opens, its castles owned and its money.</summary>
public static class SaveSummaries
{
    private static readonly Dictionary<WorldRepr, bool[]> CASTLE_SPOTS = new();

    /// <summary>The open world as the loader would open it (the start world for an unknown id) and its record.</summary>
    public static SaveSummary Describe(GameState state)
    {
        var world = Worlds.BINDER.getById(state.app?.openWorldGuid) ?? Worlds.Start;
        var store = new WorldStore();
        store.Apply(state.games ?? []);
        var record = store.GetWorld(world);
        // The reader fills every record a document lacks.
        // The capital's store is what a load restores as the money; the world's own copy of it is only written.
        var money = record?.cities is { Length: > 0 } cities ? cities[0]!.money : record?.money ?? 0;
        return new SaveSummary(state.lastOpened, Worlds.NameOf(world), CastlesOwned(world, record?.maxOwnedPOIIndex ?? 0), money);
    }

    // Points of interest up to the furthest owned one are owned; the castles among them are counted.
    private static int CastlesOwned(WorldRepr world, int maxOwnedPOIIndex)
    {
        bool[]? spots;
        lock (CASTLE_SPOTS)
        {
            if (!CASTLE_SPOTS.TryGetValue(world, out spots))
                CASTLE_SPOTS[world] = spots = Worlds.LayoutOf(world).Spots.Select(s => !s.IsObstacle).ToArray();
        }
        var last = Math.Min(maxOwnedPOIIndex, spots.Length - 1);
        var count = 0;
        for (var i = 0; i <= last; i++)
            if (spots[i]) count++;
        return Math.Max(1, count);
    }
}

using Warhold.Model;

namespace Warhold.Persistence;

/// <summary>Finds a configured world by its id.</summary>
public sealed class WorldBinder
{
    public WorldRepr[] worlds;
    public Dictionary<string, WorldRepr> idToWorld = new();

    public WorldBinder(params WorldRepr[] worlds)
    {
        this.worlds = worlds ?? [];
        OnEnable();
    }

    /// <summary>Builds the id table; runs when the binder is made. The first world listed under an id wins.</summary>
    public void OnEnable()
    {
        idToWorld = new Dictionary<string, WorldRepr>();
        foreach (var w in worlds)
            if (w != null && !string.IsNullOrEmpty(w.id)) idToWorld.TryAdd(w.id, w);
    }

    /// <summary>The world with that id, or null.</summary>
    #pragma warning disable IDE1006 // The lookup keeps the name the world tables call.
    public WorldRepr? getById(string? id) => id != null && idToWorld.TryGetValue(id, out var w) ? w : null;
    #pragma warning restore IDE1006
}

using Warhold.Platform;

namespace Warhold.Model;

/// <summary>The identity of one world (country). Configured once per world; games, the app and the world map share the instance.</summary>
public sealed class WorldRepr
{
    /// <summary>The world's fixed id: the key of its record in the saved document.</summary>
    public string id = "";

    /// <summary>The world the game begins in; it also takes a world record that carries no world id.</summary>
    public bool isStart;

    public WorldRepr() { }

    public WorldRepr(string id, bool isStart)
    {
        this.id = id;
        this.isStart = isStart;
    }

    /// <summary>Gives a newly created world its own random id.</summary>
    public void AssignNewId() => id = RandomSource.NewGuid();

    public override string ToString() => id;
}

namespace Warhold.Model;

/// <summary>A city or an obstacle on the path. Owned exactly while its index is not beyond the game's frontier.</summary>
public abstract class PointOfInterest
{
    /// <summary>Position along the path, cities and obstacles counted together; 0 is the capital.</summary>
    public int poiIndex;

    // Set by Init, which the game runs for every point of interest before its first frame.
    public Game Game { get; private set; } = null!;

    public bool IsOwned => Game != null && Game.MaxOwnedPOIIndex >= poiIndex;

    /// <summary>The frame step, run by <see cref="Game.Update"/> for every point of interest in path order.</summary>
    public virtual void Update()
    {
    }

    public virtual void Init(Game game) => Game = game;
}

namespace Warhold.Model;

/// <summary>What the map needs of an obstacle's view: it is told its obstacle once, in path order.</summary>
public interface IObstacleView
{
    /// <summary>Called by <see cref="Map.Init"/> once for each obstacle.</summary>
    void Init(Obstacle obstacle);
}

using Warhold.Platform;

namespace Warhold.Model;

/// <summary>What the map needs of a castle's view: it is told its city once, in path order.</summary>
public interface ICityView
{
    /// <summary>The castle's drawing, copied by the battle scene.</summary>
    SceneObject Castle { get; }

    /// <summary>The model city, set by <see cref="Init"/>.</summary>
    City City { get; }

    /// <summary>Called by <see cref="Map.Init"/> once for each city.</summary>
    void Init(City city);
}

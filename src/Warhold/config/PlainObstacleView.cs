using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>An obstacle marker that only remembers its obstacle: the view of worlds built without pictures.</summary>
public sealed class PlainObstacleView : Component, IObstacleView
{
    // Set by the template that builds this object, before Awake.
    public Obstacle Obstacle { get; private set; } = null!;

    public void Init(Obstacle obstacle) => Obstacle = obstacle;
}

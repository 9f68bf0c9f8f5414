#nullable disable
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>An obstacle marker that only remembers its obstacle: the view of worlds built without pictures.</summary>
public sealed class PlainObstacleView : Component, IObstacleView
{
    public Obstacle Obstacle { get; private set; }

    public void Init(Obstacle obstacle) => Obstacle = obstacle;
}

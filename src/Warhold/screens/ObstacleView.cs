using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>An obstacle on the map: its intact or removed drawing and its overlay.</summary>
public sealed class ObstacleView : Component, IObstacleView
{
    public SceneObject? sprite;
    public SceneObject? spriteRemoved;
    public ObstacleCanvas? obstacleCanvas;

    // Set by the template that builds this object, before Awake.
    public Obstacle Obstacle { get; private set; } = null!;

    /// <summary>Called by the map's initialisation once, in path order.</summary>
    public void Init(Obstacle obstacle)
    {
        Obstacle = obstacle;
        if (obstacleCanvas != null) obstacleCanvas.Obstacle = obstacle;
        Update();
    }

    /// <summary>Every frame: intact until owned (a removed obstacle counts as owned).</summary>
    public override void Update()
    {
        var o = Obstacle;
        if (o == null)
        {
            GameObject.SetActive(false);
            return;
        }
        var owned = o.IsOwned;
        if (sprite != null && sprite.ActiveSelf == owned) sprite.SetActive(!owned);
        if (spriteRemoved != null && spriteRemoved.ActiveSelf != owned) spriteRemoved.SetActive(owned);
    }
}

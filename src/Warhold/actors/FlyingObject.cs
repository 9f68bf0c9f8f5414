using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// A short arcing flight from one object to another (the lumberjack's coin). Both ends are followed while it
/// flies; on arrival it raises <see cref="OnTarget"/> and destroys its whole object. A flight lasts half a second.
/// </summary>
public sealed class FlyingObject : Component
{
    // Set by Spawn right after the template builds the object.
    public SceneObject source = null!;
    public SceneObject target = null!;
    public float sideWalk;
    public float time;

    /// <summary>Raised once, on arrival; the sender is the flying object.</summary>
    public event EventHandler? OnTarget;

    /// <summary>
    /// Creates an instance of <paramref name="template"/> under <paramref name="parent"/>, flying from
    /// <paramref name="source"/> to <paramref name="target"/>. The caller subscribes to <see cref="OnTarget"/>.
    /// </summary>
    public static FlyingObject Spawn(Func<SceneObject, FlyingObject> template, SceneObject source, SceneObject target, SceneObject? parent)
    {
        var scene = parent?.Scene ?? source.Scene;
        var flying = scene.Instantiate(template, parent);
        flying.source = source;
        flying.target = target;
        flying.GameObject.Position = source.Position;
        flying.sideWalk = RandomSource.Range(-1f, 1f);
        return flying;
    }

    /// <summary>Every frame: moves along the arc; arrives once the arc parameter reaches 1.</summary>
    public override void Update()
    {
        if (GameObject.IsDestroying) return;
        Scene.RequestFullFrameRate();
        var from = source.Position;
        var d = target.Position - from;
        var side = new Vector3(-d.Y, d.X, 0) * 0.1f;
        var s = 2 * time * (2 * time);
        GameObject.Position = from + d * s + side * (MathF.Sin(MathF.PI * s) * sideWalk);
        time += Clock.DeltaTime;
        if (s >= 1)
        {
            OnTarget?.Invoke(this, EventArgs.Empty);
            Scene.Destroy(GameObject);
        }
    }
}

using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>Restarts its object's animation each time the object is shown, so a shown piece always animates in.</summary>
public sealed class PlayOnShow : Component
{
    public override void OnEnable() => GetComponent<Animator>()?.Rebind();
}

using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The persistent holder: its first instance survives scene reloads and keeps what lives under it
/// (the app, the settings, the services) for the whole run. A later holder removes itself with its children.
/// </summary>
public sealed class Static : Component
{
    #pragma warning disable IDE1006 // The class-wide front door keeps its established name.
    public static Static? current { get => CURRENT_SLOT.Value; set => CURRENT_SLOT.Value = value; }
    #pragma warning restore IDE1006

    private static readonly HostSlot<Static?> CURRENT_SLOT = new();

    /// <summary>Whether a live holder exists in <paramref name="scene"/>; the scene builder then builds no new one.</summary>
    public static bool ExistsIn(Scene scene) =>
        current != null && current.Scene == scene && !current.GameObject.IsDestroyed && !current.GameObject.IsDestroying;

    /// <summary>Runs at creation, before the holder's children are awake.</summary>
    public override void Awake()
    {
        if (ExistsIn(Scene) && current != this)
        {
            Scene.Destroy(GameObject);
            return;
        }
        current = this;
        Scene.MarkPersistent(GameObject);
        foreach (var child in GameObject.Children.ToArray()) child.SetActive(true);
    }

    public override void OnDestroy()
    {
        if (current == this) current = null;
    }
}

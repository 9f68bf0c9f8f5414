using Warhold.Persistence;
using Warhold.Platform;
using Monitor = Warhold.Devtools.Monitor;

namespace Warhold.Config;

/// <summary>Puts the developer tools into the game's scene: the monitor once, the hidden buttons and the debug bar at every build.</summary>
public static class DebugTools
{
    public const string ENABLER = "DebugPanelEnabler";
    public const string BAR = "DebugBar";

    /// <summary>The in-memory log, under the persistent holder so it lasts across reloads.</summary>
    public static Monitor BuildMonitor(SceneObject holder) => holder.CreateChild(nameof(Monitor)).AddComponent<Monitor>();

    /// <summary>The objects of every scene build.</summary>
    public static void Build(Scene scene, GameLoader loader)
    {
        scene.Instantiate(DebugPanelEnablerTemplate.Build, null, ENABLER);
        scene.Instantiate(o => DebugBarTemplate.Build(o, loader), null, BAR);
    }
}

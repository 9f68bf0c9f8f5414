using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// Places the shell's objects in the game's scene. The camera, toasts, map buttons and world map come with every
/// scene load; the sound objects belong under the persistent holder, so the music plays on across a world switch.
/// </summary>
public static class ShellScene
{
    public const string CAMERA = "Main Camera";
    public const string TOAST = "Toast";
    public const string NAVIGATION = "NavigationControl";
    public const string WORLD_MAP = "WorldMap";
    public const string AUDIO = "AudioController";
    public const string MUSIC = "MusicBox";

    /// <summary>The objects rebuilt with every scene load, wired to the scene's loader.</summary>
    public static void Build(Scene scene, GameLoader loader, IReadOnlyList<WorldRepr> worlds, Func<WorldRepr, string> nameOf)
    {
        scene.Instantiate(CameraTemplate.Build, null, CAMERA);
        scene.Instantiate(o => WorldMapTemplate.Build(o, loader, worlds, nameOf), null, WORLD_MAP);
        scene.Instantiate(o => NavigationTemplate.Build(o, loader), null, NAVIGATION);
        scene.Instantiate(ToastTemplate.Build, null, TOAST);
    }

    /// <summary>The sound objects, as children of the persistent holder.</summary>
    public static void BuildPersistent(SceneObject holder)
    {
        AudioTemplate.BuildController(holder.CreateChild(AUDIO));
        AudioTemplate.BuildMusicBox(holder.CreateChild(MUSIC));
    }
}

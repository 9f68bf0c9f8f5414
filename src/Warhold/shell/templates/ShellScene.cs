using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// Places the shell's per-load objects in the game's scene: the world map and the map's up and down buttons,
/// both wired to the scene's loader. (Camera, sound and toast objects are placed by the scene builder itself.)
/// </summary>
public static class ShellScene
{
    public const string NAVIGATION = "NavigationControl";
    public const string WORLD_MAP = "WorldMap";

    public static void Build(Scene scene, GameLoader loader, IReadOnlyList<WorldRepr> worlds, Func<WorldRepr, string> nameOf)
    {
        scene.Instantiate(o => WorldMapTemplate.Build(o, loader, worlds, nameOf), null, WORLD_MAP);
        scene.Instantiate(o => NavigationTemplate.Build(o, loader), null, NAVIGATION);
    }
}

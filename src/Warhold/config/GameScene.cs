using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// Builds the game's scene: on the first build the persistent holder with the app-wide objects, then on every
/// build the loader, the toasts, one game (with its battle) per configured world, the world map and the map
/// buttons, the battle display, the bars and the developer tools. The loader comes first among the reloaded
/// objects, so its first-frame load runs before any game or screen takes its first step.
/// </summary>
public static class GameScene
{
    public const string HOLDER = "Static";
    public const string LOADER = "GameLoader";

    /// <summary>The scene's builder: hand it to <see cref="Scene.Builder"/>.</summary>
    public static void Build(Scene scene) => Build(scene, RealWorld);

    /// <summary>The same scene with the small test world in every world's place, for tests of the scene's plumbing.</summary>
    public static void BuildWithTestWorlds(Scene scene) => Build(scene, TestWorldFor);

    /// <summary>The same scene with other maps in the worlds' places, e.g. a bigger map for measuring the frame.</summary>
    public static void Build(Scene scene, Func<WorldRepr, WorldLayout> layoutOf) =>
        Build(scene, (s, world) => WorldBuilder.Build(s, layoutOf(world), world));

    private static Game RealWorld(Scene scene, WorldRepr world) => WorldBuilder.Build(scene, Worlds.LayoutOf(world), world);

    private static Game TestWorldFor(Scene scene, WorldRepr world)
    {
        var game = TestWorld.Build(scene);
        game.worldRepr = world;
        return game;
    }

    private static void Build(Scene scene, Func<Scene, WorldRepr, Game> buildWorld)
    {
        if (!Static.ExistsIn(scene)) scene.Instantiate(BuildHolder, null, HOLDER);
        var loader = scene.Instantiate(BuildLoader, null, LOADER);
        scene.Instantiate(o => ToastTemplate.Build(o, TopBarTemplate.HEIGHT), null, "Toast");
        foreach (var world in Worlds.ALL)
        {
            var game = buildWorld(scene, world);
            game.GameObject.Name = "World " + Worlds.NameOf(world);
            BattleTemplates.AddTo(game);
            GameScreens.Wire(game);
        }
        ShellScene.Build(scene, loader, Worlds.ALL, Worlds.NameOf);
        var navigation = scene.Find(ShellScene.NAVIGATION)?.GetComponent<NavigationControl>();
        if (navigation != null)
        {
            navigation.topBarHeight = TopBarTemplate.HEIGHT;
            navigation.bottomBarHeight = BottomBarTemplate.HEIGHT;
        }
        // One battle display for all worlds; it reaches the open world's battle through the loader.
        scene.Instantiate(root => BattleTemplates.Hud(root, loader), null, "BattleHUD");
        GameScreens.Build(scene, loader);
        // Developer tools: the hidden buttons and the debug bar.
        DebugTools.Build(scene, loader);
        loader.GetComponent<NotificationController>()!.gameLoader = loader;
        var coins = loader.GameObject.AddComponent<TreasurySounds>();
        coins.gameLoader = loader;
        coins.coin = UISounds.Coin;
    }

    // Children start inactive; the holder activates them in order once it knows it is the first.
    private static Static BuildHolder(SceneObject holder)
    {
        var s = holder.AddComponent<Static>();
        AppTemplate.Build(holder.CreateChild("App"));
        holder.CreateChild("Settings").AddComponent<Settings>();
        holder.Scene.Instantiate(CameraTemplate.Build, holder, "CameraController");
        holder.Scene.Instantiate(AudioTemplate.BuildController, holder, "AudioController");
        holder.Scene.Instantiate(AudioTemplate.BuildMusicBox, holder, "MusicBox");
        holder.CreateChild("Analytics").AddComponent<Analytics>();
        holder.CreateChild("AdController").AddComponent<AdController>();
        DebugTools.BuildMonitor(holder);
        if (Platform.Services.Ads is RewardedBreakAds ads)
        {
            // One level down, so the holder's activation of its children leaves the break hidden.
            var overlays = holder.CreateChild("Overlays");
            ads.Overlay = overlays.Scene.Instantiate(RewardedBreakTemplate.Build, overlays, "RewardedBreak");
            ads.Overlay.GameObject.SetActive(false);
        }
        foreach (var child in holder.Children) child.SetActive(false);
        return s;
    }

    private static GameLoader BuildLoader(SceneObject obj)
    {
        var loader = obj.AddComponent<GameLoader>();
        LoaderReports.Attach(loader);
        obj.AddComponent<NotificationController>();
        obj.AddComponent<StatisticsRecorder>().loader = loader;
        return loader;
    }
}

#nullable disable
using Warhold.Config;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.FrameTime;

/// <summary>
/// The game on the headless host over memory preferences, played into a state and then written into a data folder
/// as the desktop keeps it, so a desktop run opens that game.
/// </summary>
public sealed class SaveMaker
{
    public readonly MemoryPreferenceStore prefs = new();
    public readonly ManualWallClock wall;
    public readonly HeadlessHost host;

    /// <param name="awaySeconds">how long ago the save is made: over five minutes, the game opens with "Welcome back"</param>
    public SaveMaker(int seed, float dt, double awaySeconds)
    {
        ClassWideState.InstallStandIns(prefs, new TestAppInfo { Version = "1.0.0", PlatformName = "Linux" });
        RandomSource.Seed(seed);
        Static.current = null;
        // The real time, so the desktop opens the game without an absence to pay for (unless one is asked for).
        wall = new ManualWallClock(new SystemWallClock().NowMilliseconds - awaySeconds * 1000);
        host = new HeadlessHost(GameScene.Build, dt, prefs, wall, installServices: false);
        host.Step();
    }

    public GameLoader Loader => host.Scene.Find(GameScene.LOADER).GetComponent<GameLoader>();

    /// <summary>Writes the saved game into <paramref name="dataDir"/> and lets go of the game's class-wide objects.</summary>
    public void WriteInto(string dataDir)
    {
        var folder = Path.Combine(dataDir, "prefs");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, GameLoader.GS_NAME), prefs.GetString(GameLoader.GS_NAME, ""));
        App.current = null;
        Settings.current = null;
        Toast.current = null;
        Static.current = null;
    }
}

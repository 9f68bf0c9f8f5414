#nullable disable
using Warhold.Config;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.FrameTime;

/// <summary>
/// A saved game in the middle of the start world, made by playing it on the headless host: half the road
/// conquered, castles trading at rising levels, recruits in training in the first castles, the view over the
/// owned castles. Written into a data folder as the desktop keeps it.
/// </summary>
public static class MidGame
{
    /// <summary>The furthest owned point of interest: about half the start world's road.</summary>
    public const int OWNED_UP_TO = 14;
    /// <summary>The castle the view is centred on.</summary>
    public const int VIEW_CITY = 5;

    /// <param name="awaySeconds">how long ago the save was made: over five minutes, the game opens with "Welcome back"</param>
    public static void WriteInto(string dataDir, double awaySeconds = 0)
    {
        var prefs = new MemoryPreferenceStore();
        ClassWideState.InstallStandIns(prefs, new TestAppInfo { Version = "1.0.0", PlatformName = "Linux" });
        RandomSource.Seed(5);
        Static.current = null;
        // The real time, so the desktop opens the game without an absence to pay for (unless one is asked for).
        var wall = new ManualWallClock(new SystemWallClock().NowMilliseconds - awaySeconds * 1000);
        var host = new HeadlessHost(GameScene.Build, 1f / 60f, prefs, wall, installServices: false);
        host.Step();
        var loader = host.Scene.Find(GameScene.LOADER).GetComponent<GameLoader>();
        var game = loader.Game;

        game.MaxOwnedPOIIndex = OWNED_UP_TO;
        game.EarnMoney(5e6);
        var cities = game.Map.Cities;
        for (var i = 1; i < cities.Length && cities[i].IsOwned; i++)
        {
            cities[i].MoneyLevel = 30 - i;
            cities[i].money = cities[i].MoneyCapacity * 0.6;
            // Recruits in the first castles come out within the run and march.
            if (i <= 6) cities[i].Recruit(3);
        }
        game.Siege.Military = game.Map.Cities[0].pricing.GetMinCaptureMilitary(OWNED_UP_TO + 1) * 0.8;
        game.view.y = ((Component)game.mapView.cities[VIEW_CITY]).GameObject.Position.Y;
        for (var i = 0; i < 60; i++)
        {
            wall.AdvanceSeconds(1f / 60f);
            host.Step();
        }
        loader.Save();

        var folder = Path.Combine(dataDir, "prefs");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, GameLoader.GS_NAME), prefs.GetString(GameLoader.GS_NAME, ""));
        App.current = null;
        Settings.current = null;
        Toast.current = null;
        Static.current = null;
    }
}

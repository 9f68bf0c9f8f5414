using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;
using AppContext = Warhold.Model.AppContext;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Persistence;

/// <summary>
/// The real game scene on stand-in services, with a manual wall clock. Restores every class-wide
/// object it replaced, so tests that follow start clean.
/// </summary>
public sealed class LoaderScene : IDisposable
{
    private readonly IPreferenceStore savedPrefs = PlatformServices.Prefs;
    private readonly ILog savedLog = PlatformServices.Log;
    private readonly IAppInfo savedApp = PlatformServices.App;
    private readonly IAnalyticsService savedAnalytics = PlatformServices.Analytics;
    private readonly ILocalNotifications savedNotifications = PlatformServices.Notifications;
    private readonly IRewardedAds savedAds = PlatformServices.Ads;
    private readonly IWallClock savedWall = Clock.Wall;
    private readonly AppContext savedContext = AppContext.Current;

    public readonly MemoryPreferenceStore Prefs = new();
    public readonly MemoryLog Log = new();
    public readonly MemoryAnalytics Analytics = new();
    public readonly MemoryNotifications Notifications = new();
    public readonly ManualWallClock Wall = new();
    public readonly Scene Scene = new();

    public LoaderScene()
    {
        PlatformServices.Prefs = Prefs;
        PlatformServices.Log = Log;
        PlatformServices.App = new TestAppInfo { Version = "1.4.2" };
        PlatformServices.Analytics = Analytics;
        PlatformServices.Notifications = Notifications;
        PlatformServices.Ads = new TestRewardedAds();
        Clock.Wall = Wall;
        Clock.ResetFrameClock();
        RandomSource.Seed(7);
        Static.current = null;
        Scene.Builder = GameScene.Build;
    }

    public string Document => Prefs.GetString(GameLoader.GS_NAME, null);

    public GameLoader Loader => Scene.FindObjectOfType<GameLoader>();
    public Game Game => Loader.Game;
    public App App => App.current;

    /// <summary>Builds the scene and runs the first frame, in which the loader loads.</summary>
    public LoaderScene Start()
    {
        Scene.Build();
        Step();
        return this;
    }

    public void Step(float seconds = 0.1f) => Scene.Step(seconds);

    /// <summary>Runs frames of 0.1 s until <paramref name="seconds"/> of frame time have passed.</summary>
    public void Run(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-6; t += 0.1) Step();
    }

    /// <summary>The loader's reload runs at the end of the frame; the next frame loads again.</summary>
    public void ReloadAndStep()
    {
        Loader.ReloadScene();
        Step();
        Step();
    }

    public GameState ReadDocument()
    {
        Assert.True(RecordSerializer.TryFromJson<GameState>(Document, out var state, out var error), error);
        return state;
    }

    public void Dispose()
    {
        PlatformServices.Prefs = savedPrefs;
        PlatformServices.Log = savedLog;
        PlatformServices.App = savedApp;
        PlatformServices.Analytics = savedAnalytics;
        PlatformServices.Notifications = savedNotifications;
        PlatformServices.Ads = savedAds;
        Clock.Wall = savedWall;
        AppContext.Current = savedContext;
        Static.current = null;
        App.current = null;
        Settings.current = null;
    }
}

/*
 * Runs the game scene for tests by swapping the static platform services for in-memory ones, then
 * building a HeadlessHost and stepping it once. The services must be in place before the host is
 * built, because it is told not to install its own. Tests reach the game through Loader and the
 * saved text through Document, and must dispose the object so that later tests find the earlier
 * services again.
 */
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Shell;

/// <summary>
/// The real game scene with the shell's objects on a headless host (frames of 0.1 s) and stand-in services.
/// Restores every class-wide object it replaced.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so these hold the services as they
    /// were before the replacement.
    /// </summary>
    private readonly IPreferenceStore savedPrefs = PlatformServices.Prefs;
    private readonly ILog savedLog = PlatformServices.Log;
    private readonly IAppInfo savedApp = PlatformServices.App;
    private readonly IAnalyticsService savedAnalytics = PlatformServices.Analytics;
    private readonly ILocalNotifications savedNotifications = PlatformServices.Notifications;
    private readonly IRewardedAds savedAds = PlatformServices.Ads;
    /// <summary>
    /// The constructor does not assign the wall clock or the AppWide object itself, yet both are
    /// put back on disposal.
    /// </summary>
    private readonly IWallClock savedWall = Clock.Wall;
    private readonly AppWide savedContext = AppWide.Current;

    public readonly MemoryPreferenceStore Prefs = new();
    public readonly HeadlessHost Host;

    public ShellWorld()
    {
        PlatformServices.Prefs = Prefs;
        PlatformServices.Log = new MemoryLog();
        PlatformServices.App = new TestAppInfo();
        PlatformServices.Analytics = new MemoryAnalytics();
        PlatformServices.Notifications = new MemoryNotifications();
        PlatformServices.Ads = new TestRewardedAds();
        // A fixed seed makes the random draws repeat from run to run.
        RandomSource.Seed(7);
        Static.current = null;
        Host = new HeadlessHost(GameScene.BuildWithTestWorlds, 0.1f, Prefs, installServices: false);
        Host.Step();
    }

    /// <summary>
    /// Looked up on each access, so it does not hold on to a loader from an earlier scene.
    /// </summary>
    public GameLoader Loader => Host.Scene.Find(GameScene.LOADER).GetComponent<GameLoader>();
    public Game Game => Loader.Game;
    public string Document => Prefs.GetString(GameLoader.GS_NAME, null);

    public void Dispose()
    {
        PlatformServices.Prefs = savedPrefs;
        PlatformServices.Log = savedLog;
        PlatformServices.App = savedApp;
        PlatformServices.Analytics = savedAnalytics;
        PlatformServices.Notifications = savedNotifications;
        PlatformServices.Ads = savedAds;
        Clock.Wall = savedWall;
        AppWide.Current = savedContext;
        // These four are cleared rather than put back, so no later test reaches this world's
        // objects through them.
        Static.current = null;
        App.current = null;
        Settings.current = null;
        Toast.current = null;
    }
}

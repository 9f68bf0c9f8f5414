using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Services;

namespace Warhold.Shell;

/// <summary>
/// The game reaches its services, its wall clock and its app-wide objects through class-wide properties that belong
/// to the running host (<see cref="HostContext"/>). Tests, benchmarks and tools that build the real scene, often
/// several times on one host, take note of them here first; disposing puts the services, the clock and the
/// app-wide model object back and forgets the app's other class-wide objects.
/// </summary>
public sealed class ClassWideState : IDisposable
{
    private readonly IPreferenceStore prefs = Platform.Services.Prefs;
    private readonly ILog log = Platform.Services.Log;
    private readonly IAppInfo app = Platform.Services.App;
    private readonly IAnalyticsService? analytics = Platform.Services.Analytics;
    private readonly ILocalNotifications? notifications = Platform.Services.Notifications;
    private readonly IRewardedAds? ads = Platform.Services.Ads;
    private readonly ISaveFolders saveFolders = Platform.Services.SaveFolders;
    private readonly IClipboard clipboard = Platform.Services.Clipboard;
    private readonly IWallClock wall = Clock.Wall;
    private readonly AppWide? appWide = AppWide.Current;
    private readonly SaveWriter saveWriter = SaveWriter.Current;

    /// <summary>
    /// Installs the services a game without a desktop runs on: the given store and app information, and a memory
    /// log, memory analytics, memory notifications and test ads where none are given, and empty save folders and clipboard.
    /// </summary>
    public static void InstallStandIns(IPreferenceStore prefs, IAppInfo app, ILog? log = null, IAnalyticsService? analytics = null,
        ILocalNotifications? notifications = null, IRewardedAds? ads = null)
    {
        Platform.Services.Prefs = prefs;
        Platform.Services.Log = log ?? new MemoryLog();
        Platform.Services.App = app;
        Platform.Services.Analytics = analytics ?? new MemoryAnalytics();
        Platform.Services.Notifications = notifications ?? new MemoryNotifications();
        Platform.Services.Ads = ads ?? new TestRewardedAds();
        Platform.Services.SaveFolders = new MemorySaveFolders();
        Platform.Services.Clipboard = new MemoryClipboard();
    }

    /// <summary>Forgets the persistent holder, the app, the settings, the toasts, the ad controller and the statistics' run, so the next scene builds its own.</summary>
    public static void ForgetCurrents()
    {
        Static.current = null;
        App.current = null;
        Settings.current = null;
        Toast.current = null;
        AdController.ForgetCurrent();
        StatisticsRecorder.ForgetRun();
    }

    public void Dispose()
    {
        // A write still running must not land in the next test's store.
        SaveWriter.Current.WaitForAll();
        SaveWriter.Current = saveWriter;
        Platform.Services.Prefs = prefs;
        Platform.Services.Log = log;
        Platform.Services.App = app;
        Platform.Services.Analytics = analytics;
        Platform.Services.Notifications = notifications;
        Platform.Services.Ads = ads;
        Platform.Services.SaveFolders = saveFolders;
        Platform.Services.Clipboard = clipboard;
        Clock.Wall = wall;
        AppWide.Current = appWide;
        ForgetCurrents();
    }
}

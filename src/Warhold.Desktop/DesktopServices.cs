using Warhold.Desktop.Services;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>Fills the service registry with the desktop implementations, before the scene is built.</summary>
public static class DesktopServices
{
    /// <param name="remindAfterClose">hand reminders to the desktop's service manager (the window, not headless runs)</param>
    public static DesktopAppInfo Install(string dataDir, DesktopLog log, bool remindAfterClose = false)
    {
        var app = new DesktopAppInfo(log);
        Platform.Services.Log = log;
        Platform.Services.Prefs = new FilePreferenceStore(Path.Combine(dataDir, DataDirectory.PREFS_FOLDER), log);
        Platform.Services.App = app;
        Platform.Services.Analytics = new JsonLinesAnalytics(dataDir);
        var notifications = remindAfterClose
            ? new DesktopNotifications()
            : new DesktopNotifications(DesktopNotifications.FindOnPath("notify-send"));
        Platform.Services.Notifications = notifications;
        log.Info(notifications.OutlivesTheGame
            ? "Reminders go to the user's service manager and come after the game has closed"
            : "Reminders come only while the game runs");
        Platform.Services.Ads = new Warhold.Services.RewardedBreakAds();
        Platform.Services.Store = new Warhold.Services.TestStore(Warhold.Devtools.DebugBar.TEST_PRODUCT);
        Platform.Services.SaveFolders = new FileSaveFolders(dataDir, log);
        // Without a window there is no system clipboard; the window host puts the real one in.
        Platform.Services.Clipboard = new MemoryClipboard();
        // The saved game's text and its atomic write run off the frame.
        Warhold.Persistence.SaveWriter.Current = new Warhold.Persistence.SaveWriter(background: true, BackgroundPriority.LowerThisThread, NativeHeap.GiveBack);
        return app;
    }
}

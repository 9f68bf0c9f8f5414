namespace Warhold.Platform;

/// <summary>
/// The services a host provides. The desktop and headless hosts fill these before building the scene;
/// tests replace them with their own.
/// </summary>
public static class Services
{
    public static IPreferenceStore Prefs { get; set; } = new MemoryPreferenceStore();
    public static ILog Log { get; set; } = new MemoryLog();
    public static IAppInfo App { get; set; } = new TestAppInfo();
    public static IRewardedAds Ads { get; set; }
    public static IAnalyticsService Analytics { get; set; }
    public static ILocalNotifications Notifications { get; set; }
    public static IStore Store { get; set; }
    /// <summary>The sound device; the host sets it, silent until then.</summary>
    public static ISoundOutput Sound { get; set; } = new SilentSoundOutput();
    /// <summary>The backups, exports and imports beside the preferences.</summary>
    public static ISaveFolders SaveFolders { get; set; } = new MemorySaveFolders();
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();
}

namespace Warhold.Platform;

/// <summary>
/// The services a host provides. The desktop and headless hosts fill these before building the scene;
/// tests replace them with their own. Each host has its own set (<see cref="HostContext"/>).
/// </summary>
public static class Services
{
    private static readonly HostSlot<IPreferenceStore> prefs = new(() => new MemoryPreferenceStore());
    private static readonly HostSlot<ILog> log = new(() => new MemoryLog());
    private static readonly HostSlot<IAppInfo> app = new(() => new TestAppInfo());
    private static readonly HostSlot<IRewardedAds> ads = new();
    private static readonly HostSlot<IAnalyticsService> analytics = new();
    private static readonly HostSlot<ILocalNotifications> notifications = new();
    private static readonly HostSlot<IStore> store = new();
    private static readonly HostSlot<ISoundOutput> sound = new(() => new SilentSoundOutput());
    private static readonly HostSlot<ISaveFolders> saveFolders = new(() => new MemorySaveFolders());
    private static readonly HostSlot<IClipboard> clipboard = new(() => new MemoryClipboard());

    public static IPreferenceStore Prefs { get => prefs.Value; set => prefs.Value = value; }
    public static ILog Log { get => log.Value; set => log.Value = value; }
    public static IAppInfo App { get => app.Value; set => app.Value = value; }
    public static IRewardedAds Ads { get => ads.Value; set => ads.Value = value; }
    public static IAnalyticsService Analytics { get => analytics.Value; set => analytics.Value = value; }
    public static ILocalNotifications Notifications { get => notifications.Value; set => notifications.Value = value; }
    public static IStore Store { get => store.Value; set => store.Value = value; }
    /// <summary>The sound device; the host sets it, silent until then.</summary>
    public static ISoundOutput Sound { get => sound.Value; set => sound.Value = value; }
    /// <summary>The backups, exports and imports beside the preferences.</summary>
    public static ISaveFolders SaveFolders { get => saveFolders.Value; set => saveFolders.Value = value; }
    public static IClipboard Clipboard { get => clipboard.Value; set => clipboard.Value = value; }
}

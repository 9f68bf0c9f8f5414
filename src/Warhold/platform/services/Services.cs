namespace Warhold.Platform;

/// <summary>
/// The services a host provides. The desktop and headless hosts fill these before building the scene;
/// tests replace them with their own. Each host has its own set (<see cref="HostContext"/>).
/// </summary>
public static class Services
{
    private static readonly HostSlot<IPreferenceStore> PREFS = new(() => new MemoryPreferenceStore());
    private static readonly HostSlot<ILog> LOG = new(() => new MemoryLog());
    private static readonly HostSlot<IAppInfo> APP = new(() => new TestAppInfo());
    private static readonly HostSlot<IRewardedAds?> ADS = new();
    private static readonly HostSlot<IAnalyticsService?> ANALYTICS = new();
    private static readonly HostSlot<ILocalNotifications?> NOTIFICATIONS = new();
    private static readonly HostSlot<IStore?> STORE = new();
    private static readonly HostSlot<ISoundOutput> SOUND = new(() => new SilentSoundOutput());
    private static readonly HostSlot<ISaveFolders> SAVE_FOLDERS = new(() => new MemorySaveFolders());
    private static readonly HostSlot<IClipboard> CLIPBOARD = new(() => new MemoryClipboard());

    public static IPreferenceStore Prefs { get => PREFS.Value; set => PREFS.Value = value; }
    public static ILog Log { get => LOG.Value; set => LOG.Value = value; }
    public static IAppInfo App { get => APP.Value; set => APP.Value = value; }
    public static IRewardedAds? Ads { get => ADS.Value; set => ADS.Value = value; }
    public static IAnalyticsService? Analytics { get => ANALYTICS.Value; set => ANALYTICS.Value = value; }
    public static ILocalNotifications? Notifications { get => NOTIFICATIONS.Value; set => NOTIFICATIONS.Value = value; }
    public static IStore? Store { get => STORE.Value; set => STORE.Value = value; }
    /// <summary>The sound device; the host sets it, silent until then.</summary>
    public static ISoundOutput Sound { get => SOUND.Value; set => SOUND.Value = value; }
    /// <summary>The backups, exports and imports beside the preferences.</summary>
    public static ISaveFolders SaveFolders { get => SAVE_FOLDERS.Value; set => SAVE_FOLDERS.Value = value; }
    public static IClipboard Clipboard { get => CLIPBOARD.Value; set => CLIPBOARD.Value = value; }
}

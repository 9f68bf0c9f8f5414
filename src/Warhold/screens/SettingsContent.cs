using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The settings ("Menu") window: the version and the installation id, the player's three switches, the frame
/// rate in the background, the feedback and privacy links, and the way to the backups.
/// </summary>
public sealed class SettingsContent : Component
{
    public const string TITLE = "Menu";
    public const string PRIVACY_PATH = "/privacy/privacy_policy.html";
    public const string FRAME_RATE_CAPTION = "Frame rate in the background";
    public const string FRAME_RATE_NORMAL = "Normal", FRAME_RATE_LOW = "Low";

    // Set by the template that builds this object, before Awake.
    public Game game = null!;
    public GameLoader? gameLoader;
    public Label? textVersion;
    public Label? textGUID;
    public Func<SceneObject, Window> windowTemplate = null!;
    public Toggle toggleFOW = null!;
    public Toggle toggleMusic = null!;
    public Toggle toggleSound = null!;
    /// <summary>Keeps the music playing while the window is minimised; kept in the player options.</summary>
    public Toggle toggleMusicMinimised = null!;
    public Func<SceneObject, BackupsContent>? backupsTemplate;
    public Func<SceneObject, StatisticsContent>? statisticsTemplate;
    public Func<SceneObject, OptionsContent>? optionsTemplate;
    /// <summary>Names the background frame rate ("Normal" or "Low") and switches it.</summary>
    public Button cmdFrameRate = null!;
    public Label? lblFrameRate;
    /// <summary>Where feedback mails go; a setting of the build.</summary>
    public string feedbackAddress = null!;
    /// <summary>The web host of the privacy-policy page; a setting of the build.</summary>
    public string privacyHost = null!;

    public static SettingsContent Show(Func<SceneObject, SettingsContent> template, Scene scene, GameLoader? loader = null)
    {
        var content = scene.Instantiate(template, null, nameof(SettingsContent));
        content.gameLoader = loader;
        var window = scene.Instantiate(content.windowTemplate, null, "Window");
        window.Show(TITLE, content.GameObject);
        return content;
    }

    /// <summary>Before the first frame: the texts, and the switches bound to the stored settings.</summary>
    public override void Start()
    {
        if (textVersion != null) textVersion.Text = "Version " + Platform.Services.App.Version;
        if (textGUID != null) textGUID.Text = App.current?.Guid ?? "";
        ShowBackgroundFrameRate();
        BindToggleOption(toggleMusicMinimised, MusicBox.PLAY_MINIMISED, false);
        var settings = Settings.current;
        if (settings == null) return;
        BindToogleSetting(toggleFOW, settings.fogOfWar);
        BindToogleSetting(toggleMusic, settings.backgroundMusic);
        BindToogleSetting(toggleSound, settings.uiSound);
    }

    /// <summary>
    /// Shows the stored value (whatever the debug mode) without the toggle's click, then stores every switch.
    /// The toggle's own sound listener came first, so it still hears the state it is switched to.
    /// </summary>
    public static void BindToogleSetting(Toggle toggle, Settings.Property<bool> prop)
    {
        if (toggle == null || prop == null) return;
        var audio = toggle.GetComponent<UIAudio>();
        if (audio != null) audio.muted = true;
        toggle.IsOn = prop.RealValue;
        if (audio != null) audio.muted = false;
        toggle.OnValueChanged.AddListener(state => prop.Value = state);
    }

    /// <summary>Bound to "Statistics": the open world's counters and charts.</summary>
    public void ShowStatistics()
    {
        var open = gameLoader?.Game;
        if (statisticsTemplate != null && open != null) StatisticsContent.Show(statisticsTemplate, Scene, open);
    }

    /// <summary>Bound to "Options": numbers, text size and the accessibility switches.</summary>
    public void ShowOptions()
    {
        if (optionsTemplate != null) OptionsContent.Show(optionsTemplate, Scene);
    }

    /// <summary>The same for a switch kept in the player options under <paramref name="name"/>.</summary>
    public static void BindToggleOption(Toggle toggle, string name, bool fallback)
    {
        if (toggle == null) return;
        var audio = toggle.GetComponent<UIAudio>();
        if (audio != null) audio.muted = true;
        toggle.IsOn = PlayerOptions.Current.GetBool(name, fallback);
        if (audio != null) audio.muted = false;
        toggle.OnValueChanged.AddListener(state => PlayerOptions.Current.SetBool(name, state));
    }

    /// <summary>Bound to "Backups": the window of backups, export and import.</summary>
    public void ShowBackups()
    {
        if (backupsTemplate != null && gameLoader != null) BackupsContent.Show(backupsTemplate, Scene, gameLoader);
    }

    /// <summary>Bound to the frame-rate button: normal becomes low and low normal, kept in the player options.</summary>
    public void SwitchBackgroundFrameRate()
    {
        var options = PlayerOptions.Current;
        BackgroundFrameRate.SetLow(options, !BackgroundFrameRate.IsLow(options));
        ShowBackgroundFrameRate();
    }

    private void ShowBackgroundFrameRate()
    {
        if (lblFrameRate != null) lblFrameRate.Text = BackgroundFrameRate.IsLow(PlayerOptions.Current) ? FRAME_RATE_LOW : FRAME_RATE_NORMAL;
    }

    /// <summary>Bound to the feedback link: a mail to the feedback address, or the address on a toast when no mail program opens.</summary>
    public void SendFeedback()
    {
        if (!Platform.Services.App.OpenUrl(FeedbackUrl)) Toast.current?.ShowInfo(string.Format(NO_MAIL, feedbackAddress));
    }

    /// <summary>Bound to the privacy link: the privacy-policy page in the browser, or its address on a toast.</summary>
    public void ShowPrivacyPolicy()
    {
        if (!Platform.Services.App.OpenUrl(PrivacyUrl)) Toast.current?.ShowInfo(string.Format(NO_BROWSER, PrivacyUrl));
    }

    public const string NO_MAIL = "No mail program could be opened. Write to us at {0}";
    public const string NO_BROWSER = "No browser could be opened. The page is at {0}";

    public string FeedbackUrl => "mailto:" + feedbackAddress;

    public string PrivacyUrl => "https://" + privacyHost + PRIVACY_PATH;
}

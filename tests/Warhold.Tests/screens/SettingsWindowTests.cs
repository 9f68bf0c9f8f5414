/*
 * Drives the settings window of the loaded game and checks what it shows, stores, plays and opens.
 * The LoaderScene is not started in the constructor: each test first puts its stored values or
 * doubles in place, then calls Start, then Open. Changes are checked both on the live objects and
 * in the preference text they are saved to. Sounds are checked through the clips played and the
 * audio sources, and saves through the log.
 */
#nullable disable
using Warhold.Config;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Screens;

public class SettingsWindowTests : IDisposable
{
    private const string CONTENT = "Window/Card/content/SettingsContent";
    private const string SWITCHES = CONTENT + "/Switches/";

    private readonly LoaderScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Needs a started scene, since it presses the real button in the bottom bar. The four frames
    /// let the window come up before its content is looked up.
    /// </summary>
    private SettingsContent Open()
    {
        Assert.True(s.Host.Press(GameScreens.BOTTOM_BAR + "/cmdSettings"));
        s.Host.Step(4);
        return s.Host.Get<SettingsContent>(CONTENT);
    }

    /// <summary>
    /// Counts saves by their log lines. Tests compare the count before and after an action, so
    /// saves made while loading do not matter.
    /// </summary>
    private int Saves => s.log.Lines.Count(l => l.StartsWith("Save settings"));

    [Fact]
    public void TheMenuShowsTheVersionAndTheInstallationId()
    {
        s.Start();
        var content = Open();
        Assert.Equal("Menu", CameraController.Current.openWindows.Single().Title);
        Assert.Equal("Version 1.4.2", content.textVersion.Text);
        Assert.Equal(App.current.Guid, content.textGUID.Text);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void TheSwitchesShowTheStoredValuesAndOpeningMakesNoSound(bool fog, bool music, bool sound)
    {
        // Written before Start so that the settings are loaded from it. The two cases are
        // opposites in each switch, so a switch stuck at one value fails one of them.
        s.prefs.Values[Settings.PREF_NAME] = $"{{\"fog of war\":{Json(fog)},\"bg music\":{Json(music)},\"ui sound\":{Json(sound)},\"is debug\":false}}";
        s.Start();
        var played = s.Host.Sound.PlayCount;
        var saves = Saves;
        var content = Open();

        Assert.Equal(fog, content.toggleFOW.IsOn);
        Assert.Equal(music, content.toggleMusic.IsOn);
        Assert.Equal(sound, content.toggleSound.IsOn);
        Assert.Equal(saves, Saves);
        // The only sound is the settings button's own click.
        Assert.True(s.Host.Sound.PlayCount - played <= 1);
        // Putting the stored values into the switches must not sound like the player flipping
        // them.
        Assert.DoesNotContain(s.Host.Sound.Played, c => c == AudioController.current.toggleSelect || c == AudioController.current.toggleDeselect);
    }

    /// <summary>
    /// Formatting a bool in C# gives "True" or "False", while JSON needs lower case.
    /// </summary>
    private static string Json(bool b) => b ? "true" : "false";

    [Fact]
    public void SwitchingStoresTheSettingOnceAndClicksForTheNewState()
    {
        s.Start();
        var content = Open();
        Assert.True(content.toggleFOW.IsOn);
        // Taken after the window is open, so the difference of one belongs to the switch alone.
        var saves = Saves;

        Assert.True(s.Host.Press(SWITCHES + "toggleFOW"));
        s.Host.Step();

        Assert.False(Settings.current.fogOfWar.Value);
        Assert.Equal(saves + 1, Saves);
        Assert.Contains("\"fog of war\":false", s.prefs.Values[Settings.PREF_NAME]);
        // The newest audio source is the last in the list. Fog went from on to off, so it holds
        // the deselect clip.
        Assert.Same(AudioController.current.toggleDeselect, AudioController.current.sources[^1].Clip);
    }

    [Fact]
    public void TheBackgroundFrameRateIsNormalUntilChosenLowAndIsKeptInThePlayerOptions()
    {
        s.Start();
        var content = Open();
        Assert.Equal("Normal", content.lblFrameRate.Text);

        Assert.True(s.Host.Press(SWITCHES + "frameRate/cmdFrameRate"));
        s.Host.Step();
        Assert.Equal("Low", content.lblFrameRate.Text);
        Assert.Contains("\"backgroundFrameRate\":\"low\"", s.prefs.Values[PlayerOptions.PREF_NAME]);
        // A new PlayerOptions reads the preferences again, which shows that the choice was stored
        // and not just kept in memory.
        Assert.True(BackgroundFrameRate.IsLow(new PlayerOptions(s.prefs)));

        Assert.True(s.Host.Press(SWITCHES + "frameRate/cmdFrameRate"));
        s.Host.Step();
        Assert.Equal("Normal", content.lblFrameRate.Text);
        Assert.False(BackgroundFrameRate.IsLow(new PlayerOptions(s.prefs)));
    }

    [Fact]
    public void SwitchingInterfaceSoundsOffStillClicksAndOnStaysSilent()
    {
        s.Start();
        var content = Open();
        Assert.True(s.Host.Press(SWITCHES + "toggleSound"));
        // Switching the sounds off still plays the deselect click, although the setting is then
        // off.
        Assert.Same(AudioController.current.toggleDeselect, AudioController.current.sources[^1].Clip);
        var count = AudioController.current.sources.Count;

        // Set from code instead of by a press. An unchanged number of sources means that no click
        // was added, while the setting itself still follows.
        content.toggleSound.IsOn = true;
        Assert.Equal(count, AudioController.current.sources.Count);
        Assert.True(Settings.current.uiSound.Value);
    }

    [Fact]
    public void TheMusicWhenMinimisedSwitchShowsAndKeepsThePlayersOption()
    {
        PlayerOptions.Current.SetBool(MusicBox.PLAY_MINIMISED, true);
        s.Start();
        var content = Open();
        Assert.True(content.toggleMusicMinimised.IsOn);
        Assert.True(s.Host.Press(SWITCHES + "toggleMusicMinimised"));
        Assert.False(content.toggleMusicMinimised.IsOn);
        // The default passed here is true, so false can only come from the stored option.
        Assert.False(PlayerOptions.Current.GetBool(MusicBox.PLAY_MINIMISED, true));
        Assert.Contains("\"musicWhileMinimised\":false", s.prefs.Values[PlayerOptions.PREF_NAME]);
    }

    [Fact]
    public void TheLinksOpenTheFeedbackMailAndThePrivacyPageOfTheConfiguredHost()
    {
        s.Start();
        Open();
        Assert.True(s.Host.Press(CONTENT + "/cmdFeedback"));
        Assert.True(s.Host.Press(CONTENT + "/cmdPrivacy"));
        // The test double records addresses instead of opening them. The list below is compared in
        // the order of the presses.
        var opened = ((TestAppInfo)Warhold.Platform.Services.App).OpenedUrls;
        Assert.Equal(new[]
        {
            "mailto:" + ContactAddresses.FEEDBACK_MAIL,
            "https://" + ContactAddresses.PRIVACY_HOST + "/privacy/privacy_policy.html",
        }, opened);
        // Opened links need no toast.
        Assert.DoesNotContain(ContactAddresses.FEEDBACK_MAIL, Toast.current.toastText.Text ?? "");
    }

    [Fact]
    public void ALinkThatCannotBeOpenedSaysWhereToGoInstead()
    {
        s.Start();
        ((TestAppInfo)Warhold.Platform.Services.App).CanOpenUrls = false;
        Open();
        Assert.True(s.Host.Press(CONTENT + "/cmdFeedback"));
        // With links refused, the toast carries the address itself, so the player can still use
        // it.
        Assert.Equal(string.Format(SettingsContent.NO_MAIL, ContactAddresses.FEEDBACK_MAIL), Toast.current.toastText.Text);
        Assert.True(s.Host.Press(CONTENT + "/cmdPrivacy"));
        Assert.Contains(ContactAddresses.PRIVACY_HOST, Toast.current.toastText.Text);
    }
}

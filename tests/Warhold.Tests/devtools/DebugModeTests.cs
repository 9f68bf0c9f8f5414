/*
 * Checks the way into debug mode through the hidden buttons. Presses gather in the enabler's
 * history until they match UNLOCK_SEQUENCE; a match sets and stores isDebug, shows a toast, writes
 * the log and empties the history. The tests vary what surrounds the sequence: wrong presses
 * before it, no idle frames within it, a repeat, and a reload halfway.
 */
#nullable disable
using Warhold.Config;
using Warhold.Devtools;
using Warhold.Persistence;
using Warhold.Platform;
using Monitor = Warhold.Devtools.Monitor;

namespace Warhold.Tests.Devtools;

public class DebugModeTests : IDisposable
{
    private readonly DevScene s = new();

    public void Dispose() => s.Dispose();

    private static readonly int[] SEQUENCE = DebugPanelEnablerTemplate.UNLOCK_SEQUENCE;

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    // A start of the sequence that goes wrong just before the end.
    [InlineData(new[] { 0, 0, 1, 1, 0, 0 })]
    public void TheHiddenButtonsInTheirOrderSwitchDebugModeOnAfterAnyWrongPresses(int[] wrong)
    {
        s.Start();
        s.PressHidden(wrong);
        Assert.False(s.Settings.isDebug.Value);
        Assert.False(s.IsShown(DevScene.BAR));

        // Only the latest presses count: after a wrong 1, the row 1, 0, 0, 1, 1, 0, 1 still ends
        // in the whole sequence.
        s.PressHidden(SEQUENCE);

        Assert.True(s.Settings.isDebug.Value);
        // The switch is stored as soon as the sequence is complete, not only on exit.
        Assert.Contains("\"is debug\":true", s.Prefs.GetString(Settings.PREF_NAME, ""));
        Assert.Equal(DebugPanelEnabler.ENABLED_TOAST, s.ToastLine);
        Assert.Contains(DebugPanelEnabler.ENABLED_LOG, s.s.log.Lines);
        Assert.Contains(Monitor.current.Logs, e => e.msg == DebugPanelEnabler.ENABLED_LOG);
        Assert.Empty(s.Enabler.history);
        // The bar follows isDebug with the next frame, so it is looked for only after a step.
        s.Step();
        Assert.True(s.IsShown(DevScene.BAR));
    }

    [Theory]
    // One wrong press inside the sequence.
    [InlineData(new[] { 0, 0, 1, 0, 0, 1 })]
    // The sequence without its last press.
    [InlineData(new[] { 0, 0, 1, 1, 0 })]
    public void PressesThatDifferFromTheSequenceLeaveDebugModeOff(int[] presses)
    {
        s.Start();
        s.PressHidden(presses);
        Assert.False(s.Settings.isDebug.Value);
        Assert.Equal("", s.ToastLine);
        Assert.True(s.Enabler.history.Count <= SEQUENCE.Length);
    }

    [Fact]
    public void TheSequencePressedWithoutAnIdleFrameBetweenThePressesCountsToo()
    {
        s.Start();
        // Quick hands: each press begins in the frame right after the release before it.
        foreach (var i in SEQUENCE) Assert.True(s.Host.Press(DebugTools.ENABLER + "/cmdHidden" + i));
        Assert.True(s.Settings.isDebug.Value);
    }

    [Fact]
    public void CompletingTheSequenceAgainWhileOnShowsTheToastAndStoresTheSettingsOnceMore()
    {
        s.Start();
        s.PressHidden(SEQUENCE);
        // Counted after the first unlock, so the one extra save below belongs to the second round,
        // although isDebug was already true and the stored text stays the same.
        var saves = s.SettingsSaves;
        var stored = s.Prefs.GetString(Settings.PREF_NAME, "");

        // The first press of the second round cannot complete anything: the history was emptied.
        s.PressHidden(SEQUENCE[^1]);
        Assert.Equal("", s.ToastLine);
        s.PressHidden(SEQUENCE);

        Assert.Equal(DebugPanelEnabler.ENABLED_TOAST, s.ToastLine);
        Assert.Equal(saves + 1, s.SettingsSaves);
        Assert.Equal(stored, s.Prefs.GetString(Settings.PREF_NAME, ""));
        Assert.True(s.Settings.isDebug.Value);
    }

    [Fact]
    public void TheHiddenButtonsAreUnseenAndLeaveTheTopBarsDisplaysPressable()
    {
        s.Start();
        // Alpha 0 hides the buttons while they go on taking presses.
        foreach (var button in s.Host.Find(DebugTools.ENABLER).GetComponentsInChildren<Button>())
            Assert.Equal(0, button.GetComponent<Image>().Color.A);

        // If a hidden button lay over cmdMoney, it would take this press and no window would open.
        s.Press(GameScreens.TOP_BAR + "/cmdMoney");
        Assert.Equal("Money", s.Windows.Single().Title);
    }

    [Fact]
    public void PressesBeforeAReloadDoNotCountAfterIt()
    {
        s.Start();
        s.PressHidden(0, 0, 1);
        s.s.ReloadAndStep();
        Assert.Empty(s.Enabler.history);
        // Together with 0, 0, 1 from before the reload these would complete the sequence 0, 0, 1,
        // 1, 0, 1.
        s.PressHidden(1, 0, 1);
        Assert.False(s.Settings.isDebug.Value);
    }
}

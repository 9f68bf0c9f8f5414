/*
 * Checks what the debug panel does to the game and the settings. Open presses the bar's button and
 * returns the panel after a few frames; the tests then press its controls and read the frontier,
 * timers, potions and toggles. For a setting, RealValue is the stored switch and Value is what
 * counts at the moment. Closing the panel is also the way out of debug mode.
 */
#nullable disable
using Warhold.Devtools;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Shell;

namespace Warhold.Tests.Devtools;

public class DebugPanelTests : IDisposable
{
    private readonly DevScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Needs debug mode on, since the button it presses sits on the debug bar.
    /// </summary>
    private DebugPanel Open()
    {
        s.Press(DevScene.BAR + "cmdSettings");
        s.Step(4);
        // PANEL ends in a slash for joining child paths, which the path of the panel itself must
        // not have.
        return s.Host.Get<DebugPanel>(DevScene.PANEL.TrimEnd('/'));
    }

    [Fact]
    public void TheBarOpensThePanelOnTheOpenWorldWithTheFurthestOwnedIndex()
    {
        s.StartInDebugMode();
        s.Game.MaxOwnedPOIIndex = 3;
        var panel = Open();
        Assert.Equal(DebugPanel.TITLE, s.Windows.Single().Title);
        Assert.Same(s.Game, panel.game);
        Assert.Equal("3", panel.poiLevel.Text);
        Assert.True(s.IsShown(DevScene.PANEL + "controls"));
    }

    // The test world has five points of interest: 0 … 4.
    [Theory]
    [InlineData(0, "cmdStep-1", 0)]
    [InlineData(0, "cmdStep-10", 0)]
    [InlineData(3, "cmdStep-1", 2)]
    [InlineData(1, "cmdStep+1", 2)]
    [InlineData(4, "cmdStep+1", 4)]
    [InlineData(2, "cmdStep+10", 4)]
    public void TheStepButtonsMoveTheFrontierWithinTheMap(int start, string button, int expected)
    {
        s.StartInDebugMode();
        // The start index is set before the panel opens. A step is clamped to the map: from 2, +10
        // gives 4, and from 0, -10 stays at 0.
        s.Game.MaxOwnedPOIIndex = start;
        var panel = Open();
        s.Press(DevScene.PANEL + "controls/" + button);
        s.Step();
        Assert.Equal(expected, s.Game.MaxOwnedPOIIndex);
        Assert.Equal(expected.ToString(), panel.poiLevel.Text);
    }

    [Fact]
    public void UnlockingTimersWithACastleAheadOnlyEndsTheArmysRest()
    {
        s.StartInDebugMode();
        // At index 0 a castle comes next, which the timer command must not take: only the cooldown
        // ends and the index stays 0.
        Assert.IsType<City>(s.Game.GetNextTarget());
        s.Game.Siege.SetCooldownTime(3600);
        Open();
        s.Press(DevScene.PANEL + "controls/cmdUnlockTimers");
        Assert.False(s.Game.Siege.IsCoolingDown);
        Assert.Equal(0, s.Game.MaxOwnedPOIIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnlockingTimersTakesTheObstacleAheadWhetherOrNotItsClearingStarted(bool started)
    {
        s.StartInDebugMode();
        // Index 1 puts the obstacle next in line; taking it moves the index to 2.
        s.Game.MaxOwnedPOIIndex = 1;
        var obstacle = Assert.IsType<Obstacle>(s.Game.GetNextTarget());
        if (started)
        {
            // An army that just meets the price is enough: the next step starts the clearing.
            s.Game.Siege.Military = obstacle.MinMilitaryPrice;
            s.Step();
            Assert.True(obstacle.IsUnlocking);
        }
        s.Game.Siege.SetCooldownTime(60);
        Open();
        s.Press(DevScene.PANEL + "controls/cmdUnlockTimers");
        Assert.Equal(2, s.Game.MaxOwnedPOIIndex);
        Assert.True(obstacle.IsOwned);
        Assert.False(s.Game.Siege.IsCoolingDown);
    }

    [Fact]
    public void AddPotionGivesOneHealPotion()
    {
        s.StartInDebugMode();
        var potion = App.current.itemDrawer.healPotion;
        var before = potion.Amount;
        Open();
        s.Press(DevScene.PANEL + "controls/cmdAddPotion");
        s.Press(DevScene.PANEL + "controls/cmdAddPotion");
        // Two presses, two potions: each press adds exactly one to whatever was there.
        Assert.Equal(before + 2, potion.Amount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheTogglesShowTheStoredValuesAndStoreEverySwitch(bool autoSave, bool moreIncome)
    {
        // Written before Start so that the scene comes up with these values; "is debug" is among
        // them, so the bar is there to open the panel.
        s.Prefs.Values[Settings.PREF_NAME] =
            $"{{\"is debug\":true,\"auto save\":{Json(autoSave)},\"more income\":{Json(moreIncome)}}}";
        s.Start();
        var panel = Open();
        Assert.Equal(autoSave, panel.toggleAutoSave.IsOn);
        Assert.Equal(moreIncome, panel.toggleMoreIncome.IsOn);

        s.Press(DevScene.PANEL + "controls/Switches/toggleAutoSave");
        s.Press(DevScene.PANEL + "controls/Switches/toggleMoreIncome");

        Assert.Equal(!autoSave, s.Settings.autoSave.RealValue);
        Assert.Equal(!moreIncome, s.Settings.moreIncome.RealValue);
        var stored = s.Prefs.GetString(Settings.PREF_NAME, "");
        Assert.Contains($"\"auto save\":{Json(!autoSave)}", stored);
        Assert.Contains($"\"more income\":{Json(!moreIncome)}", stored);
    }

    /// <summary>
    /// A C# bool prints as True or False, while JSON wants lower case.
    /// </summary>
    private static string Json(bool b) => b ? "true" : "false";

    [Fact]
    public void ClosingLeavesDebugModeAndTheBarGoesAway()
    {
        s.Prefs.Values[Settings.PREF_NAME] = "{\"is debug\":true,\"auto save\":false}";
        s.Start();
        // In debug mode the stored false counts. After closing, Value reads true again while
        // RealValue stays false.
        Assert.False(s.Settings.autoSave.Value);
        Open();
        s.Press(DevScene.PANEL + "closeButton");

        Assert.False(s.Settings.isDebug.RealValue);
        Assert.Contains("\"is debug\":false", s.Prefs.GetString(Settings.PREF_NAME, ""));
        Assert.Equal(DebugPanel.LEFT_TOAST, s.ToastLine);
        Assert.Empty(s.Windows);
        // The stored switch stays but no longer counts.
        Assert.False(s.Settings.autoSave.RealValue);
        Assert.True(s.Settings.autoSave.Value);
        // The bar goes away with the next frame, not within the press that closed the panel.
        s.Step();
        Assert.False(s.IsShown(DevScene.BAR));
    }

    [Fact]
    public void ClosingWithDebugModeAlreadyOffStillLeavesItAndClosesTheWindow()
    {
        s.Start();
        var saves = s.SettingsSaves;
        // With debug mode off there is no bar to press, so the window is opened directly.
        DebugPanel.Show(Config.DebugPanelTemplate.Build, s.Host.Scene, s.Game);
        s.Step(4);
        // Only the way out is offered.
        Assert.False(s.IsShown(DevScene.PANEL + "controls"));
        s.Press(DevScene.PANEL + "closeButton");

        Assert.False(s.Settings.isDebug.RealValue);
        // Closing stores the settings once even though isDebug was already false.
        Assert.Equal(saves + 1, s.SettingsSaves);
        Assert.Equal(DebugPanel.LEFT_TOAST, s.ToastLine);
        Assert.Empty(s.Windows);
    }
}

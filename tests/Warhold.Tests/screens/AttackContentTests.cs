/*
 * Exercises the attack window on a live battle scene: what its labels say, when its button accepts
 * an attack, and what a press does. xUnit builds a new instance of the class for each case, so the
 * scene in the field is fresh each time and is disposed afterwards. The window tests go through
 * Open, which arranges ownership and army before showing the window, then steps the host and read
 * labels, toasts or open windows. The two text helpers are tested directly, without a window.
 */
#nullable disable
using Warhold.Config;
using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Screens;
using Warhold.Shell;
using Warhold.Tests.Battle;

namespace Warhold.Tests.Screens;

public class AttackContentTests : IDisposable
{
    private readonly BattleScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Each band includes its lower edge and stops short of the next: 0.39 is still "Unlikely"
    /// while 0.4 is already "Even". NaN, for which ordered comparisons are false, must land in the
    /// top band.
    /// </summary>
    [Theory]
    [InlineData(0.19f, "<color=#990000>Quite unlikely</color>")]
    [InlineData(0.2f, "<color=#994400>Unlikely</color>")]
    [InlineData(0.39f, "<color=#994400>Unlikely</color>")]
    [InlineData(0.4f, "<color=#999900>Even</color>")]
    [InlineData(0.59f, "<color=#999900>Even</color>")]
    [InlineData(0.6f, "<color=#449900>Likely</color>")]
    [InlineData(0.89f, "<color=#449900>Likely</color>")]
    [InlineData(0.9f, "<color=#009900>Almost certain</color>")]
    [InlineData(float.NaN, "<color=#009900>Almost certain</color>")]
    public void TheChanceFallsIntoItsWords(float p, string text)
    {
        Assert.Equal(text, AttackContent.ChanceText(p));
    }

    /// <summary>
    /// Cutting rather than rounding keeps 0.999 at 99, so 100 is not shown for a chance that falls
    /// short of certainty.
    /// </summary>
    [Theory]
    [InlineData(0.456f, 45)]
    [InlineData(1f, 100)]
    [InlineData(0.999f, 99)]
    [InlineData(0f, 0)]
    public void TheDebugPercentageIsTruncated(float p, int percent)
    {
        Assert.Equal(percent, AttackContent.DebugPercentage(p));
    }

    /// <summary>
    /// Owning everything up to the point just before the castle makes it the next one to attack.
    /// The step after Show lets the window refresh its labels before a test reads them.
    /// </summary>
    private AttackContent Open(int cityIndex, double military)
    {
        var city = s.City(cityIndex);
        s.Game.MaxOwnedPOIIndex = city.poiIndex - 1;
        s.Game.Siege.Military = military;
        var content = AttackContentTemplate.Show(city);
        s.Host.Step();
        return content;
    }

    private string Path(string name) => "Window/Card/content/AttackContent/" + name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWindowShowsTheArmyWhatTheCastleNeedsAndTheChance(bool debug)
    {
        Settings.current.isDebug.Value = debug;
        var content = Open(2, 55);
        var city = s.City(2);
        // The chance comes from the model itself, so this test pins the wording and the debug
        // suffix, not the probability formula.
        var p = city.GetVictoryProbability(55);

        Assert.Equal("Attack " + city.GenericName, s.Host.LabelText("Window/Card/Ribbon/lblTitle"));
        Assert.Equal("Your military: " + Unit.Abbreviate(55), content.lblMilitary.Text);
        Assert.Equal("Min needed: " + Unit.Abbreviate(city.MinMilitaryToCapture), content.lblMinMilitary.Text);
        Assert.Equal("Max needed: " + Unit.Abbreviate(city.MaxMilitaryToCapture), content.lblMaxMilitary.Text);
        var expected = "Chance of victory: " + AttackContent.ChanceText(p) + (debug ? $" ({AttackContent.DebugPercentage(p)}%)" : "");
        Assert.Equal(expected, content.lblProbability.Text);
        Assert.False(content.lblCooldown.GameObject.ActiveSelf);

        // The army changes while the window is open; one step must be enough to refresh the label.
        s.Game.Siege.Military = 80;
        s.Host.Step();
        Assert.Equal("Your military: " + Unit.Abbreviate(80), content.lblMilitary.Text);
    }

    [Fact]
    public void AfterALostBattleTheNoticeCountsDownAndThePressSaysStillRecovering()
    {
        s.Game.Siege.SetCooldownTime(125);
        var content = Open(1, 1000);
        Assert.True(content.lblCooldown.GameObject.ActiveSelf);
        Assert.Equal("Attack failed!\nRecovering right now. " + Unit.TimeSpan(125) + " remaining", content.lblCooldown.Text);
        Assert.False(content.cmdAttack.Interactable);
        // A button that is not interactable still takes the press, because the press is what
        // brings up the toast with the reason.
        Assert.True(s.Host.Press(Path("cmdAttack")));
        Assert.Equal(AttackContent.STILL_RECOVERING, Toast.current.toastText.Text);

        // 125 seconds less 65 leaves the 60 shown; the further 61 pass the end of the cooldown,
        // which hides the notice and enables the button.
        s.Host.AdvanceWallClock(65);
        s.Host.Step();
        Assert.Equal("Attack failed!\nRecovering right now. " + Unit.TimeSpan(60) + " remaining", content.lblCooldown.Text);
        s.Host.AdvanceWallClock(61);
        s.Host.Step();
        Assert.False(content.lblCooldown.GameObject.ActiveSelf);
        Assert.True(content.cmdAttack.Interactable);
    }

    [Fact]
    public void TooSmallAnArmySaysSoOnAPress()
    {
        var city = s.City(1);
        // Half the minimum with no cooldown set isolates the size of the army as the reason for
        // the refusal.
        var content = Open(1, city.MinMilitaryToCapture / 2);
        Assert.False(content.cmdAttack.Interactable);
        Assert.True(s.Host.Press(Path("cmdAttack")));
        Assert.Equal(AttackContent.INSUFFICIENT_MILITARY, Toast.current.toastText.Text);
        Assert.False(s.Battle.IsOpen);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnlyTheFirstCastleHintsAtItsAttackButton(int cityIndex, bool hinted)
    {
        var content = Open(cityIndex, 1000);
        s.Host.Step();
        Assert.True(content.cmdAttack.Interactable);
        Assert.Equal(hinted, content.marker.animator.GetBool(Marker.ACTIVE_FLAG));
    }

    [Fact]
    public void TheAttackButtonClosesTheWindowAndOpensTheBattle()
    {
        Open(2, 1000);
        Assert.True(s.Host.Press(Path("cmdAttack")));
        Assert.Empty(CameraController.Current.openWindows);
        Assert.True(s.Battle.IsOpen);
        Assert.Same(s.City(2), s.Battle.City);
        // The window leaves the open list at once, but its object is looked for only after a
        // further step.
        s.Host.Step();
        Assert.Null(s.Host.Find("Window"));
    }
}

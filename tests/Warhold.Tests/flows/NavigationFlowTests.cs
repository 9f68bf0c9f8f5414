/*
 * Walks between windows, worlds and app runs through the widgets, checking that what was left
 * behind is still there on return. The back-key test follows the window stack down to quitting,
 * the world test goes from one world to another and back, and the settings test closes and reopens
 * the app on the same preference store. Values to compare are captured before the move, since
 * Game, Capital and WorldPath follow whichever world is current.
 */
#nullable disable
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Flows;

/// <summary>The back key, the world map between two worlds, and the settings across a restart.</summary>
public sealed class NavigationFlowTests : IDisposable
{
    private const string SWITCHES = GameFlow.WINDOW + "content/SettingsContent/Switches/";

    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Ends in a slash, so a widget's name can be appended directly.
    /// </summary>
    private static string Country(string name) => "WorldMap/countries/Country " + name + "/CountryCanvas/";

    [Fact]
    public void TheBackKeyClosesTheOpenWindowAndOnTheMapAsksToLeave()
    {
        flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        Assert.NotNull(flow.TopWindow);
        flow.Host.Back();
        flow.Step();
        Assert.Null(flow.TopWindow);
        Assert.False(flow.IsShown("Window"));

        flow.Host.Back();
        flow.Step();
        Assert.Equal("Leave app", flow.Text(GameFlow.WINDOW + "Ribbon/lblTitle"));
        // A second Back dismisses the question instead of confirming it, so the app keeps running.
        flow.Host.Back();
        flow.Step();
        Assert.Null(flow.TopWindow);

        // The chopped wood changes the treasury, giving the save something new to hold.
        flow.ChopWood(1);
        flow.Host.Back();
        // Taken while the leave question is open, so a different string afterwards shows that the
        // game was saved after this point.
        var savedBefore = flow.prefs.GetString(GameLoader.GS_NAME, null);
        flow.Press(GameFlow.WINDOW + "content/LeaveGameContent/cmdLeave");
        flow.Step();
        Assert.True(flow.Host.QuitRequested);
        Assert.NotEqual(savedBefore, flow.prefs.GetString(GameLoader.GS_NAME, null));
    }

    [Fact]
    public void ASecondWorldStartsFreshAndTheFirstComesBackAsItWasLeft()
    {
        // An axe level and some coins set this world apart from a fresh one, where the axe is at
        // level 1.
        flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        flow.Press(GameFlow.UPGRADE + "axePanel/cmdUpgradeIncome");
        flow.Press(GameFlow.WINDOW + "cmdClose");
        flow.ChopWood(3);
        var first = flow.WorldPath;
        var money = flow.Game.Money;

        flow.Press("BottomBar/cmdWorldMap");
        flow.Step();
        Assert.True(WorldMap.current.IsOpened(flow.Game));
        Assert.True(flow.IsShown(Country("Greenmoor") + "lblEntered"));
        flow.Press(Country("Amberdale") + "cmdConquer");
        flow.Step(2);
        Assert.Equal("World Amberdale", flow.WorldPath);
        // The first world's object stays in the scene, only switched off.
        Assert.False(flow.Host.Find(first).ActiveSelf);
        Assert.Equal(flow.Game.pricing.moneyAtStart, flow.Game.Money);
        Assert.Equal(1, flow.Capital.AxeLevel);
        Assert.Same(flow.Game.view, flow.Game.ViewSpotController.Current);

        flow.Press("BottomBar/cmdWorldMap");
        flow.Step();
        Assert.True(flow.IsShown(Country("Amberdale") + "lblEntered"));
        Assert.True(flow.IsShown(Country("Greenmoor") + "cmdEnter"));
        flow.Press(Country("Greenmoor") + "cmdEnter");
        flow.Step(2);
        Assert.Equal(first, flow.WorldPath);
        Assert.Equal(2, flow.Capital.AxeLevel);
        // The balance must match to six decimals, so the time spent in the other world may not
        // have added income.
        Assert.Equal(money, flow.Game.Money, 6);

        // Amberdale was saved when it was left: entering it again is no new start.
        flow.Press("BottomBar/cmdWorldMap");
        flow.Step();
        Assert.True(flow.IsShown(Country("Amberdale") + "cmdEnter"));
    }

    [Fact]
    public void SettingsSwitchedInTheMenuHoldAcrossARestart()
    {
        flow.Press("BottomBar/cmdSettings");
        flow.Step();
        Assert.True(flow.Get<Toggle>(SWITCHES + "toggleFOW").IsOn);
        flow.Press(SWITCHES + "toggleFOW");
        flow.Press(SWITCHES + "toggleMusic");
        flow.Press(GameFlow.WINDOW + "cmdClose");
        flow.Step();
        // The fog object itself must be off, not just the stored switch. The same pair is checked
        // again after the restart.
        Assert.False(flow.Game.fog.fogObject.ActiveSelf);
        Assert.False(Settings.current.backgroundMusic.Value);

        flow.Restart();
        Assert.False(Settings.current.fogOfWar.Value);
        Assert.False(Settings.current.backgroundMusic.Value);
        // The sound switch was not touched and must still be on, which rules out a reload that
        // turns everything off.
        Assert.True(Settings.current.uiSound.Value);
        flow.Step();
        Assert.False(flow.Game.fog.fogObject.ActiveSelf);
        flow.Press("BottomBar/cmdSettings");
        flow.Step();
        Assert.False(flow.Get<Toggle>(SWITCHES + "toggleFOW").IsOn);
        Assert.False(flow.Get<Toggle>(SWITCHES + "toggleMusic").IsOn);
        Assert.True(flow.Get<Toggle>(SWITCHES + "toggleSound").IsOn);
    }
}

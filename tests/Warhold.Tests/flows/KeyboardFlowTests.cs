/*
 * Drives the game with keys and gamepad buttons sent to the headless host, and judges the result
 * by which widget holds the focus, which window is on top and where the camera stands. Tests that
 * need a focused control tab or step until its path comes up, then send the pressing key. xUnit
 * builds a new instance for each test, so each one starts with its own GameFlow, an empty
 * preference store and nothing focused.
 */
#nullable disable
using System.Numerics;
using Warhold.Battle;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Flows;

/// <summary>The game played from the keyboard and the gamepad: focus order, Enter and A, Space in battle, scrolling keys.</summary>
public sealed class KeyboardFlowTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Null while nothing holds the focus. Tests compare scene paths, so a failure names the
    /// widget.
    /// </summary>
    private string FocusedPath => flow.Host.Events.Focused?.GameObject.Path;

    /// <summary>Tabs once round the whole order and returns the paths met, in order.</summary>
    private List<string> TabRound(int max = 80)
    {
        // Stops when the first path comes round again, without recording it twice. With controls
        // A, B and C, the fourth Tab lands on A: the list is A, B, C and the focus is left on A.
        // An order that does not wrap within max presses gives max entries.
        var seen = new List<string>();
        for (var i = 0; i < max; i++)
        {
            flow.Host.Key("Tab");
            if (seen.Count > 0 && FocusedPath == seen[0]) break;
            seen.Add(FocusedPath);
        }
        return seen;
    }

    [Fact]
    public void OnTheMapTabWalksTheBarsAndTheCastlesInViewInReadingOrderAndWraps()
    {
        flow.Step();
        var order = TabRound();
        var text = string.Join("\n", order);
        Assert.Equal("TopBar/cmdMoney", order[0]);
        Assert.Equal("TopBar/cmdMilitary", order[1]);
        Assert.Equal("BottomBar/cmdWorldMap", order[^1]);
        Assert.Contains(flow.CanvasPath(0) + "cmdUpgrade", order);
        Assert.True(order.IndexOf(flow.CanvasPath(0) + "cmdUpgrade") < order.IndexOf("BottomBar/cmdSettings"), text);
        // Castle 5 lies far up the map, out of view: nothing of it is in the order.
        Assert.DoesNotContain(order, p => p.StartsWith(flow.CanvasPath(5), StringComparison.Ordinal));
        Assert.All(order, p => Assert.True(flow.Host.Find(p).GetComponent<Selectable>().Interactable, p));

        // Shift+Tab from the first goes round to the last.
        while (FocusedPath != order[0]) flow.Host.Key("Tab");
        // The focus has to stand on the first entry here, so that one step backwards crosses the
        // wrap.
        flow.Host.Key("Shift+Tab");
        Assert.Equal(order[^1], FocusedPath);
    }

    [Fact]
    public void WithAWindowOpenOnlyItsControlsAreInTheOrderAndEnterPressesTheFocusedOne()
    {
        flow.Press("BottomBar/cmdSettings");
        flow.Step();
        var order = TabRound();
        Assert.NotEmpty(order);
        Assert.All(order, p => Assert.StartsWith("Window/", p));
        Assert.Contains(GameFlow.WINDOW + "cmdClose", order);

        while (FocusedPath != GameFlow.WINDOW + "cmdClose") flow.Host.Key("Tab");
        flow.Host.Key("Enter");
        // Closing is checked a frame after Enter. The focus must be gone as well, since the
        // control that held it belonged to the closed window.
        flow.Step();
        Assert.Null(flow.TopWindow);
        Assert.Null(flow.Host.Events.Focused);
    }

    [Fact]
    public void EnterCountsAsAPressForTheOperationsThatActOnlyOnASelectedControl()
    {
        flow.Step();
        // The upgrade window opens only when the call comes from a press on a control.
        while (FocusedPath != flow.CanvasPath(0) + "cmdUpgrade") flow.Host.Key("Tab");
        flow.Host.Key("Enter");
        flow.Step();
        Assert.NotNull(flow.TopWindow);
        Assert.Equal(flow.Capital.GenericName, flow.Text(GameFlow.WINDOW + "Ribbon/lblTitle"));
    }

    [Fact]
    public void TheGamepadMovesTheFocusWithTheDpadPressesWithAAndGoesBackWithB()
    {
        flow.Step();
        // With nothing focused, Down enters the order at its first entry. Up from there wraps to
        // the last, the same ends that Tab and Shift+Tab meet.
        flow.Host.Pad(PadButton.DpadDown);
        Assert.Equal("TopBar/cmdMoney", FocusedPath);
        flow.Host.Pad(PadButton.DpadUp);
        Assert.Equal("BottomBar/cmdWorldMap", FocusedPath);
        flow.Host.Pad(PadButton.DpadLeft);
        var beforeLast = FocusedPath;
        Assert.NotEqual("BottomBar/cmdWorldMap", beforeLast);

        while (FocusedPath != "BottomBar/cmdSettings") flow.Host.Pad(PadButton.DpadRight);
        flow.Host.Pad(PadButton.A);
        flow.Step();
        Assert.Equal("Menu", flow.Text(GameFlow.WINDOW + "Ribbon/lblTitle"));
        flow.Host.Pad(PadButton.B);
        flow.Step();
        Assert.Null(flow.TopWindow);
    }

    [Fact]
    public void SpaceAsksForTimedBlowsAsATapOnTheFieldDoesAndThenStrikesTheRing()
    {
        // An army with at least a 0.6 chance against castle 1 has to be in the camp before the
        // attack buttons are pressed.
        flow.RaiseArmy(0.6f);
        flow.Press(flow.CanvasPath(1) + "cmdAttack");
        flow.Press(GameFlow.ATTACK + "cmdAttack");
        var button = flow.Battle.eventButton;
        // The first Space comes before the ring is up and only switches timed blows on. The ring
        // then has 20 seconds of frame time to appear.
        flow.Host.Key("Space");
        Assert.True(flow.Battle.TimedBlows);
        Assert.True(flow.RunUntil(() => button.IsActive, 20), "the ring never came up");
        var results = new List<EventButton.ResultType>();
        // The battle's own handler is wrapped, not replaced, so the strike is recorded and the
        // fight still receives its result.
        var handler = button.handler;
        button.handler = r =>
        {
            results.Add(r);
            handler?.Invoke(r);
        };
        flow.Host.Key("Space");
        // Exactly one result is required, whatever its type: the test does not time the blow.
        Assert.Single(results);
        Assert.False(button.IsActive);
    }

    [Fact]
    public void ThePageAndArrowKeysScrollTheMapHomeGoesToTheCapitalAndEndToTheNextTarget()
    {
        flow.Step();
        var nav = flow.Host.Scene.FindObjectOfType<NavigationControl>();
        // The starting height doubles as the capital's position: Home is expected to return to it.
        var bottom = flow.Camera.GetY();
        flow.Host.Key("PageUp");
        flow.Step();
        var paged = flow.Camera.GetY();
        Assert.True(paged > bottom, $"{paged} after Page Up from {bottom}");
        flow.Host.Key("Down");
        flow.Step();
        // Down must undo at least half a unit of the Page Up without passing below the start.
        Assert.InRange(flow.Camera.GetY(), bottom, paged - 0.5f);

        flow.Host.Key("Home");
        flow.Step();
        Assert.Equal(bottom, flow.Camera.GetY(), 3);
        flow.Host.Key("End");
        flow.Step();
        // End goes to the navigation control's UpY, but not below the start: with UpY at 3 and a
        // start of 5, the camera is expected at 5.
        Assert.Equal(MathF.Max(nav.UpY, bottom), flow.Camera.GetY(), 3);
    }

    [Fact]
    public void TheScrollingKeysDoNothingWhileAWindowIsOpen()
    {
        flow.Press("BottomBar/cmdSettings");
        // Read after the window has opened, so any camera movement before that does not count. The
        // comparison is exact.
        var y = flow.Camera.GetY();
        flow.Host.Key("PageUp");
        flow.Host.Key("End");
        flow.Step();
        Assert.Equal(y, flow.Camera.GetY());
    }

    [Fact]
    public void TheSettingsWindowListsTheKeysBelowItsRowsAndScrollsToThem()
    {
        flow.Press("BottomBar/cmdSettings");
        flow.Step();
        const string content = GameFlow.WINDOW + "content/SettingsContent";
        var list = flow.Get<Warhold.Platform.ScrollList>(content);
        Assert.True(list.MaxScroll > 0, "the rows fit; nothing to scroll");
        Assert.Contains("F11", flow.Text(content + "/Keys/lblKeys"));
        bool KeysInView()
        {
            SceneGeometry.TryGetCanvasRect(flow.Host.Find(content), out var view);
            SceneGeometry.TryGetCanvasRect(flow.Host.Find(content + "/Keys"), out var keys);
            // Canvas coordinates grow downwards, so the key list is in view once its bottom edge
            // is no lower than the viewport's, within half a unit.
            return keys.Bottom <= view.Bottom + 0.5f;
        }
        Assert.False(KeysInView());
        flow.Host.Wheel(-10);
        flow.Step();
        Assert.True(KeysInView());
        var scrolled = list.scroll;
        // The switches scrolled away still take the focus, which brings them back.
        while (FocusedPath != content + "/Switches/toggleFOW") flow.Host.Key("Tab");
        flow.Step();
        SceneGeometry.TryGetCanvasRect(flow.Host.Find(content), out var box);
        SceneGeometry.TryGetCanvasRect(flow.Host.Find(content + "/Switches/toggleFOW"), out var toggle);
        // The whole switch must be visible, not just its top edge. In a box from 100 to 500, a
        // switch 40 high may start anywhere from 100 to 460.
        Assert.InRange(toggle.Top, box.Top, box.Bottom - toggle.Height);
        // A smaller scroll value means nearer the top, so focusing the switch moved the list back
        // up.
        Assert.True(list.scroll < scrolled);
    }

    [Fact]
    public void MSilencesEverySoundAndBringsBackWhatTheSettingsSayWithoutChangingThem()
    {
        flow.Step();
        var settings = Warhold.Persistence.Settings.current;
        var (music, ui) = (settings.backgroundMusic, settings.uiSound);
        flow.Host.Key("M");
        // Silence is held by the host's Mute, not by the settings.
        Assert.True(flow.Host.Host.Mute.Muted);
        Assert.Equal(AudioController.SOUND_OFF, flow.ToastLine);
        Assert.Equal((music, ui), (settings.backgroundMusic, settings.uiSound));
        flow.Host.Key("M");
        Assert.False(flow.Host.Host.Mute.Muted);
        Assert.Equal((music, ui), (settings.backgroundMusic, settings.uiSound));
    }

    [Fact]
    public void TheGamepadsLeftStickScrollsTheMap()
    {
        flow.Step();
        var y = flow.Camera.GetY();
        // The stick is held fully up for ten frames handed straight to the host, without the
        // wall-clock advance that flow.Step makes.
        for (var i = 0; i < 10; i++) flow.Host.Frame(InputSnapshot.NONE with { Stick = new Vector2(0, 1) });
        Assert.True(flow.Camera.GetY() > y, "pushed up, the stick should scroll the map up");
    }
}

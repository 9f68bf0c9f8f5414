/*
 * Checks the map camera and the input that reaches it: dragging, gliding, easing, the wheel, view
 * limits, the back key and taps on buttons. Each test feeds `InputSnapshot` values to
 * `shell.Frame`, one per frame, and reads the camera's position, the current view spot or the list
 * of open windows. A drag is a press, then holds that carry both the new position and the travel
 * since the last one, then a release. Dragging down the screen raises the camera's y, and expected
 * distances are worked out in pixels and turned into world units with `UnitsPerPixel`.
 */
#nullable disable
using System.Numerics;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class CameraControllerTests : IDisposable
{
    private readonly ShellHost shell = new();
    private static readonly Vector2 CENTRE = new(270, 480);

    // With the home spot 12 units wide the camera's half-height is 6 / (540 / 960); one canvas pixel of
    // finger travel is 2 × half-height / 960 world units.
    private static float HalfHeight => 6 / (Screen.WIDTH / Screen.HEIGHT);
    /// <summary>
    /// On the 540 × 960 canvas the half-height is 6 / 0.5625 ≈ 10.67, so a pixel is 21.33 / 960 ≈
    /// 0.0222 units and a drag of 100 px moves the camera by about 2.22.
    /// </summary>
    private static float UnitsPerPixel => 2 * HalfHeight / Screen.HEIGHT;

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Presses at `from` and runs one held frame per step. The button is still down on return, so
    /// the caller decides whether to release, hold on or open a window.
    /// </summary>
    private void Drag(Vector2 from, params float[] downwardSteps)
    {
        var p = from;
        shell.Frame(InputSnapshot.Press(p));
        foreach (var step in downwardSteps)
        {
            p += new Vector2(0, step);
            shell.Frame(InputSnapshot.Hold(p, new Vector2(0, step)));
        }
    }

    [Fact]
    public void ACameraAsksTheDisplayForSixtyFramesASecondAndNoSleep()
    {
        // Both are set to other values first, so the checks can only pass if building a camera
        // changes them.
        Screen.TargetFrameRate = 30;
        Screen.KeepAwake = false;
        shell.scene.Instantiate(CameraTemplate.Build, null, "Second Camera");
        Assert.Equal(60, Screen.TargetFrameRate);
        Assert.True(Screen.KeepAwake);
    }

    [Fact]
    public void ATouchInsideTheSwipeThresholdNeverScrollsAndBeyondItTheMapCatchesUpWithThePointer()
    {
        // 5 px steps: 15 px is 1.6 % of the screen height, below the 2 % threshold.
        Drag(CENTRE, 5, 5, 5);
        // Holding still for 30 frames shows that the threshold goes by distance and isn't worn
        // down by time.
        for (var i = 0; i < 30; i++) shell.Frame(InputSnapshot.Hold(CENTRE + new Vector2(0, 15), Vector2.Zero));
        Assert.Equal(0, shell.camera.GetY(), 5);

        // The next 10 px take it to 2.6 %: the map is now 25 px on, where the pointer is.
        shell.Frame(InputSnapshot.Hold(CENTRE + new Vector2(0, 25), new Vector2(0, 10)));
        Assert.Equal(25 * UnitsPerPixel, shell.camera.GetY(), 4);
    }

    // A 100 px drag in 10 px steps, the pointer reporting every frame or only every third one (20 events a
    // second at 60 frames), then held still: the map stays exactly 100 px on while the button is held, and a
    // release after holding still does not glide.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void WhileHeldTheMapMovesExactlyWithThePointer(int framesPerEvent)
    {
        var p = CENTRE;
        shell.Frame(InputSnapshot.Press(p));
        for (var step = 0; step < 10; step++)
        {
            // Counts from 1, so one frame per event means no quiet frames and three means two
            // before each move.
            for (var quiet = 1; quiet < framesPerEvent; quiet++) shell.Frame(InputSnapshot.Hold(p, Vector2.Zero));
            p += new Vector2(0, 10);
            shell.Frame(InputSnapshot.Hold(p, new Vector2(0, 10)));
            // Past the 2 % threshold from the second step on.
            if (step > 0) Assert.Equal((step + 1) * 10 * UnitsPerPixel, shell.camera.GetY(), 4);
        }
        // The map must not creep on while the finger rests, and this rest also pushes the drag's
        // motion out of the time from which the release speed is taken.
        for (var i = 0; i < 60; i++) shell.Frame(InputSnapshot.Hold(p, Vector2.Zero));
        Assert.Equal(100 * UnitsPerPixel, shell.camera.GetY(), 4);

        shell.Frame(InputSnapshot.Release(p));
        shell.Frames(30);
        Assert.Equal(100 * UnitsPerPixel, shell.camera.GetY(), 4);
    }

    [Fact]
    public void TheGlideStartsAtReleaseFromTheSpeedOfTheDragsLastMoments()
    {
        // Slow at first, then 20 px a frame for the last tenth of a second (with 20 events a second).
        var p = CENTRE;
        shell.Frame(InputSnapshot.Press(p));
        for (var i = 0; i < 10; i++)
        {
            p += new Vector2(0, 3);
            shell.Frame(InputSnapshot.Hold(p, new Vector2(0, 3)));
        }
        // Seven rounds of two quiet frames and one jump of 60 px. With the 30 px before, the
        // pointer travels 450 px in all, from y 480 to 930, and so stays on the canvas.
        for (var i = 0; i < 7; i++)
        {
            shell.Frame(InputSnapshot.Hold(p, Vector2.Zero));
            shell.Frame(InputSnapshot.Hold(p, Vector2.Zero));
            p += new Vector2(0, 60);
            shell.Frame(InputSnapshot.Hold(p, new Vector2(0, 60)));
        }
        var held = shell.camera.GetY();
        Assert.Equal((p.Y - CENTRE.Y) * UnitsPerPixel, held, 3);

        shell.Frame(InputSnapshot.Release(p));
        // The release frame itself moves nothing; the glide's first step comes in the frame after
        // it.
        Assert.Equal(held, shell.camera.GetY(), 5);
        shell.Frame();
        var first = shell.camera.GetY() - held;
        // 60 px every three frames is 20 px a frame on average; the slow start is older than the last 0.1 s.
        var expected = 20 * UnitsPerPixel * MathF.Pow(CameraController.GLIDE_KEEP, ShellHost.DT * 60);
        // The 20 % either way allows for how the three-frame rhythm of the events falls within the
        // measured time. A speed taken from a single frame would be 60 or 0 px and land far
        // outside the range.
        Assert.InRange(first, 0.8f * expected, 1.2f * expected);
    }

    [Fact]
    public void AFlingGlidesOnWithItsSpeedShrinkingByANinthEachSixtiethUntilANewTouchStopsIt()
    {
        // The first step of 0 is a held frame without travel; the three after it give a steady 20
        // px a frame to glide from.
        Drag(CENTRE, 0, 20, 20, 20);
        shell.Frame(InputSnapshot.Release(CENTRE + new Vector2(0, 60)));
        var ys = new List<float> { shell.camera.GetY() };
        for (var i = 0; i < 6; i++)
        {
            shell.Frame();
            ys.Add(shell.camera.GetY());
        }
        // Starts at 2 because a ratio needs two steps, hence three positions. Each step should be
        // 0.9 of the one before per sixtieth of a second, and the exponent adapts that to the
        // length of the shell's frame.
        for (var i = 2; i < ys.Count; i++)
            Assert.Equal(MathF.Pow(0.9f, ShellHost.DT * 60), (ys[i] - ys[i - 1]) / (ys[i - 1] - ys[i - 2]), 3);
        Assert.True(ys[1] > ys[0]);

        // Read before the press, so the press frame itself may not add another step of the glide.
        var before = shell.camera.GetY();
        shell.Frame(InputSnapshot.Press(CENTRE));
        shell.Frame(InputSnapshot.Hold(CENTRE, Vector2.Zero));
        Assert.Equal(before, shell.camera.GetY(), 5);
        // The speed has to be cleared outright; one that was merely fading would carry the map on
        // after the touch.
        Assert.Equal(Vector2.Zero, shell.camera.speed);
    }

    [Fact]
    public void AnEasedMoveArrivesOverAFewFramesAndATouchStopsIt()
    {
        shell.camera.EaseTo(20);
        shell.Frame();
        var first = shell.camera.GetY();
        // After one frame the camera must have set off but not jumped to its target.
        Assert.InRange(first, 0.5f, 19f);
        shell.Frames(60);
        Assert.Equal(20f, shell.camera.GetY(), 3);
        Assert.False(shell.camera.IsEasing);

        shell.camera.EaseTo(40);
        shell.Frame();
        shell.Frame(InputSnapshot.Press(CENTRE));
        // Read after the press frame, so the check is that nothing moves from then on, well short
        // of the target at 40.
        var held = shell.camera.GetY();
        shell.Frame(InputSnapshot.Hold(CENTRE, Vector2.Zero));
        shell.Frames(30);
        Assert.Equal(held, shell.camera.GetY(), 4);
        Assert.False(shell.camera.IsEasing);
    }

    [Fact]
    public void TheWheelMovesByScrollSpeedPerUnitAndLeavesNoInertia()
    {
        // Two units of wheel at 1.5 each make 3 world units, all within the one frame.
        shell.camera.scrollSpeed = 1.5f;
        shell.Frame(InputSnapshot.WheelTurn(2));
        Assert.Equal(3f, shell.camera.GetY(), 4);
        shell.Frames(5);
        Assert.Equal(3f, shell.camera.GetY(), 4);
    }

    [Fact]
    public void NothingScrollsWhileAWindowIsOpenAndNoGlideSurvivesIt()
    {
        // The 40 px are about 4.2 % of the screen height, past the threshold, so a drag with speed
        // is under way when the window opens.
        Drag(CENTRE, 0, 20, 20);
        var window = shell.OpenWindow("A");
        var y = shell.camera.GetY();
        // The same drag goes on for 40 px more, is released, and the wheel turns; none of it may
        // reach the map behind the window.
        shell.Frame(InputSnapshot.Hold(CENTRE + new Vector2(0, 80), new Vector2(0, 40)));
        shell.Frame(InputSnapshot.Release(CENTRE + new Vector2(0, 80)));
        shell.Frame(InputSnapshot.WheelTurn(3));
        Assert.Equal(y, shell.camera.GetY(), 5);

        window.Close();
        // Closing the window must not set free a glide left over from the interrupted drag.
        shell.Frames(3);
        Assert.Equal(y, shell.camera.GetY(), 5);
    }

    /// <summary>
    /// A spot 12 wide gives a view about 21.33 high, more than the spot's 8, so there is no room to
    /// scroll and a y of 0, 50 or -50 ends up at the middle, 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(50f, 10f)]
    [InlineData(-50f, 10f)]
    public void ASpotLowerThanTheViewShowsItsVerticalMiddleWhateverYItIsGiven(float y, float middle)
    {
        var low = new ViewSpot { bounds = new BoxArea(new Vector2(0, middle), new Vector2(12, 8)), y = y };
        shell.views.Push(low);
        // Called directly, so the limits are checked without stepping a frame.
        shell.camera.LimitPosition();
        Assert.Equal(middle, low.y, 4);
        Assert.Equal(middle, shell.camera.cam.Center.Y, 4);
    }

    [Fact]
    public void CamBoundsSetTheWidthAndTheOriginAndTheSpotRemembersTheClampedPosition()
    {
        var spot = new ViewSpot
        {
            bounds = new BoxArea(new Vector2(100, 0), new Vector2(10, 30)),
            camBounds = new BoxArea(new Vector2(100, 0), new Vector2(6, 4)),
            x = 5,
            y = 100,
        };
        shell.views.Push(spot);
        shell.camera.LimitPosition();

        // `camBounds` is 6 wide, which gives a half-height of 3 / 0.5625 ≈ 5.33. Sideways the
        // camera can go 5 - 3 = 2 from the origin, so x drops from 5 to 2 and the centre lies at
        // 102; upwards y drops from 100 to 15 - 5.33 ≈ 9.67.
        var half = 3 / (Screen.WIDTH / Screen.HEIGHT);
        Assert.Equal(half, shell.camera.cam.OrthographicSize, 4);
        Assert.Equal(2f, spot.x, 4);
        Assert.Equal(15 - half, spot.y, 4);
        Assert.Equal(new Vector2(102, 15 - half), shell.camera.cam.Center);
    }

    [Fact]
    public void BackWithTwoWindowsClosesOnlyTheNewer()
    {
        var older = shell.OpenWindow("older");
        var newer = shell.OpenWindow("newer");
        shell.Frame(InputSnapshot.BackKey);
        // The key acts on one window per press, and the closed one is both taken off the list and
        // destroyed.
        Assert.Equal(new[] { older }, shell.camera.openWindows);
        Assert.True(newer.GameObject.IsDestroyed);
        Assert.False(older.GameObject.IsDestroyed);
    }

    [Fact]
    public void BackOnASpotThatTheBackKeyLeavesPopsIt()
    {
        // `popByBack` is what lets the key leave this spot; on the home spot the same key opens
        // the leave dialog instead.
        var worldMap = new ViewSpot { bounds = new BoxArea(new Vector2(200, 0), new Vector2(18, 26)), popByBack = true };
        shell.views.Push(worldMap);
        shell.Frame(InputSnapshot.BackKey);
        Assert.Same(shell.home, shell.views.Current);
        Assert.Empty(shell.camera.openWindows);
    }

    [Fact]
    public void BackOnTheHomeSpotAsksToLeaveAndContinueClosesTheDialog()
    {
        shell.Frame(InputSnapshot.BackKey);
        var dialog = Assert.Single(shell.camera.openWindows);
        Assert.Equal("Leave app", dialog.lblTitle.Text);
        var content = dialog.content.GameObject.GetComponentInChildren<LeaveGameContent>();
        Assert.NotNull(content);
        Assert.Same(shell.home, shell.views.Current);

        content.ContinueGame();
        Assert.Empty(shell.camera.openWindows);
        Assert.False(shell.appInfo.QuitRequested);

        // The first dialog is gone, so the key opens a new one, and its content has to be looked
        // up afresh.
        shell.Frame(InputSnapshot.BackKey);
        shell.camera.openWindows[0].content.GameObject.GetComponentInChildren<LeaveGameContent>().LeaveGame();
        Assert.True(shell.appInfo.QuitRequested);
    }

    [Fact]
    public void CancelAllWindowsKeepsOnlyTheWindowsWithoutCloseButtonAndEachClosedOneReportsOnce()
    {
        var closed = new List<string>();
        var a = shell.OpenWindow("a");
        var b = shell.OpenWindow("b", cancelable: false);
        var c = shell.OpenWindow("c");
        // Every window gets the handler, so one that reported twice, or that reported although it
        // stayed open, would show in the list.
        foreach (var w in new[] { a, b, c }) w.OnClose += (_, window) => closed.Add(window.lblTitle.Text);

        shell.camera.CancelAllWindows();
        // The second call finds only `b` left, which can't be cancelled, and so must not make `a`
        // or `c` report again.
        shell.camera.CancelAllWindows();

        Assert.Equal(new[] { b }, shell.camera.openWindows);
        Assert.Equal(new[] { "a", "c" }, closed);
    }

    [Fact]
    public void PausingTheAppCancelsTheWindowsThatCanBeCancelled()
    {
        shell.OpenWindow("a");
        var kept = shell.OpenWindow("kept", cancelable: false);
        // The windows are closed within the call; no frame is run before the check.
        shell.host.SetPaused(true);
        Assert.Equal(new[] { kept }, shell.camera.openWindows);
    }

    [Fact]
    public void ADragThatBeganOnAButtonDoesNotPressItWhenReleasedThere()
    {
        var clicks = 0;
        var canvas = shell.scene.CreateObject("Bar");
        canvas.AddComponent<Canvas>();
        var button = ShellWidgets.AddButton(canvas, "cmd", "Go", ShellWidgets.BLUE_BUTTON, Vector2.Zero, CENTRE, new Vector2(200, 80));
        button.OnClick.AddListener(() => clicks++);
        shell.Frame();

        shell.Frame(InputSnapshot.Press(CENTRE));
        shell.Frame(InputSnapshot.Release(CENTRE));
        // A plain tap has to count first, or the missing click after the drag would prove nothing.
        Assert.Equal(1, clicks);

        // The pointer goes 120 px down, 12.5 % of the screen height, and then comes back to the
        // button. The net travel at release is zero, so the press has to remember that it once
        // became a drag.
        Drag(CENTRE, 60, 60);
        shell.Frame(InputSnapshot.Hold(CENTRE, new Vector2(0, -120)));
        shell.Frame(InputSnapshot.Release(CENTRE));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APressRightAfterAReleaseElsewhereIsANewTapNotADrag()
    {
        var clicks = new List<string>();
        var canvas = shell.scene.CreateObject("Bar");
        canvas.AddComponent<Canvas>();
        var top = new Vector2(270, 200);
        var bottom = new Vector2(270, 760); // far beyond the tap protection's distance from the first
        ShellWidgets.AddButton(canvas, "cmdTop", "Top", ShellWidgets.BLUE_BUTTON, Vector2.Zero, top, new Vector2(200, 80)).OnClick.AddListener(() => clicks.Add("top"));
        ShellWidgets.AddButton(canvas, "cmdBottom", "Bottom", ShellWidgets.BLUE_BUTTON, Vector2.Zero, bottom, new Vector2(200, 80)).OnClick.AddListener(() => clicks.Add("bottom"));
        shell.Frame();

        // Two quick presses, with no frame between the first release and the second press.
        shell.Frame(InputSnapshot.Press(top));
        shell.Frame(InputSnapshot.Release(top));
        // The pointer is now 560 px from the last release. Counted as travel, that would be far
        // beyond the 2 % threshold of about 19 px, and the second click would be lost as a drag.
        shell.Frame(InputSnapshot.Press(bottom));
        shell.Frame(InputSnapshot.Release(bottom));
        Assert.Equal(["top", "bottom"], clicks);
    }
}

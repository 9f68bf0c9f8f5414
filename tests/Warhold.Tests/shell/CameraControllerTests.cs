using System.Numerics;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class CameraControllerTests : IDisposable
{
    private readonly ShellHost shell = new();
    private static readonly Vector2 centre = new(270, 480);

    // With the home spot 12 units wide the camera's half-height is 6 / (540 / 960); one canvas pixel of
    // finger travel is 2 × half-height / 960 world units.
    private static float HalfHeight => 6 / (Screen.WIDTH / Screen.HEIGHT);
    private static float UnitsPerPixel => 2 * HalfHeight / Screen.HEIGHT;

    public void Dispose() => shell.Dispose();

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
        Screen.TargetFrameRate = 30;
        Screen.KeepAwake = false;
        shell.Scene.Instantiate(CameraTemplate.Build, null, "Second Camera");
        Assert.Equal(60, Screen.TargetFrameRate);
        Assert.True(Screen.KeepAwake);
    }

    [Fact]
    public void ATouchInsideTheSwipeThresholdNeverScrollsAndBeyondItTheMapCatchesUpWithThePointer()
    {
        // 5 px steps: 15 px is 1.6 % of the screen height, below the 2 % threshold.
        Drag(centre, 5, 5, 5);
        for (var i = 0; i < 30; i++) shell.Frame(InputSnapshot.Hold(centre + new Vector2(0, 15), Vector2.Zero));
        Assert.Equal(0, shell.Camera.GetY(), 5);

        // The next 10 px take it to 2.6 %: the map is now 25 px on, where the pointer is.
        shell.Frame(InputSnapshot.Hold(centre + new Vector2(0, 25), new Vector2(0, 10)));
        Assert.Equal(25 * UnitsPerPixel, shell.Camera.GetY(), 4);
    }

    // A 100 px drag in 10 px steps, the pointer reporting every frame or only every third one (20 events a
    // second at 60 frames), then held still: the map stays exactly 100 px on while the button is held, and a
    // release after holding still does not glide.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void WhileHeldTheMapMovesExactlyWithThePointer(int framesPerEvent)
    {
        var p = centre;
        shell.Frame(InputSnapshot.Press(p));
        for (var step = 0; step < 10; step++)
        {
            for (var quiet = 1; quiet < framesPerEvent; quiet++) shell.Frame(InputSnapshot.Hold(p, Vector2.Zero));
            p += new Vector2(0, 10);
            shell.Frame(InputSnapshot.Hold(p, new Vector2(0, 10)));
            // Past the 2 % threshold from the second step on.
            if (step > 0) Assert.Equal((step + 1) * 10 * UnitsPerPixel, shell.Camera.GetY(), 4);
        }
        for (var i = 0; i < 60; i++) shell.Frame(InputSnapshot.Hold(p, Vector2.Zero));
        Assert.Equal(100 * UnitsPerPixel, shell.Camera.GetY(), 4);

        shell.Frame(InputSnapshot.Release(p));
        shell.Frames(30);
        Assert.Equal(100 * UnitsPerPixel, shell.Camera.GetY(), 4);
    }

    [Fact]
    public void TheGlideStartsAtReleaseFromTheSpeedOfTheDragsLastMoments()
    {
        // Slow at first, then 20 px a frame for the last tenth of a second (with 20 events a second).
        var p = centre;
        shell.Frame(InputSnapshot.Press(p));
        for (var i = 0; i < 10; i++)
        {
            p += new Vector2(0, 3);
            shell.Frame(InputSnapshot.Hold(p, new Vector2(0, 3)));
        }
        for (var i = 0; i < 7; i++)
        {
            shell.Frame(InputSnapshot.Hold(p, Vector2.Zero));
            shell.Frame(InputSnapshot.Hold(p, Vector2.Zero));
            p += new Vector2(0, 60);
            shell.Frame(InputSnapshot.Hold(p, new Vector2(0, 60)));
        }
        var held = shell.Camera.GetY();
        Assert.Equal((p.Y - centre.Y) * UnitsPerPixel, held, 3);

        shell.Frame(InputSnapshot.Release(p));
        Assert.Equal(held, shell.Camera.GetY(), 5);
        shell.Frame();
        var first = shell.Camera.GetY() - held;
        // 60 px every three frames is 20 px a frame on average; the slow start is older than the last 0.1 s.
        var expected = 20 * UnitsPerPixel * MathF.Pow(CameraController.GLIDE_KEEP, ShellHost.DT * 60);
        Assert.InRange(first, 0.8f * expected, 1.2f * expected);
    }

    [Fact]
    public void AFlingGlidesOnWithItsSpeedShrinkingByANinthEachSixtiethUntilANewTouchStopsIt()
    {
        Drag(centre, 0, 20, 20, 20);
        shell.Frame(InputSnapshot.Release(centre + new Vector2(0, 60)));
        var ys = new List<float> { shell.Camera.GetY() };
        for (var i = 0; i < 6; i++)
        {
            shell.Frame();
            ys.Add(shell.Camera.GetY());
        }
        for (var i = 2; i < ys.Count; i++)
            Assert.Equal(MathF.Pow(0.9f, ShellHost.DT * 60), (ys[i] - ys[i - 1]) / (ys[i - 1] - ys[i - 2]), 3);
        Assert.True(ys[1] > ys[0]);

        var before = shell.Camera.GetY();
        shell.Frame(InputSnapshot.Press(centre));
        shell.Frame(InputSnapshot.Hold(centre, Vector2.Zero));
        Assert.Equal(before, shell.Camera.GetY(), 5);
        Assert.Equal(Vector2.Zero, shell.Camera.speed);
    }

    [Fact]
    public void AnEasedMoveArrivesOverAFewFramesAndATouchStopsIt()
    {
        shell.Camera.EaseTo(20);
        shell.Frame();
        var first = shell.Camera.GetY();
        Assert.InRange(first, 0.5f, 19f);
        shell.Frames(60);
        Assert.Equal(20f, shell.Camera.GetY(), 3);
        Assert.False(shell.Camera.IsEasing);

        shell.Camera.EaseTo(40);
        shell.Frame();
        shell.Frame(InputSnapshot.Press(centre));
        var held = shell.Camera.GetY();
        shell.Frame(InputSnapshot.Hold(centre, Vector2.Zero));
        shell.Frames(30);
        Assert.Equal(held, shell.Camera.GetY(), 4);
        Assert.False(shell.Camera.IsEasing);
    }

    [Fact]
    public void TheWheelMovesByScrollSpeedPerUnitAndLeavesNoInertia()
    {
        shell.Camera.scrollSpeed = 1.5f;
        shell.Frame(InputSnapshot.WheelTurn(2));
        Assert.Equal(3f, shell.Camera.GetY(), 4);
        shell.Frames(5);
        Assert.Equal(3f, shell.Camera.GetY(), 4);
    }

    [Fact]
    public void NothingScrollsWhileAWindowIsOpenAndNoGlideSurvivesIt()
    {
        Drag(centre, 0, 20, 20);
        var window = shell.OpenWindow("A");
        var y = shell.Camera.GetY();
        shell.Frame(InputSnapshot.Hold(centre + new Vector2(0, 80), new Vector2(0, 40)));
        shell.Frame(InputSnapshot.Release(centre + new Vector2(0, 80)));
        shell.Frame(InputSnapshot.WheelTurn(3));
        Assert.Equal(y, shell.Camera.GetY(), 5);

        window.Close();
        shell.Frames(3);
        Assert.Equal(y, shell.Camera.GetY(), 5);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(50f, 10f)]
    [InlineData(-50f, 10f)]
    public void ASpotLowerThanTheViewShowsItsVerticalMiddleWhateverYItIsGiven(float y, float middle)
    {
        var low = new ViewSpot { bounds = new BoxArea(new Vector2(0, middle), new Vector2(12, 8)), y = y };
        shell.Views.Push(low);
        shell.Camera.LimitPosition();
        Assert.Equal(middle, low.y, 4);
        Assert.Equal(middle, shell.Camera.cam.Center.Y, 4);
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
        shell.Views.Push(spot);
        shell.Camera.LimitPosition();

        var half = 3 / (Screen.WIDTH / Screen.HEIGHT);
        Assert.Equal(half, shell.Camera.cam.OrthographicSize, 4);
        Assert.Equal(2f, spot.x, 4);
        Assert.Equal(15 - half, spot.y, 4);
        Assert.Equal(new Vector2(102, 15 - half), shell.Camera.cam.Center);
    }

    [Fact]
    public void BackWithTwoWindowsClosesOnlyTheNewer()
    {
        var older = shell.OpenWindow("older");
        var newer = shell.OpenWindow("newer");
        shell.Frame(InputSnapshot.BackKey);
        Assert.Equal(new[] { older }, shell.Camera.openWindows);
        Assert.True(newer.GameObject.IsDestroyed);
        Assert.False(older.GameObject.IsDestroyed);
    }

    [Fact]
    public void BackOnASpotThatTheBackKeyLeavesPopsIt()
    {
        var worldMap = new ViewSpot { bounds = new BoxArea(new Vector2(200, 0), new Vector2(18, 26)), popByBack = true };
        shell.Views.Push(worldMap);
        shell.Frame(InputSnapshot.BackKey);
        Assert.Same(shell.Home, shell.Views.Current);
        Assert.Empty(shell.Camera.openWindows);
    }

    [Fact]
    public void BackOnTheHomeSpotAsksToLeaveAndContinueClosesTheDialog()
    {
        shell.Frame(InputSnapshot.BackKey);
        var dialog = Assert.Single(shell.Camera.openWindows);
        Assert.Equal("Leave app", dialog.lblTitle.Text);
        var content = dialog.content.GameObject.GetComponentInChildren<LeaveGameContent>();
        Assert.NotNull(content);
        Assert.Same(shell.Home, shell.Views.Current);

        content.ContinueGame();
        Assert.Empty(shell.Camera.openWindows);
        Assert.False(shell.AppInfo.QuitRequested);

        shell.Frame(InputSnapshot.BackKey);
        shell.Camera.openWindows[0].content.GameObject.GetComponentInChildren<LeaveGameContent>().LeaveGame();
        Assert.True(shell.AppInfo.QuitRequested);
    }

    [Fact]
    public void CancelAllWindowsKeepsOnlyTheWindowsWithoutCloseButtonAndEachClosedOneReportsOnce()
    {
        var closed = new List<string>();
        var a = shell.OpenWindow("a");
        var b = shell.OpenWindow("b", cancelable: false);
        var c = shell.OpenWindow("c");
        foreach (var w in new[] { a, b, c }) w.OnClose += (_, window) => closed.Add(window.lblTitle.Text);

        shell.Camera.CancelAllWindows();
        shell.Camera.CancelAllWindows();

        Assert.Equal(new[] { b }, shell.Camera.openWindows);
        Assert.Equal(new[] { "a", "c" }, closed);
    }

    [Fact]
    public void PausingTheAppCancelsTheWindowsThatCanBeCancelled()
    {
        shell.OpenWindow("a");
        var kept = shell.OpenWindow("kept", cancelable: false);
        shell.Host.SetPaused(true);
        Assert.Equal(new[] { kept }, shell.Camera.openWindows);
    }

    [Fact]
    public void ADragThatBeganOnAButtonDoesNotPressItWhenReleasedThere()
    {
        var clicks = 0;
        var canvas = shell.Scene.CreateObject("Bar");
        canvas.AddComponent<Canvas>();
        var button = ShellWidgets.AddButton(canvas, "cmd", "Go", ShellWidgets.BLUE_BUTTON, Vector2.Zero, centre, new Vector2(200, 80));
        button.OnClick.AddListener(() => clicks++);
        shell.Frame();

        shell.Frame(InputSnapshot.Press(centre));
        shell.Frame(InputSnapshot.Release(centre));
        Assert.Equal(1, clicks);

        Drag(centre, 60, 60);
        shell.Frame(InputSnapshot.Hold(centre, new Vector2(0, -120)));
        shell.Frame(InputSnapshot.Release(centre));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APressRightAfterAReleaseElsewhereIsANewTapNotADrag()
    {
        var clicks = new List<string>();
        var canvas = shell.Scene.CreateObject("Bar");
        canvas.AddComponent<Canvas>();
        var top = new Vector2(270, 200);
        var bottom = new Vector2(270, 760); // far beyond the tap protection's distance from the first
        ShellWidgets.AddButton(canvas, "cmdTop", "Top", ShellWidgets.BLUE_BUTTON, Vector2.Zero, top, new Vector2(200, 80)).OnClick.AddListener(() => clicks.Add("top"));
        ShellWidgets.AddButton(canvas, "cmdBottom", "Bottom", ShellWidgets.BLUE_BUTTON, Vector2.Zero, bottom, new Vector2(200, 80)).OnClick.AddListener(() => clicks.Add("bottom"));
        shell.Frame();

        // Two quick presses, with no frame between the first release and the second press.
        shell.Frame(InputSnapshot.Press(top));
        shell.Frame(InputSnapshot.Release(top));
        shell.Frame(InputSnapshot.Press(bottom));
        shell.Frame(InputSnapshot.Release(bottom));
        Assert.Equal(["top", "bottom"], clicks);
    }
}

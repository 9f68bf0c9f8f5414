/*
 * Runs the rewarded break inside the full game scene, from AdPlacement.Show through
 * RewardedBreakAds to the overlay and its skip button. The constructor installs the ad service
 * before starting the scene, because the start initializes whatever service is set. Tests then
 * press buttons, go back or let time run through the host, and read the answers list and the
 * overlay's active state. LoaderScene is disposed after each test.
 */
#nullable disable
using Warhold.Services;
using Warhold.Tests.Persistence;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Services;

public class RewardedBreakOverlayTests : IDisposable
{
    private const string OVERLAY = "Static/Overlays/RewardedBreak";
    private readonly LoaderScene s = new();
    private readonly RewardedBreakAds ads = new();
    private readonly AdPlacement placement = new("skipobstacle");
    private readonly List<bool> answers = new();

    public RewardedBreakOverlayTests()
    {
        PlatformServices.Ads = ads;
        s.Start();
    }

    public void Dispose() => s.Dispose();

    [Fact]
    public void TheSceneStartsTheServiceWithAHiddenOverlay()
    {
        Assert.True(ads.IsInitialized);
        Assert.False(s.Scene.Find(OVERLAY).ActiveSelf);
        Assert.True(placement.IsReady);
    }

    [Fact]
    public void TheSkipButtonEndsTheBreakWithoutReward()
    {
        placement.Show(answers.Add);
        s.Step();
        Assert.True(s.Scene.Find(OVERLAY).ActiveInHierarchy);
        // The label shows the full five seconds although one step has already run.
        Assert.Equal("5", s.Host.LabelText(OVERLAY + "/card/lblCountdown"));
        Assert.True(s.Host.Press(OVERLAY + "/card/cmdSkip"));
        Assert.Equal(new[] { false }, answers);
        Assert.False(s.Scene.Find(OVERLAY).ActiveSelf);
    }

    [Fact]
    public void BackUnderABreakIsItsSkipAndReachesNothingBelow()
    {
        // A window is opened first so that back has something below the break it could wrongly
        // close.
        var window = s.Scene.Instantiate(Warhold.Shell.WindowTemplate.Build, null, "Window");
        window.Show("under the break", s.Scene.CreateObject("Content"));
        s.Step();
        placement.Show(answers.Add);
        s.Step();

        s.Host.Back();
        Assert.Equal(new[] { false }, answers);
        Assert.False(s.Scene.Find(OVERLAY).ActiveSelf);
        // The window is still open, so the first back was used up by the break alone.
        Assert.Equal(new[] { window }, Warhold.Shell.CameraController.Current.openWindows);

        // With the break gone, back is the game's again.
        s.Host.Back();
        Assert.Empty(Warhold.Shell.CameraController.Current.openWindows);
    }

    [Fact]
    public void TheCountdownRunsToAFinishedBreak()
    {
        placement.Show(answers.Add);
        // After 3.05 of 5 seconds about 1.95 remain, which is shown as 2. Another 2.1 seconds
        // bring the total to 5.15, past the end.
        s.Run(3.05);
        Assert.Equal("2", s.Host.LabelText(OVERLAY + "/card/lblCountdown"));
        s.Run(2.1);
        Assert.Equal(new[] { true }, answers);
        // The desktop's breaks obey the same cap as an ad network's.
        Assert.False(placement.IsReady);
        // The cap follows the wall clock, so advancing that by the span ends the wait without
        // running any frames.
        s.wall.AdvanceSeconds(AdFrequencyCap.SKIP_OBSTACLE_SECONDS);
        Assert.True(placement.IsReady);
    }

    [Fact]
    public void TheBreakIsShownOnScreen()
    {
        placement.Show(answers.Add);
        s.Step();
        // Looks at what the host lists as UI, which says more than the active flag on the overlay
        // object.
        var shown = s.Host.DumpUi().Select(w => w.Path).ToList();
        Assert.Contains(OVERLAY + "/card/cmdSkip", shown);
        Assert.Contains(OVERLAY + "/card/strip/lblTitle", shown);
    }
}

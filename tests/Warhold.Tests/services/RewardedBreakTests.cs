/*
 * Tests RewardedBreak and RewardedBreakAds in a bare scene, without the game or an AdController.
 * The constructor builds the overlay, hides it, hands it to the service and then initializes the
 * service, after which a placement can show a break. Run advances the countdown in steps of a
 * tenth of a second, and the answers list shows what was reported and how often.
 */
#nullable disable
using Warhold.Platform;
using Warhold.Services;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Services;

public class RewardedBreakTests : IDisposable
{
    private readonly IRewardedAds savedAds = PlatformServices.Ads;
    private readonly Scene scene = new();
    private readonly RewardedBreakAds ads = new();
    private readonly RewardedBreak overlay;
    private readonly AdPlacement placement = new("idlemoney");
    private readonly List<bool> answers = new();

    public RewardedBreakTests()
    {
        Clock.ResetFrameClock();
        PlatformServices.Ads = ads;
        overlay = scene.Instantiate(o => o.AddComponent<RewardedBreak>(), null, "RewardedBreak");
        // Starts hidden so that the tests can tell that Show is what activates it.
        overlay.GameObject.SetActive(false);
        ads.Overlay = overlay;
        ads.Initialize("test", false);
    }

    public void Dispose() => PlatformServices.Ads = savedAds;

    private void Run(double seconds)
    {
        // Repeated adding of 0.1 drifts: ten additions give slightly less than 1, so without the
        // tolerance Run(1) would take an eleventh step.
        for (var t = 0.0; t < seconds - 1e-6; t += 0.1) scene.Step(0.1f);
    }

    [Fact]
    public void WatchedToTheEndReportsFinishedOnce()
    {
        Assert.True(placement.IsReady);
        placement.Show(answers.Add);
        Assert.True(overlay.GameObject.ActiveSelf);
        Assert.False(placement.IsReady);
        Assert.Equal("5", overlay.CountdownText);
        Run(2.5);
        // Half of the five seconds is left and the label reads 3.
        Assert.Equal("3", overlay.CountdownText);
        Assert.Empty(answers);
        Run(3);
        Assert.Equal(new[] { true }, answers);
        Assert.False(overlay.GameObject.ActiveSelf);
        Assert.True(placement.IsReady);
        // Longer than a whole break, so a countdown still running while hidden would report again.
        Run(6);
        Assert.Single(answers);
    }

    [Fact]
    public void SkippingReportsNotFinished()
    {
        placement.Show(answers.Add);
        Run(1);
        overlay.Skip();
        // The second Skip finds no running break and must not add another answer.
        overlay.Skip();
        Assert.Equal(new[] { false }, answers);
        Assert.True(placement.IsReady);
    }

    [Fact]
    public void ASecondShowDuringABreakAnswersFalseAtOnce()
    {
        placement.Show(answers.Add);
        var second = new List<bool>();
        // Calls the service directly, because the placement is unready during a break and would
        // not test the service's own refusal.
        ads.Show("getitem", second.Add);
        Assert.Equal(new[] { false }, second);
        Assert.Equal("idlemoney", overlay.Placement);
    }

    [Fact]
    public void NothingIsReadyBeforeTheServiceStarts()
    {
        // Has its overlay but was never initialized, and that alone keeps it unready.
        var fresh = new RewardedBreakAds { Overlay = overlay };
        PlatformServices.Ads = fresh;
        Assert.False(placement.IsReady);
        placement.Show(answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.False(overlay.IsShowing);
    }
}

/*
 * Drives AdPlacement and AdController against fake ad services to pin down when a placement is
 * ready and how often its handler is answered. Every test first replaces the global
 * PlatformServices.Ads, calls Show with a list's Add as the handler, and then reads the list.
 * Tests about waiting times start from Capped, which also replaces the global Clock.Wall and steps
 * a scene so that an AdController with its frequency cap is running. Capped adds its undo to the
 * restore delegate, and Dispose runs that before putting the saved ad service back.
 */
#nullable disable
using Warhold.Platform;
using Warhold.Services;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Services;

public class AdPlacementTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, before a test body replaces the service, so Dispose puts
    /// back the value from before the test.
    /// </summary>
    private readonly IRewardedAds savedAds = PlatformServices.Ads;

    public void Dispose()
    {
        restore();
        PlatformServices.Ads = savedAds;
    }

    [Fact]
    public void NotReadyAnswersFalseBeforeShowReturns()
    {
        var ads = new TestRewardedAds { Ready = false };
        PlatformServices.Ads = ads;
        var answers = new List<bool>();
        new AdPlacement("skipobstacle").Show(answers.Add);
        // Nothing steps or ends an ad between Show and this check, so the false must have been
        // delivered inside Show itself.
        Assert.Equal(new[] { false }, answers);
        Assert.Empty(ads.Shown);
    }

    [Fact]
    public void WithoutAServiceNothingIsReady()
    {
        PlatformServices.Ads = null;
        var placement = new AdPlacement("idlemoney");
        Assert.False(placement.IsReady);
        var answers = new List<bool>();
        placement.Show(answers.Add);
        Assert.Equal(new[] { false }, answers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResultReachesTheHandlerOnceWhenTheAdEnds(bool finished)
    {
        var ads = new TestRewardedAds();
        PlatformServices.Ads = ads;
        var placement = new AdPlacement("getitem");
        var answers = new List<bool>();
        placement.Show(answers.Add);
        // Without AutoResult the fake ad stays open until End is called. The handler must stay
        // silent and the placement unready for that whole time.
        Assert.Empty(answers);
        Assert.False(placement.IsReady);
        ads.End(finished);
        Assert.Equal(new[] { finished }, answers);
        Assert.Equal(new[] { "getitem" }, ads.Shown);
        // No AdController is created in this test, and a finished "getitem" ad leaves the
        // placement ready at once. Under Capped the same result starts a wait.
        Assert.True(placement.IsReady);
    }

    [Fact]
    public void AServiceReportingTwiceGrantsOnce()
    {
        PlatformServices.Ads = new TwiceReportingAds();
        var answers = new List<bool>();
        AdPlacement.DEFAULT.Show(answers.Add);
        // The fake calls its callback twice within one Show; a second entry here would mean a
        // reward granted twice.
        Assert.Equal(new[] { true }, answers);
        Assert.Equal("rewardedVideo", AdPlacement.DEFAULT.Name);
    }

    [Fact]
    public void TheControllerStartsTheServiceOnceWithItsGameId()
    {
        var ads = new TestRewardedAds();
        PlatformServices.Ads = ads;
        var scene = new Scene();
        var controller = scene.Instantiate(o => o.AddComponent<AdController>(), null, "Ads");
        controller.gameId = "game-7";
        // Creating the controller must not start the service yet, which leaves time to set gameId.
        // The first scene step then passes that id on.
        Assert.False(ads.IsInitialized);
        scene.Step(0.016f);
        Assert.True(ads.IsInitialized);
        Assert.Equal("game-7", ads.GameId);
        Assert.Same(controller, AdController.Current);
    }

    [Theory]
    [InlineData("getitem", AdFrequencyCap.GET_ITEM_SECONDS)]
    [InlineData("skipobstacle", AdFrequencyCap.SKIP_OBSTACLE_SECONDS)]
    public void AFinishedBreakLeavesItsPlacementUnreadyForItsSpan(string name, double span)
    {
        var (ads, wall, _) = Capped();
        ads.AutoResult = true;
        var placement = new AdPlacement(name);
        var other = new AdPlacement(name == "getitem" ? "skipobstacle" : "getitem");
        var answers = new List<bool>();
        placement.Show(answers.Add);
        // The wait belongs to one placement: the finished break blocks this name while the other
        // capped name stays ready.
        Assert.False(placement.IsReady);
        Assert.True(other.IsReady);

        // One second short of the span the placement still refuses. The second Show answers false
        // without reaching the service, so Shown keeps its single entry. One more second makes the
        // elapsed time exactly the span, and that already counts as ready.
        wall.AdvanceSeconds(span - 1);
        Assert.False(placement.IsReady);
        placement.Show(answers.Add);
        Assert.Equal(new[] { true, false }, answers);
        Assert.Single(ads.Shown);

        wall.AdvanceSeconds(1);
        Assert.True(placement.IsReady);
    }

    [Fact]
    public void ASkippedBreakStartsNoWait()
    {
        var (ads, _, _) = Capped();
        // An AutoResult of false ends the ad unfinished, and only a finished one may start the
        // wait.
        ads.AutoResult = false;
        var placement = new AdPlacement("getitem");
        placement.Show(_ => { });
        Assert.True(placement.IsReady);
    }

    [Fact]
    public void IdleMoneyWaitsForItsRenewalHoweverLongAndAClockSetBackLengthensNoWait()
    {
        var (ads, wall, controller) = Capped();
        ads.AutoResult = true;
        var idle = new AdPlacement("idlemoney");
        var item = new AdPlacement("getitem");
        idle.Show(_ => { });
        item.Show(_ => { });
        // Moving the clock back a day puts the start of the wait in the future. Plain subtraction
        // would give a day plus the span; the expected remainder is the span alone.
        wall.AdvanceSeconds(-86400);
        Assert.Equal(AdFrequencyCap.GET_ITEM_SECONDS, controller.cap.RemainingSeconds("getitem"));
        // One span of real time still ends the wait, not a day and a span.
        wall.AdvanceSeconds(AdFrequencyCap.GET_ITEM_SECONDS);
        Assert.True(item.IsReady);
        // Thirty days pass and "idlemoney" is still unready, because time does not end its wait.
        // Only the Renew call below does.
        wall.AdvanceSeconds(30 * 86400);
        Assert.False(idle.IsReady);
        controller.cap.Renew("idlemoney");
        Assert.True(idle.IsReady);
    }

    [Fact]
    public void APlacementWithoutASpanIsNeverCapped()
    {
        var (ads, _, _) = Capped();
        ads.AutoResult = true;
        AdPlacement.DEFAULT.Show(_ => { });
        Assert.True(AdPlacement.DEFAULT.IsReady);
    }

    /// <summary>Test ads, a manual wall clock and a started ad controller, put back when the test ends.</summary>
    private (TestRewardedAds, ManualWallClock, AdController) Capped()
    {
        var ads = new TestRewardedAds();
        PlatformServices.Ads = ads;
        var wall = new ManualWallClock();
        var savedWall = Clock.Wall;
        Clock.Wall = wall;
        var scene = new Scene();
        var controller = scene.Instantiate(o => o.AddComponent<AdController>(), null, "Ads");
        // The controller starts on this first step, so the clock and the ad service have to be in
        // place before it.
        scene.Step(0.016f);
        // Appended to the existing delegate, so an undo registered earlier would still run.
        restore += () =>
        {
            Clock.Wall = savedWall;
            scene.Destroy(controller.GameObject);
            scene.Step(0.016f);
        };
        return (ads, wall, controller);
    }

    /// <summary>
    /// Starts as an empty action because Dispose calls it after every test, including those that
    /// never use Capped.
    /// </summary>
    private Action restore = () => { };

    private sealed class TwiceReportingAds : IRewardedAds
    {
        public bool IsReady(string placement) => true;

        public void Show(string placement, Action<bool> onFinished)
        {
            onFinished(true);
            onFinished(true);
        }
    }
}

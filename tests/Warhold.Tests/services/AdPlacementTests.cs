using Warhold.Platform;
using Warhold.Services;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Services;

public class AdPlacementTests : IDisposable
{
    private readonly IRewardedAds savedAds = PlatformServices.Ads;

    public void Dispose() => PlatformServices.Ads = savedAds;

    [Fact]
    public void NotReadyAnswersFalseBeforeShowReturns()
    {
        var ads = new TestRewardedAds { Ready = false };
        PlatformServices.Ads = ads;
        var answers = new List<bool>();
        new AdPlacement("skipobstacle").Show(answers.Add);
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
        Assert.Empty(answers);
        Assert.False(placement.IsReady);
        ads.End(finished);
        Assert.Equal(new[] { finished }, answers);
        Assert.Equal(new[] { "getitem" }, ads.Shown);
        Assert.True(placement.IsReady);
    }

    [Fact]
    public void AServiceReportingTwiceGrantsOnce()
    {
        PlatformServices.Ads = new TwiceReportingAds();
        var answers = new List<bool>();
        AdPlacement.DEFAULT.Show(answers.Add);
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
        Assert.False(ads.IsInitialized);
        scene.Step(0.016f);
        Assert.True(ads.IsInitialized);
        Assert.Equal("game-7", ads.GameId);
        Assert.Same(controller, AdController.Current);
    }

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

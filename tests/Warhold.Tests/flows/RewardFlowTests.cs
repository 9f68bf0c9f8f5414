using Warhold.Model;
using Warhold.Platform;
using Warhold.Screens;

namespace Warhold.Tests.Flows;

/// <summary>What rewarded breaks give: a bird's heal potion, and the welcome-back money once more.</summary>
public sealed class RewardFlowTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void ATappedBirdOffersAHealPotionForABreakWatchedToTheEnd()
    {
        var birds = flow.Game.birdController;
        for (var i = 0; i < 100 && birds.bird == null; i++) flow.Wait(10);
        Assert.NotNull(birds.bird);
        var potion = AppWide.Current.ItemDrawer.healPotion;
        var before = potion.Amount;
        // The castles' buttons take the taps where the bird crosses them: tap it in the open.
        var bird = birds.bird.GameObject;
        bool InTheOpen() => SceneGeometry.TryGetCanvasRect(bird, out var rect) && flow.Host.Events.Raycast(rect.Center) == bird;
        Assert.True(flow.RunUntil(InTheOpen, 9), "the bird never crossed open ground");
        flow.Press(flow.WorldPath + "/Map/Bird");
        flow.Step();
        Assert.Equal(EarnItemContent.TITLE, flow.Text(GameFlow.WINDOW + "Ribbon/lblTitle"));

        flow.Press(GameFlow.WINDOW + "content/EarnItemContent/showAdButton");
        Assert.Equal(before, potion.Amount);
        flow.Ads.End(true);
        flow.Step();
        Assert.Equal(before + 1, potion.Amount);
        Assert.Contains(potion.name, flow.Text("Toast/IconCard/iconTitle"));
        Assert.Equal(EarnItemContent.PLACEMENT, flow.Ads.Shown[^1]);
    }

    [Fact]
    public void DoublingTheWelcomeBackPaysTheAmountTwice()
    {
        flow.ConquerFirstCastle();
        flow.Restart(awaySeconds: 7200);
        flow.Step();
        const string content = GameFlow.WINDOW + "content/WelcomeBackContent";
        var amount = flow.Get<WelcomeBackContent>(content).amount;
        var before = flow.Game.Money;
        flow.Ads.AutoResult = true;
        flow.Press(content + "/cmdDoubleIt");
        Assert.Equal(WelcomeBackContent.PLACEMENT, flow.Ads.Shown[^1]);
        Assert.NotNull(flow.TopWindow);
        flow.Press(content + "/cmdTakeIt");
        Assert.Equal(before + 2 * amount, flow.Game.Money, 3);
    }
}

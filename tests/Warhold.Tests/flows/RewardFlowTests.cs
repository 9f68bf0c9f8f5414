/*
 * Follows rewards from their trigger to the player's stock or money. Two tests wait for a bird,
 * steer or time its flight, tap it and look for the offer; the third doubles the welcome-back
 * money. The ad double is used in two ways: End finishes a break by hand, so the moment before the
 * reward can be checked, while AutoResult settles it without a further call.
 */
#nullable disable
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
        // Birds come at their own time, so the test waits in steps of 10 s, at most 100 of them,
        // and stops as soon as one is there.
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
        // The break is still running here, so the potion must not have been given yet; it arrives
        // only after End(true).
        Assert.Equal(before, potion.Amount);
        flow.ads.End(true);
        flow.Step();
        Assert.Equal(before + 1, potion.Amount);
        Assert.Contains(potion.name, flow.Text("Toast/IconCard/iconTitle"));
        Assert.Equal(EarnItemContent.PLACEMENT, flow.ads.Shown[^1]);
    }

    [Fact]
    public void ABirdOverTheCapitalsCarrierAreaCanBeTapped()
    {
        var birds = flow.Game.birdController;
        for (var i = 0; i < 100 && birds.bird == null; i++) flow.Wait(10);
        Assert.NotNull(birds.bird);
        // Its flight passes through the capital's height (half way between the view's centre and birdY).
        var capitalY = flow.Host.Find(flow.CityPath(0)).Position.Y;
        // Solves (view.y + birdY) / 2 = capitalY for birdY. With a view centre of 4 and the
        // capital at 1, birdY becomes -2, and the middle of the flight is again at 1.
        birds.birdY = 2 * capitalY - flow.Game.view.y;
        var bird = birds.bird.GameObject;
        var area = flow.Host.Find(flow.CanvasPath(0) + "transporterTriggerButton");
        // Both objects need a canvas rectangle, and the bird's centre must lie in the area, so the
        // press lands where the two compete for it.
        bool OverTheArea() => SceneGeometry.TryGetCanvasRect(bird, out var b) && SceneGeometry.TryGetCanvasRect(area, out var a)
            && a.Contains(b.Center);
        Assert.True(flow.RunUntil(OverTheArea, 9), "the bird never crossed the capital");

        Assert.True(flow.Host.Press(flow.WorldPath + "/Map/Bird"), "the carrier area took the press");
        flow.Step();
        Assert.Equal(EarnItemContent.TITLE, flow.Text(GameFlow.WINDOW + "Ribbon/lblTitle"));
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
        flow.ads.AutoResult = true;
        flow.Press(content + "/cmdDoubleIt");
        Assert.Equal(WelcomeBackContent.PLACEMENT, flow.ads.Shown[^1]);
        // The break leaves the window open, so the player still has to take the money. The amount
        // was read before doubling, which is why the total is checked against twice its value.
        Assert.NotNull(flow.TopWindow);
        flow.Press(content + "/cmdTakeIt");
        Assert.Equal(before + 2 * amount, flow.Game.Money, 3);
    }
}

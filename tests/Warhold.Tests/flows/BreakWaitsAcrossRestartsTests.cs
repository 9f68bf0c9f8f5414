using Warhold.Screens;
using Warhold.Services;

namespace Warhold.Tests.Flows;

/// <summary>A break's wait is kept in the save: quitting and starting again lifts none of it.</summary>
public sealed class BreakWaitsAcrossRestartsTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    private static AdFrequencyCap Cap => AdController.Current!.cap;

    [Fact]
    public void AWatchedSkipStillWaitsAfterARestartUntilItsSpanHasPassedOnTheWallClock()
    {
        var (obstacle, viewY, canvas) = flow.StartClearingFirstObstacle();
        var button = canvas + "showAdButton";
        Assert.True(obstacle.IsUnlocking);
        flow.ads.AutoResult = true;
        flow.Press(button);
        Assert.Single(flow.ads.Shown);

        // Closed for all but the last minute of the span: the wait ran on meanwhile, and the rest of it is kept.
        flow.Restart(awaySeconds: AdFrequencyCap.SKIP_OBSTACLE_SECONDS - 60);
        flow.Step();
        flow.TopWindow?.Close();
        flow.Camera.NavigateTo(viewY);
        flow.Run(1.5f);
        Assert.InRange(Cap.RemainingSeconds(ObstacleCanvas.PLACEMENT), 55, 60);
        flow.Press(button);
        Assert.Equal("No ad available", flow.ToastLine);
        Assert.Single(flow.ads.Shown);

        flow.Restart();
        flow.Wait(61);
        flow.Press(button);
        Assert.Equal(2, flow.ads.Shown.Count);
        Assert.True(Cap.IsCapped(ObstacleCanvas.PLACEMENT));
    }

    [Fact]
    public void ARestartRightAfterDoublingGivesNoSecondDoublingButANewAbsenceDoes()
    {
        const string content = GameFlow.WINDOW + "content/WelcomeBackContent";
        flow.ConquerFirstCastle();
        flow.Restart(awaySeconds: 7200);
        flow.Step();
        flow.ads.AutoResult = true;
        flow.Press(content + "/cmdDoubleIt");
        Assert.Single(flow.ads.Shown);

        // Quitting with the window open closes it; starting at once opens no window and keeps the doubling spent.
        flow.Restart(awaySeconds: 5);
        flow.Step();
        Assert.Null(flow.TopWindow);
        Assert.True(Cap.IsCapped(WelcomeBackContent.PLACEMENT));

        flow.Restart(awaySeconds: 7200);
        flow.Step();
        Assert.NotNull(flow.Host.Find(content));
        var before = flow.Game.Money;
        var amount = flow.Get<WelcomeBackContent>(content).amount;
        flow.Press(content + "/cmdDoubleIt");
        Assert.Equal(2, flow.ads.Shown.Count);
        Assert.Equal(before + amount, flow.Game.Money, 3);
    }
}

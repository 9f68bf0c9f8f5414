/*
 * Takes one obstacle from the start of its clearing to ownership, checking the model and the shown
 * panels side by side. The steps build on each other: the time left after the ad decides how long
 * the test then waits.
 */
#nullable disable
using Warhold.Screens;

namespace Warhold.Tests.Flows;

/// <summary>The first obstacle on the road: the army clears it over time, a watched break shortens the work.</summary>
public sealed class ObstacleFlowTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void TheArmyClearsTheObstacleAndABreakTakesTimeOffTheWork()
    {
        var game = flow.Game;
        var (obstacle, _, path) = flow.StartClearingFirstObstacle();
        Assert.True(obstacle.IsUnlocking);
        Assert.True(flow.IsShown(path + "unlockingPanel"));
        Assert.False(flow.IsShown(path + "insufficientMilitaryPanel"));

        var before = obstacle.RemainingUnlockTime;
        flow.ads.AutoResult = true;
        flow.Press(path + "showAdButton");
        Assert.Equal(ObstacleCanvas.PLACEMENT, flow.ads.Shown[^1]);
        flow.Run(1.5f);
        // Only 90% of the configured skip is required, so the check is a lower bound and not an
        // exact figure.
        Assert.True(obstacle.RemainingUnlockTime < before - game.config.skipObstacleTime * 0.9,
            $"the break took {before - obstacle.RemainingUnlockTime} s off, not {game.config.skipObstacleTime}");

        // Two seconds beyond the remaining time pass its end, and the step lets the panel follow
        // before it is checked.
        flow.Wait(obstacle.RemainingUnlockTime + 2);
        flow.Step();
        Assert.True(obstacle.IsOwned);
        Assert.False(flow.IsShown(path + "unlockingPanel"));
        Assert.Same(game.Map.PointsOfInterest[obstacle.poiIndex + 1], game.GetNextTarget());
    }
}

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
        // Along the road up to the first obstacle, with the army it needs in the camp.
        var game = flow.Game;
        var obstacle = game.Map.Obstacles[0];
        game.MaxOwnedPOIIndex = obstacle.poiIndex - 1;
        game.Siege.Military = obstacle.MinMilitaryPrice * 1.5;
        var view = game.mapView.pois[obstacle.poiIndex].GameObject;
        var path = flow.WorldPath + "/Map/StoryLine/" + view.Name + "/obstacleCanvas/";
        flow.Camera.NavigateTo(view.Position.Y);
        flow.Run(1.5f);
        Assert.True(obstacle.IsUnlocking);
        Assert.True(flow.IsShown(path + "unlockingPanel"));
        Assert.False(flow.IsShown(path + "insufficientMilitaryPanel"));

        var before = obstacle.RemainingUnlockTime;
        flow.ads.AutoResult = true;
        flow.Press(path + "showAdButton");
        Assert.Equal(ObstacleCanvas.PLACEMENT, flow.ads.Shown[^1]);
        flow.Run(1.5f);
        Assert.True(obstacle.RemainingUnlockTime < before - game.config.skipObstacleTime * 0.9,
            $"the break took {before - obstacle.RemainingUnlockTime} s off, not {game.config.skipObstacleTime}");

        flow.Wait(obstacle.RemainingUnlockTime + 2);
        flow.Step();
        Assert.True(obstacle.IsOwned);
        Assert.False(flow.IsShown(path + "unlockingPanel"));
        Assert.Same(game.Map.PointsOfInterest[obstacle.poiIndex + 1], game.GetNextTarget());
    }
}

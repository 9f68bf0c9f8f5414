/*
 * Checks the camp on the map: what stands there, where it stands, how it reacts to arriving
 * warriors and how it shows the rest after a battle. Each test changes the siege or the owned
 * points in a ScreenWorld and steps a frame, because the view follows the model only when frames
 * run.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Screens;

namespace Warhold.Tests.Screens;

public class SiegeViewTests : IDisposable
{
    private readonly ScreenWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// In the layout "ccocc", owning up to 0 makes the castle at 1 the next target, and owning up
    /// to 1 makes the obstacle at 2 the next. Without military neither figure shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(0, 5, true, false)]
    [InlineData(1, 5, false, true)]
    [InlineData(1, 0, false, false)]
    public void TheCampShowsTentsBeforeACastleAndAWorkerBeforeAnObstacle(int maxOwned, double military, bool camp, bool worker)
    {
        world.OwnUpTo(maxOwned);
        world.Game.Siege.Military = military;
        world.Step();
        var view = world.SiegeView;

        Assert.Equal(camp, view.siege.ActiveSelf);
        Assert.Equal(worker, view.warrior.ActiveSelf);
        Assert.False(view.lblMilitary.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCampStandsHalfAUnitBeforeTheNextTarget()
    {
        world.OwnUpTo(1);
        world.Step();
        var map = world.Game.Map;

        // Point 2 follows the last owned one. The half unit is taken off the path length, so the
        // camp stays on the road even where it bends.
        Assert.Equal(map.GetPathPosition(map.GetPathLength(2) - 0.5f), world.SiegeView.GameObject.Position);
    }

    [Fact]
    public void EveryArrivingWarriorFiresAddOnce()
    {
        world.Step();
        var animator = world.SiegeView.animator;
        world.Game.Siege.RegisterWarrior(1);
        Assert.True(animator.IsTriggerSet(SiegeView.ADD_TRIGGER));
        world.Step();
        Assert.Equal("Add", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet(SiegeView.ADD_TRIGGER));

        // Sixty frames are enough for the Add state to run out and return to Idle.
        world.Step(60);
        Assert.Equal("Idle", animator.CurrentStateName);
        world.Game.Siege.RegisterWarrior(1);
        world.Game.Siege.RegisterWarrior(1);
        world.Step();
        Assert.Equal("Add", animator.CurrentStateName);
    }

    [Fact]
    public void TheRestCountsDownAfterALostBattle()
    {
        var canvas = world.SiegeView.siegeCanvas;
        world.Step();
        Assert.False(canvas.cooldownPanel.ActiveSelf);

        world.Game.Siege.SetCooldownTime(125.5);
        world.Step();
        Assert.True(canvas.cooldownPanel.ActiveSelf);
        // The rest of 125.5 seconds is shown in whole seconds, as 125.
        Assert.Equal(Unit.TimeSpan(125), canvas.lblTime.Text);

        // 126 seconds is just past the 125.5 set above.
        world.host.AdvanceWallClock(126);
        world.Step();
        Assert.False(canvas.cooldownPanel.ActiveSelf);
    }
}

using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;

namespace Warhold.Tests.Model;

public class SiegeTests
{
    private readonly WorldKit kit = new();
    private Siege Siege => kit.Siege;

    [Fact]
    public void TheCampStandsHalfAUnitBeforeTheNextTarget()
    {
        Assert.Equal(3.5f, Siege.GetPositionOnPath());
        kit.Game.MaxOwnedPOIIndex = 1;
        Assert.Equal(6.5f, Siege.GetPositionOnPath());
        Assert.True(Siege.IsInFrontOfObstacle);
        kit.Game.MaxOwnedPOIIndex = 2;
        Assert.False(Siege.IsInFrontOfObstacle);
        Assert.True(Siege.IsNeeded());
    }

    [Fact]
    public void InAFullyConqueredWorldTheCampStaysNearTheEndOfThePath()
    {
        kit.Game.MaxOwnedPOIIndex = 4;
        Assert.Equal(kit.Game.Map.GetPathLength() - 0.5f, Siege.GetPositionOnPath());
        Assert.False(Siege.IsInFrontOfObstacle);
    }

    [Fact]
    public void TheDebugUnlockEndsTheRestAtOnce()
    {
        Siege.SetCooldownTime(500);
        Siege.UnlockNow();
        Assert.False(Siege.IsCoolingDown);
        Assert.Equal(0, Siege.GetRemainingCoolingDownTime());
    }

    [Fact]
    public void AJoiningWarriorAddsItsStrengthAndRaisesTheEvent()
    {
        var raised = new List<object>();
        Siege.OnNewWarrior += (sender, _) => raised.Add(sender);
        Siege.RegisterWarrior(12.5);
        Siege.RegisterWarrior(0);
        Assert.Equal(12.5, Siege.Military);
        Assert.Equal(new object[] { Siege, Siege }, raised);
    }

    [Fact]
    public void ACooldownThatEndedWhileClosedIsOverOnTheFirstQuery()
    {
        Siege.SetCooldownTime(60);
        var state = Siege.GetState();
        kit.Wall.AdvanceSeconds(100);
        var restored = new WorldKit();
        restored.Wall.NowMilliseconds = kit.Wall.NowMilliseconds;
        restored.Siege.ApplyState(state);
        Assert.False(restored.Siege.IsCoolingDown);
    }

    [Fact]
    public void StateRoundTripsAndAMissingTimerKeepsTheRunningOne()
    {
        Siege.Military = 42;
        Siege.SetCooldownTime(90);
        var state = Siege.GetState();
        Assert.Equal(42, state.military);
        Assert.Equal(90000, state.cooldownTimer.duration);
        Siege.ApplyState(new GS_Siege { military = 3 });
        Assert.Equal(3, Siege.Military);
        Assert.True(Siege.IsCoolingDown);
        Siege.ApplyState(new GS_Siege { military = 3, cooldownTimer = new TimeUnlockable().GetState() });
        Assert.False(Siege.IsCoolingDown);
    }
}

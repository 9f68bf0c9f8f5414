/*
 * Checks the siege camp: where it stands, how it rests after a lost attack and how its army
 * follows a victory. The camp's place is derived from the furthest owned point, so changing
 * MaxOwnedPOIIndex moves it at once. Military, by contrast, travels as a warrior group and counts
 * again only on arrival. The cooldown is measured against the kit's wall clock and the march by
 * its frames, so tests advance whichever one they need.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Records;

namespace Warhold.Tests.Model;

public class SiegeTests
{
    private readonly WorldKit kit = new();
    private Siege Siege => kit.Siege;

    [Fact]
    public void TheCampStandsHalfAUnitBeforeTheNextTarget()
    {
        // The first two segments are 4 and 3 long, so the next targets lie at 4 and 7 and the camp
        // half a unit before them.
        Assert.Equal(3.5f, Siege.GetPositionOnPath());
        kit.game.MaxOwnedPOIIndex = 1;
        Assert.Equal(6.5f, Siege.GetPositionOnPath());
        Assert.True(Siege.IsInFrontOfObstacle);
        kit.game.MaxOwnedPOIIndex = 2;
        Assert.False(Siege.IsInFrontOfObstacle);
        Assert.True(Siege.IsNeeded());
    }

    [Fact]
    public void InAFullyConqueredWorldTheCampStaysNearTheEndOfThePath()
    {
        // No target is left after point 4, so the end of the path takes its place.
        kit.game.MaxOwnedPOIIndex = 4;
        Assert.Equal(kit.game.Map.GetPathLength() - 0.5f, Siege.GetPositionOnPath());
        Assert.False(Siege.IsInFrontOfObstacle);
    }

    [Fact]
    public void ALostAttackRestsTheCampForOneMinutePerPointOfInterest()
    {
        kit.game.MaxOwnedPOIIndex = 2;
        var city = kit.City(2);
        Siege.Military = 1000;
        Siege.OnAttackCity(city, false);
        Assert.True(Siege.IsCoolingDown);
        // City 2 is point 3 on the road, hence 3 * 60 = 180 seconds. The army is kept, but no
        // attack is allowed until the rest is over.
        Assert.Equal(180, Siege.GetRemainingCoolingDownTime(), 3);
        Assert.Equal(1000, Siege.Military);
        Assert.False(kit.game.CanAttackCity(city));
        kit.wall.AdvanceSeconds(179.999);
        Assert.True(Siege.IsCoolingDown);
        // The end is exclusive: at exactly 180 seconds the camp is ready again.
        kit.wall.AdvanceSeconds(0.001);
        Assert.False(Siege.IsCoolingDown);
        Assert.True(kit.game.CanAttackCity(city));
    }

    [Fact]
    public void AWonAttackSendsTheWholeArmyOnAsOneGroupThatJoinsTheNewCamp()
    {
        var raised = 0;
        Siege.OnNewWarrior += (_, _) => raised++;
        Siege.Military = 500;
        var city = kit.City(1);
        // The attack is reported while the camp still stands at 3.5, which is where the group sets
        // out. Only then does AssimilateCity move the target on.
        Siege.OnAttackCity(city, true);
        kit.game.AssimilateCity(city);
        Assert.Equal(0, Siege.Military);
        var group = Assert.Single(kit.Warriors.warriors);
        Assert.Equal(500, group.Military);
        Assert.Equal(3.5f, group.Progress);
        Assert.False(Siege.IsCoolingDown);
        // The new camp stands at 6.5: the group walks 2.9 units at one unit per second.
        for (var i = 0; i < 30 && Siege.Military == 0; i++) kit.Frame(0.1f);
        Assert.Equal(500, Siege.Military);
        Assert.Equal(1, raised);
        Assert.Empty(kit.Warriors.warriors);
    }

    [Fact]
    public void MovingOnWithoutMilitarySendsNobody()
    {
        Siege.OnAttackCity(kit.City(1), true);
        Assert.Empty(kit.Warriors.warriors);
    }

    [Fact]
    public void ThereIsOneControllerOfEachKindAndInitWiresThemToTheWorld()
    {
        Assert.Same(kit.game, kit.game.warriorController.game);
        Assert.Same(kit.game, kit.game.transporterController.game);
        Assert.Same(kit.game, kit.game.birdController.Game);
        Assert.Same(kit.game, kit.game.fog.game);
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
        // A strength of 0 adds nothing but still raises the event, so listeners can't take it as
        // proof of a larger army.
        Siege.RegisterWarrior(0);
        Assert.Equal(12.5, Siege.Military);
        Assert.Equal(new object[] { Siege, Siege }, raised);
    }

    [Fact]
    public void ACooldownThatEndedWhileClosedIsOverOnTheFirstQuery()
    {
        Siege.SetCooldownTime(60);
        var state = Siege.GetState();
        kit.wall.AdvanceSeconds(100);
        var restored = new WorldKit();
        restored.wall.NowMilliseconds = kit.wall.NowMilliseconds;
        restored.Siege.ApplyState(state);
        // No frame has run in the restored world. The answer comes from comparing the saved timer
        // with the clock, which is 40 seconds past its end.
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
        // A record without a timer changes the military and leaves the running cooldown alone. To
        // end the cooldown, a record must carry a timer that isn't running, as the one below does.
        Siege.ApplyState(new GS_Siege { military = 3 });
        Assert.Equal(3, Siege.Military);
        Assert.True(Siege.IsCoolingDown);
        Siege.ApplyState(new GS_Siege { military = 3, cooldownTimer = new TimeUnlockable().GetState() });
        Assert.False(Siege.IsCoolingDown);
    }
}

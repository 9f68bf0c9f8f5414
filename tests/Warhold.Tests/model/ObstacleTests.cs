/*
 * Checks how an obstacle on the road is cleared over time. Clearing starts in Update when the
 * obstacle is the next target and the siege holds at least its minimum military; more military, up
 * to the maximum, makes it faster. Elapsed time is banked as a progress fraction, so a change of
 * army, a reset or a reload alters the speed but not the work done. The tests drive a fake wall
 * clock through the kit and call Update by hand, so nothing moves on until both have happened.
 */
#nullable disable
using Warhold.Model;
using Warhold.Records;

namespace Warhold.Tests.Model;

public class ObstacleTests
{
    // Capital, castle, obstacle 0 (point 2), obstacle 1 (point 3), castle: minimum 10·2^poi, maximum 30·2^poi.
    private readonly WorldKit kit = new(layout: "ccooc", segmentLengths: new float[] { 4, 3, 5, 6, 2 });

    /// <summary>
    /// Makes the obstacle the next target by owning everything before it, then places the army
    /// linearly between minimum and maximum. For obstacle 0 the limits are 40 and 120, so
    /// efficiency 0.5 means 80. The single Update is what starts the clearing.
    /// </summary>
    private Obstacle StartClearing(int obstacleIndex, double efficiency)
    {
        var obstacle = kit.Obstacle(obstacleIndex);
        kit.game.MaxOwnedPOIIndex = obstacle.poiIndex - 1;
        kit.Siege.Military = obstacle.MinMilitaryPrice + efficiency * (obstacle.MaxMilitaryPrice - obstacle.MinMilitaryPrice);
        obstacle.Update();
        Assert.True(obstacle.IsUnlocking);
        return obstacle;
    }

    /// <summary>
    /// The full time is divided by 1 + 9 times the efficiency, which is capped at 1. Obstacle 0
    /// needs 72000 seconds at the minimum and 7200 at best. Obstacle 1 needs 108000, so 0.5 gives
    /// 108000 / 5.5 and 2.0 counts as 1, giving 10800.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, 72000.0)]
    [InlineData(0, 1.0, 7200.0)]
    [InlineData(1, 0.5, 108000 / 5.5)]
    [InlineData(1, 2.0, 10800.0)]
    public void ClearingTakesUpToTenTimesLessAtFullEfficiency(int obstacleIndex, double efficiency, double seconds)
    {
        var obstacle = StartClearing(obstacleIndex, efficiency);
        Assert.Equal(Math.Min(efficiency, 1), obstacle.UnlockEfficiency, 12);
        Assert.Equal(seconds, obstacle.RemainingUnlockTime, 2);
    }

    [Fact]
    public void BelowTheMinimumNothingStartsAndExactlyAtItTheNextFrameStarts()
    {
        var obstacle = kit.Obstacle(0);
        kit.game.MaxOwnedPOIIndex = 1;
        // The minimum is inclusive: 39.99 starts nothing and 40 does. While nothing runs, the
        // remaining time reads 0, so it can't tell a waiting obstacle from a finished one.
        kit.Siege.Military = obstacle.MinMilitaryPrice - 0.01;
        obstacle.Update();
        Assert.False(obstacle.IsUnlocking);
        Assert.Equal(0, obstacle.RemainingUnlockTime);
        kit.Siege.Military = obstacle.MinMilitaryPrice;
        obstacle.Update();
        Assert.True(obstacle.IsUnlocking);
        Assert.Equal(72000, obstacle.RemainingUnlockTime, 3);
    }

    [Fact]
    public void AnObstacleThatIsNotTheNextTargetNeverStarts()
    {
        // Obstacle 1 is point 3, but with point 1 as the furthest owned the next target is point
        // 2. No amount of military makes up for that.
        var obstacle = kit.Obstacle(1);
        kit.game.MaxOwnedPOIIndex = 1;
        kit.Siege.Military = 1e12;
        obstacle.Update();
        Assert.False(obstacle.unlocking);
    }

    [Fact]
    public void MoreMilitaryDuringTheClearingShortensTheRestAndKeepsTheProgress()
    {
        var obstacle = StartClearing(0, 0);
        kit.wall.AdvanceSeconds(7200);
        obstacle.Update();
        // 7200 of 72000 seconds is a tenth of the work, and 64800 seconds remain at this speed.
        Assert.Equal(0.1, obstacle.Progress, 9);
        Assert.Equal(64800, obstacle.RemainingUnlockTime, 3);

        kit.Siege.Military = 80; // efficiency 0.5
        kit.wall.AdvanceSeconds(0.5);
        obstacle.Update();
        Assert.Equal(0.1, obstacle.Progress, 9); // less than a second: nothing banked yet
        kit.wall.AdvanceSeconds(0.5);
        obstacle.Update();
        // At 80 military the whole job takes about 13091 seconds. Once a full second has gathered,
        // it adds 1 / 13091 to the kept tenth, and the rest is timed at the new speed.
        var total = 72000 / 5.5;
        Assert.Equal(0.1 + 1 / total, obstacle.Progress, 9);
        Assert.Equal((1 - obstacle.Progress) * total, obstacle.RemainingUnlockTime, 2);
    }

    [Fact]
    public void LessMilitaryOnlySlowsTheClearingDown()
    {
        var obstacle = StartClearing(0, 1);
        // The minimum is needed only to start. With the army gone, the running job continues at
        // the slowest speed, so 720 seconds count as 720 / 72000 = 0.01.
        kit.Siege.Military = 0;
        kit.wall.AdvanceSeconds(720);
        obstacle.Update();
        // The elapsed time is banked at the efficiency of the moment of the step.
        Assert.True(obstacle.IsUnlocking);
        Assert.Equal(0.01, obstacle.Progress, 9);
        Assert.Equal(0.99 * 72000, obstacle.RemainingUnlockTime, 2);
    }

    [Fact]
    public void ASkipLargerThanTheRestClearsWithinASecond()
    {
        var obstacle = StartClearing(0, 1);
        kit.wall.AdvanceSeconds(6200);
        obstacle.Update();
        Assert.Equal(1000, obstacle.RemainingUnlockTime, 2);
        // The skip goes into the progress and leaves the running timer alone, so the remaining
        // time still reads 1000. The next step of a whole second takes it into account.
        obstacle.ReduceUnlockTime(1800);
        Assert.Equal(1000, obstacle.RemainingUnlockTime, 2);
        kit.wall.AdvanceSeconds(1);
        obstacle.Update();
        // The work is complete here, but ownership follows only in the next Update, so callers
        // must not take a remaining time of 0 for ownership.
        Assert.False(obstacle.IsOwned);
        Assert.Equal(0, obstacle.RemainingUnlockTime);
        obstacle.Update();
        Assert.True(obstacle.IsOwned);
        Assert.Equal(obstacle.poiIndex, kit.game.MaxOwnedPOIIndex);
        Assert.Equal(kit.NowMS, obstacle.AssimilationTime.absoluteTime);
        Assert.False(obstacle.unlocking);
    }

    [Fact]
    public void AClearingThatEndedWhileClosedFinishesOnTheFirstFrame()
    {
        var obstacle = StartClearing(0, 1);
        var state = obstacle.GetState();
        var restored = new WorldKit(layout: "ccooc", segmentLengths: new float[] { 4, 3, 5, 6, 2 });
        // The clock stands exactly at the end of the saved timer. The test gives the restored
        // world no army, since a timer that has run out is enough to finish.
        restored.wall.NowMilliseconds = kit.wall.NowMilliseconds + 7200 * 1000.0;
        restored.game.MaxOwnedPOIIndex = 1;
        restored.Obstacle(0).ApplyState(state);
        restored.Frame();
        Assert.True(restored.Obstacle(0).IsOwned);
        Assert.Equal(2, restored.game.MaxOwnedPOIIndex);
    }

    [Fact]
    public void AShortAbsenceIsCreditedAtTheCurrentEfficiency()
    {
        var obstacle = StartClearing(0, 0);
        // The army grows before the elapsed hour is banked, so the whole hour counts at full
        // speed: 3600 / 7200 = 0.5 instead of 3600 / 72000 = 0.05.
        kit.Siege.Military = 120;
        kit.wall.AdvanceSeconds(3600);
        obstacle.Update();
        Assert.Equal(3600.0 / 7200, obstacle.Progress, 9);
        Assert.Equal(3600, obstacle.RemainingUnlockTime, 2);
    }

    [Fact]
    public void ClearingTakesNoMilitaryAndMovesTheCampAtOnce()
    {
        var obstacle = StartClearing(0, 1);
        kit.wall.AdvanceSeconds(7200);
        obstacle.Update();
        Assert.True(obstacle.IsOwned);
        Assert.Equal(120, kit.Siege.Military);
        // Point 3 becomes the next target as soon as point 2 is owned, so the camp stands half a
        // unit before it, without a march.
        Assert.Equal(kit.game.Map.GetPathLength(3) - 0.5f, kit.Siege.GetPositionOnPath());
    }

    [Fact]
    public void UnlockNowDoesNothingForAnOwnedObstacleThatIsNotTheNextTarget()
    {
        // The obstacle is point 2 and lies behind the furthest owned point 3. Going through with
        // the unlock would stamp a new time on it, so both values must stay as they were.
        var obstacle = kit.Obstacle(0);
        kit.game.MaxOwnedPOIIndex = 3;
        obstacle.UnlockNow();
        Assert.Null(obstacle.AssimilationTime);
        Assert.Equal(3, kit.game.MaxOwnedPOIIndex);
    }

    [Fact]
    public void UnlockNowClearsTheNextTargetAtOnce()
    {
        var obstacle = kit.Obstacle(0);
        kit.game.MaxOwnedPOIIndex = 1;
        obstacle.UnlockNow();
        Assert.True(obstacle.IsOwned);
        Assert.NotNull(obstacle.AssimilationTime);
    }

    [Fact]
    public void AfterAResetTheNextClearingStartsFromTheProgressMade()
    {
        var obstacle = StartClearing(0, 1);
        kit.wall.AdvanceSeconds(3600);
        obstacle.Update();
        var state = obstacle.GetState();
        // Only the unlocking flag is cleared; half the work stays. The army of 120 is still there,
        // so the next Update starts again with half of 7200 seconds left.
        obstacle.ApplyState(new GS_Obstacle { unlocking = false, progress = state.progress, timeUnlockable = state.timeUnlockable });
        Assert.False(obstacle.IsUnlocking);
        obstacle.Update();
        Assert.True(obstacle.IsUnlocking);
        Assert.Equal(3600, obstacle.RemainingUnlockTime, 2);
    }

    [Fact]
    public void StateRoundTripsThroughItsRecord()
    {
        var obstacle = StartClearing(0, 1);
        obstacle.ReduceUnlockTime(720);
        var state = obstacle.GetState();
        Assert.True(state.unlocking);
        Assert.Equal(0.1, state.progress, 12);
        // The skip of 720 seconds shows as 0.1 in the progress, while the timer keeps its full
        // 7200 seconds, stored in milliseconds.
        Assert.Equal(7200000, state.timeUnlockable.duration);
        var copy = new WorldKit(layout: "ccooc", segmentLengths: new float[] { 4, 3, 5, 6, 2 });
        // The remaining time depends on the clock, so both worlds must read the same moment for
        // the values to match exactly.
        copy.wall.NowMilliseconds = kit.wall.NowMilliseconds;
        copy.Obstacle(0).ApplyState(state);
        Assert.Equal(obstacle.Progress, copy.Obstacle(0).Progress);
        Assert.Equal(obstacle.RemainingUnlockTime, copy.Obstacle(0).RemainingUnlockTime);
    }

    [Fact]
    public void APrestigeStopsTheClearingWithItsWorkBankedAndTheArmyIsNeededAgain()
    {
        var obstacle = StartClearing(0, 1);
        kit.wall.AdvanceSeconds(1800);
        // No Update runs after the clock moves, so the prestige itself has to bank the 1800 of
        // 7200 seconds before it stops the clearing.
        kit.game.ApplyPrestige();
        Assert.False(obstacle.unlocking);
        Assert.Equal(0.25, obstacle.Progress, 6);

        // The world is played up to the obstacle again, with no army: it waits, however long.
        kit.game.MaxOwnedPOIIndex = obstacle.poiIndex - 1;
        kit.wall.AdvanceSeconds(30 * 24 * 3600);
        obstacle.Update();
        Assert.False(obstacle.IsUnlocking);
        Assert.False(obstacle.IsOwned);

        // With the minimum army it goes on from the quarter it had done.
        kit.Siege.Military = obstacle.MinMilitaryPrice;
        obstacle.Update();
        Assert.True(obstacle.IsUnlocking);
        Assert.Equal(0.75 * 72000, obstacle.RemainingUnlockTime, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClearingBanksItsLastStretchWhetherItEndsOpenOrClosed(bool open)
    {
        var obstacle = StartClearing(0, 1);
        // The two stretches add up to 7200.4 seconds, just over the 7200 needed. Progress must
        // still end at 1 and not overshoot, whether the last stretch passes in the running world
        // or before a restored one takes its first step.
        kit.wall.AdvanceSeconds(3600.4);
        obstacle.Update();
        var world = kit;
        if (open)
        {
            kit.wall.AdvanceSeconds(3600);
            obstacle.Update();
        }
        else
        {
            var state = obstacle.GetState();
            world = new WorldKit(layout: "ccooc", segmentLengths: new float[] { 4, 3, 5, 6, 2 });
            world.wall.NowMilliseconds = kit.wall.NowMilliseconds + 3600 * 1000.0;
            world.game.MaxOwnedPOIIndex = 1;
            world.Siege.Military = kit.Siege.Military;
            obstacle = world.Obstacle(0);
            obstacle.ApplyState(state);
            obstacle.Update();
        }
        Assert.True(obstacle.IsOwned);
        Assert.Equal(1, obstacle.Progress, 6);
    }
}

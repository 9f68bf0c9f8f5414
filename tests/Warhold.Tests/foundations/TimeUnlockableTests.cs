/*
 * Checks a countdown that is measured against the wall clock rather than by frame updates. A
 * manual clock is installed in the static Clock.Wall for each test, so time moves only when a test
 * changes it, and Dispose puts the earlier clock back. Setting RemainingTime starts the countdown,
 * and reads such as IsLocked compare the clock with the stored start and length. GetState and
 * ApplyState carry that start and length through a record, which is how a timer goes on counting
 * while nothing runs.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Tests.Foundations;

public sealed class TimeUnlockableTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock from before the
    /// swap. Read any later, it would be the manual clock and Dispose would restore nothing.
    /// </summary>
    private readonly IWallClock previous = Clock.Wall;
    /// <summary>
    /// The fraction matters: rounding would turn .75 into the next millisecond, truncation does
    /// not.
    /// </summary>
    private readonly ManualWallClock clock = new(1_700_000_000_000.75);

    public TimeUnlockableTests() => Clock.Wall = clock;

    public void Dispose() => Clock.Wall = previous;

    [Fact]
    public void NewTimerIsFinished()
    {
        var t = new TimeUnlockable();
        Assert.False(t.IsLocked);
        Assert.Equal(0, t.RemainingTime);
        // A timer that was never started reads as complete, although its elapsed time is 0.
        Assert.Equal(1, t.Progress);
        Assert.Equal(0, t.ElapsedTime);
    }

    [Fact]
    public void AbsoluteTimeTruncatesTowardZero()
    {
        Assert.Equal(1_700_000_000_000L, AbsoluteTime.GetMS());
        clock.NowMilliseconds = 1_700_000_000_000.999;
        Assert.Equal(1_700_000_000_000L, AbsoluteTime.GetMS());
    }

    [Fact]
    public void RunsForItsLengthOnTheWallClock()
    {
        var t = new TimeUnlockable { RemainingTime = 1.5 };
        Assert.Equal(1500, t.GetState().duration);
        Assert.True(t.IsLocked);
        Assert.Equal(1.5, t.RemainingTime);

        // 1499 of 1500 ms leaves 1 ms, or 0.001 s. The next millisecond reaches the end exactly,
        // and the end itself already counts as unlocked.
        clock.NowMilliseconds += 1499;
        Assert.True(t.IsLocked);
        Assert.Equal(0.001, t.RemainingTime, 9);

        clock.NowMilliseconds += 1;
        Assert.False(t.IsLocked);
        // The IsLocked read above noticed the end and cleared the flag; GetState alone would not
        // have done so.
        Assert.False(t.GetState().active);
        Assert.Equal(0, t.RemainingTime);
        Assert.Equal(1.5, t.ElapsedTime);
    }

    [Fact]
    public void SubMillisecondLengthStaysActiveUntilTheFirstRead()
    {
        // 0.0004 s is 0.4 ms and truncates to a length of 0, yet a positive value still starts the
        // timer. GetState reports the flag as it stands, and reading RemainingTime is what clears
        // it, so the order of these reads matters.
        var t = new TimeUnlockable { RemainingTime = 0.0004 };
        var state = t.GetState();
        Assert.Equal(0, state.duration);
        Assert.True(state.active);
        Assert.Equal(0, t.RemainingTime);
        Assert.False(t.GetState().active);
    }

    /// <summary>
    /// NaN belongs with zero and the negatives because it is not greater than zero.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(double.NaN)]
    public void NonPositiveLengthStopsARunningTimerKeepingStartAndLength(double value)
    {
        var t = new TimeUnlockable { RemainingTime = 10 };
        var before = t.GetState();
        t.RemainingTime = value;
        var after = t.GetState();
        Assert.False(after.active);
        Assert.False(t.IsLocked);
        Assert.Equal(before.startTime, after.startTime);
        Assert.Equal(before.duration, after.duration);
    }

    /// <summary>
    /// The length is seconds times 1000, truncated, with int.MaxValue as the ceiling. 30 days would
    /// be 2,592,000,000 ms and is held at 2,147,483,647, while 2,147,483.6465 s lies half a
    /// millisecond below the ceiling and loses only its fraction.
    /// </summary>
    [Theory]
    [InlineData(2_592_000, 2_147_483_647L)] // 30 days
    [InlineData(2_147_483.647, 2_147_483_647L)]
    [InlineData(2_147_483.6465, 2_147_483_646L)]
    [InlineData(double.PositiveInfinity, 2_147_483_647L)]
    [InlineData(1.9999, 1999L)]
    public void LengthIsTruncatedAndHeldToThe32BitMillisecondRange(double seconds, long expected)
    {
        var t = new TimeUnlockable { RemainingTime = seconds };
        Assert.Equal(expected, t.GetState().duration);
        Assert.Equal(expected, t.EndTimeMS - t.StartTimeMS);
    }

    [Fact]
    public void ProgressAndElapsedHalfway()
    {
        var t = new TimeUnlockable { RemainingTime = 10 };
        clock.AdvanceSeconds(5);
        Assert.Equal(0.5, t.Progress, 12);
        Assert.Equal(5, t.ElapsedTime, 12);
    }

    [Fact]
    public void SettingAgainRestartsFromNow()
    {
        var t = new TimeUnlockable { RemainingTime = 100 };
        clock.AdvanceSeconds(40);
        // The start moves to now and the first 40 s are forgotten: 10 s later 10 s have elapsed
        // and 20 s remain.
        t.RemainingTime = 30;
        Assert.Equal(AbsoluteTime.GetMS(), t.StartTimeMS);
        clock.AdvanceSeconds(10);
        Assert.Equal(10, t.ElapsedTime, 12);
        Assert.Equal(20, t.RemainingTime, 12);
    }

    [Fact]
    public void UnlockStopsButKeepsStartAndLength()
    {
        var t = new TimeUnlockable { RemainingTime = 10 };
        var start = t.StartTimeMS;
        t.Unlock();
        Assert.False(t.IsLocked);
        Assert.Equal(0, t.RemainingTime);
        Assert.Equal(start, t.StartTimeMS);
        // The end time still lies 10 s ahead after Unlock, so it cannot be used to tell whether
        // the timer is running.
        Assert.Equal(10_000, t.EndTimeMS - t.StartTimeMS);
    }

    [Fact]
    public void RestoredTimerFollowsTheWallClockThroughAnAbsence()
    {
        var t = new TimeUnlockable { RemainingTime = 60 };
        var saved = t.GetState();
        Assert.Equal(AbsoluteTime.GetMS(), saved.savingTime);

        // The record keeps an absolute start, so 100 s away use up the 60 s length even though no
        // timer object was read in between.
        clock.AdvanceSeconds(100);
        var restored = new TimeUnlockable();
        restored.ApplyState(saved);
        Assert.False(restored.IsLocked);
        Assert.Equal(0, restored.RemainingTime);
    }

    [Fact]
    public void RestoredTimerStillRunningIsAsFarAlongAsTheClockSays()
    {
        var t = new TimeUnlockable { RemainingTime = 3 * 3600 };
        var saved = t.GetState();
        clock.AdvanceSeconds(2 * 3600);

        var restored = new TimeUnlockable();
        restored.ApplyState(saved);
        Assert.True(restored.IsLocked);
        // Three hours less the two spent away leave 3600 s, which puts progress at 2/3.
        Assert.Equal(3600, restored.RemainingTime, 9);
        Assert.Equal(2.0 / 3.0, restored.Progress, 12);
    }

    [Fact]
    public void RestoredRecordKeepsA64BitLengthUnchanged()
    {
        var t = new TimeUnlockable();
        var now = AbsoluteTime.GetMS();
        // The 32-bit ceiling applies when a length is set through RemainingTime, not when a record
        // is restored. The savingTime of 123 is far from the clock and has no effect on the
        // result.
        t.ApplyState(new GS_TimeUnlockable { active = true, startTime = now, duration = 10_000_000_000L, savingTime = 123 });
        Assert.True(t.IsLocked);
        Assert.Equal(10_000_000.0, t.RemainingTime);
        Assert.Equal(now + 10_000_000_000L, t.EndTimeMS);
    }

    [Fact]
    public void ComparesWholeMillisecondsNotSingleOrDoublePrecisionSeconds()
    {
        // Around 1.7e12 ms a float cannot tell seconds apart; the timer must still end on its millisecond.
        var t = new TimeUnlockable { RemainingTime = 0.001 };
        Assert.True(t.IsLocked);
        clock.NowMilliseconds += 1;
        Assert.False(t.IsLocked);
    }
}

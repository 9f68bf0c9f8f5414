using Warhold.Records;

namespace Warhold.Foundations;

/// <summary>
/// A countdown on the wall clock. Only the start and the length are kept, so a restored timer is exactly
/// as far along as the clock says, also after the app was closed. Reads switch <c>active</c> off lazily.
/// </summary>
public sealed class TimeUnlockable
{
    private bool active;
    private long startTime;
    private long duration;

    /// <summary>Seconds left; 0 once run out. Setting a positive value restarts the timer from now.</summary>
    public double RemainingTime
    {
        get
        {
            if (!active) return 0;
            var now = Now();
            var left = startTime + duration - now;
            if (left <= 0)
            {
                active = false;
                return 0;
            }
            return left / 1000.0;
        }
        set
        {
            // "not greater than 0" also catches NaN.
            if (!(value > 0))
            {
                active = false;
                return;
            }
            active = true;
            startTime = AbsoluteTime.GetMS();
            var ms = value * 1000.0;
            // Lengths are kept within a signed 32-bit millisecond count (about 24.8 days).
            duration = ms >= int.MaxValue ? int.MaxValue : (int)ms;
        }
    }

    /// <summary>The timer still runs.</summary>
    public bool IsLocked
    {
        get
        {
            if (!active) return false;
            var now = Now();
            active = now < startTime + duration;
            return active;
        }
    }

    // A clock put back before the start would stretch the timer by the whole jump (a month back, a month
    // more to wait); the timer starts again from now instead, so it never runs longer than its length.
    private long Now()
    {
        var now = AbsoluteTime.GetMS();
        if (active && now < startTime) startTime = now;
        return now;
    }

    /// <summary>0 at the start, 1 when finished or never started.</summary>
    public double Progress
    {
        get
        {
            var r = RemainingTime;
            if (r <= 0) return 1.0;
            return 1 - r / (duration / 1000.0);
        }
    }

    /// <summary>Seconds since the start while running; the whole length once stopped.</summary>
    public double ElapsedTime => duration / 1000.0 - RemainingTime;

    public long StartTimeMS => startTime;

    public long EndTimeMS => startTime + duration;

    /// <summary>Stops the timer; start and length stay.</summary>
    public void Unlock() => active = false;

    public GS_TimeUnlockable GetState() => new()
    {
        active = active,
        startTime = startTime,
        duration = duration,
        savingTime = AbsoluteTime.GetMS(),
    };

    public void ApplyState(GS_TimeUnlockable? state)
    {
        if (state == null) return;
        active = state.active;
        startTime = state.startTime;
        duration = state.duration;
    }
}

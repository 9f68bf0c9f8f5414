namespace Warhold.Platform;

/// <summary>
/// The frame clock and the wall clock. Game code reads time only from here, never from DateTime,
/// so that tests and the headless host can replace both. Each host has its own (<see cref="HostContext"/>).
/// </summary>
public static class Clock
{
    private static readonly HostSlot<FrameClock> frame = new(() => new FrameClock());
    private static readonly HostSlot<IWallClock> wall = new(() => new SystemWallClock());

    /// <summary>Duration of the current frame in seconds.</summary>
    public static float DeltaTime
    {
        get => frame.Value.DeltaTime;
        internal set => frame.Value.DeltaTime = value;
    }

    /// <summary>Seconds since the app started (sum of frame durations), single precision like the platform's.</summary>
    public static float Time => (float)TimeExact;

    /// <summary>The same sum in double precision, for scheduling.</summary>
    public static double TimeExact
    {
        get => frame.Value.TimeExact;
        internal set => frame.Value.TimeExact = value;
    }

    /// <summary>Number of frames stepped so far.</summary>
    public static long FrameCount
    {
        get => frame.Value.FrameCount;
        internal set => frame.Value.FrameCount = value;
    }

    public static IWallClock Wall { get => wall.Value; set => wall.Value = value; }

    /// <summary>Resets the frame clock, for a new scene host or a test.</summary>
    public static void ResetFrameClock()
    {
        var clock = frame.Value;
        clock.DeltaTime = 0;
        clock.TimeExact = 0;
        clock.FrameCount = 0;
    }

    private sealed class FrameClock
    {
        public float DeltaTime;
        public double TimeExact;
        public long FrameCount;
    }
}

namespace Warhold.Platform;

/// <summary>
/// The frame clock and the wall clock. Game code reads time only from here, never from DateTime,
/// so that tests and the headless host can replace both. Each host has its own (<see cref="HostContext"/>).
/// </summary>
public static class Clock
{
    private static readonly HostSlot<FrameClock> FRAME = new(() => new FrameClock());
    private static readonly HostSlot<IWallClock> WALL = new(() => new SystemWallClock());

    /// <summary>Duration of the current frame in seconds.</summary>
    public static float DeltaTime
    {
        get => FRAME.Value.deltaTime;
        internal set => FRAME.Value.deltaTime = value;
    }

    /// <summary>Seconds since the app started (sum of frame durations), single precision like the platform's.</summary>
    public static float Time => (float)TimeExact;

    /// <summary>The same sum in double precision, for scheduling.</summary>
    public static double TimeExact
    {
        get => FRAME.Value.timeExact;
        internal set => FRAME.Value.timeExact = value;
    }

    /// <summary>Number of frames stepped so far.</summary>
    public static long FrameCount
    {
        get => FRAME.Value.frameCount;
        internal set => FRAME.Value.frameCount = value;
    }

    public static IWallClock Wall { get => WALL.Value; set => WALL.Value = value; }

    /// <summary>Resets the frame clock, for a new scene host or a test.</summary>
    public static void ResetFrameClock()
    {
        var clock = FRAME.Value;
        clock.deltaTime = 0;
        clock.timeExact = 0;
        clock.frameCount = 0;
    }

    private sealed class FrameClock
    {
        public float deltaTime;
        public double timeExact;
        public long frameCount;
    }
}

namespace Warhold.Platform;

/// <summary>
/// The frame clock and the wall clock. Game code reads time only from here, never from DateTime,
/// so that tests and the headless host can replace both.
/// </summary>
public static class Clock
{
    /// <summary>Duration of the current frame in seconds.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Seconds since the app started (sum of frame durations), single precision like the platform's.</summary>
    public static float Time => (float)TimeExact;

    /// <summary>The same sum in double precision, for scheduling.</summary>
    public static double TimeExact { get; internal set; }

    /// <summary>Number of frames stepped so far.</summary>
    public static long FrameCount { get; internal set; }

    public static IWallClock Wall { get; set; } = new SystemWallClock();

    /// <summary>Resets the frame clock, for a new scene host or a test.</summary>
    public static void ResetFrameClock()
    {
        DeltaTime = 0;
        TimeExact = 0;
        FrameCount = 0;
    }
}

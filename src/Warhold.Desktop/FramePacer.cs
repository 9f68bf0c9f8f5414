namespace Warhold.Desktop;

/// <summary>
/// How often the window draws and steps the world. An idle game sits open for hours, mostly unwatched: it
/// draws at the full rate only while the player acts or something quick is on screen, slower on the idle map,
/// slower still without the focus, and not at all while minimised. The world steps at least
/// <see cref="MIN_STEP_RATE"/> times a second whatever is drawn, so no step grows past the host's step cap
/// and no castle's income rule sees a gap long enough to lose money.
/// </summary>
public sealed class FramePacer
{
    public const int FULL_RATE = 60;
    public const int IDLE_RATE = 20, IDLE_RATE_LOW = 10;
    public const int UNFOCUSED_RATE = 10, UNFOCUSED_RATE_LOW = 2;
    public const int MIN_STEP_RATE = 4;
    /// <summary>A pointer move or key keeps the full rate this long: scrolling and tapping must not feel late.</summary>
    public const double ACTIVE_SECONDS = 3;

    /// <summary>The rate the game asks for while it is watched and busy.</summary>
    public int FullRate { get; set; } = FULL_RATE;

    /// <summary>The player's "low" choice for the frame rate in the background.</summary>
    public bool LowBackground { get; set; }

    /// <summary>Draws per second for the window's state; 0 while nothing can be seen.</summary>
    public int DrawRate(bool hidden, bool focused, double secondsSinceInput, bool quickScene)
    {
        if (hidden) return 0;
        if (!focused) return LowBackground ? UNFOCUSED_RATE_LOW : UNFOCUSED_RATE;
        if (quickScene || secondsSinceInput < ACTIVE_SECONDS) return Math.Max(FullRate, MIN_STEP_RATE);
        return LowBackground ? IDLE_RATE_LOW : IDLE_RATE;
    }

    /// <summary>Seconds between world steps at <paramref name="drawRate"/>: one a drawn frame, never fewer than the minimum.</summary>
    public static double StepInterval(int drawRate) => 1.0 / Math.Max(drawRate, MIN_STEP_RATE);

    /// <summary>Whether a step taken <paramref name="sinceDraw"/> seconds after the last drawn frame draws.</summary>
    public static bool ShouldDraw(int drawRate, double sinceDraw)
    {
        if (drawRate <= 0) return false;
        // Half a step of slack: steps land a little late or early, and a draw must not slip to the step after.
        return sinceDraw >= 1.0 / drawRate - StepInterval(drawRate) / 2;
    }
}

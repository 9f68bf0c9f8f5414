namespace Warhold.Platform;

/// <summary>
/// The logical canvas every host scales to its window, and what the game asks of the display. The canvas is
/// always <see cref="HEIGHT"/> tall and at least <see cref="WIDTH"/> wide: the portrait column in which windows,
/// toasts and the battle stand, centred. On a window wider than 9:16 the map's view may use a wider canvas
/// (<see cref="Width"/>); narrow and tall windows keep the portrait canvas with bars.
/// </summary>
public static class Screen
{
    /// <summary>The portrait column's width.</summary>
    public const float WIDTH = 540;
    public const float HEIGHT = 960;
    public const float PORTRAIT_ASPECT = WIDTH / HEIGHT;
    /// <summary>The widest canvas a window gets (a 32:9 screen); wider windows get bars at the sides.</summary>
    public const float MAX_WIDTH = HEIGHT * 32f / 9f;

    /// <summary>The canvas's width in this frame: <see cref="WIDTH"/>, or more on a wide window while the view allows it.</summary>
    public static float Width { get => CANVAS_WIDTH.Value; internal set => CANVAS_WIDTH.Value = value; }

    /// <summary>The left edge of the centred portrait column on the canvas.</summary>
    public static float ColumnLeft => (Width - WIDTH) / 2;

    /// <summary>Whether the view may use a wide canvas (the map may; the battle and the world map keep the portrait).</summary>
    public static bool AllowWide { get => ALLOW_WIDE.Value; set => ALLOW_WIDE.Value = value; }

    /// <summary>The canvas width a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> pixels offers.</summary>
    public static float WidthFor(float windowWidth, float windowHeight)
    {
        if (!(windowWidth > 0) || !(windowHeight > 0)) return WIDTH;
        return Math.Clamp(HEIGHT * windowWidth / windowHeight, WIDTH, MAX_WIDTH);
    }

    private static readonly HostSlot<float> CANVAS_WIDTH = new(() => WIDTH);
    private static readonly HostSlot<bool> ALLOW_WIDE = new(() => true);

    /// <summary>Frames per second the game asks for; the window host paces its loop by it.</summary>
    public static int TargetFrameRate { get => TARGET_FRAME_RATE.Value; set => TARGET_FRAME_RATE.Value = value; }

    /// <summary>The game asks that the display never dims or sleeps while it runs; the desktop window has no say in that and ignores it.</summary>
    public static bool KeepAwake { get => KEEP_AWAKE.Value; set => KEEP_AWAKE.Value = value; }

    private static readonly HostSlot<int> TARGET_FRAME_RATE = new(() => 60);
    private static readonly HostSlot<bool> KEEP_AWAKE = new();
}

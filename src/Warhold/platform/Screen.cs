namespace Warhold.Platform;

/// <summary>The logical portrait canvas every host scales to its window, and what the game asks of the display.</summary>
public static class Screen
{
    public const float WIDTH = 540;
    public const float HEIGHT = 960;

    /// <summary>Frames per second the game asks for; the window host paces its loop by it.</summary>
    public static int TargetFrameRate { get => targetFrameRate.Value; set => targetFrameRate.Value = value; }

    /// <summary>The game asks that the display never dims or sleeps while it runs; the desktop window has no say in that and ignores it.</summary>
    public static bool KeepAwake { get => keepAwake.Value; set => keepAwake.Value = value; }

    private static readonly HostSlot<int> targetFrameRate = new(() => 60);
    private static readonly HostSlot<bool> keepAwake = new();
}

namespace Warhold.Platform;

/// <summary>The logical portrait canvas every host scales to its window.</summary>
public static class Screen
{
    public const float WIDTH = 540;
    public const float HEIGHT = 960;

    public static float Width => WIDTH;
    public static float Height => HEIGHT;
}

namespace Warhold.Persistence;

/// <summary>
/// The player's choice of frame rate while nobody plays: "normal" keeps the idle map smooth, "low" saves the
/// battery and the fan. Kept in the player options; anything but "low" reads as normal.
/// </summary>
public static class BackgroundFrameRate
{
    public const string OPTION = "backgroundFrameRate";
    public const string NORMAL = "normal", LOW = "low";

    public static bool IsLow(PlayerOptions options) => options.GetString(OPTION, NORMAL) == LOW;

    public static void SetLow(PlayerOptions options, bool low) => options.SetString(OPTION, low ? LOW : NORMAL);
}

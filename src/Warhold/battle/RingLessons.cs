using Warhold.Persistence;

namespace Warhold.Battle;

/// <summary>
/// How far the player has come with the timing ring: the first battles teach it until the player has landed a few
/// timed hits, counted in the player's options so that the lessons stop for good.
/// </summary>
public static class RingLessons
{
    public const string OPTION = "timedHitsLanded";
    /// <summary>Timed hits after which the battle stops teaching the ring.</summary>
    public const int HITS_TO_LEARN = 3;

    public const string HINT = "Tap the field or press Space to time your blows: gold is a critical hit";

    public static int HitsLanded(PlayerOptions options) => (int)Math.Clamp(options.GetNumber(OPTION, 0), 0, HITS_TO_LEARN);

    public static bool IsTeaching(PlayerOptions options) => HitsLanded(options) < HITS_TO_LEARN;

    /// <summary>Counts a landed timed hit while the lessons last; nothing is written once they are over.</summary>
    public static void Landed(PlayerOptions options)
    {
        var hits = HitsLanded(options);
        if (hits < HITS_TO_LEARN) options.SetNumber(OPTION, hits + 1);
    }

    /// <summary>The word shown by the ring for a result.</summary>
    public static string WordFor(EventButton.ResultType result) => result switch
    {
        EventButton.ResultType.CRITICAL => "Critical!",
        EventButton.ResultType.TARGET => "Hit",
        EventButton.ResultType.TOO_EARLY => "Too early",
        EventButton.ResultType.TOO_LATE => "Too late",
        _ => "Missed",
    };
}

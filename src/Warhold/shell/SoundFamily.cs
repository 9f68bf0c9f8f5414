namespace Warhold.Shell;

/// <summary>
/// Kinds of sound, each with the loudness of its loudest 400 ms (LUFS): the interface stays in the
/// background, rewards and blows stand out, a fanfare is the loudest thing the game plays.
/// </summary>
public enum SoundFamily
{
    Interface,
    Reward,
    Battle,
    Fanfare,
}

public static class SoundFamilies
{
    public static double TargetLufs(this SoundFamily family) => family switch
    {
        SoundFamily.Interface => -24,
        SoundFamily.Fanfare => -18,
        _ => -21,
    };

    /// <summary>The music's integrated loudness.</summary>
    public const double MUSIC_LUFS = -30;
}

using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// How the map figures play interface sounds without knowing the app's audio: the audio controller sets
/// <see cref="Player"/> when it is created (it stays silent while interface sounds are switched off).
/// </summary>
public static class UiSound
{
    public static Action<SoundClip>? Player { get => PLAYER.Value; set => PLAYER.Value = value; }

    private static readonly HostSlot<Action<SoundClip>?> PLAYER = new();

    public static void Play(SoundClip? clip)
    {
        if (clip != null) Player?.Invoke(clip);
    }
}

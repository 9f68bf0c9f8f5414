/*
 * Picks the formula Shape applies to a sweep's phase, Sine being the fallback.
 */
namespace Warhold.Platform;

public enum SoundWave
{
    Sine,
    Square,
    Triangle,
    Saw,
}

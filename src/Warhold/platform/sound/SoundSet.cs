namespace Warhold.Platform;

/// <summary>
/// Takes of one sound that differ a little in pitch and level. A sound heard many times a second tires the
/// ear when every take is identical; never the same take twice in a row.
/// </summary>
public sealed class SoundSet
{
    // Its own random source: which take sounds must not move the game's random sequence.
    private readonly Random random = new(17);
    private int last = -1;

    public SoundSet(params SoundClip[] takes) => Takes = takes;

    public IReadOnlyList<SoundClip> Takes { get; }

    /// <summary>A take chosen at random, never the one picked last time (when there are two or more).</summary>
    public SoundClip? Pick()
    {
        if (Takes.Count == 0) return null;
        if (Takes.Count == 1) return Takes[0];
        // Games side by side in one process share the sets.
        lock (random)
        {
            var i = last < 0 ? random.Next(Takes.Count) : random.Next(Takes.Count - 1);
            if (last >= 0 && i >= last) i++;
            last = i;
            return Takes[i];
        }
    }
}

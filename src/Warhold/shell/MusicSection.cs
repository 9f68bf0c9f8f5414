/*
 * Holds the chords and melody of a tune as plain data, apart from how it is played, so that
 * several MusicPass values can point to one section with different voices, octaves or drums. A and
 * B are built once, when the type is first used, and every reader shares those instances. The
 * properties have no setters, but the arrays behind them stay writable, so a change to an element
 * reaches every user of that section.
 */
namespace Warhold.Shell;

/// <summary>Sixteen bars of the tune: a chord per bar and a sparse melody (bar, beat, MIDI note, length in beats).</summary>
public sealed class MusicSection
{
    /// <summary>
    /// Keeps the caller's arrays without copying or checking them; roots and minor must have the
    /// same length, and each melody row needs four columns.
    /// </summary>
    public MusicSection(int[] roots, bool[] minor, float[,] melody)
    {
        Roots = roots;
        Minor = minor;
        Melody = melody;
    }

    public int[] Roots { get; }
    /// <summary>
    /// Read with the same index as Roots: in A, bar 1 has root 47 and true, a minor chord of 47, 50
    /// and 54.
    /// </summary>
    public bool[] Minor { get; }
    /// <summary>
    /// Bars and beats count from zero, with four beats to a bar, so the row { 3, 3, 76, 1 } starts
    /// at beat 3 * 4 + 3 = 15.
    /// </summary>
    public float[,] Melody { get; }
    /// <summary>
    /// Follows the chord list, not the melody, whose last note may end earlier: in A it stops after
    /// bar 14, while Bars is 16.
    /// </summary>
    public int Bars => Roots.Length;

    /// <summary>The home tune in D major, calm and open.</summary>
    public static MusicSection A { get; } = new(
        new[] { 50, 47, 43, 45, 50, 43, 52, 45, 47, 43, 50, 45, 43, 45, 50, 50 },
        new[] { false, true, false, false, false, false, true, false, true, false, false, false, false, false, false, false },
        new float[,]
        {
            { 0, 0, 78, 1.5f }, { 0, 1.5f, 76, 0.5f }, { 0, 2, 74, 2 },
            { 1, 0, 74, 1 }, { 1, 1, 78, 1 }, { 1, 2, 71, 2 },
            { 2, 0, 74, 1.5f }, { 2, 1.5f, 71, 0.5f }, { 2, 2, 67, 2 },
            { 3, 0, 69, 1 }, { 3, 1, 71, 1 }, { 3, 2, 73, 1 }, { 3, 3, 76, 1 },
            { 4, 0, 78, 1.5f }, { 4, 1.5f, 81, 0.5f }, { 4, 2, 78, 2 },
            { 5, 0, 79, 1 }, { 5, 1, 78, 1 }, { 5, 2, 74, 2 },
            { 6, 0, 76, 1.5f }, { 6, 1.5f, 79, 0.5f }, { 6, 2, 71, 2 },
            { 7, 0, 73, 2 }, { 7, 2, 69, 2 },
            { 8, 0, 74, 1 }, { 8, 1, 78, 1 }, { 8, 2, 83, 2 },
            { 9, 0, 81, 1.5f }, { 9, 1.5f, 79, 0.5f }, { 9, 2, 74, 2 },
            { 10, 0, 78, 1 }, { 10, 1, 81, 1 }, { 10, 2, 86, 2 },
            { 11, 0, 85, 1.5f }, { 11, 1.5f, 81, 0.5f }, { 11, 2, 76, 2 },
            { 12, 0, 79, 1 }, { 12, 1, 78, 1 }, { 12, 2, 76, 1 }, { 12, 3, 74, 1 },
            { 13, 0, 76, 2 }, { 13, 2, 73, 2 },
            { 14, 0, 74, 4 },
        });

    /// <summary>The second tune: it leans on the subdominant and climbs higher before it comes home.</summary>
    public static MusicSection B { get; } = new(
        new[] { 43, 50, 52, 45, 43, 50, 47, 45, 52, 42, 43, 50, 43, 45, 50, 50 },
        new[] { false, false, true, false, false, false, true, false, true, true, false, false, false, false, false, false },
        new float[,]
        {
            { 0, 0, 71, 1 }, { 0, 1, 74, 1 }, { 0, 2, 79, 1.5f }, { 0, 3.5f, 78, 0.5f },
            { 1, 0, 76, 1 }, { 1, 1, 74, 1 }, { 1, 2, 78, 2 },
            { 2, 0, 79, 1 }, { 2, 1, 76, 1 }, { 2, 2, 71, 2 },
            { 3, 0, 73, 1.5f }, { 3, 1.5f, 74, 0.5f }, { 3, 2, 76, 2 },
            { 4, 0, 74, 1 }, { 4, 1, 71, 1 }, { 4, 2, 67, 1 }, { 4, 3, 71, 1 },
            { 5, 0, 74, 3 }, { 5, 3, 76, 1 },
            { 6, 0, 78, 1.5f }, { 6, 1.5f, 76, 0.5f }, { 6, 2, 74, 1 }, { 6, 3, 71, 1 },
            { 7, 0, 73, 4 },
            { 8, 0, 71, 1 }, { 8, 1, 76, 1 }, { 8, 2, 79, 2 },
            { 9, 0, 81, 1.5f }, { 9, 1.5f, 78, 0.5f }, { 9, 2, 73, 2 },
            { 10, 0, 74, 1 }, { 10, 1, 79, 1 }, { 10, 2, 83, 2 },
            { 11, 0, 81, 1 }, { 11, 1, 78, 1 }, { 11, 2, 74, 2 },
            { 12, 0, 79, 1 }, { 12, 1, 83, 1 }, { 12, 2, 81, 1 }, { 12, 3, 79, 1 },
            { 13, 0, 78, 2 }, { 13, 2, 76, 2 },
            { 14, 0, 74, 4 },
        });
}

using System.Numerics;

namespace Warhold.Desktop;

/// <summary>
/// Glyph advances of a font as fractions of the font size, independent of the pixel size it is drawn at,
/// so that a text laid out once keeps its width whatever the window's scale. Codepoints the font lacks
/// take the advance of its fallback glyph, which is what gets drawn for them.
/// </summary>
public sealed class TextMetrics
{
    public const float LINE_HEIGHT = 1.2f;

    private readonly Dictionary<int, float> advances = new();
    private readonly float[] latin = new float[256];
    private readonly float fallback;

    /// <param name="advancesEm">each codepoint with its advance in ems</param>
    /// <param name="spacingEm">extra space between neighbouring glyphs, in ems</param>
    /// <param name="fallbackCodepoint">the glyph drawn for a codepoint the font does not have</param>
    public TextMetrics(IEnumerable<(int Codepoint, float AdvanceEm)> advancesEm, float spacingEm, int fallbackCodepoint = '?')
    {
        SpacingEm = spacingEm;
        Array.Fill(latin, float.NaN);
        foreach (var (cp, em) in advancesEm)
        {
            advances.TryAdd(cp, em);
            if (cp is >= 0 and < 256 && float.IsNaN(latin[cp])) latin[cp] = em;
        }
        fallback = advances.TryGetValue(fallbackCodepoint, out var f) ? f : 0.5f;
    }

    public float SpacingEm { get; }

    public float AdvanceEm(int codepoint)
    {
        if (codepoint == '\t') codepoint = ' ';
        if (codepoint is >= 0 and < 256 && !float.IsNaN(latin[codepoint])) return latin[codepoint];
        return advances.TryGetValue(codepoint, out var em) ? em : fallback;
    }

    /// <summary>Width of the longest line and the height of all lines (lines <see cref="LINE_HEIGHT"/> sizes apart).</summary>
    public Vector2 Measure(string text, float size)
    {
        if (size <= 0) return Vector2.Zero;
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        float widest = 0, line = 0;
        int lines = 1, glyphs = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, LineWidth(line, glyphs));
                line = 0;
                glyphs = 0;
                lines++;
                continue;
            }
            line += AdvanceEm(rune.Value);
            glyphs++;
        }
        widest = MathF.Max(widest, LineWidth(line, glyphs));
        return new Vector2(widest * size, size + (lines - 1) * size * LINE_HEIGHT);
    }

    private float LineWidth(float advancesEm, int glyphs) => glyphs == 0 ? 0 : advancesEm + (glyphs - 1) * SpacingEm;
}

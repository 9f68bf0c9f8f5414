using Raylib_cs;

namespace Warhold.Desktop;

/// <summary>One font rasterised at one pixel size, with its advances copied out so text is measured without native calls.</summary>
public sealed unsafe class FontAtlas
{
    readonly Dictionary<int, int> indexOf = new();
    readonly int[] latinIndex = new int[256];
    readonly float[] advances;
    readonly int fallbackIndex;

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;
    /// <summary>Extra space after every glyph, in units of the drawn size; the built-in bitmap font needs it.</summary>
    public float SpacingPerSize { get; }
    public bool Owned { get; }

    public FontAtlas(Font font, float spacingPerSize, bool owned)
    {
        Font = font;
        SpacingPerSize = spacingPerSize;
        Owned = owned;
        advances = new float[font.GlyphCount];
        Array.Fill(latinIndex, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            if (glyph.Value is >= 0 and < 256) latinIndex[glyph.Value] = i;
            indexOf.TryAdd(glyph.Value, i);
        }
        fallbackIndex = indexOf.TryGetValue('?', out var q) ? q : 0;
    }

    public int IndexOf(int codepoint)
    {
        if (codepoint is >= 0 and < 256 && latinIndex[codepoint] >= 0) return latinIndex[codepoint];
        return indexOf.TryGetValue(codepoint, out var i) ? i : fallbackIndex;
    }

    /// <summary>Advance of a codepoint at the atlas's own size, in pixels.</summary>
    public float Advance(int codepoint) => advances.Length == 0 ? 0 : advances[IndexOf(codepoint)];
}

using Raylib_cs;

namespace Warhold.Desktop;

/// <summary>
/// The quad Raylib blends for one glyph drawn with <c>DrawTextCodepoint</c>: the glyph's rectangle in the atlas
/// with the atlas's padding on every side, scaled from the atlas's size to the text's.
/// </summary>
public static class GlyphQuad
{
    /// <summary>The quad's area, in the units <paramref name="size"/> is given in.</summary>
    public static float Area(in Font font, int codepoint, float size)
    {
        if (font.BaseSize <= 0 || size <= 0) return 0;
        var rec = Raylib.GetGlyphAtlasRec(font, codepoint);
        var scale = size / font.BaseSize;
        var pad = 2f * font.GlyphPadding;
        return (rec.Width + pad) * (rec.Height + pad) * scale * scale;
    }
}

using Raylib_cs;

namespace Warhold.Desktop;

/// <summary>
/// A font's glyphs rasterised at one pixel size with their atlas image, premultiplied by coverage. Making one
/// costs tens of milliseconds at large sizes, more than a frame, and touches no GL state, so it runs on a worker
/// thread; <see cref="ToFont"/> turns it into a font on the main thread.
/// </summary>
public sealed unsafe class RasterizedFont
{
    /// <summary>Empty pixels around each glyph in the atlas, as Raylib's own font loading leaves.</summary>
    private const int PADDING = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count;

    private RasterizedFont(int size, int count)
    {
        Size = size;
        this.count = count;
    }

    public int Size { get; }
    public bool Failed => glyphs == null || atlas.Data == null;

    public static RasterizedFont Make(byte[] data, int size, int[] codepoints)
    {
        var result = new RasterizedFont(size, codepoints.Length);
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            result.glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (result.glyphs == null) return result;
        Rectangle* rects = null;
        result.atlas = Raylib.GenImageFontAtlas(result.glyphs, &rects, codepoints.Length, size, PADDING, 0);
        result.recs = rects;
        if (result.atlas.Data != null)
        {
            var image = result.atlas;
            Raylib.ImageAlphaPremultiply(&image);
            result.atlas = image;
        }
        return result;
    }

    /// <summary>Main thread only: the font with its atlas as a texture. The glyph tables pass to the font.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = count,
            GlyphPadding = PADDING,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(atlas);
        atlas = default;
        recs = null;
        glyphs = null;
        return font;
    }

    /// <summary>Frees what was made when it is not needed after all.</summary>
    public void Discard()
    {
        if (glyphs != null) Raylib.UnloadFontData(glyphs, count);
        if (recs != null) Raylib.MemFree(recs);
        if (atlas.Data != null) Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}

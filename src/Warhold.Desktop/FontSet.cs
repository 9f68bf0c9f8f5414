using Raylib_cs;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// The text font at a ladder of pixel sizes, each rasterised when first needed. Text is drawn from the
/// smallest atlas at least as large as its size on screen, so glyphs are only ever shrunk a little.
/// Without a TrueType font on the system, Raylib's built-in font stands in at every size.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    static readonly int[] ladder = [10, 12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 84, 96, 112, 128];
    /// <summary>Advances are read at this size, where rounding them to whole pixels costs nothing visible.</summary>
    const int METRICS_SIZE = 256;

    readonly string path;
    readonly Font?[] atlases = new Font?[ladder.Length];
    /// <summary>The built-in font with a premultiplied copy of its texture; its glyph tables stay Raylib's own.</summary>
    Font? builtIn;
    readonly int[] codepoints = Codepoints();
    readonly ILog log;

    public TextMetrics Metrics { get; }

    /// <param name="path">a TrueType or OpenType file; null uses the built-in font</param>
    public FontSet(string path, ILog log)
    {
        this.log = log;
        Metrics = path != null ? ReadMetrics(path, codepoints) : null;
        if (Metrics == null)
        {
            if (path != null) log?.Warning($"Could not read the font {path}; using the built-in font");
            path = null;
            Metrics = BuiltInMetrics();
        }
        this.path = path;
    }

    /// <summary>Every codepoint the game's texts use: Latin-1, Latin Extended-A and a few symbols.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange("–—‘’‚“”„•…‰€™←↑→↓↔▲▼►◄●○■□★☆✓✔✗✘♥♪∞≈≠≤≥−".Select(ch => (int)ch));
        return list.Distinct().ToArray();
    }

    static TextMetrics ReadMetrics(string path, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, METRICS_SIZE, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var list = new List<(int, float)>(codepoints.Length);
        for (int i = 0; i < codepoints.Length; i++)
            list.Add((glyphs[i].Value, glyphs[i].AdvanceX / (float)METRICS_SIZE));
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return new TextMetrics(list, 0);
    }

    static TextMetrics BuiltInMetrics()
    {
        var font = Raylib.GetFontDefault();
        var list = new List<(int, float)>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var advance = font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;
            list.Add((font.Glyphs[i].Value, advance / font.BaseSize));
        }
        // The bitmap font is drawn with one pixel between glyphs at its 10-pixel size.
        return new TextMetrics(list, 0.1f);
    }

    /// <summary>Called while drawing: the atlas to draw text that will be <paramref name="pixelSize"/> pixels tall.</summary>
    public Font For(float pixelSize)
    {
        if (path == null) return builtIn ??= Premultiplied(Raylib.GetFontDefault());
        int slot = 0;
        while (slot < ladder.Length - 1 && ladder[slot] < pixelSize - 0.5f) slot++;
        return atlases[slot] ??= Load(ladder[slot]);
    }

    Font Load(int size)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            log?.Warning($"Could not load the font {path} at {size} px; using the built-in font");
            return builtIn ??= Premultiplied(Raylib.GetFontDefault());
        }
        var straight = font.Texture;
        font = Premultiplied(font);
        Raylib.UnloadTexture(straight);
        return font;
    }

    /// <summary>
    /// The font with its atlas premultiplied by coverage, as the canvas blends (see RaylibRenderer.BeginCanvasBlend):
    /// a glyph's edge then fades in colour as well as in alpha. The given font's own texture is left as it was.
    /// </summary>
    static Font Premultiplied(Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageAlphaPremultiply(&image);
        font.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        var shared = builtIn?.Texture.Id ?? 0;
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is { } f && f.Texture.Id != shared) Raylib.UnloadFont(f);
            atlases[i] = null;
        }
        // Only the texture is ours: the glyph tables belong to Raylib's built-in font.
        if (builtIn is { } b) Raylib.UnloadTexture(b.Texture);
        builtIn = null;
    }
}

using Raylib_cs;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// The text font at a ladder of pixel sizes, each rasterised when first needed. Text is drawn from the
/// smallest atlas at least as large as its size on screen, so glyphs are only ever shrunk a little.
/// Without a TrueType font on the system, Raylib's built-in font stands in at every size.
/// </summary>
public sealed class FontSet : IDisposable
{
    static readonly int[] ladder = [10, 12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 84, 96, 112, 128];

    readonly string path;
    readonly FontAtlas[] atlases = new FontAtlas[ladder.Length];
    readonly FontAtlas builtIn;
    readonly int[] codepoints;
    readonly ILog log;

    public string Path => path;

    /// <param name="path">a TrueType or OpenType file; null uses the built-in font</param>
    public FontSet(string path, ILog log)
    {
        this.path = path;
        this.log = log;
        codepoints = Codepoints();
        builtIn = new FontAtlas(Raylib.GetFontDefault(), 0.1f, owned: false);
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

    /// <summary>Called while drawing: the atlas to draw text that will be <paramref name="pixelSize"/> pixels tall.</summary>
    public FontAtlas For(float pixelSize)
    {
        if (path == null) return builtIn;
        int slot = 0;
        while (slot < ladder.Length - 1 && ladder[slot] < pixelSize - 0.5f) slot++;
        return atlases[slot] ??= Load(ladder[slot]);
    }

    FontAtlas Load(int size)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            log?.Warning($"Could not load the font {path} at {size} px; using the built-in font");
            return builtIn;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, 0, owned: true);
    }

    public void Dispose()
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is { Owned: true } a) Raylib.UnloadFont(a.Font);
            atlases[i] = null;
        }
    }
}

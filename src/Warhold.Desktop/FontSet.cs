using Raylib_cs;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// The text font at a ladder of pixel sizes, each rasterised when first needed. Text is drawn from the
/// smallest atlas at least as large as its size on screen, so glyphs are only ever shrunk a little.
/// A size first asked for in the middle of the game (a label growing in a tween) is rasterised on a worker
/// thread while the nearest size already there stands in for a few frames, so no frame waits for it.
/// Without a TrueType font on the system, Raylib's built-in font stands in at every size.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] LADDER = [10, 12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 84, 96, 112, 128];
    /// <summary>Advances are read at this size, where rounding them to whole pixels costs nothing visible.</summary>
    private const int METRICS_SIZE = 256;

    // Kept only when its font was read: a path goes with the font's bytes in data.
    private readonly string? path;
    /// <summary>The font file, for rasterising further sizes.</summary>
    private readonly byte[]? data;
    private Task<RasterizedFont>? loading;
    private int loadingSlot = -1;
    private readonly Font?[] atlases = new Font?[LADDER.Length];
    /// <summary>The built-in font with a premultiplied copy of its texture; its glyph tables stay Raylib's own.</summary>
    private Font? builtIn;
    /// <summary>Which atlases have moved onto the shared page: their texture is the page's, not theirs to unload.</summary>
    private readonly bool[] onPage = new bool[LADDER.Length];
    private readonly int[] codepoints = Codepoints();
    private readonly ILog? log;

    public TextMetrics Metrics { get; }

    /// <param name="path">a TrueType or OpenType file; null uses the built-in font</param>
    public FontSet(string? path, ILog? log)
    {
        this.log = log;
        data = path != null ? TryRead(path) : null;
        var metrics = data != null ? ReadMetrics(data, codepoints) : null;
        if (metrics == null)
        {
            if (path != null) log?.Warning($"Could not read the font {path}; using the built-in font");
            path = null;
            metrics = BuiltInMetrics();
        }
        Metrics = metrics;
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

    private static byte[]? TryRead(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static TextMetrics? ReadMetrics(byte[] data, int[] codepoints)
    {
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

    private static TextMetrics BuiltInMetrics()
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

    /// <summary>
    /// Changes whenever text may look different for the same call: a size's own atlas replaced the nearest one that
    /// stood in for it, or an atlas moved. Text kept on screen from earlier frames is then drawn again.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Rasterise a missing size at once instead of on the worker (while the first frame is made ready).</summary>
    public bool LoadAtOnce { get; set; }

    /// <summary>Called while drawing: the atlas to draw text that will be <paramref name="pixelSize"/> pixels tall.</summary>
    public Font For(float pixelSize)
    {
        if (path == null) return BuiltIn;
        var slot = Slot(pixelSize);
        if (atlases[slot] is { } font) return font;
        var standIn = Nearest(slot);
        if (LoadAtOnce || standIn == null)
        {
            var made = RasterizedFont.Make(data!, LADDER[slot], codepoints);
            Version++;
            return (atlases[slot] = Finish(made)).Value;
        }
        if (loading == null) StartLoading(slot);
        return standIn.Value;
    }

    /// <summary>The atlas <see cref="For"/> would draw with now, rasterising and loading nothing: for counting what is drawn.</summary>
    public Font Showing(float pixelSize)
    {
        if (path == null) return BuiltIn;
        var slot = Slot(pixelSize);
        return atlases[slot] ?? Nearest(slot) ?? BuiltIn;
    }

    private static int Slot(float pixelSize)
    {
        int slot = 0;
        while (slot < LADDER.Length - 1 && LADDER[slot] < pixelSize - 0.5f) slot++;
        return slot;
    }

    // Its own method: the closure's captures would otherwise be allocated on every call of For, loading or not.
    private void StartLoading(int slot)
    {
        var size = LADDER[slot];
        loadingSlot = slot;
        loading = Task.Run(() => RasterizedFont.Make(data!, size, codepoints));
    }

    /// <summary>The loaded atlas nearest to a slot, a larger one first (shrunk glyphs stay sharp).</summary>
    private Font? Nearest(int slot)
    {
        for (int d = 1; d < LADDER.Length; d++)
        {
            if (slot + d < LADDER.Length && atlases[slot + d] is { } up) return up;
            if (slot - d >= 0 && atlases[slot - d] is { } down) return down;
        }
        return null;
    }

    private Font BuiltIn => builtIn ??= Premultiplied(Raylib.GetFontDefault());

    private Font Finish(RasterizedFont made)
    {
        if (made.Failed)
        {
            made.Discard();
            log?.Warning($"Could not load the font {path} at {made.Size} px; using the built-in font");
            return BuiltIn;
        }
        return made.ToFont();
    }

    /// <summary>Called by the window between frames: takes a size the worker has finished and moves new atlases onto the page.</summary>
    public void Prepare(TextureAtlas page)
    {
        if (loading is { IsCompleted: true })
        {
            if (loading.IsCompletedSuccessfully)
            {
                var made = loading.Result;
                if (atlases[loadingSlot] == null)
                {
                    atlases[loadingSlot] = Finish(made);
                    Version++;
                }
                else made.Discard();
            }
            else
            {
                // Not asked again every frame: the built-in font stands in at this size.
                log?.Warning($"Could not rasterise the font {path} at {LADDER[loadingSlot]} px: {loading.Exception?.GetBaseException().Message}");
                atlases[loadingSlot] ??= BuiltIn;
                Version++;
            }
            loading = null;
            loadingSlot = -1;
        }
        MoveOntoPage(page);
    }

    /// <summary>
    /// The font with its atlas premultiplied by coverage, as the canvas blends (see RaylibRenderer.BeginCanvasBlend):
    /// a glyph's edge then fades in colour as well as in alpha. The given font's own texture is left as it was.
    /// </summary>
    private static Font Premultiplied(Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageAlphaPremultiply(&image);
        font.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// Called by the window between frames: moves the atlases loaded since onto the shared page, so that text
    /// does not end the draw call of the shapes around it. A glyph's rectangle is moved with it; an atlas that
    /// does not fit keeps its own texture.
    /// </summary>
    private void MoveOntoPage(TextureAtlas page)
    {
        if (page == null) return;
        for (int i = 0; i < atlases.Length; i++)
        {
            if (onPage[i] || atlases[i] is not { } font || font.Texture.Id == (builtIn?.Texture.Id ?? 0)) continue;
            var own = font.Texture;
            if (!page.TryAllocate(own.Width, own.Height, out var slot)) continue;
            Raylib.BeginTextureMode(page.Target);
            TextureAtlas.ClearSlot(slot);
            RaylibRenderer.BeginCanvasBlend();
            // Upside down in the page's drawing, so that its rows lie top-down in the texture like the atlas's own.
            Raylib.DrawTexturePro(own, new Rectangle(0, 0, own.Width, -own.Height), new Rectangle(slot.X, slot.Y, own.Width, own.Height),
                System.Numerics.Vector2.Zero, 0, new Raylib_cs.Color(255, 255, 255, 255));
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            var top = TextureAtlas.SIZE - slot.Y - own.Height;
            for (int g = 0; g < font.GlyphCount; g++)
            {
                font.Recs[g].X += slot.X;
                font.Recs[g].Y += top;
            }
            font.Texture = page.Texture;
            atlases[i] = font;
            onPage[i] = true;
            Version++;
            Raylib.UnloadTexture(own);
        }
    }

    public void Dispose()
    {
        if (loading != null)
        {
            ((IAsyncResult)loading).AsyncWaitHandle.WaitOne();
            if (loading.IsCompletedSuccessfully) loading.Result.Discard();
            loading = null;
        }
        var shared = builtIn?.Texture.Id ?? 0;
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is { } f && onPage[i])
            {
                // The page's texture is not this font's; its glyphs and rectangles are.
                Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
                Raylib.MemFree(f.Recs);
            }
            else if (atlases[i] is { } g && g.Texture.Id != shared) Raylib.UnloadFont(g);
            atlases[i] = null;
            onPage[i] = false;
        }
        // Only the texture is ours: the glyph tables belong to Raylib's built-in font.
        if (builtIn is { } b) Raylib.UnloadTexture(b.Texture);
        builtIn = null;
    }
}

using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Warhold.Desktop;

/// <summary>
/// One large texture that the canvas's shapes, the font atlases and the small cached pictures all come from.
/// Under software GL every change of texture between two drawings ends a draw call, and a draw call costs more
/// than a hundred small shapes; with everything on one page a frame of the map is a handful of draw calls.
/// Slots are packed on shelves; a freed slot is handed out again to a drawing that fits it without wasting
/// more than half of it. Slots are in drawing coordinates of the page (y down, as inside BeginTextureMode).
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    public const int SIZE = 2048;
    /// <summary>Empty pixels around every slot, so that filtering never reaches a neighbour.</summary>
    const int GAP = 2;
    const int WHITE = 4;

    readonly record struct Shelf(int Y, int Height);

    readonly List<Shelf> shelves = new();
    readonly List<int> shelfEnds = new();
    readonly List<AtlasSlot> free = new();
    int nextShelfY;
    RenderTexture2D page;

    public TextureAtlas()
    {
        page = Raylib.LoadRenderTexture(SIZE, SIZE);
        // Drawn pixel for pixel, bilinear sampling gives the very texels; the font atlases on the page need it.
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        TryAllocate(WHITE, WHITE, out var white);
        Raylib.BeginTextureMode(page);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Raylib.DrawRectangle(white.X, white.Y, WHITE, WHITE, new RlColor(255, 255, 255, 255));
        Raylib.EndTextureMode();
        // The middle of the white block (rows of the texture run bottom-up): shapes sample it, so they share
        // the page with everything else.
        WhiteRectangle = new Rectangle(white.X + 1, SIZE - white.Y - WHITE + 1, 2, 2);
    }

    public Texture2D Texture => page.Texture;
    public RenderTexture2D Target => page;

    /// <summary>Texels of pure white, in the texture's own coordinates, for <see cref="Raylib.SetShapesTexture"/>.</summary>
    public Rectangle WhiteRectangle { get; }

    /// <summary>A free slot of at least this size; false when the page has no room.</summary>
    public bool TryAllocate(int width, int height, out AtlasSlot slot)
    {
        slot = default;
        if (width <= 0 || height <= 0 || width + GAP > SIZE || height + GAP > SIZE) return false;
        var best = -1;
        for (var i = 0; i < free.Count; i++)
        {
            var f = free[i];
            if (f.Width < width || f.Height < height || f.Width * f.Height > 2 * width * height) continue;
            if (best < 0 || f.Width * f.Height < free[best].Width * free[best].Height) best = i;
        }
        if (best >= 0)
        {
            slot = free[best];
            free.RemoveAt(best);
            return true;
        }
        var w = width + GAP;
        var h = height + GAP;
        for (var i = 0; i < shelves.Count; i++)
        {
            // A shelf takes drawings up to its height that are not much lower, so small ones do not waste a tall row.
            if (shelves[i].Height < h || shelves[i].Height > h * 3 / 2 + 4 || shelfEnds[i] + w > SIZE) continue;
            slot = new AtlasSlot(shelfEnds[i] + GAP, shelves[i].Y + GAP, width, height);
            shelfEnds[i] += w;
            return true;
        }
        if (nextShelfY + h > SIZE) return false;
        shelves.Add(new Shelf(nextShelfY, h));
        shelfEnds.Add(w);
        slot = new AtlasSlot(GAP, nextShelfY + GAP, width, height);
        nextShelfY += h;
        return true;
    }

    /// <summary>Gives a slot back; its pixels are cleared when it is drawn into again.</summary>
    public void Release(AtlasSlot slot) => free.Add(slot);

    /// <summary>Where a slot's pixels lie in the texture's own coordinates (rows bottom-up), height negative to read them upright.</summary>
    public static Rectangle Source(AtlasSlot slot) => new(slot.X, SIZE - slot.Y - slot.Height, slot.Width, -slot.Height);

    /// <summary>Clears a slot to transparent; call inside BeginTextureMode of <see cref="Target"/>.</summary>
    public static void ClearSlot(AtlasSlot slot)
    {
        Raylib.BeginScissorMode(slot.X - 1, slot.Y - 1, slot.Width + 2, slot.Height + 2);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        if (page.Id == 0) return;
        Raylib.UnloadRenderTexture(page);
        page = default;
    }
}

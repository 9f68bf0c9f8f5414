using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Warhold.Desktop;

/// <summary>
/// One large texture that the canvas's shapes, the font atlases and the small cached pictures all come from.
/// Under software GL every change of texture between two drawings ends a draw call, and a draw call costs more
/// than a hundred small shapes; with everything on one page a frame of the map is a handful of draw calls.
/// Slots are packed by a <see cref="ShelfPacker"/>, in drawing coordinates of the page (y down, as inside
/// BeginTextureMode).
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    public const int SIZE = 2048;
    private const int WHITE = 4;

    private readonly ShelfPacker packer = new(SIZE);
    private RenderTexture2D page;

    public TextureAtlas()
    {
        page = ColorTarget.Load(SIZE, SIZE);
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
    public bool TryAllocate(int width, int height, out AtlasSlot slot) => packer.TryAllocate(width, height, out slot);

    /// <summary>Gives a slot back; its pixels are cleared when it is drawn into again.</summary>
    public void Release(AtlasSlot slot) => packer.Release(slot);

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

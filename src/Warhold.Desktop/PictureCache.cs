using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using Warhold.Platform;
using Color = Warhold.Platform.Color;
using RlColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Warhold.Desktop;

/// <summary>
/// Keeps drawings of still pictures in textures: a castle of many shapes becomes one textured quad.
/// A picture is drawn into its texture between frames (never in the middle of the canvas pass), with a margin
/// for shadows and outlines that reach past its rectangle, in white; the copy is tinted when drawn.
/// Textures hold premultiplied colour, as the canvas blends everything (see <see cref="RaylibRenderer.BeginCanvasBlend"/>).
/// Small pictures are kept on the <see cref="TextureAtlas"/> page, which the canvas's shapes and text also come
/// from, so they do not end a draw call; they are drawn into a scratch texture first and copied onto the page, as
/// a texture must not be drawn into while it is read from. Large ones (a band of the map's ground) get a texture each.
/// </summary>
public sealed class PictureCache : IDisposable
{
    private const int MAX_ENTRIES = 512;
    private const int IDLE_FRAMES = 300;
    private const int MAX_SIDE = 1024;
    /// <summary>Pictures up to this size in pixels (with their margin) go on the atlas page.</summary>
    private const int SCRATCH = 512;

    private readonly record struct Key(Picture Picture, int Version, int Width, int Height, int ScaleX, int ScaleY);

    private sealed class Entry
    {
        /// <summary>The picture's own texture, when it is not on the atlas page.</summary>
        public RenderTexture2D Texture { get; set; }
        public AtlasSlot? Slot { get; set; }
        public int Margin { get; set; }
    }

    // Entries get slots only from this page: where an entry has a slot, the page is there.
    private readonly TextureAtlas? atlas;
    private RenderTexture2D scratch;

    /// <param name="atlas">the shared page for small pictures; null keeps every picture in a texture of its own</param>
    public PictureCache(TextureAtlas? atlas = null)
    {
        this.atlas = atlas;
        unload = Unload;
    }

    // Made once: the method group would be a new delegate in every frame's NextFrame.
    private readonly Action<Entry> unload;

    private readonly CacheBook<Key, Entry> book = new(MAX_ENTRIES, IDLE_FRAMES);
    private readonly Dictionary<Key, DrawContext> pending = new();
    private readonly List<KeyValuePair<Key, DrawContext>> work = new();
    private bool rendering;

    /// <summary>Called by the renderer for a cacheable picture; false when the picture must draw itself this time.</summary>
    public bool TryDraw(RaylibRenderer renderer, Picture picture, in DrawContext ctx)
    {
        if (!TryFind(renderer, picture, ctx, out var entry)) return false;
        Draw(renderer, entry, ctx.Rect, ctx.Tint);
        return true;
    }

    /// <summary>
    /// The kept texture of a cacheable picture, to draw later in the frame with <see cref="Draw"/>; false (and the
    /// picture asked for) when it must draw itself this time.
    /// </summary>
    public bool TryFind(RaylibRenderer renderer, Picture picture, in DrawContext ctx, [NotNullWhen(true)] out object? found)
    {
        found = null;
        if (rendering) return false;
        var rect = ctx.Rect;
        var scale = renderer.Scale;
        int w = (int)MathF.Round(rect.Width * scale), h = (int)MathF.Round(rect.Height * scale);
        if (w < 2 || h < 2 || w > MAX_SIDE || h > MAX_SIDE) return false;
        var key = new Key(picture, picture.CacheVersion, w, h, (int)MathF.Round(ctx.Scale.X * 100), (int)MathF.Round(ctx.Scale.Y * 100));
        if (book.TryGet(key, out var entry))
        {
            found = entry;
            var (_, _, size) = Place(entry, rect, scale);
            LastBlendedArea = size.X * size.Y;
            return true;
        }
        if (book.ShouldCreate(key)) pending[key] = ctx;
        return false;
    }

    /// <summary>The canvas area the last copy blended, its room for shadows included; for the timing report.</summary>
    public float LastBlendedArea { get; private set; }

    /// <summary>The canvas rectangle a copy of <paramref name="found"/> (from <see cref="TryFind"/>) for <paramref name="rect"/> covers.</summary>
    public Rect Covered(object found, in Rect rect, float scale)
    {
        var (x, y, size) = Place((Entry)found, rect, scale);
        return new Rect(x, y, size.X, size.Y);
    }

    private static (float X, float Y, Vector2 Size) Place(Entry entry, in Rect rect, float scale)
    {
        var (w, h) = entry.Slot is { } slot ? (slot.Width, slot.Height) : (entry.Texture.Texture.Width, entry.Texture.Texture.Height);
        // The copy's pixels line up with the canvas's, as when the picture draws itself.
        var x = MathF.Round(rect.X * scale - entry.Margin) / scale;
        var y = MathF.Round(rect.Y * scale - entry.Margin) / scale;
        return (x, y, new Vector2(w, h) / scale);
    }

    /// <summary>Draws the copy of a picture found by <see cref="TryFind"/> over <paramref name="rect"/>, tinted.</summary>
    public void Draw(RaylibRenderer renderer, object found, in Rect rect, Color tint)
    {
        var entry = (Entry)found;
        var (tex, source) = entry.Slot is { } slot
            ? (atlas!.Texture, TextureAtlas.Source(slot))
            : (entry.Texture.Texture, new Rectangle(0, 0, entry.Texture.Texture.Width, -entry.Texture.Texture.Height));
        var (x, y, size) = Place(entry, rect, renderer.Scale);
        renderer.LastTexture = tex.Id;
        LastBlendedArea = size.X * size.Y;
        Raylib.DrawTexturePro(tex, source, new Rectangle(x, y, size.X, size.Y), Vector2.Zero, 0, RaylibRenderer.ToRaylib(tint));
    }

    /// <summary>
    /// Called by the window before each frame's canvas pass: draws the pictures that earned a texture, drops idle
    /// ones. Each drawing switches render targets, which under software GL waits for the GPU's work so far: a frame
    /// draws pictures for about <see cref="BUDGET_MS"/> and leaves the rest for the next (they draw themselves until
    /// then), unless <paramref name="all"/>.
    /// </summary>
    public void Prepare(RaylibRenderer renderer, bool all = false)
    {
        book.NextFrame(unload);
        if (pending.Count == 0) return;
        work.Clear();
        work.AddRange(pending);
        var started = Stopwatch.GetTimestamp();
        foreach (var (key, ctx) in work)
        {
            if (!all && Stopwatch.GetElapsedTime(started).TotalMilliseconds > BUDGET_MS) break;
            pending.Remove(key);
            book.Add(key, Render(renderer, key, ctx));
        }
    }

    /// <summary>About how long a frame spends drawing new pictures into textures.</summary>
    public const double BUDGET_MS = 2;

    private Entry Render(RaylibRenderer renderer, Key key, in DrawContext ctx)
    {
        var scale = renderer.Scale;
        // Room for shadows and outlines outside the picture's rectangle; every pixel of it is blended each frame, so it
        // gets as much as the drawing reaches past its rectangle (the picture says, or a recording of it shows) and a
        // pixel or two for smoothing and glyph edges, no more.
        var overhang = key.Picture.StaysInside ? 0 : key.Picture.Overhang(ctx.Rect.Size);
        if (overhang < 0) overhang = MeasureOverhang(renderer, key.Picture, ctx);
        var margin = overhang >= 0 ? (int)MathF.Ceiling(overhang * scale) + (key.Picture.StaysInside ? 0 : 2)
            : (int)MathF.Ceiling(MathF.Max(4 * scale, 0.15f * MathF.Max(key.Width, key.Height)));
        int width = key.Width + 2 * margin, height = key.Height + 2 * margin;
        var entry = new Entry { Margin = margin };
        if (atlas != null && width <= SCRATCH && height <= SCRATCH && atlas.TryAllocate(width, height, out var slot))
        {
            if (scratch.Id == 0) scratch = ColorTarget.Load(SCRATCH, SCRATCH);
            DrawInto(renderer, scratch, key, ctx, margin, clipToRoom: true);
            CopyOntoPage(slot);
            entry.Slot = slot;
            return entry;
        }
        entry.Texture = ColorTarget.Load(width, height);
        // Drawn pixel for pixel, bilinear sampling gives the very texels; it is the atlas page's filter too, and under
        // software GL each new combination of filter and blending is a shader compiled in the middle of a frame.
        Raylib.SetTextureFilter(entry.Texture.Texture, TextureFilter.Bilinear);
        DrawInto(renderer, entry.Texture, key, ctx, margin, clipToRoom: false);
        return entry;
    }

    private TriangleRecorder? measuring;

    /// <summary>How far the picture's drawing reaches past its rectangle, from a recording of it; negative when it draws nothing.</summary>
    private float MeasureOverhang(RaylibRenderer renderer, Picture picture, in DrawContext ctx)
    {
        measuring ??= new TriangleRecorder(renderer);
        measuring.Reset();
        var offset = -ctx.Rect.Position;
        picture.Draw(measuring, new DrawContext(ctx.Transform * Matrix3x2.CreateTranslation(offset),
            new Rect(0, 0, ctx.Rect.Width, ctx.Rect.Height), ctx.Pivot + offset, 0, Color.WHITE, ctx.Scale));
        if (!measuring.TryGetExtent(out var min, out var max)) return -1;
        var size = ctx.Rect.Size;
        return MathF.Max(0, MathF.Max(MathF.Max(-min.X, -min.Y), MathF.Max(max.X - size.X, max.Y - size.Y)));
    }

    /// <summary>Draws the picture untinted into the top-left corner of <paramref name="target"/>, <paramref name="margin"/> pixels in.</summary>
    private void DrawInto(RaylibRenderer renderer, RenderTexture2D target, Key key, in DrawContext ctx, int margin, bool clipToRoom)
    {
        var scale = renderer.Scale;
        var offset = new Vector2(margin / scale - ctx.Rect.X, margin / scale - ctx.Rect.Y);
        var local = new DrawContext(ctx.Transform * Matrix3x2.CreateTranslation(offset),
            new Rect(margin / scale, margin / scale, ctx.Rect.Width, ctx.Rect.Height), ctx.Pivot + offset, 0, Color.WHITE, ctx.Scale);

        var savedTarget = renderer.TargetSize;
        renderer.TargetSize = (target.Texture.Width, target.Texture.Height);
        rendering = true;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        RaylibRenderer.BeginCanvasBlend();
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, scale));
        // The scratch texture is larger than the picture: what reaches past the picture's room stays off the page.
        if (clipToRoom) renderer.PushClip(Vector2.Zero, new Vector2(key.Width + 2 * margin, key.Height + 2 * margin) / scale);
        key.Picture.Draw(renderer, local);
        renderer.EndFrame();
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        rendering = false;
        renderer.TargetSize = savedTarget;
    }

    /// <summary>Copies the scratch texture's top-left corner onto the page's slot, replacing what was there.</summary>
    private void CopyOntoPage(AtlasSlot slot)
    {
        Raylib.BeginTextureMode(atlas!.Target);
        TextureAtlas.ClearSlot(slot);
        // Premultiplied colour over cleared pixels: the very pixels of the scratch texture.
        RaylibRenderer.BeginCanvasBlend();
        Raylib.DrawTexturePro(scratch.Texture, new Rectangle(0, SCRATCH - slot.Height, slot.Width, -slot.Height),
            new Rectangle(slot.X, slot.Y, slot.Width, slot.Height), Vector2.Zero, 0, new RlColor(255, 255, 255, 255));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private void Unload(Entry entry)
    {
        if (entry.Slot is { } slot) atlas!.Release(slot);
        else Raylib.UnloadRenderTexture(entry.Texture);
    }

    public void Dispose()
    {
        book.Clear(Unload);
        pending.Clear();
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
        scratch = default;
    }
}

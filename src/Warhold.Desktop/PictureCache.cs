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
/// </summary>
public sealed class PictureCache : IDisposable
{
    const int MAX_ENTRIES = 512;
    const int IDLE_FRAMES = 300;
    const int MAX_SIDE = 1024;

    readonly record struct Key(Picture Picture, int Version, int Width, int Height, int ScaleX, int ScaleY);

    sealed class Entry
    {
        public RenderTexture2D Texture { get; set; }
        public int Margin { get; set; }
    }

    readonly CacheBook<Key, Entry> book = new(MAX_ENTRIES, IDLE_FRAMES);
    readonly Dictionary<Key, DrawContext> pending = new();
    readonly List<KeyValuePair<Key, DrawContext>> work = new();
    bool rendering;

    /// <summary>Called by the renderer for a cacheable picture; false when the picture must draw itself this time.</summary>
    public bool TryDraw(RaylibRenderer renderer, Picture picture, in DrawContext ctx)
    {
        if (rendering) return false;
        var rect = ctx.Rect;
        var scale = renderer.Scale;
        int w = (int)MathF.Round(rect.Width * scale), h = (int)MathF.Round(rect.Height * scale);
        if (w < 2 || h < 2 || w > MAX_SIDE || h > MAX_SIDE) return false;
        var key = new Key(picture, picture.CacheVersion, w, h, (int)MathF.Round(ctx.Scale.X * 100), (int)MathF.Round(ctx.Scale.Y * 100));
        if (book.TryGet(key, out var entry))
        {
            DrawEntry(renderer, entry, rect, ctx.Tint);
            return true;
        }
        if (book.ShouldCreate(key)) pending[key] = ctx;
        return false;
    }

    static void DrawEntry(RaylibRenderer renderer, Entry entry, in Rect rect, Color tint)
    {
        var scale = renderer.Scale;
        var tex = entry.Texture.Texture;
        // The copy's pixels line up with the canvas's, as when the picture draws itself.
        var x = MathF.Round(rect.X * scale - entry.Margin) / scale;
        var y = MathF.Round(rect.Y * scale - entry.Margin) / scale;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(x, y, tex.Width / scale, tex.Height / scale),
            Vector2.Zero, 0, RaylibRenderer.ToRaylib(tint));
    }

    /// <summary>Called by the window before each frame's canvas pass: draws the pictures that earned a texture, drops idle ones.</summary>
    public void Prepare(RaylibRenderer renderer)
    {
        book.NextFrame(Unload);
        if (pending.Count == 0) return;
        work.Clear();
        work.AddRange(pending);
        pending.Clear();
        foreach (var (key, ctx) in work) book.Add(key, Render(renderer, key, ctx));
    }

    Entry Render(RaylibRenderer renderer, Key key, in DrawContext ctx)
    {
        var scale = renderer.Scale;
        // Room for shadows and outlines outside the picture's rectangle; every pixel of it is blended each frame.
        var margin = key.Picture.StaysInside ? 0 : (int)MathF.Ceiling(MathF.Max(4 * scale, 0.15f * MathF.Max(key.Width, key.Height)));
        var entry = new Entry { Texture = Raylib.LoadRenderTexture(key.Width + 2 * margin, key.Height + 2 * margin), Margin = margin };
        // The copy is drawn pixel for pixel, so nearest sampling gives the same picture at less cost under software GL.
        Raylib.SetTextureFilter(entry.Texture.Texture, TextureFilter.Point);

        var offset = new Vector2(margin / scale - ctx.Rect.X, margin / scale - ctx.Rect.Y);
        var local = new DrawContext(ctx.Transform * Matrix3x2.CreateTranslation(offset),
            new Rect(margin / scale, margin / scale, ctx.Rect.Width, ctx.Rect.Height), ctx.Pivot + offset, 0, Color.White, ctx.Scale);

        var savedTarget = renderer.TargetSize;
        renderer.TargetSize = (entry.Texture.Texture.Width, entry.Texture.Texture.Height);
        rendering = true;
        Raylib.BeginTextureMode(entry.Texture);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        RaylibRenderer.BeginCanvasBlend();
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, scale));
        key.Picture.Draw(renderer, local);
        renderer.EndFrame();
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        rendering = false;
        renderer.TargetSize = savedTarget;
        return entry;
    }

    static void Unload(Entry entry) => Raylib.UnloadRenderTexture(entry.Texture);

    public void Dispose()
    {
        book.Clear(Unload);
        pending.Clear();
    }
}

using System.Numerics;
using Raylib_cs;
using Warhold.Platform;
using Color = Warhold.Platform.Color;
using RlColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Warhold.Desktop;

/// <summary>
/// Draws the logical canvas with Raylib. The window sets <see cref="Scale"/> (pixels per logical unit) each
/// frame and draws inside a 2D camera of that zoom, so every call here takes logical coordinates; only clip
/// rectangles and text atlases care about pixels. Nothing here allocates per call.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private readonly FontSet fonts;
    private readonly Stack<(int X, int Y, int W, int H)> clips = new();
    private RlColor[] meshColors = new RlColor[256];

    public RaylibRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        shapesTexture = Raylib.GetShapesTexture().Id;
    }

    private readonly uint shapesTexture;

    /// <summary>
    /// The texture the last drawing came from: a change ends Raylib's draw call, so the timing report counts
    /// changes as draw calls. Shapes come from the shapes texture (the atlas page when the window set one).
    /// </summary>
    public uint LastTexture { get; internal set; }

    public Vector2 CanvasSize => new(Screen.Width, Screen.HEIGHT);

    /// <summary>Pixels per logical unit of the render target; set by the window before each frame's drawing.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Size of the render target in pixels, for clipping; set with <see cref="Scale"/>.</summary>
    public (int Width, int Height) TargetSize { get; set; } = ((int)Screen.WIDTH, (int)Screen.HEIGHT);

    /// <summary>
    /// The blending of everything drawn into the canvas, and no culling; call after any other blend mode. Colours
    /// are sent premultiplied by their alpha (<see cref="ToRaylib"/>), and so are the font atlases and the picture
    /// cache's textures, so that shapes, glyphs and cached pictures all blend alike: one blend mode for the whole
    /// frame, and no flush of the vertex batch between them. Alpha accumulates towards opaque, so translucent
    /// drawing does not punch holes into a canvas texture.
    /// </summary>
    public static void BeginCanvasBlend()
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>Textures of still pictures; null draws every picture itself.</summary>
    public PictureCache? Pictures { get; set; }

    public bool DrawCached(Picture picture, in DrawContext ctx)
    {
        FlushClear();
        return Pictures != null && Pictures.TryDraw(this, picture, ctx);
    }

    /// <summary>Draws a picture's kept texture that <see cref="PictureCache.TryFind"/> found earlier in the frame.</summary>
    public void DrawKept(object found, in Rect rect, Color tint)
    {
        FlushClear();
        Pictures!.Draw(this, found, rect, tint);
    }

    /// <summary>A colour as the canvas blends it: premultiplied by its alpha.</summary>
    public static RlColor ToRaylib(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Segments for a quarter circle of this radius: smooth on screen, no more than needed.</summary>
    private int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius * Scale / 3f), 3, 24);

    /// <summary>
    /// Kept until the first drawing: when that is an opaque rectangle over the whole canvas (the map's ground), the
    /// canvas is cleared once with its colour instead of cleared and then painted over, a full screen of pixels
    /// less under software GL.
    /// </summary>
    public void Clear(Color color)
    {
        pendingClear = ToRaylib(color);
        clearPending = true;
    }

    private RlColor pendingClear;
    private bool clearPending;

    /// <summary>Clears now if a clear still waits for the first drawing.</summary>
    public void FlushClear()
    {
        LastTexture = shapesTexture;
        if (!clearPending) return;
        clearPending = false;
        Raylib.ClearBackground(pendingClear);
    }

    public void Rectangle(Vector2 topLeft, Vector2 size, Color color)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        var c = ToRaylib(color);
        if (clearPending && c.A == 255 && clips.Count == 0 && topLeft.X <= 0 && topLeft.Y <= 0
            && topLeft.X + size.X >= CanvasSize.X && topLeft.Y + size.Y >= CanvasSize.Y)
        {
            // Opaque over everything: the same pixels as a clear in its colour.
            pendingClear = c;
            FlushClear();
            return;
        }
        FlushClear();
        Raylib.DrawRectangleV(topLeft, size, c);
    }

    public void RectangleLines(Vector2 topLeft, Vector2 size, float thickness, Color color)
    {
        FlushClear();
        if (size.X <= 0 || size.Y <= 0 || thickness <= 0) return;
        Raylib.DrawRectangleLinesEx(new Rectangle(topLeft, size), thickness, ToRaylib(color));
    }

    public void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, Color color)
    {
        FlushClear();
        if (size.X <= 0 || size.Y <= 0) return;
        var shortSide = MathF.Min(size.X, size.Y);
        radius = Math.Clamp(radius, 0, shortSide / 2);
        if (radius <= 0)
        {
            Raylib.DrawRectangleV(topLeft, size, ToRaylib(color));
            return;
        }
        Raylib.DrawRectangleRounded(new Rectangle(topLeft, size), 2 * radius / shortSide, Segments(radius), ToRaylib(color));
    }

    /// <summary>The line lies inside the rectangle, like <see cref="RectangleLines"/>.</summary>
    public void RoundedRectangleLines(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color)
    {
        FlushClear();
        if (size.X <= 0 || size.Y <= 0 || thickness <= 0) return;
        // Raylib draws the outline outside the rectangle; shrink it so the outer edge is where it was asked.
        var inner = new Vector2(size.X - 2 * thickness, size.Y - 2 * thickness);
        if (inner.X <= 0 || inner.Y <= 0)
        {
            RoundedRectangle(topLeft, size, radius, color);
            return;
        }
        var innerRadius = Math.Clamp(radius - thickness, 0, MathF.Min(inner.X, inner.Y) / 2);
        var roundness = innerRadius <= 0 ? 0 : 2 * innerRadius / MathF.Min(inner.X, inner.Y);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(topLeft + new Vector2(thickness), inner), roundness,
            Segments(radius), thickness, ToRaylib(color));
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        FlushClear();
        if (radius <= 0) return;
        Raylib.DrawCircleSector(center, radius, 0, 360, Segments(radius) * 4, ToRaylib(color));
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        FlushClear();
        if (outerRadius <= 0 || endAngle <= startAngle) return;
        var sweep = MathF.Min(endAngle - startAngle, 360f);
        var segments = Math.Max(1, (int)MathF.Ceiling(Segments(outerRadius) * 4 * sweep / 360f));
        // Our angles start at the top; Raylib's start at the right. Both run clockwise on screen.
        Raylib.DrawRing(center, MathF.Max(0, innerRadius), outerRadius, startAngle - 90, startAngle - 90 + sweep, segments, ToRaylib(color));
    }

    /// <summary>The quad Raylib's thick line is, but among the batch's quads (see <see cref="BeginQuads"/>).</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        FlushClear();
        if (thickness <= 0) return;
        var delta = to - from;
        var length = delta.Length();
        if (length <= 0) return;
        var side = new Vector2(-delta.Y, delta.X) * (thickness / (2 * length));
        var c = ToRaylib(color);
        BeginQuads();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(from.X - side.X, from.Y - side.Y);
        Rlgl.Vertex2f(from.X + side.X, from.Y + side.Y);
        Rlgl.Vertex2f(to.X + side.X, to.Y + side.Y);
        Rlgl.Vertex2f(to.X - side.X, to.Y - side.Y);
        EndQuads();
    }

    /// <summary>
    /// Starts quads on the shapes texture, as Raylib draws its own rectangles, circles, rings and triangles. A change
    /// between quads and triangles ends the batch's draw call, and under software GL the many small draw calls of
    /// interleaved shapes cost more than the shapes themselves.
    /// </summary>
    private static void BeginQuads()
    {
        var texture = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f((rect.X + rect.Width / 2) / texture.Width, (rect.Y + rect.Height / 2) / texture.Height);
    }

    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        FlushClear();
        // Raylib's own triangle wants counter-clockwise on screen.
        if (Cross(a, b, c) > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, ToRaylib(color));
    }

    /// <summary>
    /// Straight into Raylib's vertex batch, each triangle as a quad with its last corner twice (see
    /// <see cref="BeginQuads"/>). Culling is off on the canvas, so either winding shows; the colour is sent only
    /// when it changes, which for the usual one-colour mesh halves the calls.
    /// </summary>
    public void Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
    {
        FlushClear();
        if (triangles.Length < 3 || vertices.Length == 0) return;
        bool perVertex = colors.Length >= vertices.Length;
        if (perVertex)
        {
            if (meshColors.Length < vertices.Length) meshColors = new RlColor[Math.Max(vertices.Length, meshColors.Length * 2)];
            for (int i = 0; i < vertices.Length; i++) meshColors[i] = ToRaylib(colors[i]);
        }
        var current = colors.Length > 0 ? ToRaylib(colors[0]) : new RlColor(255, 255, 255, 255);
        BeginQuads();
        Rlgl.Color4ub(current.R, current.G, current.B, current.A);
        var count = (uint)vertices.Length;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
            if ((uint)i0 >= count || (uint)i1 >= count || (uint)i2 >= count) continue;
            if (perVertex)
            {
                MeshVertex(vertices[i0], meshColors[i0], ref current);
                MeshVertex(vertices[i1], meshColors[i1], ref current);
                MeshVertex(vertices[i2], meshColors[i2], ref current);
                Rlgl.Vertex2f(vertices[i2].X, vertices[i2].Y);
            }
            else
            {
                Rlgl.Vertex2f(vertices[i0].X, vertices[i0].Y);
                Rlgl.Vertex2f(vertices[i1].X, vertices[i1].Y);
                Rlgl.Vertex2f(vertices[i2].X, vertices[i2].Y);
                Rlgl.Vertex2f(vertices[i2].X, vertices[i2].Y);
            }
        }
        EndQuads();
    }

    private static void MeshVertex(Vector2 v, RlColor c, ref RlColor current)
    {
        if (c.R != current.R || c.G != current.G || c.B != current.B || c.A != current.A)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            current = c;
        }
        Rlgl.Vertex2f(v.X, v.Y);
    }

    /// <summary>Positive when a, b, c turn clockwise on a y-down screen.</summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>Glyph by glyph at the font's own advances, each glyph on a whole pixel so it is sampled without smearing.</summary>
    public void Text(string text, Vector2 position, float size, Color color)
    {
        FlushClear();
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        var font = fonts.For(size * Scale);
        LastTexture = font.Texture.Id;
        var metrics = fonts.Metrics;
        var tint = ToRaylib(color);
        var spacing = metrics.SpacingEm * size;
        float x = position.X, y = position.Y;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                x = position.X;
                y += size * TextMetrics.LINE_HEIGHT;
                continue;
            }
            if (cp != ' ' && cp != '\t')
                Raylib.DrawTextCodepoint(font, cp, new Vector2(Snap(x), Snap(y)), size, tint);
            x += metrics.AdvanceEm(cp) * size + spacing;
        }
    }

    /// <summary>
    /// The canvas area the glyph quads of <see cref="Text"/> blend for this text at the current scale: each glyph's
    /// whole padded quad, from the atlas it would be drawn from now.
    /// </summary>
    public float GlyphArea(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return 0;
        var font = fonts.Showing(size * Scale);
        float area = 0;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value is not ('\n' or ' ' or '\t')) area += GlyphQuad.Area(font, rune.Value, size);
        return area;
    }

    private float Snap(float v) => MathF.Round(v * Scale) / Scale;

    /// <summary>Measured with the same advances <see cref="Text"/> places glyphs by, whatever the window's scale.</summary>
    public Vector2 MeasureText(string text, float size) => fonts.Metrics.Measure(text, size);

    public void PushClip(Vector2 topLeft, Vector2 size)
    {
        FlushClear();
        int x0 = (int)MathF.Floor(topLeft.X * Scale), y0 = (int)MathF.Floor(topLeft.Y * Scale);
        int x1 = (int)MathF.Ceiling((topLeft.X + MathF.Max(0, size.X)) * Scale);
        int y1 = (int)MathF.Ceiling((topLeft.Y + MathF.Max(0, size.Y)) * Scale);
        var (px, py, pw, ph) = clips.Count > 0 ? clips.Peek() : (0, 0, TargetSize.Width, TargetSize.Height);
        x0 = Math.Max(x0, px);
        y0 = Math.Max(y0, py);
        x1 = Math.Min(x1, px + pw);
        y1 = Math.Min(y1, py + ph);
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        clips.Push(clip);
        Raylib.BeginScissorMode(clip.Item1, clip.Item2, clip.Item3, clip.Item4);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0)
        {
            var (x, y, w, h) = clips.Peek();
            Raylib.BeginScissorMode(x, y, w, h);
        }
        else Raylib.EndScissorMode();
    }

    private RenderTexture2D layer;
    private int layerKey;
    private bool layerHeld;
    private float layerScale;
    private bool savedClearPending;
    private RlColor savedClear;

    /// <summary>
    /// Set by the window: opens its canvas target again (texture or window, blending, zoom) after the still layer
    /// was drawn, as Raylib's texture mode does not nest. Without it the renderer keeps no layer.
    /// </summary>
    public Action? ResumeCanvas { get; set; }

    public bool KeepsLayer => ResumeCanvas != null;

    /// <summary>Whether the layer holds <paramref name="key"/> at the current scale and size, so that <see cref="DrawLayer"/> would copy it.</summary>
    public bool HoldsLayer(int key) => layerHeld && key == layerKey && layerScale == Scale
        && layer.Texture.Width == TargetSize.Width && layer.Texture.Height == TargetSize.Height;

    public bool DrawLayer(int key)
    {
        if (!HoldsLayer(key)) return false;
        // The copy covers the canvas: the frame's clear is not needed.
        clearPending = false;
        FramebufferCopy.Over(layer);
        LastTexture = layer.Texture.Id;
        return true;
    }

    public void BeginLayer(int key, Color background)
    {
        // The frame's own clear waits until the layer is done.
        savedClearPending = clearPending;
        savedClear = pendingClear;
        clearPending = false;
        EndFrame();
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var (w, h) = TargetSize;
        if (layer.Id == 0 || layer.Texture.Width != w || layer.Texture.Height != h)
        {
            if (layer.Id != 0) Raylib.UnloadRenderTexture(layer);
            layer = ColorTarget.Load(w, h);
            Raylib.SetTextureFilter(layer.Texture, TextureFilter.Bilinear);
        }
        layerHeld = false;
        Raylib.BeginTextureMode(layer);
        BeginCanvasBlend();
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, Scale));
        Clear(background.WithAlpha(1));
        layerKey = key;
        layerScale = Scale;
    }

    public void EndLayer()
    {
        EndFrame();
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        layerHeld = true;
        ResumeCanvas?.Invoke();
        clearPending = savedClearPending;
        pendingClear = savedClear;
    }

    /// <summary>The window's drawing ends: the layer's texture goes with it.</summary>
    public void DisposeLayer()
    {
        if (layer.Id != 0) Raylib.UnloadRenderTexture(layer);
        layer = default;
        layerHeld = false;
    }

    /// <summary>Called by the window after a frame's drawing: clips left open by a faulty draw pass must not leak into the next frame.</summary>
    public void EndFrame()
    {
        FlushClear();
        if (clips.Count == 0) return;
        clips.Clear();
        Raylib.EndScissorMode();
    }
}

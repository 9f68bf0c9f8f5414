using System.Numerics;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// Passes every call on to the real renderer and counts what the frames asked for: shapes by kind, their covered
/// area, mesh triangles, text lines and glyphs, and pictures drawn from the picture cache. For the timing report,
/// so that a bare loop can draw as much.
/// </summary>
public sealed class CountingRenderer : IRenderer
{
    private readonly IRenderer inner;

    public CountingRenderer(IRenderer inner)
    {
        this.inner = inner;
    }

    /// <summary>The Raylib renderer underneath, for its picture cache and textures; null under another renderer.</summary>
    private RaylibRenderer? Raylib => inner as RaylibRenderer ?? (inner as RedrawRenderer)?.Inner;

    /// <summary>The renderer that draws only what changed, when it is the one underneath.</summary>
    public RedrawRenderer? Redraw => inner as RedrawRenderer;

    /// <summary>
    /// Changes between what Raylib batches together (quads on the shapes texture, triangles, a font's glyphs, a
    /// cached picture with its blend switch): each one starts a new draw call.
    /// </summary>
    public long batchBreaks;
    private int lastBatch = -1;

    /// <summary>Changes of texture and of the clip, as the Raylib renderer reports them: the draw calls a frame really makes.</summary>
    public long drawCalls;
    private uint lastTexture;

    private void Track()
    {
        if (Raylib is not { } raylib || raylib.LastTexture == lastTexture) return;
        drawCalls++;
        lastTexture = raylib.LastTexture;
    }

    /// <summary>Kinds of batch: shapes (all quads on the shapes texture), a cached picture, glyphs of an atlas size (added).</summary>
    public const int SHAPES = 0, PICTURE = 1, GLYPHS = 2;

    /// <summary>The batches of the last whole frame in drawing order: kind and number of calls.</summary>
    public IReadOnlyList<(int Kind, int Calls)> LastFrameBatches => lastFrame;
    private List<(int Kind, int Calls)> lastFrame = new(), thisFrame = new();

    private void Batch(int kind)
    {
        if (kind != lastBatch || kind == PICTURE)
        {
            batchBreaks++;
            thisFrame.Add((kind, 1));
        }
        else thisFrame[^1] = (kind, thisFrame[^1].Calls + 1);
        lastBatch = kind;
    }

    public long frames, rectangles, roundedRectangles, outlines, circles, rings, lines, triangles, meshes, meshTriangles,
        texts, glyphs, cachedPictures, clips;
    /// <summary>Canvas area covered by filled rectangles (plain and rounded), by rounded ones alone, by circles, and by cached pictures.</summary>
    public double rectangleArea, roundedArea, circleArea, pictureArea;
    /// <summary>Canvas area covered by mesh triangles, summed triangle by triangle (overlaps count twice, as they are filled twice).</summary>
    public double meshArea;
    /// <summary>Canvas area of the glyph quads the text lines blend, each glyph with the padding around it in its atlas.</summary>
    public double glyphArea;
    /// <summary>Sum of the text lines' sizes, for their average.</summary>
    public double textSizes;

    public Vector2 CanvasSize => inner.CanvasSize;

    // A shape of no real size covers nothing; it must not turn the report's sums into not-a-number.
    private static float Area(float a) => float.IsFinite(a) ? MathF.Abs(a) : 0;

    public void Clear(Color color)
    {
        frames++;
        lastBatch = -1;
        lastTexture = 0;
        (lastFrame, thisFrame) = (thisFrame, lastFrame);
        thisFrame.Clear();
        inner.Clear(color);
    }

    public void Rectangle(Vector2 topLeft, Vector2 size, Color color)
    {
        rectangles++;
        Batch(SHAPES);
        rectangleArea += Area(size.X * size.Y);
        inner.Rectangle(topLeft, size, color);
        Track();
    }

    public void RectangleLines(Vector2 topLeft, Vector2 size, float thickness, Color color)
    {
        outlines++;
        Batch(SHAPES);
        inner.RectangleLines(topLeft, size, thickness, color);
        Track();
    }

    public void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, Color color)
    {
        roundedRectangles++;
        Batch(SHAPES);
        rectangleArea += Area(size.X * size.Y);
        roundedArea += Area(size.X * size.Y);
        inner.RoundedRectangle(topLeft, size, radius, color);
        Track();
    }

    public void RoundedRectangleLines(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color)
    {
        outlines++;
        Batch(SHAPES);
        inner.RoundedRectangleLines(topLeft, size, radius, thickness, color);
        Track();
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        circles++;
        Batch(SHAPES);
        circleArea += Area(MathF.PI * radius * radius);
        inner.Circle(center, radius, color);
        Track();
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        rings++;
        Batch(SHAPES);
        inner.Ring(center, innerRadius, outerRadius, startAngle, endAngle, color);
        Track();
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        lines++;
        Batch(SHAPES);
        inner.Line(from, to, thickness, color);
        Track();
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        triangles++;
        Batch(SHAPES);
        inner.Triangle(a, b, c, color);
        Track();
    }

    public void Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
    {
        meshes++;
        Batch(SHAPES);
        meshTriangles += triangles.Length / 3;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var ab = vertices[triangles[t + 1]] - a;
            var ac = vertices[triangles[t + 2]] - a;
            meshArea += Area((ab.X * ac.Y - ab.Y * ac.X) / 2);
        }
        inner.Mesh(vertices, colors, triangles);
        Track();
    }

    public void Text(string text, Vector2 position, float size, Color color)
    {
        // What the Raylib renderer draws nothing of counts nothing.
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0)
        {
            inner.Text(text, position, size, color);
            return;
        }
        texts++;
        // Every atlas size is a texture of its own.
        Batch(GLYPHS + (int)MathF.Round(size));
        textSizes += size;
        foreach (var c in text.AsSpan())
            if (c != ' ' && c != '\t' && c != '\n') glyphs++;
        if (Raylib is { } raylib) glyphArea += Area(raylib.GlyphArea(text, size));
        inner.Text(text, position, size, color);
        Track();
    }

    public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);

    public bool DrawCached(Picture picture, in DrawContext ctx)
    {
        if (!inner.DrawCached(picture, ctx)) return false;
        Track();
        cachedPictures++;
        Batch(PICTURE);
        // What the copy really blends: the picture's rectangle and the room kept around it.
        pictureArea += Raylib is { Pictures: { } cache } ? Area(cache.LastBlendedArea) : Area(ctx.Rect.Width * ctx.Rect.Height);
        return true;
    }

    /// <summary>Copies of the still layer over the canvas (opaque, unblended), and how often the layer was drawn again.</summary>
    public long layerCopies, layerDraws;

    public bool KeepsLayer => inner.KeepsLayer;

    public bool DrawLayer(int key)
    {
        if (!inner.DrawLayer(key)) return false;
        layerCopies++;
        Batch(PICTURE);
        Track();
        return true;
    }

    public void BeginLayer(int key, Color background)
    {
        layerDraws++;
        inner.BeginLayer(key, background);
    }

    public void EndLayer() => inner.EndLayer();

    public void PushClip(Vector2 topLeft, Vector2 size)
    {
        clips++;
        drawCalls++;
        inner.PushClip(topLeft, size);
    }

    public void PopClip()
    {
        drawCalls++;
        inner.PopClip();
    }
}

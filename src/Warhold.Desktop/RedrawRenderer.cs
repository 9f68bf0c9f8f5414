using System.Numerics;
using Raylib_cs;
using Warhold.Platform;
using Color = Warhold.Platform.Color;

namespace Warhold.Desktop;

/// <summary>
/// Draws only what changed since the last frame into a canvas that keeps its pixels (a texture, or the window's back
/// buffer when it is never swapped away). The frame's calls are recorded instead of drawn, and compared with the last
/// frame's: a call that is new, gone, or out of its old order marks the pixels it covers. Only those regions are drawn again, each under a scissor, by every call that reaches them, in the
/// frame's order; the pixels elsewhere were left by the very same calls in the same order, so the canvas ends exactly
/// as a full redraw would leave it. On the idle map only the walking carriers, the banners and a few labels change, and
/// under a software rasteriser the pixels drawn are most of a frame's cost.
/// </summary>
public sealed class RedrawRenderer : IRenderer
{
    /// <summary>When more than this share of the canvas changed, all of it is drawn at once.</summary>
    public const float REDRAW_ALL_SHARE = 0.6f;
    /// <summary>Pixels added around every call's box: rounding to whole pixels, glyphs snapped to the pixel grid.</summary>
    private const int EDGE = 2;

    private readonly RaylibRenderer inner;
    private readonly FontSet fonts;
    private CallList current = new(), previous = new();
    private readonly DirtyRegion dirty = new();
    private readonly Stack<PixelBox> clips = new();
    private readonly ChangeFinder changes = new();
    private bool inLayer, redrawAll = true;
    private float lastScale;
    private (int Width, int Height) lastTarget;
    private int lastFonts;

    public RedrawRenderer(RaylibRenderer inner, FontSet fonts)
    {
        this.inner = inner;
        this.fonts = fonts;
    }

    public RaylibRenderer Inner => inner;

    /// <summary>Frames finished, the pixels they drew again and the pixels of their canvases; for the timing report.</summary>
    public long Frames { get; private set; }
    public long RedrawnPixels { get; private set; }
    public long CanvasPixels { get; private set; }
    public long WholeFrames { get; private set; }
    /// <summary>Changes of texture and of the scissor while drawing again: the draw calls the frames really made.</summary>
    public long DrawCalls { get; private set; }

    public Vector2 CanvasSize => inner.CanvasSize;

    private PixelBox Target => new(0, 0, inner.TargetSize.Width, inner.TargetSize.Height);

    private PixelBox Clip => clips.Count > 0 ? clips.Peek() : Target;

    /// <summary>Every frame draws the whole canvas, as if everything changed (to measure what a whole frame costs).</summary>
    public bool AlwaysWhole { get; set; }

    /// <summary>The next frame draws the whole canvas (its pixels were lost or drawn by someone else).</summary>
    public void RedrawAll() => redrawAll = true;

    private CallLook Look(CallKind kind, Vector2 a = default, Vector2 b = default, Vector2 c = default, float f0 = 0, float f1 = 0,
        float f2 = 0, Color color = default, string? text = null, object? picture = null, int number = 0) =>
        new(kind, a, b, c, f0, f1, f2, color, text, picture, number, Clip, 0, 0, 0, 0);

    private void Record(in CallLook look, Vector2 min, Vector2 max, (int, int, int) mesh = default)
    {
        var box = PixelBox.Around(min.X, min.Y, max.X, max.Y, inner.Scale).Grow(EDGE).Intersect(look.Clip);
        if (box.IsEmpty) return;
        current.Add(look, box, mesh);
    }

    public void Clear(Color color)
    {
        if (inLayer)
        {
            inner.Clear(color);
            return;
        }
        current.Add(Look(CallKind.Clear, color: color) with { Clip = Target }, Target);
    }

    public void Rectangle(Vector2 topLeft, Vector2 size, Color color)
    {
        if (inLayer) inner.Rectangle(topLeft, size, color);
        else Record(Look(CallKind.Rectangle, topLeft, size, color: color), topLeft, topLeft + size);
    }

    public void RectangleLines(Vector2 topLeft, Vector2 size, float thickness, Color color)
    {
        if (inLayer) inner.RectangleLines(topLeft, size, thickness, color);
        else Record(Look(CallKind.RectangleLines, topLeft, size, f0: thickness, color: color), topLeft, topLeft + size);
    }

    public void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, Color color)
    {
        if (inLayer) inner.RoundedRectangle(topLeft, size, radius, color);
        else Record(Look(CallKind.RoundedRectangle, topLeft, size, f0: radius, color: color), topLeft, topLeft + size);
    }

    public void RoundedRectangleLines(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color)
    {
        if (inLayer) inner.RoundedRectangleLines(topLeft, size, radius, thickness, color);
        else Record(Look(CallKind.RoundedRectangleLines, topLeft, size, f0: radius, f1: thickness, color: color), topLeft, topLeft + size);
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        if (inLayer) inner.Circle(center, radius, color);
        else Record(Look(CallKind.Circle, center, f0: radius, color: color), center - new Vector2(radius), center + new Vector2(radius));
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        if (inLayer)
        {
            inner.Ring(center, innerRadius, outerRadius, startAngle, endAngle, color);
            return;
        }
        var r = new Vector2(MathF.Max(innerRadius, outerRadius));
        Record(Look(CallKind.Ring, center, f0: innerRadius, f1: outerRadius, f2: startAngle, c: new Vector2(endAngle, 0), color: color), center - r, center + r);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (inLayer)
        {
            inner.Line(from, to, thickness, color);
            return;
        }
        var t = new Vector2(MathF.Abs(thickness));
        Record(Look(CallKind.Line, from, to, f0: thickness, color: color), Vector2.Min(from, to) - t, Vector2.Max(from, to) + t);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (inLayer) inner.Triangle(a, b, c, color);
        else Record(Look(CallKind.Triangle, a, b, c, color: color), Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
    }

    public void Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
    {
        if (inLayer)
        {
            inner.Mesh(vertices, colors, triangles);
            return;
        }
        if (triangles.Length < 3 || vertices.Length == 0) return;
        Vector2 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        // Enough to tell most meshes apart cheaply; equal looks compare the data itself.
        var sample = HashCode.Combine(vertices[^1], vertices[vertices.Length / 2], triangles[^1], colors.Length > 0 ? colors[^1] : default);
        var look = Look(CallKind.Mesh, min, max) with
        {
            MeshVertices = vertices.Length, MeshColors = colors.Length, MeshIndices = triangles.Length, MeshSample = sample,
        };
        var box = PixelBox.Around(min.X, min.Y, max.X, max.Y, inner.Scale).Grow(EDGE).Intersect(look.Clip);
        if (box.IsEmpty) return;
        current.Add(look, box, current.AddMesh(vertices, colors, triangles));
    }

    public void Text(string text, Vector2 position, float size, Color color)
    {
        if (inLayer)
        {
            inner.Text(text, position, size, color);
            return;
        }
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        var extent = inner.MeasureText(text, size);
        // Glyphs may reach a little past their advances and the line's height.
        var pad = new Vector2(size / 2);
        Record(Look(CallKind.Text, position, f0: size, color: color, text: text), position - pad, position + extent + pad);
    }

    public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);

    public bool DrawCached(Picture picture, in DrawContext ctx)
    {
        if (inLayer) return inner.DrawCached(picture, ctx);
        var cache = inner.Pictures;
        if (cache == null || !cache.TryFind(inner, picture, ctx, out var found)) return false;
        var covered = cache.Covered(found, ctx.Rect, inner.Scale);
        Record(Look(CallKind.Picture, ctx.Rect.Position, ctx.Rect.Size, color: ctx.Tint, picture: found), covered.Position,
            covered.Position + covered.Size);
        return true;
    }

    public bool KeepsLayer => inner.KeepsLayer;

    public bool DrawLayer(int key)
    {
        if (inLayer) return inner.DrawLayer(key);
        if (!inner.HoldsLayer(key)) return false;
        current.Add(Look(CallKind.Layer, number: key), Clip);
        return true;
    }

    public void BeginLayer(int key, Color background)
    {
        inner.BeginLayer(key, background);
        inLayer = true;
        // The layer's copies look different from now on without their calls changing.
        redrawAll = true;
    }

    public void EndLayer()
    {
        inner.EndLayer();
        inLayer = false;
    }

    public void PushClip(Vector2 topLeft, Vector2 size)
    {
        if (inLayer)
        {
            inner.PushClip(topLeft, size);
            return;
        }
        // The same pixels as the Raylib renderer's own clip.
        var scale = inner.Scale;
        var box = new PixelBox((int)MathF.Floor(topLeft.X * scale), (int)MathF.Floor(topLeft.Y * scale),
            (int)MathF.Ceiling((topLeft.X + MathF.Max(0, size.X)) * scale), (int)MathF.Ceiling((topLeft.Y + MathF.Max(0, size.Y)) * scale));
        var cut = box.Intersect(Clip);
        clips.Push(cut.IsEmpty ? new PixelBox(cut.X0, cut.Y0, cut.X0, cut.Y0) : cut);
    }

    public void PopClip()
    {
        if (inLayer) inner.PopClip();
        else if (clips.Count > 0) clips.Pop();
    }

    /// <summary>
    /// After the frame's calls, inside the canvas target: draws what changed (everything after <see cref="RedrawAll"/> or
    /// when the scale, the size or the fonts changed), then keeps the calls for the next frame.
    /// </summary>
    public void Finish()
    {
        clips.Clear();
        var target = Target;
        var all = AlwaysWhole || redrawAll || inner.Scale != lastScale || inner.TargetSize != lastTarget || fonts.Version != lastFonts;
        if (all) dirty.Clear();
        else
        {
            changes.Find(current, previous, dirty, target);
            all = dirty.Area > REDRAW_ALL_SHARE * target.Area;
        }
        if (all)
        {
            dirty.SetAll(target);
            WholeFrames++;
        }
        Replay(target);
        Frames++;
        RedrawnPixels += Math.Min(dirty.Area, target.Area);
        CanvasPixels += target.Area;
        (previous, current) = (current, previous);
        current.Clear();
        redrawAll = false;
        lastScale = inner.Scale;
        lastTarget = inner.TargetSize;
        lastFonts = fonts.Version;
    }

    private void Replay(in PixelBox target)
    {
        PixelBox? scissor = null;
        for (var b = 0; b < dirty.Count; b++)
        {
            var box = dirty[b];
            for (var i = 0; i < current.Count; i++)
            {
                ref readonly var call = ref current[i];
                if (!call.bounds.Overlaps(box)) continue;
                var cut = box.Intersect(call.look.Clip);
                if (cut.IsEmpty) continue;
                PixelBox? wanted = cut == target ? null : cut;
                if (wanted != scissor)
                {
                    DrawCalls++;
                    // A clear still waiting belongs to the region it was asked in.
                    inner.FlushClear();
                    if (wanted is { } s) Raylib.BeginScissorMode(s.X0, s.Y0, s.Width, s.Height);
                    else Raylib.EndScissorMode();
                    scissor = wanted;
                }
                var texture = inner.LastTexture;
                Play(call);
                if (inner.LastTexture != texture) DrawCalls++;
            }
            inner.FlushClear();
        }
        if (scissor != null) Raylib.EndScissorMode();
    }

    private void Play(in RecordedCall call)
    {
        ref readonly var l = ref call.look;
        switch (l.Kind)
        {
            case CallKind.Clear: inner.Clear(l.Color); break;
            case CallKind.Rectangle: inner.Rectangle(l.A, l.B, l.Color); break;
            case CallKind.RectangleLines: inner.RectangleLines(l.A, l.B, l.F0, l.Color); break;
            case CallKind.RoundedRectangle: inner.RoundedRectangle(l.A, l.B, l.F0, l.Color); break;
            case CallKind.RoundedRectangleLines: inner.RoundedRectangleLines(l.A, l.B, l.F0, l.F1, l.Color); break;
            case CallKind.Circle: inner.Circle(l.A, l.F0, l.Color); break;
            case CallKind.Ring: inner.Ring(l.A, l.F0, l.F1, l.F2, l.C.X, l.Color); break;
            case CallKind.Line: inner.Line(l.A, l.B, l.F0, l.Color); break;
            case CallKind.Triangle: inner.Triangle(l.A, l.B, l.C, l.Color); break;
            case CallKind.Mesh: inner.Mesh(current.VerticesOf(call), current.ColorsOf(call), current.IndicesOf(call)); break;
            case CallKind.Text: inner.Text(l.Text!, l.A, l.F0, l.Color); break;
            case CallKind.Picture: inner.DrawKept(l.Picture!, new Rect(l.A.X, l.A.Y, l.B.X, l.B.Y), l.Color); break;
            case CallKind.Layer: inner.DrawLayer(l.Number); break;
        }
    }
}

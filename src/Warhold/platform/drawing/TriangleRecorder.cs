using System.Numerics;
using System.Runtime.InteropServices;

namespace Warhold.Platform;

/// <summary>
/// An <see cref="IRenderer"/> that keeps what is drawn instead of drawing it: every shape becomes coloured
/// triangles, texts and clips are kept as they come, in order. <see cref="Replay(IRenderer, System.Numerics.Vector2)"/> then draws it all again with
/// one mesh call per run of shapes, moved by an offset. Static art records itself once and replays every frame.
/// </summary>
public sealed class TriangleRecorder : IRenderer
{
    private enum OpKind { Mesh, Text, PushClip, PopClip }

    // Text ops carry their text; the others none.
    private readonly record struct Op(OpKind Kind, int Start, int Count, string? Text, Vector2 Position, Vector2 Size, float TextSize, Color Color);

    private readonly List<Vector2> vertices = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();
    private readonly List<Op> ops = new();
    private readonly IRenderer measurer;
    private int runStart;
    private Vector2[] scratch = Array.Empty<Vector2>();
    private Color[] tintScratch = Array.Empty<Color>();
    private bool dirty;
    // The moved vertices and tinted colours of the last replay: still art replays at the same place every frame.
    private bool movedValid, tintedValid;
    private Vector2 movedBy;
    private Color tintedWith;

    /// <param name="measurer">Measures text while recording; the headless measure when none is given.</param>
    public TriangleRecorder(IRenderer? measurer = null)
    {
        this.measurer = measurer ?? new NullRenderer();
    }

    public Vector2 CanvasSize => measurer.CanvasSize;

    /// <summary>Canvas units per segment of a circle's rim: smaller is rounder and costs more triangles.</summary>
    public float Smoothness { get; set; } = 3f;

    public int TriangleCount => triangles.Count / 3;

    /// <summary>The box around every recorded vertex and text line; false when nothing was recorded.</summary>
    public bool TryGetExtent(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        foreach (var op in ops)
        {
            if (op.Kind != OpKind.Text) continue;
            var size = measurer.MeasureText(op.Text!, op.TextSize);
            min = Vector2.Min(min, op.Position);
            max = Vector2.Max(max, op.Position + size);
        }
        return min.X <= max.X && min.Y <= max.Y;
    }

    /// <summary>Forgets everything recorded.</summary>
    public void Reset()
    {
        vertices.Clear();
        colors.Clear();
        triangles.Clear();
        ops.Clear();
        runStart = 0;
        dirty = true;
    }

    /// <summary>Draws everything recorded through <paramref name="renderer"/>, moved by <paramref name="offset"/>.</summary>
    public void Replay(IRenderer renderer, Vector2 offset) => Replay(renderer, offset, Color.WHITE);

    /// <summary>Draws everything recorded, moved by <paramref name="offset"/>, every colour multiplied with <paramref name="tint"/>.</summary>
    public void Replay(IRenderer renderer, Vector2 offset, Color tint)
    {
        CloseRun();
        var n = vertices.Count;
        if (dirty)
        {
            // A map band holds tens of thousands of vertices, a colour of 16 bytes each: once recorded, the lists
            // give back the room they grew into, and the buffers of the replay are cut to the recording's size.
            vertices.TrimExcess();
            colors.TrimExcess();
            triangles.TrimExcess();
            if (scratch.Length != n) scratch = new Vector2[n];
            if (tintScratch.Length != 0 && tintScratch.Length != n) tintScratch = new Color[n];
            dirty = false;
            movedValid = tintedValid = false;
        }
        var recorded = CollectionsMarshal.AsSpan(vertices);
        if (!movedValid || movedBy != offset)
        {
            for (var i = 0; i < n; i++) scratch[i] = recorded[i] + offset;
            movedBy = offset;
            movedValid = true;
        }
        var tinted = tint != Color.WHITE;
        ReadOnlySpan<Color> shownColors = CollectionsMarshal.AsSpan(colors);
        if (tinted)
        {
            if (!tintedValid || tintedWith != tint)
            {
                if (tintScratch.Length != n) tintScratch = new Color[n];
                for (var i = 0; i < n; i++) tintScratch[i] = shownColors[i] * tint;
                tintedWith = tint;
                tintedValid = true;
            }
            shownColors = tintScratch;
        }
        var shownTriangles = CollectionsMarshal.AsSpan(triangles);
        foreach (var op in ops)
        {
            switch (op.Kind)
            {
                case OpKind.Mesh:
                    // Triangle indices are absolute, so every run shares the one moved vertex buffer.
                    renderer.Mesh(scratch.AsSpan(0, n), shownColors, shownTriangles.Slice(op.Start, op.Count));
                    break;
                case OpKind.Text:
                    renderer.Text(op.Text!, op.Position + offset, op.TextSize, op.Color * tint);
                    break;
                case OpKind.PushClip:
                    renderer.PushClip(op.Position + offset, op.Size);
                    break;
                case OpKind.PopClip:
                    renderer.PopClip();
                    break;
            }
        }
    }

    // Shapes between two texts or clips form one mesh call.
    private void CloseRun()
    {
        if (triangles.Count > runStart) ops.Add(new Op(OpKind.Mesh, runStart, triangles.Count - runStart, null, default, default, 0, default));
        runStart = triangles.Count;
    }

    private int Add(Vector2 v, Color c)
    {
        vertices.Add(v);
        colors.Add(c);
        dirty = true;
        return vertices.Count - 1;
    }

    private void Tri(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        var i = Add(a, color);
        Add(b, color);
        Add(c, color);
        Add(d, color);
        Tri(i, i + 1, i + 2);
        Tri(i, i + 2, i + 3);
    }

    private int SegmentsFor(float radius, float degrees) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Abs(radius) * degrees * MathF.PI / 180f / MathF.Max(Smoothness, 0.5f)), 3, 64);

    // Angles as the interface has them: 0 up, clockwise on the y-down canvas.
    private static Vector2 OnRim(Vector2 center, float radius, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return center + new Vector2(s, -c) * radius;
    }

    public void Clear(Color color) => Rectangle(Vector2.Zero, CanvasSize, color);

    public void Rectangle(Vector2 topLeft, Vector2 size, Color color)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        Quad(topLeft, topLeft + new Vector2(size.X, 0), topLeft + size, topLeft + new Vector2(0, size.Y), color);
    }

    public void RectangleLines(Vector2 topLeft, Vector2 size, float thickness, Color color)
    {
        if (size.X <= 0 || size.Y <= 0 || thickness <= 0) return;
        var t = MathF.Min(thickness, MathF.Min(size.X, size.Y) / 2);
        Rectangle(topLeft, new Vector2(size.X, t), color);
        Rectangle(topLeft + new Vector2(0, size.Y - t), new Vector2(size.X, t), color);
        Rectangle(topLeft + new Vector2(0, t), new Vector2(t, size.Y - 2 * t), color);
        Rectangle(topLeft + new Vector2(size.X - t, t), new Vector2(t, size.Y - 2 * t), color);
    }

    public void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, Color color)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        var rim = RoundedOutline(topLeft, size, radius);
        var center = Add(topLeft + size / 2, color);
        var first = vertices.Count;
        foreach (var p in rim) Add(p, color);
        for (var i = 0; i < rim.Count; i++) Tri(center, first + i, first + (i + 1) % rim.Count);
    }

    public void RoundedRectangleLines(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color)
    {
        if (size.X <= 0 || size.Y <= 0 || thickness <= 0) return;
        var t = MathF.Min(thickness, MathF.Min(size.X, size.Y) / 2);
        var outer = RoundedOutline(topLeft, size, radius);
        var inner = RoundedOutline(topLeft + new Vector2(t), size - new Vector2(2 * t), MathF.Max(0, radius - t), outer.Count / 4 - 1);
        var o = vertices.Count;
        foreach (var p in outer) Add(p, color);
        var n = vertices.Count;
        foreach (var p in inner) Add(p, color);
        for (var i = 0; i < outer.Count; i++)
        {
            var j = (i + 1) % outer.Count;
            Tri(o + i, o + j, n + j);
            Tri(o + i, n + j, n + i);
        }
    }

    // Four corner arcs, clockwise from the top-left; the same point count per corner for outer and inner rims.
    private List<Vector2> RoundedOutline(Vector2 topLeft, Vector2 size, float radius, int steps = -1)
    {
        var r = Math.Clamp(radius, 0, MathF.Min(size.X, size.Y) / 2);
        if (steps < 0) steps = r <= 0 ? 0 : Math.Clamp(SegmentsFor(r, 90), 1, 16);
        var list = new List<Vector2>((steps + 1) * 4);
        var corners = new[]
        {
            (topLeft + new Vector2(r, r), 270f),
            (topLeft + new Vector2(size.X - r, r), 0f),
            (topLeft + new Vector2(size.X - r, size.Y - r), 90f),
            (topLeft + new Vector2(r, size.Y - r), 180f),
        };
        foreach (var (c, start) in corners)
            for (var k = 0; k <= steps; k++)
                list.Add(OnRim(c, r, start + (steps == 0 ? 0 : 90f * k / steps)));
        return list;
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0) return;
        var n = SegmentsFor(radius, 360);
        var c = Add(center, color);
        var first = vertices.Count;
        for (var i = 0; i < n; i++) Add(OnRim(center, radius, 360f * i / n), color);
        for (var i = 0; i < n; i++) Tri(c, first + i, first + (i + 1) % n);
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        if (outerRadius <= 0 || endAngle <= startAngle) return;
        var sweep = MathF.Min(endAngle - startAngle, 360f);
        var inner = MathF.Max(0, innerRadius);
        var n = SegmentsFor(outerRadius, sweep);
        var first = vertices.Count;
        for (var i = 0; i <= n; i++)
        {
            var a = startAngle + sweep * i / n;
            Add(OnRim(center, outerRadius, a), color);
            Add(OnRim(center, inner, a), color);
        }
        for (var i = 0; i < n; i++)
        {
            var o = first + 2 * i;
            Tri(o, o + 2, o + 3);
            Tri(o, o + 3, o + 1);
        }
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (thickness <= 0) return;
        var d = to - from;
        var length = d.Length();
        if (length <= 1e-6f) return;
        var n = new Vector2(-d.Y, d.X) / length * (thickness / 2);
        Quad(from + n, to + n, to - n, from - n, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var i = Add(a, color);
        Add(b, color);
        Add(c, color);
        Tri(i, i + 1, i + 2);
    }

    public void Mesh(ReadOnlySpan<Vector2> meshVertices, ReadOnlySpan<Color> meshColors, ReadOnlySpan<int> meshTriangles)
    {
        var perVertex = meshColors.Length >= meshVertices.Length;
        var single = meshColors.Length > 0 ? meshColors[0] : Color.WHITE;
        var first = vertices.Count;
        for (var i = 0; i < meshVertices.Length; i++) Add(meshVertices[i], perVertex ? meshColors[i] : single);
        for (var t = 0; t + 2 < meshTriangles.Length; t += 3)
        {
            int a = meshTriangles[t], b = meshTriangles[t + 1], c = meshTriangles[t + 2];
            if ((uint)a >= (uint)meshVertices.Length || (uint)b >= (uint)meshVertices.Length || (uint)c >= (uint)meshVertices.Length) continue;
            Tri(first + a, first + b, first + c);
        }
    }

    public void Text(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        CloseRun();
        ops.Add(new Op(OpKind.Text, 0, 0, text, position, default, size, color));
    }

    public Vector2 MeasureText(string text, float size) => measurer.MeasureText(text, size);

    public void PushClip(Vector2 topLeft, Vector2 size)
    {
        CloseRun();
        ops.Add(new Op(OpKind.PushClip, 0, 0, null, topLeft, size, 0, default));
    }

    public void PopClip()
    {
        CloseRun();
        ops.Add(new Op(OpKind.PopClip, 0, 0, null, default, default, 0, default));
    }
}

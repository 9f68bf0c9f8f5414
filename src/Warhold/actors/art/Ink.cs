using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// Draws the map's flat shapes in an object's own units (world units, y up): fills with a dark outline of
/// <see cref="MapPalette.OUTLINE_PX"/> canvas units around them, and soft ground shadows offset down-right.
/// Every colour is multiplied with the tint. Convex shapes only; larger figures are built from several.
/// </summary>
public readonly struct Ink
{
    // The shapes drawn on one thread share these buffers; games running side by side draw on threads of their own.
    [ThreadStatic] private static Buffers? scratch;

    private sealed class Buffers
    {
        public Vector2[] points = new Vector2[64];
        public Vector2[] fan = new Vector2[130];
        public Color[] fanColors = new Color[130];
        public int[] fanTriangles = new int[390];
    }

    public Ink(IRenderer renderer, Matrix3x2 transform, Color tint)
    {
        Renderer = renderer;
        Transform = transform;
        Tint = tint;
        Scale = MathF.Max(MathF.Sqrt(transform.M11 * transform.M11 + transform.M12 * transform.M12), 1e-4f);
    }

    public IRenderer Renderer { get; }
    /// <summary>Local units to canvas.</summary>
    public Matrix3x2 Transform { get; }
    public Color Tint { get; }
    /// <summary>Canvas units per local unit.</summary>
    public float Scale { get; }
    /// <summary>One canvas unit in local units: outlines and small details are sized with it.</summary>
    public float Px => 1 / Scale;

    public Vector2 Map(Vector2 local) => Vector2.Transform(local, Transform);

    public Ink WithTransform(Matrix3x2 local) => new(Renderer, local * Transform, Tint);

    public Ink Moved(Vector2 offset) => WithTransform(Matrix3x2.CreateTranslation(offset));

    public Ink Turned(float degrees, Vector2 around) =>
        WithTransform(Matrix3x2.CreateTranslation(-around) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(around));

    public Ink WithTint(Color tint) => new(Renderer, Transform, Tint * tint);

    private Color C(Color c) => c * Tint;

    /// <summary>A convex polygon (either winding), outlined unless <paramref name="outline"/> is false.</summary>
    public void Poly(Color fill, bool outline, params ReadOnlySpan<Vector2> corners)
    {
        var n = corners.Length;
        if (n < 3) return;
        var s = scratch ??= new Buffers();
        if (s.points.Length < n) s.points = new Vector2[n * 2];
        var points = s.points;
        for (var i = 0; i < n; i++) points[i] = Map(corners[i]);
        if (outline) FillCanvas(points.AsSpan(0, n), C(MapPalette.OUTLINE), MapPalette.OUTLINE_PX);
        FillCanvas(points.AsSpan(0, n), C(fill), 0);
    }

    public void Poly(Color fill, params ReadOnlySpan<Vector2> corners) => Poly(fill, true, corners);

    /// <summary>An axis-aligned box between two corners.</summary>
    public void Box(Color fill, float x0, float y0, float x1, float y1, bool outline = true) =>
        Poly(fill, outline, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));

    public void Circle(Color fill, Vector2 center, float radius, bool outline = true)
    {
        var c = Map(center);
        var r = radius * Scale;
        if (outline) Renderer.Circle(c, r + MapPalette.OUTLINE_PX, C(MapPalette.OUTLINE));
        Renderer.Circle(c, r, C(fill));
    }

    public void Ellipse(Color fill, Vector2 center, float rx, float ry, bool outline = true, int segments = 20)
    {
        segments = Math.Clamp(segments, 6, 60);
        Span<Vector2> rim = stackalloc Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var (s, c) = MathF.SinCos(2 * MathF.PI * i / segments);
            rim[i] = center + new Vector2(c * rx, s * ry);
        }
        Poly(fill, outline, rim);
    }

    /// <summary>A straight stroke <paramref name="widthPx"/> canvas units wide with round ends.</summary>
    public void Stroke(Color color, Vector2 a, Vector2 b, float widthPx, bool roundEnds = true)
    {
        var pa = Map(a);
        var pb = Map(b);
        var c = C(color);
        Renderer.Line(pa, pb, widthPx, c);
        if (!roundEnds || widthPx < 2.5f) return;
        Renderer.Circle(pa, widthPx / 2, c);
        Renderer.Circle(pb, widthPx / 2, c);
    }

    /// <summary>A stroke with a dark outline around it (sticks, handles, legs).</summary>
    public void OutlinedStroke(Color color, Vector2 a, Vector2 b, float widthPx)
    {
        Stroke(MapPalette.OUTLINE, a, b, widthPx + 2 * MapPalette.OUTLINE_PX);
        Stroke(color, a, b, widthPx);
    }

    public void Triangle(Color fill, Vector2 a, Vector2 b, Vector2 c, bool outline = true) => Poly(fill, outline, a, b, c);

    /// <summary>Triangles in local units, all of one colour, without outline.</summary>
    public void Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, Color color)
    {
        var n = vertices.Length;
        var s = scratch ??= new Buffers();
        if (s.fan.Length < n)
        {
            s.fan = new Vector2[n * 2];
            s.fanColors = new Color[n * 2];
        }
        var fan = s.fan;
        var fanColors = s.fanColors;
        var c = C(color);
        for (var i = 0; i < n; i++)
        {
            fan[i] = Map(vertices[i]);
            fanColors[i] = c;
        }
        Renderer.Mesh(fan.AsSpan(0, n), fanColors.AsSpan(0, n), triangles);
    }

    /// <summary>A soft contact shadow below an object, offset down-right as if lit from the top-left.</summary>
    public void Shadow(Vector2 center, float rx, float ry, float strength = 1)
    {
        // Down-right on the screen, whichever way the figure is turned or mirrored.
        var onScreen = new Vector2(MapPalette.SHADOW_OFFSET, MapPalette.SHADOW_OFFSET * 0.6f) * 2;
        var o = center + (Matrix3x2.Invert(Transform, out var inverse) ? Vector2.TransformNormal(onScreen, inverse) : Vector2.Zero);
        var a = MapPalette.SHADOW_ALPHA * strength;
        Ellipse(Color.BLACK.WithAlpha(a * 0.35f), o, rx * 1.18f, ry * 1.22f, false, 18);
        Ellipse(Color.BLACK.WithAlpha(a * 0.45f), o, rx, ry, false, 18);
        Ellipse(Color.BLACK.WithAlpha(a * 0.5f), o, rx * 0.78f, ry * 0.74f, false, 16);
    }

    /// <summary>A raw colour triangle fan in canvas units, grown outwards by <paramref name="grow"/>.</summary>
    private void FillCanvas(ReadOnlySpan<Vector2> poly, Color color, float grow)
    {
        var n = poly.Length;
        var s = scratch ??= new Buffers();
        if (s.fan.Length < n + 1)
        {
            s.fan = new Vector2[n * 2 + 1];
            s.fanColors = new Color[n * 2 + 1];
        }
        // Checked on its own: a large mesh may have grown the fan and not the triangles.
        if (s.fanTriangles.Length < 3 * n) s.fanTriangles = new int[n * 6];
        var fan = s.fan;
        var fanColors = s.fanColors;
        var fanTriangles = s.fanTriangles;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        var sign = area >= 0 ? 1f : -1f;
        var centre = Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            var p = poly[i];
            if (grow > 0) p += Miter(poly[(i + n - 1) % n], p, poly[(i + 1) % n], sign) * grow;
            fan[i + 1] = p;
            centre += p;
        }
        fan[0] = centre / n;
        for (var i = 0; i <= n; i++) fanColors[i] = color;
        for (var i = 0; i < n; i++)
        {
            fanTriangles[3 * i] = 0;
            fanTriangles[3 * i + 1] = i + 1;
            fanTriangles[3 * i + 2] = (i + 1) % n + 1;
        }
        Renderer.Mesh(fan.AsSpan(0, n + 1), fanColors.AsSpan(0, n + 1), fanTriangles.AsSpan(0, 3 * n));
    }

    // The outward offset of a corner for a unit grow, its length held below three so spikes stay short.
    private static Vector2 Miter(Vector2 prev, Vector2 p, Vector2 next, float sign)
    {
        var e1 = Normalize(p - prev);
        var e2 = Normalize(next - p);
        // Outward normals of the two edges: counter-clockwise polygons (positive area, y down) turn right.
        var n1 = new Vector2(e1.Y, -e1.X) * sign;
        var n2 = new Vector2(e2.Y, -e2.X) * sign;
        var m = n1 + n2;
        var len = m.Length();
        if (len < 1e-4f) return n1;
        m /= len;
        var cos = Vector2.Dot(m, n1);
        var scale = cos > 0.34f ? 1 / cos : 3f;
        return m * scale;
    }

    private static Vector2 Normalize(Vector2 v)
    {
        var l = v.Length();
        return l > 1e-6f ? v / l : Vector2.Zero;
    }
}

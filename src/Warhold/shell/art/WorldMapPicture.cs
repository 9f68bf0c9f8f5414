/*
 * Paints a portrait map from shapes worked out in the constructor and stored free of any pixel
 * size. Draw scales them to the current rectangle and layers them back to front: sea, waves,
 * routes, lands, trees, compass, frame. A land's index ties together its spot, its two colours,
 * its coastline and the Z of its trees, so those arrays must keep the same order and length. Coast
 * and tree offsets are measured in map widths on both axes, while spots and waves are fractions of
 * the rectangle.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The world map: three lands in a calm sea, each in its own season, with trees, hills and snowy peaks,
/// dotted sea routes between the countries and a compass rose. Shapes are made once; drawing allocates nothing.
/// </summary>
public sealed class WorldMapPicture : Picture
{
    /// <summary>
    /// Corners in a coastline; the constructor also uses it to turn an angle into the nearest
    /// earlier corner.
    /// </summary>
    private const int BLOB_POINTS = 32;

    /// <summary>Country centres as fractions of the map (x right, y down), in the order of the worlds.</summary>
    public static readonly Vector2[] COUNTRY_SPOTS = { new(0.40f, 0.80f), new(0.60f, 0.50f), new(0.42f, 0.20f) };

    private static readonly Color SEA = new(0.30f, 0.55f, 0.68f);
    private static readonly Color SEA_LIGHT = new(0.45f, 0.68f, 0.78f);
    private static readonly Color SAND = new(0.93f, 0.84f, 0.62f);
    private static readonly Color[] LAND = { new(0.50f, 0.76f, 0.36f), new(0.86f, 0.62f, 0.28f), new(0.86f, 0.92f, 0.97f) };
    private static readonly Color[] LAND_DARK = { new(0.30f, 0.54f, 0.22f), new(0.64f, 0.40f, 0.15f), new(0.60f, 0.72f, 0.84f) };

    /// <summary>
    /// Offsets from the country's spot in map widths, so a tall map does not stretch the coast.
    /// </summary>
    private readonly Vector2[][] blobs = new Vector2[3][];
    private readonly Vector2[] waves;
    /// <summary>
    /// X and Y are the offset from the land's spot, Z is the land's index stored as a float.
    /// </summary>
    private readonly Vector3[] trees;

    public WorldMapPicture() : base("world_map")
    {
        float[] radii = { 0.34f, 0.36f, 0.33f };
        for (var i = 0; i < 3; i++)
        {
            var points = new Vector2[BLOB_POINTS];
            var phase = i * 1.7f;
            for (var k = 0; k < BLOB_POINTS; k++)
            {
                var a = k * 2 * MathF.PI / BLOB_POINTS;
                // The three waves add at most 0.24, so the radius stays between 0.76 and 1.24 of
                // its base and the coast can be filled as a fan from the centre. Whole-number
                // frequencies make the last corner meet the first smoothly. For land 0 at k = 0
                // the sines are 0, giving r = 0.34 and the point (0.357, 0).
                var r = radii[i] * (1 + 0.13f * MathF.Sin(3 * a + phase) + 0.07f * MathF.Sin(5 * a + 2 * phase) + 0.04f * MathF.Sin(9 * a + phase));
                // Slightly wider than tall, as lands look on a portrait map.
                points[k] = new Vector2(MathF.Cos(a) * r * 1.05f, MathF.Sin(a) * r * 0.78f);
            }
            blobs[i] = points;
        }
        var noise = new SynthNoise(77);
        waves = new Vector2[40];
        for (var k = 0; k < waves.Length; k++) waves[k] = new Vector2(0.5f + noise.Next() * 0.48f, 0.5f + noise.Next() * 0.48f);
        // Trees and peaks: offsets from their land's centre in map widths, kept clear of the marker and its plate.
        var list = new List<Vector3>();
        // Tries go round the lands in turn. Rejected spots use up a try, so there may be fewer
        // than 60 trees, but never more.
        for (var k = 0; k < 120 && list.Count < 60; k++)
        {
            var land = k % 3;
            var a = (noise.Next() + 1) * MathF.PI;
            var d = 0.2f + 0.6f * MathF.Abs(noise.Next());
            // The modulo matters when a reaches a full turn: index 32 wraps to 0 instead of
            // running off the array.
            var rim = blobs[land][(int)(a / (2 * MathF.PI) * BLOB_POINTS) % BLOB_POINTS];
            var offset = rim * d;
            // The cleared box reaches further down than up. On a map 540 wide it is about 86 to
            // either side, 65 above and 119 below the spot.
            if (MathF.Abs(offset.X) < 0.16f && offset.Y > -0.12f && offset.Y < 0.22f) continue;
            list.Add(new Vector3(offset, land));
        }
        trees = list.ToArray();
    }

    public override float AspectRatio => 14f / 34f;

    // Drawn on a world object, so line widths follow the picture's own size: one unit per 1/540 of its width.
    private static float Unit(in Rect rect) => rect.Width / 540f;

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var size = rect.Size;
        renderer.Rectangle(rect.Position, size, ctx.Apply(SEA));
        var waveColor = ctx.Apply(SEA_LIGHT);
        var wave = size.X * 0.025f;
        foreach (var w in waves)
        {
            var p = rect.PointAt(w.X, w.Y);
            renderer.Ring(p, wave * 0.8f, wave, 300, 420, waveColor);
            renderer.Ring(p + new Vector2(wave * 1.6f, 0), wave * 0.8f, wave, 300, 420, waveColor);
        }

        // Routes join country centres, so they go under the lands, which hide the inland dashes.
        DrawRoutes(renderer, ctx, rect);
        for (var i = 0; i < 3; i++) DrawLand(renderer, ctx, rect, i);
        foreach (var t in trees) DrawTree(renderer, ctx, rect, t);
        DrawCompass(renderer, ctx, rect.PointAt(0.84f, 0.93f), size.X * 0.08f, Unit(rect));
        renderer.RectangleLines(rect.Position, size, 6 * Unit(rect), ctx.Apply(new Color(0.35f, 0.25f, 0.15f)));
    }

    /// <summary>
    /// Each layer runs round the whole coast before the next starts; in a single loop, a wedge's
    /// sand or shadow could cover its neighbour's finished land. The sand is 8 percent larger than
    /// the land and shows as a beach, and the lip is the land's shape moved 3 units down, visible
    /// along the southern shore.
    /// </summary>
    private void DrawLand(IRenderer r, in DrawContext ctx, Rect rect, int i)
    {
        var centre = rect.PointAt(COUNTRY_SPOTS[i].X, COUNTRY_SPOTS[i].Y);
        var scale = rect.Width;
        var points = blobs[i];
        var shadow = ctx.Apply(ShellArt.SHADOW);
        var sand = ctx.Apply(SAND);
        var land = ctx.Apply(LAND[i]);
        var lip = ctx.Apply(LAND_DARK[i]);
        var u = Unit(rect);
        var offset = new Vector2(4, 6) * u;
        for (var k = 0; k < points.Length; k++)
        {
            var a = points[k] * scale;
            var b = points[(k + 1) % points.Length] * scale;
            r.Triangle(centre + offset, centre + a * 1.08f + offset, centre + b * 1.08f + offset, shadow);
        }
        for (var k = 0; k < points.Length; k++)
        {
            var a = points[k] * scale;
            var b = points[(k + 1) % points.Length] * scale;
            r.Triangle(centre, centre + a * 1.08f, centre + b * 1.08f, sand);
        }
        for (var k = 0; k < points.Length; k++)
        {
            var a = points[k] * scale;
            var b = points[(k + 1) % points.Length] * scale;
            r.Triangle(centre + new Vector2(0, 3 * u), centre + a + new Vector2(0, 3 * u), centre + b + new Vector2(0, 3 * u), lip);
        }
        for (var k = 0; k < points.Length; k++)
        {
            var a = points[k] * scale;
            var b = points[(k + 1) % points.Length] * scale;
            r.Triangle(centre, centre + a, centre + b, land);
        }
        var outline = ctx.Apply(ShellArt.OUTLINE);
        var w = 2 * u;
        // The outline follows the beach's outer edge, not the edge of the land colour.
        for (var k = 0; k < points.Length; k++)
            r.Line(centre + points[k] * scale * 1.08f, centre + points[(k + 1) % points.Length] * scale * 1.08f, w, outline);
    }

    /// <summary>
    /// The land index picks the form: 0 a pointed tree, 2 a peak, otherwise a round crown. Peaks
    /// return before the trunk is drawn.
    /// </summary>
    private static void DrawTree(IRenderer r, in DrawContext ctx, Rect rect, Vector3 t)
    {
        var land = (int)t.Z;
        var spot = COUNTRY_SPOTS[land];
        var p = rect.PointAt(spot.X, spot.Y) + new Vector2(t.X, t.Y) * rect.Width;
        var s = rect.Width * 0.03f;
        var outline = ctx.Apply(ShellArt.OUTLINE);
        if (land == 2)
        {
            // Snowy peaks in the north.
            var baseL = p + new Vector2(-s * 1.4f, s);
            var baseR = p + new Vector2(s * 1.4f, s);
            var top = p + new Vector2(0, -s * 1.5f);
            r.Triangle(top, baseL, baseR, ctx.Apply(new Color(0.55f, 0.62f, 0.72f)));
            // At this depth the mountain is 0.476 s wide to either side, so a cap of 0.55 s covers
            // both slopes. The slope lines come afterwards to stay visible.
            r.Triangle(top, top + new Vector2(-s * 0.55f, s * 0.85f), top + new Vector2(s * 0.55f, s * 0.85f), ctx.Apply(Color.WHITE));
            r.Line(baseL, top, 1.5f * Unit(rect), outline);
            r.Line(top, baseR, 1.5f * Unit(rect), outline);
            return;
        }
        r.Rectangle(p + new Vector2(-s * 0.15f, 0), new Vector2(s * 0.3f, s * 0.8f), ctx.Apply(new Color(0.45f, 0.30f, 0.18f)));
        if (land == 0)
        {
            var top = p + new Vector2(0, -s * 1.6f);
            r.Triangle(top, p + new Vector2(-s * 0.8f, s * 0.2f), p + new Vector2(s * 0.8f, s * 0.2f), ctx.Apply(ShellArt.MEADOW_DARK));
            r.Line(top, p + new Vector2(-s * 0.8f, s * 0.2f), 1.5f * Unit(rect), outline);
            r.Line(top, p + new Vector2(s * 0.8f, s * 0.2f), 1.5f * Unit(rect), outline);
            return;
        }
        r.Circle(p + new Vector2(0, -s * 0.5f), s * 0.8f, outline);
        r.Circle(p + new Vector2(0, -s * 0.5f), s * 0.8f - 1.5f * Unit(rect), ctx.Apply(new Color(0.88f, 0.45f, 0.16f)));
    }

    private static void DrawRoutes(IRenderer r, in DrawContext ctx, Rect rect)
    {
        var dash = ctx.Apply(new Color(0.98f, 0.95f, 0.86f));
        // Routes link neighbours in the array, so three spots give two routes and reordering them
        // changes the links.
        for (var i = 0; i + 1 < COUNTRY_SPOTS.Length; i++)
        {
            var a = rect.PointAt(COUNTRY_SPOTS[i].X, COUNTRY_SPOTS[i].Y);
            var b = rect.PointAt(COUNTRY_SPOTS[i + 1].X, COUNTRY_SPOTS[i + 1].Y);
            // A gentle curve: the midpoint pushed sideways.
            var mid = (a + b) / 2 + new Vector2(b.Y - a.Y, a.X - b.X) * 0.18f;
            const int STEPS = 22;
            // Drawing every second step leaves gaps: 11 dashes, the last ending one step short of
            // b.
            for (var k = 0; k < STEPS; k += 2)
            {
                var p0 = Bezier(a, mid, b, k / (float)STEPS);
                var p1 = Bezier(a, mid, b, (k + 1) / (float)STEPS);
                r.Line(p0, p1, 5 * Unit(rect), dash);
            }
        }
    }

    /// <summary>
    /// Quadratic curve from a at t = 0 to b at t = 1. It is pulled towards m without reaching it:
    /// halfway it is a/4 + m/2 + b/4, so a control point pushed out by 18 percent of the distance
    /// bows the route by 9.
    /// </summary>
    private static Vector2 Bezier(Vector2 a, Vector2 m, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * m + t * t * b;

    private static void DrawCompass(IRenderer r, in DrawContext ctx, Vector2 c, float s, float u)
    {
        r.Circle(c, s, ctx.Apply(new Color(0.97f, 0.92f, 0.80f, 0.9f)));
        r.Ring(c, s - 2 * u, s, 0, 360, ctx.Apply(ShellArt.OUTLINE));
        var dark = ctx.Apply(ShellArt.OUTLINE);
        var red = ctx.Apply(ShellArt.CRIMSON);
        var w = s * 0.22f;
        r.Triangle(c + new Vector2(0, -s * 0.9f), c + new Vector2(-w, 0), c + new Vector2(w, 0), red);
        r.Triangle(c + new Vector2(0, s * 0.9f), c + new Vector2(-w, 0), c + new Vector2(w, 0), dark);
        r.Triangle(c + new Vector2(-s * 0.9f, 0), c + new Vector2(0, -w), c + new Vector2(0, w), dark);
        r.Triangle(c + new Vector2(s * 0.9f, 0), c + new Vector2(0, -w), c + new Vector2(0, w), dark);
        var size = 20 * u;
        // Half the measured size is subtracted to centre the letter on a point 1.35 radii up,
        // outside the disc.
        var m = r.MeasureText("N", size);
        r.Text("N", c + new Vector2(0, -s * 1.35f) - m / 2, size, ctx.Apply(ShellArt.OUTLINE));
    }
}

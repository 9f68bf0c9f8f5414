using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The still ground of a world behind everything that moves: the meadow, its patches, fields and water, the road
/// with its darker edges, and the scenery. It is cut into horizontal bands, each recorded the first time it comes
/// into view and then drawn from its recording (or the renderer's texture of it); what lies off screen costs nothing.
/// The object must sit at the world origin, unscaled: the art is placed in world units.
/// </summary>
public sealed class MapBackdrop : Drawable
{
    /// <summary>Height of a band of ground and scenery, in world units.</summary>
    public const float BAND_HEIGHT = 4f;
    /// <summary>How much wider than the road its dark edge is on each side, in world units.</summary>
    public const float ROAD_EDGE = 0.045f;

    private readonly List<Layer> layers = new();
    private readonly List<Band> bands = new();
    private bool built;

    public MapBackdrop()
    {
        RaycastTarget = false;
    }

    public SeasonPalette Palette { get; set; } = SeasonPalette.SPRING;
    public SceneryPlan Plan { get; set; } = new();
    public Way[] Ways { get; set; } = Array.Empty<Way>();
    /// <summary>How far the ground reaches left and right of the origin (the map's half width, a little more).</summary>
    public float HalfWidth { get; set; } = 5.1f;
    /// <summary>How much further the ground may reach on each side when a wide window shows more than the map.</summary>
    public float SideReach { get; set; }

    // The half width the bands are recorded at now, and whether the side scenery is in them.
    private float shownHalf;
    private bool paintSides;

    /// <summary>Bands recorded so far and bands drawn in the last frame, for benchmarks and tests.</summary>
    public int RecordedPieces { get; private set; }
    public int DrawnPieces { get; private set; }
    public int PieceCount => bands.Count;

    /// <summary>Ground, road and scenery never move on their own: kept in the still layer while the view stands.</summary>
    public override bool CanStandStill => true;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible) return;
        if (!built) Build();
        var m = ctx.Transform;
        var size = renderer.CanvasSize;
        renderer.Rectangle(Vector2.Zero, size, ctx.Apply(Palette.Ground));
        if (!Matrix3x2.Invert(m, out var inverse)) return;
        var top = Vector2.Transform(Vector2.Zero, inverse).Y;
        var bottom = Vector2.Transform(new Vector2(0, size.Y), inverse).Y;
        var lo = MathF.Min(top, bottom);
        var hi = MathF.Max(top, bottom);
        shownHalf = ShownHalfWidth(inverse, size);
        paintSides = shownHalf > HalfWidth;
        DrawnPieces = 0;
        // A view beside the map (the battle, the world map) shows none of the bands: recording them there would
        // keep drawings many times the canvas wide that nobody sees.
        var a = Vector2.Transform(Vector2.Zero, inverse).X;
        var b = Vector2.Transform(size, inverse).X;
        if (MathF.Max(a, b) < -shownHalf || MathF.Min(a, b) > shownHalf) return;
        // Scale and turn are rounded so that float noise in the camera does not record again.
        var version = HashCode.Combine(MathF.Round(m.M11 * 64), MathF.Round(m.M22 * 64), MathF.Round(m.M12 * 64), MathF.Round(m.M21 * 64), shownHalf);
        foreach (var band in bands)
        {
            if (band.Top < lo || band.Bottom > hi) continue;
            var topLeft = Vector2.Transform(new Vector2(-shownHalf, band.Top), m);
            var bottomRight = Vector2.Transform(new Vector2(shownHalf, band.Bottom), m);
            var before = band.Picture.Recordings;
            band.Picture.Prepare(version, m * Matrix3x2.CreateTranslation(-topLeft), band.Paint);
            RecordedPieces += band.Picture.Recordings - before;
            var rect = Rect.FromCorners(topLeft, bottomRight);
            band.Picture.Render(renderer, new DrawContext(Matrix3x2.Identity, rect, rect.Position, 0, ctx.Tint, Vector2.One));
            DrawnPieces++;
        }
        RecordAhead(m, version, lo - BAND_HEIGHT, hi + BAND_HEIGHT);
    }

    /// <summary>
    /// The map's half width, or on a canvas that shows more than the map (a wide window) as much more as it shows,
    /// up to <see cref="SideReach"/>, in whole units so that a window being resized does not record every frame.
    /// </summary>
    private float ShownHalfWidth(in Matrix3x2 inverse, Vector2 canvas)
    {
        // Only a canvas wider than the portrait one looks past the map's sides; a view elsewhere (the battle's,
        // beside the map) must not widen the map's bands.
        if (SideReach <= 0 || canvas.X <= Screen.WIDTH + 0.5f) return HalfWidth;
        var left = Vector2.Transform(Vector2.Zero, inverse).X;
        var right = Vector2.Transform(canvas, inverse).X;
        if (MathF.Min(left, right) > HalfWidth || MathF.Max(left, right) < -HalfWidth) return HalfWidth;
        var seen = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        if (seen <= HalfWidth + 0.01f) return HalfWidth;
        return MathF.Min(HalfWidth + SideReach, MathF.Ceiling(seen));
    }

    // One band just off screen is recorded per frame, so that scrolling finds the next one ready.
    private void RecordAhead(in Matrix3x2 m, int version, float lo, float hi)
    {
        foreach (var band in bands)
        {
            if (band.Top < lo || band.Bottom > hi || band.Picture.IsRecordedAt(version)) continue;
            var topLeft = Vector2.Transform(new Vector2(-shownHalf, band.Top), m);
            band.Picture.Prepare(version, m * Matrix3x2.CreateTranslation(-topLeft), band.Paint);
            RecordedPieces++;
            return;
        }
    }

    // A band holds every piece that reaches into it, in the pieces' order, cut at its edges.
    private void CutIntoBands()
    {
        bands.Clear();
        if (layers.Count == 0) return;
        var first = (int)MathF.Floor(layers.Min(l => l.MinY) / BAND_HEIGHT);
        var last = (int)MathF.Floor(layers.Max(l => l.MaxY) / BAND_HEIGHT);
        for (var k = first; k <= last; k++)
        {
            var bottom = k * BAND_HEIGHT;
            var top = bottom + BAND_HEIGHT;
            var inside = layers.Where(l => l.MaxY >= bottom && l.MinY <= top).Select(l => l.Paint).ToArray();
            if (inside.Length == 0) continue;
            bands.Add(new Band(bottom, top, new RecordedPicture("ground " + k, clip: true), ink =>
            {
                foreach (var paint in inside) paint(ink);
            }));
        }
    }

    private sealed record Band(float Bottom, float Top, RecordedPicture Picture, Action<Ink> Paint);

    private void Build()
    {
        layers.Clear();
        built = true;
        var palette = Palette;
        var plan = Plan;

        var flat = new SortedDictionary<int, List<Action<Ink>>>();
        var flatBounds = new Dictionary<int, (float, float)>();
        void AddFlat(float y, float reach, Action<Ink> paint) => AddTo(flat, flatBounds, y, y - reach, y + reach, paint);
        foreach (var p in plan.Patches) AddFlat(p.Center.Y, p.RadiusY * 1.2f, ink => SceneryArt.Patch(ink, p, palette));
        foreach (var f in plan.Fields) AddFlat(f.Center.Y, f.Reach + 0.2f, ink => SceneryArt.Field(ink, f, palette));
        foreach (var p in plan.Ponds) AddFlat(p.Center.Y, p.RadiusY + 0.2f, ink => SceneryArt.PondWater(ink, p, palette));
        foreach (var p in plan.SidePatches)
            AddFlat(p.Center.Y, p.RadiusY * 1.2f, ink =>
            {
                if (paintSides) SceneryArt.Patch(ink, p, palette);
            });
        AddBands(flat, flatBounds);

        var roads = Ways.Where(w => w != null && w.GetComponent<MeshHolder>()?.Mesh != null).ToArray();
        foreach (var way in roads)
        {
            var (minY, maxY) = RoadArt.VerticalExtent(way);
            layers.Add(new Layer(minY - 0.2f, maxY + 0.2f, ink => RoadArt.Edge(ink, way, palette)));
        }
        foreach (var way in roads)
        {
            var (minY, maxY) = RoadArt.VerticalExtent(way);
            layers.Add(new Layer(minY - 0.2f, maxY + 0.2f, ink => RoadArt.Core(ink, way, palette)));
        }
        foreach (var river in plan.Rivers)
        {
            var minY = river.Points.Min(p => p.Y) - river.Width;
            var maxY = river.Points.Max(p => p.Y) + river.Width;
            layers.Add(new Layer(minY, maxY, ink => SceneryArt.RiverWater(ink, river, palette)));
        }

        var props = new SortedDictionary<int, List<Action<Ink>>>();
        var propBounds = new Dictionary<int, (float, float)>();
        // Within a band, higher props are drawn first so that lower ones stand in front of them.
        foreach (var p in plan.Props.Select(p => (Prop: p, Side: false)).Concat(plan.SideProps.Select(p => (Prop: p, Side: true)))
                     .OrderByDescending(e => e.Prop.Position.Y))
        {
            var (prop, side) = p;
            AddTo(props, propBounds, prop.Position.Y, prop.Position.Y - prop.Size * 0.4f, prop.Position.Y + prop.Height + 0.1f, ink =>
            {
                if (!side || paintSides) SceneryArt.Prop(ink, prop, palette);
            });
        }
        AddBands(props, propBounds);
        CutIntoBands();
    }

    private static void AddTo(SortedDictionary<int, List<Action<Ink>>> bands, Dictionary<int, (float Min, float Max)> bounds,
        float y, float minY, float maxY, Action<Ink> paint)
    {
        var band = (int)MathF.Floor(y / BAND_HEIGHT);
        if (!bands.TryGetValue(band, out var list)) bands[band] = list = new List<Action<Ink>>();
        list.Add(paint);
        bounds[band] = bounds.TryGetValue(band, out var b) ? (MathF.Min(b.Min, minY), MathF.Max(b.Max, maxY)) : (minY, maxY);
    }

    // Bands from the top down, so that a lower band's art overlaps the band above it.
    private void AddBands(SortedDictionary<int, List<Action<Ink>>> bands, Dictionary<int, (float Min, float Max)> bounds)
    {
        foreach (var (band, list) in bands.Reverse())
        {
            var (minY, maxY) = bounds[band];
            layers.Add(new Layer(minY, maxY, ink =>
            {
                foreach (var paint in list) paint(ink);
            }));
        }
    }

    private sealed class Layer
    {
        public Layer(float minY, float maxY, Action<Ink> paint)
        {
            MinY = minY;
            MaxY = maxY;
            Paint = paint;
        }

        public float MinY { get; }
        public float MaxY { get; }
        public Action<Ink> Paint { get; }
    }
}

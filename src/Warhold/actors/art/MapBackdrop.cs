using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The still ground of a world behind everything that moves: the meadow, its patches, fields and water, the road
/// with its darker edges, and the scenery. It is cut into horizontal bands and road segments, each tessellated the
/// first time it comes into view and replayed as one mesh afterwards; what lies off screen costs nothing.
/// The object must sit at the world origin, unscaled: the art is placed in world units.
/// </summary>
public sealed class MapBackdrop : Drawable
{
    /// <summary>Height of a band of ground and scenery, in world units.</summary>
    public const float BAND_HEIGHT = 4f;
    /// <summary>How much wider than the road its dark edge is on each side, in world units.</summary>
    public const float ROAD_EDGE = 0.045f;

    private readonly List<Layer> layers = new();
    private int recordedScaleKey;
    private bool built;

    public MapBackdrop()
    {
        RaycastTarget = false;
    }

    public SeasonPalette Palette { get; set; } = SeasonPalette.Spring;
    public SceneryPlan Plan { get; set; } = new();
    public Way[] Ways { get; set; } = Array.Empty<Way>();
    /// <summary>How far the ground reaches left and right of the origin.</summary>
    public float HalfWidth { get; set; } = 6;

    /// <summary>Pieces tessellated so far and pieces replayed in the last frame, for benchmarks and tests.</summary>
    public int RecordedPieces { get; private set; }
    public int DrawnPieces { get; private set; }
    public int PieceCount => layers.Count;

    /// <summary>Rebuilds the pieces from <see cref="Plan"/> and <see cref="Ways"/> at the next draw.</summary>
    public void Invalidate() => built = false;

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

        var linear = m with { M31 = 0, M32 = 0 };
        var scaleKey = HashCode.Combine(MathF.Round(linear.M11 * 64), MathF.Round(linear.M22 * 64), MathF.Round(linear.M12 * 64), ctx.Tint);
        if (scaleKey != recordedScaleKey)
        {
            foreach (var layer in layers) layer.Recorded = false;
            recordedScaleKey = scaleKey;
        }
        var offset = new Vector2(m.M31, m.M32);
        DrawnPieces = 0;
        // Layers are in drawing order; within a layer kind, higher pieces first so that lower ones overlap them.
        foreach (var layer in layers)
        {
            if (layer.MaxY < lo || layer.MinY > hi) continue;
            if (!layer.Recorded)
            {
                layer.Recorder.Reset();
                layer.Paint(new Ink(layer.Recorder, linear, ctx.Tint));
                layer.Recorded = true;
                RecordedPieces++;
            }
            layer.Recorder.Replay(renderer, offset);
            DrawnPieces++;
        }
    }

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
        foreach (var p in plan.Props.OrderByDescending(p => p.Position.Y))
            AddTo(props, propBounds, p.Position.Y, p.Position.Y - p.Size * 0.4f, p.Position.Y + p.Height + 0.1f, ink => SceneryArt.Prop(ink, p, palette));
        AddBands(props, propBounds);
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
        public TriangleRecorder Recorder { get; } = new();
        public bool Recorded { get; set; }
    }
}

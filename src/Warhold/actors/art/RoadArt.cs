using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The road of a path segment drawn from its triangle mesh: a darker, slightly wider copy of the mesh for the edges,
/// the sandy mesh itself, and wheel ruts and pebbles along it.
/// </summary>
public static class RoadArt
{
    private const int CAP_VERTICES = 11;

    /// <summary>The lowest and highest world y of the segment's road.</summary>
    public static (float Min, float Max) VerticalExtent(Way way)
    {
        var mesh = way.GetComponent<MeshHolder>()?.Mesh;
        if (mesh == null || mesh.Vertices.Length == 0) return (0, 0);
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in mesh.Vertices)
        {
            var y = way.GameObject.TransformPoint(v).Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        return (min, max);
    }

    /// <summary>The mesh's vertices in world x and y.</summary>
    public static Vector2[] WorldVertices(Way way)
    {
        var mesh = way.GetComponent<MeshHolder>()!.Mesh;
        var result = new Vector2[mesh.Vertices.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var p = way.GameObject.TransformPoint(mesh.Vertices[i]);
            result[i] = new Vector2(p.X, p.Y);
        }
        return result;
    }

    /// <summary>
    /// The mesh widened by <paramref name="extra"/> on every side: strip pairs move apart from their middle, the
    /// rims of the two round caps move away from their centres.
    /// </summary>
    public static Vector2[] Widened(Way way, float extra)
    {
        var v = WorldVertices(way);
        var half = way.width * 0.5f;
        if (half <= 0) return v;
        var strip = v.Length - 2 * CAP_VERTICES;
        for (var i = 0; i + 1 < strip; i += 2)
        {
            var mid = (v[i] + v[i + 1]) / 2;
            Grow(ref v[i], mid, extra);
            Grow(ref v[i + 1], mid, extra);
        }
        for (var cap = 0; cap < 2; cap++)
        {
            var first = strip + cap * CAP_VERTICES;
            if (first + CAP_VERTICES > v.Length) break;
            var centre = (v[first] + v[first + CAP_VERTICES - 1]) / 2;
            for (var j = 0; j < CAP_VERTICES; j++) Grow(ref v[first + j], centre, extra);
        }
        return v;
    }

    private static void Grow(ref Vector2 p, Vector2 from, float extra)
    {
        var d = p - from;
        var len = d.Length();
        if (len > 1e-5f) p = from + d * ((len + extra) / len);
    }

    public static void Edge(in Ink ink, Way way, SeasonPalette palette)
    {
        var triangles = way.GetComponent<MeshHolder>()!.Mesh.Triangles;
        ink.Mesh(Widened(way, MapBackdrop.ROAD_EDGE + 2.5f * ink.Px), triangles, MapPalette.Mix(palette.RoadEdge, MapPalette.OUTLINE, 0.25f).WithAlpha(0.55f));
        ink.Mesh(Widened(way, MapBackdrop.ROAD_EDGE), triangles, palette.RoadEdge);
    }

    public static void Core(in Ink ink, Way way, SeasonPalette palette)
    {
        var triangles = way.GetComponent<MeshHolder>()!.Mesh.Triangles;
        ink.Mesh(WorldVertices(way), triangles, palette.Road);
        var length = way.GetLength();
        if (length <= 0) return;
        var w = way.width;
        var light = MapPalette.Mix(palette.Road, Color.WHITE, 0.22f);
        const float STEP = 0.16f;
        var steps = (int)(length / STEP);
        for (var i = 0; i < steps; i++)
        {
            var d = i * STEP;
            var p = Flat(way.GetPosition(d));
            var n = Flat(way.GetNormal(d));
            var q = Flat(way.GetPosition(MathF.Min(length, d + STEP * 0.55f)));
            if (i % 2 == 0)
            {
                // Two wheel ruts, dashed.
                ink.Stroke(palette.RoadRut, p + n * (w * 0.22f), q + n * (w * 0.22f), 2f, false);
                ink.Stroke(palette.RoadRut, p - n * (w * 0.22f), q - n * (w * 0.22f), 2f, false);
            }
            var h = CastlePicture.Hash(i, (int)(length * 100));
            if (h % 5 == 0)
            {
                var side = ((h >> 4) % 100) / 100f - 0.5f;
                ink.Circle(palette.RoadEdge, p + n * (w * 0.7f * side), w * 0.035f, false);
            }
            else if (h % 5 == 1)
            {
                ink.Stroke(light, p - n * (w * 0.05f), q - n * (w * 0.05f), 2f, false);
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

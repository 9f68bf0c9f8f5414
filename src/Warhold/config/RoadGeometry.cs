using System.Numerics;
using Warhold.Actors;

namespace Warhold.Config;

/// <summary>The road's centre line as short straight pieces, bucketed by area, for fast "how far from the road" queries.</summary>
public sealed class RoadGeometry
{
    private const float STEP = 0.08f;
    private const float CELL = 1f;

    private readonly Dictionary<(int, int), List<(Vector2 A, Vector2 B)>> cells = new();

    public RoadGeometry(IEnumerable<Way> ways, float halfWidth)
    {
        HalfWidth = halfWidth;
        foreach (var way in ways)
        {
            var length = way.GetLength();
            var steps = Math.Max(1, (int)MathF.Ceiling(length / STEP));
            var prev = Flat(way.GetPosition(0));
            for (var i = 1; i <= steps; i++)
            {
                var next = Flat(way.GetPosition(MathF.Min(length, i * length / steps)));
                Add(prev, next);
                prev = next;
            }
        }
    }

    /// <summary>Half the road's width.</summary>
    public float HalfWidth { get; }

    /// <summary>Distance from <paramref name="p"/> to the road's centre line; far points report at least 3 units.</summary>
    public float DistanceToCentre(Vector2 p)
    {
        var best = float.MaxValue;
        var cx = (int)MathF.Floor(p.X / CELL);
        var cy = (int)MathF.Floor(p.Y / CELL);
        for (var dx = -3; dx <= 3; dx++)
            for (var dy = -3; dy <= 3; dy++)
            {
                if (!cells.TryGetValue((cx + dx, cy + dy), out var list)) continue;
                foreach (var (a, b) in list) best = MathF.Min(best, SceneryPlan.DistanceToSegment(p, a, b));
            }
        return MathF.Min(best, 3 * CELL);
    }

    /// <summary>How far <paramref name="p"/> is from the road's edge (negative on the road).</summary>
    public float Clearance(Vector2 p) => DistanceToCentre(p) - HalfWidth;

    private void Add(Vector2 a, Vector2 b)
    {
        var key = ((int)MathF.Floor((a.X + b.X) / 2 / CELL), (int)MathF.Floor((a.Y + b.Y) / 2 / CELL));
        if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<(Vector2, Vector2)>();
        list.Add((a, b));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// A chain of cubic Bézier curves through ordered nodes, in its object's local space. Between nodes A and B
/// the control points are A.Position, A.Direction, 2·B.Position − B.Direction, B.Position.
/// Curves and length are recomputed whenever a node changes.
/// </summary>
public sealed class Spline : Component
{
    private readonly List<SplineNode> nodes = new();
    private readonly List<CubicBezierCurve> curves = new();

    public IReadOnlyList<SplineNode> Nodes => nodes;

    /// <summary>Total arc length of all curves, local units.</summary>
    public float Length { get; private set; }

    /// <summary>Replaces all nodes; at least two make a curve.</summary>
    public void SetNodes(params SplineNode[] newNodes)
    {
        foreach (var n in nodes) n.Changed -= RefreshCurves;
        nodes.Clear();
        foreach (var n in newNodes)
        {
            nodes.Add(n);
            n.Changed += RefreshCurves;
        }
        RefreshCurves();
    }

    private void RefreshCurves()
    {
        curves.Clear();
        var length = 0f;
        for (var i = 0; i + 1 < nodes.Count; i++)
        {
            var a = nodes[i];
            var b = nodes[i + 1];
            var curve = new CubicBezierCurve(a.Position, a.Direction, 2 * b.Position - b.Direction, b.Position);
            curves.Add(curve);
            length += curve.Length;
        }
        Length = length;
    }

    /// <summary>Location at arc length <paramref name="distance"/> from the first node (0 ≤ distance ≤ Length).</summary>
    public Vector3 GetLocationAtDistance(float distance)
    {
        var curve = FindCurve(ref distance);
        return curve.GetLocation(curve.GetParameterAtDistance(distance));
    }

    /// <summary>Unit tangent at arc length <paramref name="distance"/> from the first node.</summary>
    public Vector3 GetTangentAtDistance(float distance)
    {
        var curve = FindCurve(ref distance);
        return curve.GetTangent(curve.GetParameterAtDistance(distance));
    }

    // Turns a distance along the spline into a curve and a distance within it.
    private CubicBezierCurve FindCurve(ref float distance)
    {
        if (curves.Count == 0) throw new InvalidOperationException("A spline needs at least two nodes.");
        if (distance < 0 || distance > Length * 1.0001f + 1e-4f)
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "Distance outside the spline.");
        for (var i = 0; i < curves.Count - 1; i++)
        {
            if (distance <= curves[i].Length) return curves[i];
            distance -= curves[i].Length;
        }
        return curves[curves.Count - 1];
    }
}

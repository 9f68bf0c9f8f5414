using System.Numerics;

namespace Warhold.Actors;

/// <summary>
/// One cubic Bézier piece of a spline with an arc-length table, so that a distance along the curve
/// turns into a curve parameter without allocating.
/// </summary>
public sealed class CubicBezierCurve
{
    /// <summary>Samples of the arc-length table; enough for sub-millimetre error on map-sized curves.</summary>
    public const int SAMPLES = 64;

    private readonly float[] lengths = new float[SAMPLES + 1];

    public CubicBezierCurve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        P0 = p0;
        P1 = p1;
        P2 = p2;
        P3 = p3;
        var previous = p0;
        var sum = 0f;
        for (var i = 1; i <= SAMPLES; i++)
        {
            var point = GetLocation((float)i / SAMPLES);
            sum += Vector3.Distance(previous, point);
            lengths[i] = sum;
            previous = point;
        }
        Length = sum;
    }

    public Vector3 P0 { get; }
    public Vector3 P1 { get; }
    public Vector3 P2 { get; }
    public Vector3 P3 { get; }

    /// <summary>Arc length of the curve in local units.</summary>
    public float Length { get; }

    public Vector3 GetLocation(float t)
    {
        var u = 1 - t;
        return u * u * u * P0 + 3 * u * u * t * P1 + 3 * u * t * t * P2 + t * t * t * P3;
    }

    /// <summary>The unit tangent at parameter t; the chord direction where the derivative vanishes.</summary>
    public Vector3 GetTangent(float t)
    {
        var u = 1 - t;
        var d = 3 * u * u * (P1 - P0) + 6 * u * t * (P2 - P1) + 3 * t * t * (P3 - P2);
        if (d.LengthSquared() < 1e-12f) d = P3 - P0;
        return d.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(d);
    }

    /// <summary>The curve parameter at arc length <paramref name="distance"/> from P0, clamped to the curve.</summary>
    public float GetParameterAtDistance(float distance)
    {
        if (distance <= 0) return 0;
        if (distance >= Length) return 1;
        var lo = 0;
        var hi = SAMPLES;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (lengths[mid] < distance) lo = mid;
            else hi = mid;
        }
        var span = lengths[hi] - lengths[lo];
        var f = span > 0 ? (distance - lengths[lo]) / span : 0;
        return (lo + f) / SAMPLES;
    }
}

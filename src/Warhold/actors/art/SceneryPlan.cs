using System.Numerics;

namespace Warhold.Actors;

/// <summary>Everything that lies on a world's ground besides the road and the points of interest.</summary>
public sealed class SceneryPlan
{
    public List<GroundPatch> Patches { get; } = new();
    public List<FieldPlot> Fields { get; } = new();
    public List<Pond> Ponds { get; } = new();
    public List<River> Rivers { get; } = new();
    public List<SceneryProp> Props { get; } = new();
    /// <summary>The ground's continuation beyond the map's sides, seen only on a wide window.</summary>
    public List<GroundPatch> SidePatches { get; } = new();
    public List<SceneryProp> SideProps { get; } = new();

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }
}

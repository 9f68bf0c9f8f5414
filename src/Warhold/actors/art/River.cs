using System.Numerics;

namespace Warhold.Actors;

/// <summary>A river across the map: a line of points (left to right) and its width.</summary>
public sealed record River(Vector2[] Points, float Width)
{
    /// <summary>Whether a point lies within <paramref name="margin"/> of the water.</summary>
    public bool IsNear(Vector2 p, float margin)
    {
        var limit = Width / 2 + margin;
        for (var i = 0; i + 1 < Points.Length; i++)
            if (SceneryPlan.DistanceToSegment(p, Points[i], Points[i + 1]) <= limit) return true;
        return false;
    }
}

using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Whether a finger can reach an object on the canvas, and where: shared by the headless host's presses and by the
/// tools that play the game through its widgets.
/// </summary>
public static class TapReach
{
    // The middle first, then around it.
    private static readonly Vector2[] TAP_POINTS =
    {
        new(0.5f, 0.5f), new(0.5f, 0.25f), new(0.5f, 0.75f), new(0.25f, 0.5f), new(0.75f, 0.5f),
        new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f),
    };

    /// <summary>Whether <paramref name="obj"/> is <paramref name="ancestor"/> or lies inside it; false when either is null.</summary>
    public static bool IsInside(SceneObject? obj, SceneObject? ancestor)
    {
        if (ancestor == null) return false;
        for (var o = obj; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>
    /// The first point of <paramref name="target"/> (the middle, then others) that is on screen and where a press
    /// would land on it or inside it; false when there is none.
    /// </summary>
    public static bool TryFindPoint(EventSystem events, SceneObject target, out Vector2 point) =>
        TryFindPoint(events.Raycast, target, out point);

    /// <summary>The same with a raycast of the caller's (one that looks at the scene once for many points).</summary>
    public static bool TryFindPoint(Func<Vector2, SceneObject?> raycast, SceneObject target, out Vector2 point)
    {
        point = default;
        if (target == null || !SceneGeometry.TryGetCanvasRect(target, out var rect)) return false;
        for (var i = 0; i < TAP_POINTS.Length; i++)
        {
            point = rect.Position + rect.Size * TAP_POINTS[i];
            if (IsOffScreen(point)) continue;
            if (IsInside(raycast(point), target)) return true;
        }
        return false;
    }

    /// <summary>Why a tap cannot reach <paramref name="target"/>: "off screen", or the path of what covers its middle.</summary>
    public static string WhatCovers(EventSystem events, SceneObject target)
    {
        if (!SceneGeometry.TryGetCanvasRect(target, out var rect) || IsOffScreen(rect.Center)) return "off screen";
        var hit = events.Raycast(rect.Center);
        if (hit == null) return "nothing that takes a press";
        if (IsInside(hit, target)) return "off screen or moving";
        return hit.Path;
    }

    private static bool IsOffScreen(Vector2 p) => p.X < 0 || p.Y < 0 || p.X > Screen.Width || p.Y > Screen.HEIGHT;
}

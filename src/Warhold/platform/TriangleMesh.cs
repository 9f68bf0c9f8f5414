using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Triangles in an object's local space: vertices, texture coordinates (kept for the art; the renderer colours by
/// vertex), colours per vertex and a triangle list of vertex indices, three per triangle.
/// </summary>
public sealed class TriangleMesh
{
    public Vector2[] Vertices { get; set; } = Array.Empty<Vector2>();
    public Vector2[] Uv { get; set; } = Array.Empty<Vector2>();
    /// <summary>One per vertex, or empty for the drawable's colour everywhere.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    public int[] Triangles { get; set; } = Array.Empty<int>();

    /// <summary>Bumped by every change, so a renderer may cache what it built from the mesh.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Whether every triangle index points at a vertex and the list is made of whole triangles.</summary>
    public bool IsValid
    {
        get
        {
            if (Triangles.Length % 3 != 0) return false;
            foreach (var t in Triangles)
                if (t < 0 || t >= Vertices.Length) return false;
            return Colors.Length == 0 || Colors.Length == Vertices.Length;
        }
    }
}

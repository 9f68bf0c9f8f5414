using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Triangles in an object's local space: vertices, texture coordinates (kept for the art; the renderer colours by
/// vertex), colours per vertex and a triangle list of vertex indices, three per triangle.
/// </summary>
public sealed class TriangleMesh
{
    private Vector2[] vertices = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private int[] triangles = Array.Empty<int>();

    public Vector2[] Vertices { get => vertices; set { vertices = value ?? Array.Empty<Vector2>(); Version++; } }
    /// <summary>One per vertex, or empty for the drawable's colour everywhere.</summary>
    public Color[] Colors { get => colors; set { colors = value ?? Array.Empty<Color>(); Version++; } }
    public int[] Triangles { get => triangles; set { triangles = value ?? Array.Empty<int>(); Version++; } }

    /// <summary>Bumped by every assignment, so bounds and renderer caches know when to rebuild.</summary>
    public int Version { get; private set; }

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

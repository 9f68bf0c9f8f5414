using System.Numerics;

namespace Warhold.Actors;

/// <summary>A triangle mesh: vertex positions in its object's local space, texture coordinates, index triples.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector2[] UV { get; set; } = Array.Empty<Vector2>();
    public int[] Triangles { get; set; } = Array.Empty<int>();
}

#nullable disable
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>Holds the mesh that the draw pass paints for its object (the road of a path segment).</summary>
public sealed class MeshHolder : Component
{
    public Mesh Mesh { get; set; }
}

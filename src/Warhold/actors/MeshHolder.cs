using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>Holds the mesh that the draw pass paints for its object (the road of a path segment).</summary>
public sealed class MeshHolder : Component
{
    // Set by the way that makes the mesh, as it adds the holder.
    public Mesh Mesh { get; set; } = null!;
}

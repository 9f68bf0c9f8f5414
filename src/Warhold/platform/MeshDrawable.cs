/*
 * Turns a mesh's local vertices into canvas vertices with final colours on each draw and passes
 * them to the renderer with the mesh's own triangle indices.
 */
using System.Numerics;

namespace Warhold.Platform;

/// <summary>Draws a <see cref="TriangleMesh"/> through its object's transform (roads, fog); reuses its vertex buffers.</summary>
public sealed class MeshDrawable : Drawable
{
    private Vector2[] canvasVertices = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();

    public TriangleMesh Mesh { get; set; }
    public Color Color { get; set; } = Color.White;

    public MeshDrawable()
    {
        RaycastTarget = false;
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var mesh = Mesh;
        // Checked before the buffers are filled, since a bad index would point outside the
        // vertices handed over.
        if (mesh == null || mesh.Triangles.Length < 3 || ctx.IsInvisible || !mesh.IsValid) return;
        var count = mesh.Vertices.Length;
        // Both buffers grow together and never shrink, so they may be longer than the mesh; only
        // the first count entries are current, hence the slices below.
        if (canvasVertices.Length < count)
        {
            canvasVertices = new Vector2[count];
            colors = new Color[count];
        }
        var tint = ctx.Tint * Color;
        for (var i = 0; i < count; i++)
        {
            canvasVertices[i] = Vector2.Transform(mesh.Vertices[i], ctx.Transform);
            colors[i] = (mesh.Colors.Length == count ? mesh.Colors[i] : Color.White) * tint;
        }
        renderer.Mesh(canvasVertices.AsSpan(0, count), colors.AsSpan(0, count), mesh.Triangles);
    }
}

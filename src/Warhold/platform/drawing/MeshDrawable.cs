/*
 * Turns a mesh's local vertices into canvas positions on the CPU and passes them, with tinted
 * colours, to the renderer in one mesh call. IsOffCanvas answers from bounds it keeps between
 * calls, while Draw tests the mesh again for itself, so neither needs the other to run first. Both
 * take the mesh as it is at that moment; the kept bounds follow its Version, which changes when an
 * array is assigned, not when an element is written in place.
 */
using System.Numerics;

namespace Warhold.Platform;

/// <summary>Draws a <see cref="TriangleMesh"/> through its object's transform (roads, fog); reuses its vertex buffers.</summary>
public sealed class MeshDrawable : Drawable
{
    /// <summary>
    /// Both buffers grow together and never shrink, so they can be longer than the current mesh.
    /// </summary>
    private Vector2[] canvasVertices = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();

    public TriangleMesh? Mesh { get; set; }
    public Color Color { get; set; } = Color.WHITE;

    public MeshDrawable()
    {
        RaycastTarget = false;
    }

    private int boundsVersion = -1;
    private TriangleMesh? boundsMesh;
    private Vector2 boundsMin;
    private Vector2 boundsMax;

    public override bool IsOffCanvas(in DrawContext ctx)
    {
        var mesh = Mesh;
        if (mesh == null || mesh.Vertices.Length == 0) return true;
        // The mesh is compared as well as the version, since two meshes can have the same version
        // number.
        if (boundsMesh != mesh || boundsVersion != mesh.Version)
        {
            boundsMin = new Vector2(float.MaxValue);
            boundsMax = new Vector2(float.MinValue);
            foreach (var v in mesh.Vertices)
            {
                boundsMin = Vector2.Min(boundsMin, v);
                boundsMax = Vector2.Max(boundsMax, v);
            }
            boundsMesh = mesh;
            boundsVersion = mesh.Version;
        }
        // Under rotation two opposite corners no longer span the box, so all four are mapped: a
        // unit square turned 45 degrees is about 1.41 wide, yet two of its opposite corners share
        // one x.
        var a = ctx.Map(boundsMin);
        var b = ctx.Map(boundsMax);
        var c = ctx.Map(new Vector2(boundsMin.X, boundsMax.Y));
        var d = ctx.Map(new Vector2(boundsMax.X, boundsMin.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return OutsideCanvas(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var mesh = Mesh;
        // IsValid walks the whole index list, so it is tested last. Past it, Colors is either
        // empty, which gives white times the tint below, or one per vertex.
        if (mesh == null || mesh.Triangles.Length < 3 || ctx.IsInvisible || !mesh.IsValid) return;
        var count = mesh.Vertices.Length;
        if (canvasVertices.Length < count)
        {
            canvasVertices = new Vector2[count];
            colors = new Color[count];
        }
        var tint = ctx.Tint * Color;
        for (var i = 0; i < count; i++)
        {
            canvasVertices[i] = Vector2.Transform(mesh.Vertices[i], ctx.Transform);
            colors[i] = (mesh.Colors.Length == count ? mesh.Colors[i] : Color.WHITE) * tint;
        }
        renderer.Mesh(canvasVertices.AsSpan(0, count), colors.AsSpan(0, count), mesh.Triangles);
    }
}

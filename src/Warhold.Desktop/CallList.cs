/*
 * Records a frame's calls in one array, with mesh data packed end to end in three shared arrays.
 * For a mesh, AddMesh runs first and the offsets it returns go to Add; the lengths come from the
 * look's mesh counts, so those must match what was copied. ChangeFinder pairs the calls of two
 * such lists through Same.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>A frame's recorded renderer calls, with their meshes' data copied out. Kept and reused from frame to frame.</summary>
public sealed class CallList
{
    private RecordedCall[] calls = new RecordedCall[256];
    private Vector2[] vertices = new Vector2[1024];
    private Color[] colors = new Color[1024];
    private int[] indices = new int[1024];
    private int vertexCount, colorCount, indexCount;

    public int Count { get; private set; }

    /// <summary>
    /// Callers must stay below Count: an index past it but within the array yields a stale or blank
    /// call, not an error.
    /// </summary>
    public ref readonly RecordedCall this[int i] => ref calls[i];

    /// <summary>
    /// Only the counts return to zero; the arrays keep their size, and old entries stay until
    /// overwritten.
    /// </summary>
    public void Clear() => Count = vertexCount = colorCount = indexCount = 0;

    public void Add(in CallLook look, in PixelBox bounds, (int Vertices, int Colors, int Indices) mesh = default)
    {
        if (Count == calls.Length) Array.Resize(ref calls, Count * 2);
        calls[Count++] = new RecordedCall
        {
            look = look, bounds = bounds, hash = look.GetHashCode(), vertices = mesh.Vertices, colors = mesh.Colors, indices = mesh.Indices,
        };
    }

    /// <summary>Copies a mesh's data; returns where each part starts.</summary>
    public (int Vertices, int Colors, int Indices) AddMesh(ReadOnlySpan<Vector2> meshVertices, ReadOnlySpan<Color> meshColors, ReadOnlySpan<int> triangles)
    {
        var at = (vertexCount, colorCount, indexCount);
        Append(ref vertices, ref vertexCount, meshVertices);
        Append(ref colors, ref colorCount, meshColors);
        Append(ref indices, ref indexCount, triangles);
        return at;
    }

    private static void Append<T>(ref T[] array, ref int count, ReadOnlySpan<T> items)
    {
        // Doubling alone may not fit a large mesh: with 1000 of 1024 slots used, 3000 more items
        // need 4000, not 2048.
        if (count + items.Length > array.Length) Array.Resize(ref array, Math.Max(array.Length * 2, count + items.Length));
        items.CopyTo(array.AsSpan(count));
        count += items.Length;
    }

    public ReadOnlySpan<Vector2> VerticesOf(in RecordedCall c) => vertices.AsSpan(c.vertices, c.look.MeshVertices);
    public ReadOnlySpan<Color> ColorsOf(in RecordedCall c) => colors.AsSpan(c.colors, c.look.MeshColors);
    public ReadOnlySpan<int> IndicesOf(in RecordedCall c) => indices.AsSpan(c.indices, c.look.MeshIndices);

    /// <summary>Whether call <paramref name="i"/> here draws exactly what call <paramref name="j"/> of <paramref name="other"/> drew.</summary>
    public bool Same(int i, CallList other, int j)
    {
        ref readonly var a = ref calls[i];
        ref readonly var b = ref other.calls[j];
        // Equal hashes can collide, so the looks are compared too. Mesh offsets are not, since the
        // same mesh may start elsewhere in each list.
        if (a.hash != b.hash || !a.look.Equals(b.look)) return false;
        if (a.look.Kind != CallKind.Mesh) return true;
        return VerticesOf(a).SequenceEqual(other.VerticesOf(b)) && ColorsOf(a).SequenceEqual(other.ColorsOf(b))
            && IndicesOf(a).SequenceEqual(other.IndicesOf(b));
    }
}

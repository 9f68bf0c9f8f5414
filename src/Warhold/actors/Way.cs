using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// One path segment between two consecutive points of interest: a spline on its object, the geometry queries
/// the map places figures with, and the authoring commands that build the road mesh.
/// </summary>
public sealed class Way : Component
{
    private const int STRIP_STEPS = 126;
    private const int CAP_STEPS = 10;

    public Spline? spline;
    public float width = 0.2f;
    public Vector2 scaleNormal = new(1, 1);

    public override void Awake() => spline ??= GetComponent<Spline>();

    // Every way is built with its curve.
    private Spline Curve => spline ??= GetComponent<Spline>()!;

    public new Vector3 Start
    {
        get => GameObject.TransformPoint(Curve.Nodes[0].Position);
        set => Curve.Nodes[0].Position = GameObject.InverseTransformPoint(value);
    }

    public Vector3 Target
    {
        get => GameObject.TransformPoint(Curve.Nodes[Curve.Nodes.Count - 1].Position);
        set => Curve.Nodes[Curve.Nodes.Count - 1].Position = GameObject.InverseTransformPoint(value);
    }

    public float GetLength() => Curve.Length;

    public Vector3 GetPosition(float pos) => GameObject.TransformPoint(Curve.GetLocationAtDistance(pos));

    /// <summary>The unit tangent in world space: the object's rotation only.</summary>
    public Vector3 GetTangent(float pos) => Rotate(Curve.GetTangentAtDistance(pos), GameObject.Rotation);

    public Vector3 GetNormal(float pos)
    {
        var t = GetTangent(pos);
        return new Vector3(-t.Y * scaleNormal.X, t.X * scaleNormal.Y, 0);
    }

    // Rotation about z, degrees counter-clockwise; z passes through.
    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    /// <summary>Authoring (the running game never calls it): points both end handles along local −z, then rebuilds the road.</summary>
    public void ResetSpline()
    {
        var nodes = Curve.Nodes;
        var a = nodes[0];
        var b = nodes[nodes.Count - 1];
        a.Direction = a.Position - new Vector3(0, 0, 1.5f);
        b.Direction = b.Position - new Vector3(0, 0, 1.5f);
        GenerateMesh();
    }

    /// <summary>Authoring: rebuilds the road mesh (strip plus two round caps) and hands it to the mesh holder.</summary>
    public void GenerateMesh()
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        var length = GetLength();
        var w = width;

        var lastTangent = Vector3.Zero;
        var lastPos = 0f;
        for (var i = 0; i <= STRIP_STEPS; i += 2)
        {
            var pos = length * i / STRIP_STEPS;
            var p = GetPosition(pos);
            var t = GetTangent(pos);
            var d = GetNormal(pos) * (w * 0.5f);
            if (i >= 2 && i <= STRIP_STEPS - 2 && IsSkipped(pos - lastPos, t, lastTangent)) continue;
            var a = vertices.Count;
            vertices.Add(GameObject.InverseTransformPoint(p + d));
            vertices.Add(GameObject.InverseTransformPoint(p - d));
            uvs.Add(new Vector2(pos / w, 0));
            uvs.Add(new Vector2(pos / w, 1));
            if (i == STRIP_STEPS) break;
            triangles.Add(a);
            triangles.Add(a + 1);
            triangles.Add(a + 2);
            triangles.Add(a + 2);
            triangles.Add(a + 1);
            triangles.Add(a + 3);
            lastTangent = t;
            lastPos = pos;
        }

        AddCap(vertices, uvs, triangles, 0, 0, 0);
        AddCap(vertices, uvs, triangles, length, 180, length / w);

        var holder = GetComponent<MeshHolder>() ?? GameObject.AddComponent<MeshHolder>();
        var mesh = new Mesh();
        holder.Mesh = mesh;
        mesh.Vertices = vertices.ToArray();
        mesh.UV = uvs.ToArray();
        mesh.Triangles = triangles.ToArray();
    }

    /// <summary>
    /// A sample is dropped while the road runs nearly straight and the kept samples stay within about half a
    /// unit: the product is single precision, the threshold comparison double.
    /// </summary>
    internal static bool IsSkipped(float distance, Vector3 tangent, Vector3 lastTangent)
    {
        float product = ((distance * -0.01f) + 1f) * Vector3.Dot(tangent, lastTangent);
        return (double)product > 0.995;
    }

    // A half disc of 11 rim points fanned from the first, its rim meeting the strip's edges.
    private void AddCap(List<Vector3> vertices, List<Vector2> uvs, List<int> triangles, float pos, float startAngle, float u0)
    {
        var p = GetPosition(pos);
        var n = GetNormal(pos);
        var unscaled = new Vector3(n.X / scaleNormal.X, n.Y / scaleNormal.Y, 0);
        var baseIndex = vertices.Count;
        for (var j = 0; j <= CAP_STEPS; j++)
        {
            var theta = (float)j / CAP_STEPS * 180f + startAngle;
            var v = RotateDegrees(new Vector2(unscaled.X, unscaled.Y), theta) * (width * 0.5f);
            vertices.Add(GameObject.InverseTransformPoint(p + new Vector3(v.X * scaleNormal.X, v.Y * scaleNormal.Y, 0)));
            uvs.Add(0.5f * RotateDegrees(new Vector2(0, -1), theta) + new Vector2(u0, 0.5f));
            if (j < 2) continue;
            triangles.Add(baseIndex + j - 1);
            triangles.Add(baseIndex + j);
            triangles.Add(baseIndex);
        }
    }

    private static Vector2 RotateDegrees(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}

/*
 * Checks a road drawn along a spline: the queries for position, tangent, normal and length, and
 * the mesh that GenerateMesh builds from them. The queries answer in world space, while spline
 * nodes and mesh vertices are local to the road's object. The mesh is a strip with two vertices
 * per kept sample, followed by eleven rim points for the start cap and eleven for the end cap.
 * Samples on a nearly straight stretch are dropped, so vertex counts depend on length and bend.
 * Most tests build their road with StraightWay and reach the mesh through the MeshHolder on the
 * same object.
 */
#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Config;
using Warhold.Platform;

namespace Warhold.Tests.Actors;

/// <summary>
/// A road is 0.2 wide unless a test says otherwise, so its edges lie 0.1 from the middle line.
/// </summary>
public class WayTests
{
    private readonly Scene scene = new();

    /// <summary>
    /// Builds a straight road from start; direction must have length 1 for the road to come out at
    /// the given length.
    /// </summary>
    private Way StraightWay(Vector3 start, Vector3 direction, float length, float width = 0.2f)
    {
        var obj = scene.CreateObject("way");
        obj.LocalPosition = start;
        var spline = obj.AddComponent<Spline>();
        // A node's second value is a handle position, not an offset, and the far node's handle is
        // mirrored for the incoming side. That puts the control points at 0, 1/3, 2/3 and 1 of the
        // length, so the curve runs straight and at an even pace.
        var third = direction * (length / 3);
        var end = direction * length;
        spline.SetNodes(new SplineNode(Vector3.Zero, third), new SplineNode(end, end + third));
        var way = obj.AddComponent<Way>();
        way.width = width;
        return way;
    }

    /// <summary>
    /// Compares by distance, since curve points carry rounding errors that an exact vector
    /// comparison would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void GeometryQueriesFollowTheCurveInWorldSpace()
    {
        var way = StraightWay(new Vector3(2, 3, 0.5f), Vector3.UnitX, 6);
        Assert.Equal(6, way.GetLength(), 3);
        AssertClose(new Vector3(2, 3, 0.5f), way.GetPosition(0));
        AssertClose(new Vector3(4.5f, 3, 0.5f), way.GetPosition(2.5f));
        AssertClose(new Vector3(8, 3, 0.5f), way.GetPosition(6));
        AssertClose(Vector3.UnitX, way.GetTangent(3));
        AssertClose(Vector3.UnitY, way.GetNormal(3));
        AssertClose(new Vector3(2, 3, 0.5f), way.Start);
        AssertClose(new Vector3(8, 3, 0.5f), way.Target);
    }

    [Fact]
    public void ArcLengthIsMeasuredAlongACurvedSegment()
    {
        // A quarter circle of radius 1 approximated by one cubic: arc length close to π/2.
        var obj = scene.CreateObject("curve");
        var spline = obj.AddComponent<Spline>();
        // The usual handle length for a quarter circle, 4/3 × (√2 - 1). The second node's handle
        // lies at -k so that its mirror image at +k shapes the arc.
        const float k = 0.5522847f;
        spline.SetNodes(new SplineNode(new Vector3(1, 0, 0), new Vector3(1, k, 0)),
            new SplineNode(new Vector3(0, 1, 0), new Vector3(0 - k, 1, 0)));
        var way = obj.AddComponent<Way>();
        Assert.Equal(MathF.PI / 2, way.GetLength(), 3);
        // Half the arc length must land at 45 degrees, where X equals Y and the radius is still 1.
        var middle = way.GetPosition(way.GetLength() / 2);
        Assert.Equal(1, middle.Length(), 3);
        Assert.Equal(middle.X, middle.Y, 2);
        AssertClose(Vector3.Normalize(new Vector3(-1, 1, 0)), way.GetTangent(way.GetLength() / 2), 1e-3f);
    }

    [Fact]
    public void TangentTakesTheObjectsRotationButNotItsScale()
    {
        var way = StraightWay(Vector3.Zero, Vector3.UnitX, 4);
        // The quarter turn sends the local X direction to world Y. Distance 2 is measured before
        // scaling, so the scale of 3 puts the point at 6, while tangent and normal keep length 1.
        way.GameObject.LocalRotation = 90;
        way.GameObject.LocalScale = new Vector2(3, 3);
        AssertClose(Vector3.UnitY, way.GetTangent(1));
        AssertClose(new Vector3(-1, 0, 0), way.GetNormal(1));
        AssertClose(new Vector3(0, 6, 0), way.GetPosition(2));
    }

    [Theory]
    [InlineData(true, 1f, 1f, 0f, 1f)]
    [InlineData(true, 2f, 3f, 0f, 3f)]
    [InlineData(false, 1f, 1f, -1f, 0f)]
    [InlineData(false, 2f, 3f, -2f, 0f)]
    public void NormalIsTheTangentTurnedLeftAndScaledPerAxis(bool alongX, float sx, float sy, float nx, float ny)
    {
        var way = StraightWay(Vector3.Zero, alongX ? Vector3.UnitX : Vector3.UnitY, 2);
        // The left turn makes (x, y) into (-y, x), and the scale is applied per world axis
        // afterwards. A road along X has the normal (0, 1), which (2, 3) turns into (0, 3).
        way.scaleNormal = new Vector2(sx, sy);
        AssertClose(new Vector3(nx, ny, 0), way.GetNormal(1));
    }

    [Fact]
    public void SkipTestComparesTheSinglePrecisionProductInDoublePrecision()
    {
        // 1 − 0.01·0.5 in single precision is 0.99500000477, just above 0.995: still skipped.
        Assert.True(Way.IsSkipped(0.5f, Vector3.UnitX, Vector3.UnitX));
        Assert.False(Way.IsSkipped(0.51f, Vector3.UnitX, Vector3.UnitX));
        // A right angle or a zero tangent gives a dot product of 0, so such a sample is kept
        // however close it is.
        Assert.False(Way.IsSkipped(0.1f, Vector3.UnitX, Vector3.UnitY));
        Assert.False(Way.IsSkipped(0.1f, Vector3.UnitX, Vector3.Zero));
    }

    [Fact]
    public void AShortStraightRoadKeepsOnlyItsEndSamples()
    {
        // At 0.4 the whole road is shorter than the 0.5 that a straight stretch may skip, so no
        // sample between the ends survives.
        var way = StraightWay(Vector3.Zero, Vector3.UnitY, 0.4f);
        way.GenerateMesh();
        var mesh = way.GetComponent<MeshHolder>().Mesh;
        // Two samples give 4 strip vertices and the caps add 2 × 11. The 20 triangles are 2 for
        // the strip and 9 for each cap, as a fan over 11 points needs no centre vertex.
        Assert.Equal(26, mesh.Vertices.Length);
        Assert.Equal(26, mesh.UV.Length);
        Assert.Equal(20 * 3, mesh.Triangles.Length);
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 3 }, mesh.Triangles.Take(6).ToArray());
        // The two kept samples: start and end, +N side first (the normal of an upward road points left).
        AssertClose(new Vector3(-0.1f, 0, 0), mesh.Vertices[0]);
        AssertClose(new Vector3(0.1f, 0, 0), mesh.Vertices[1]);
        AssertClose(new Vector3(-0.1f, 0.4f, 0), mesh.Vertices[2]);
        // U is the distance along the road divided by its width, 0.4 / 0.2 = 2. V is 0 on the
        // normal's side and 1 on the other.
        AssertClose(new Vector2(0.4f / 0.2f, 1), mesh.UV[3]);
    }

    [Fact]
    public void AStraightRoadOfLength63KeepsEverySample()
    {
        var way = StraightWay(Vector3.Zero, Vector3.UnitY, 63);
        way.GenerateMesh();
        var mesh = way.GetComponent<MeshHolder>().Mesh;
        // 128 strip vertices are 64 samples in 63 units, so 1 unit apart. That gives 1 - 0.01 =
        // 0.99, below the limit of 0.995, and each one is kept. The 63 gaps make 126 triangles.
        Assert.Equal(128 + 22, mesh.Vertices.Length);
        Assert.Equal((126 + 18) * 3, mesh.Triangles.Length);
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
    }

    [Fact]
    public void CapsAreHalfDiscsWithTextureRunningAroundThem()
    {
        var way = StraightWay(Vector3.Zero, Vector3.UnitY, 0.4f);
        way.GenerateMesh();
        var mesh = way.GetComponent<MeshHolder>().Mesh;
        // With only two samples the strip takes vertices 0 to 3, the start cap 4 to 14 and the end
        // cap 15 to 25. Offset 5 is the tip of a cap.
        const int startCap = 4;
        const int endCap = 15;
        var u0 = 0.4f / 0.2f;
        // The start cap runs from the normal's side round to the other, the end cap the opposite
        // way, so V goes from 0 to 1 on one and from 1 to 0 on the other.
        AssertClose(new Vector2(0, 0), mesh.UV[startCap]);
        AssertClose(new Vector2(0.5f, 0.5f), mesh.UV[startCap + 5]);
        AssertClose(new Vector2(0, 1), mesh.UV[startCap + 10]);
        AssertClose(new Vector2(u0, 1), mesh.UV[endCap]);
        AssertClose(new Vector2(u0 - 0.5f, 0.5f), mesh.UV[endCap + 5]);
        AssertClose(new Vector2(u0, 0), mesh.UV[endCap + 10]);
        // The start cap bulges behind the start, the end cap beyond the end.
        AssertClose(new Vector3(0, -0.1f, 0), mesh.Vertices[startCap + 5]);
        AssertClose(new Vector3(0, 0.5f, 0), mesh.Vertices[endCap + 5]);
        // Cap triangles follow the strip's six indices. Each fan uses the cap's first rim point as
        // its shared corner, written last.
        Assert.Equal(new[] { startCap + 1, startCap + 2, startCap }, mesh.Triangles.Skip(6).Take(3).ToArray());
    }

    [Fact]
    public void ScaledNormalsWidenTheRoadAndTheCapsStillMeetTheStrip()
    {
        var along = StraightWay(Vector3.Zero, Vector3.UnitY, 0.4f);
        // The scale works on world axes: the upward road's normal lies along X and is doubled to a
        // width of 0.4, while the other road's normal lies along Y and stays at 0.2.
        along.scaleNormal = new Vector2(2, 1);
        along.GenerateMesh();
        var a = along.GetComponent<MeshHolder>().Mesh;
        var across = StraightWay(Vector3.Zero, Vector3.UnitX, 0.4f);
        across.scaleNormal = new Vector2(2, 1);
        across.GenerateMesh();
        var b = across.GetComponent<MeshHolder>().Mesh;
        var widthAlongY = Vector3.Distance(a.Vertices[0], a.Vertices[1]);
        var widthAlongX = Vector3.Distance(b.Vertices[0], b.Vertices[1]);
        Assert.Equal(2 * widthAlongX, widthAlongY, 4);
        // Rim points at 0° and 180° of both caps are the strip's own edge points.
        AssertClose(a.Vertices[0], a.Vertices[4]);
        // The end cap starts on the side away from the normal, so its first point meets vertex 3
        // and its last one vertex 2.
        AssertClose(a.Vertices[1], a.Vertices[14]);
        AssertClose(a.Vertices[3], a.Vertices[15]);
        AssertClose(a.Vertices[2], a.Vertices[25]);
        // Half an ellipse: the back point sticks out by the unscaled half width along y.
        AssertClose(new Vector3(0, -0.1f, 0), a.Vertices[9]);
    }

    [Fact]
    public void MeshVerticesAreInTheSegmentsLocalSpace()
    {
        var way = StraightWay(new Vector3(10, 20, 0), Vector3.UnitY, 0.4f);
        way.GenerateMesh();
        var mesh = way.GetComponent<MeshHolder>().Mesh;
        // The same corner as for a road at the origin. If the object's position were in the
        // vertices, it would be added a second time when the mesh is placed.
        AssertClose(new Vector3(-0.1f, 0, 0), mesh.Vertices[0]);
    }

    [Fact]
    public void ResetSplinePointsBothHandlesBackAlongLocalZAndRebuildsTheMesh()
    {
        var way = StraightWay(Vector3.Zero, Vector3.UnitY, 3);
        way.ResetSpline();
        var nodes = way.spline.Nodes;
        // Handles are positions, so each one is its node's place moved by -1.5 along Z, half of
        // the 3 units between the nodes. The nodes themselves stay where they were.
        AssertClose(new Vector3(0, 0, -1.5f), nodes[0].Direction);
        AssertClose(new Vector3(0, 3, -1.5f), nodes[1].Direction);
        Assert.True(way.GetComponent<MeshHolder>().Mesh.Vertices.Length >= 26);
    }

    [Fact]
    public void StartAndTargetWriteTheEndNodesInLocalSpace()
    {
        var way = StraightWay(new Vector3(5, 5, 0), Vector3.UnitY, 3);
        // The setters take world points and subtract the object's position: (5, 4) becomes (0, -1)
        // and (5, 9) becomes (0, 4).
        way.Start = new Vector3(5, 4, 0);
        way.Target = new Vector3(5, 9, 0);
        AssertClose(new Vector3(0, -1, 0), way.spline.Nodes[0].Position);
        AssertClose(new Vector3(0, 4, 0), way.spline.Nodes[1].Position);
        // The nodes are now 5 apart instead of 3, so a length remembered from before the move
        // would fail here.
        Assert.True(way.GetLength() > 4.9f);
    }

    [Fact]
    public void TheTestWorldRoadsHaveTheirConfiguredLengths()
    {
        var s = new Scene();
        var game = TestWorld.Build(s);
        // Lengths are rounded to three decimals because the arrays are compared exactly, and in
        // order, so the roads must be listed in the same order as the configured lengths.
        Assert.Equal(TestWorld.SEGMENT_LENGTHS, game.mapView.ways.Select(w => MathF.Round(w.GetLength(), 3)).ToArray());
    }
}

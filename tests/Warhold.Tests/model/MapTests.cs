/*
 * Checks the geometry of the road and the numbering of the points along it. Each test builds a
 * small game from a layout string, in which c makes a city and o an obstacle, and from the lengths
 * of the road segments. It then runs Map.Init before it queries the map, because Init numbers the
 * points and joins the views to their models. Path coordinates are distances from the first point,
 * and a position on the road repeats its height as its depth.
 */
#nullable disable
using System.Numerics;
using Warhold.Config;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Tests.Model;

public class MapTests
{
    private readonly Scene scene = new();

    private Game BuildGame(string layout, params float[] lengths) => TestWorld.Build(scene, layout, lengths);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void PathLengthsSumTheSegmentsUpToAPointOfInterest()
    {
        // Three segments join four cities, so the points lie at 0, 2, 2 + 3 = 5 and 5 + 5 = 10.
        // Without an argument the whole length comes back.
        var game = BuildGame("cccc", 2, 3, 5);
        game.Map.Init(game, game.mapView);
        var map = game.Map;
        Assert.Equal(10, map.GetPathLength(), 4);
        Assert.Equal(0, map.GetPathLength(0));
        Assert.Equal(5, map.GetPathLength(2), 4);
        Assert.Equal(10, map.GetPathLength(3), 4);
    }

    /// <summary>
    /// The road runs straight up, so the height equals the coordinate as long as it lies between 0
    /// and 10. Beyond the ends it is clamped: -1 gives 0 and 12 gives 10.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(5.5f, 5.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 2f)]
    [InlineData(12f, 10f)]
    public void PathPositionWalksTheSegmentsAndClampsToBothEnds(float p, float y)
    {
        var game = BuildGame("cccc", 2, 3, 5);
        game.Map.Init(game, game.mapView);
        AssertClose(new Vector3(TestWorld.ROAD_X, y, y), game.Map.GetPathPosition(p));
    }

    /// <summary>The place on the road is found without walking every way; it must be the very place the walk finds.</summary>
    [Fact]
    public void APlaceOnALongRoadIsExactlyWhereAWalkAlongTheWaysFindsIt()
    {
        // The 39 lengths vary between 0.7 and 3.8, so the running sums pick up float rounding that
        // a lookup has to reproduce.
        var game = BuildGame("cccccccccccccccccccccccccccccccccccccccc", Enumerable.Range(0, 39).Select(i => 0.7f + (i * 37 % 11) * 0.31f).ToArray());
        game.Map.Init(game, game.mapView);
        var map = game.Map;
        // The reference answer: it adds the lengths in road order and takes the first way that
        // ends at or after p, so a boundary falls to the earlier way. The comparison below has no
        // tolerance, so a different order of summing could already fail it.
        Vector3 Walk(float p)
        {
            if (p <= 0) return map.Ways[0].GetPosition(0);
            var start = 0f;
            foreach (var way in map.Ways)
            {
                var length = way.GetLength();
                if (p <= start + length) return way.GetPosition(p - start);
                start += length;
            }
            return map.Ways[^1].GetPosition(map.Ways[^1].GetLength());
        }
        var coordinates = new List<float> { -1, 0, float.Epsilon, map.GetPathLength() + 3 };
        var sum = 0f;
        foreach (var way in map.Ways)
        {
            sum += way.GetLength();
            // Each boundary is tried together with the nearest float on either side, where a
            // lookup would most easily pick the neighbouring way.
            coordinates.AddRange(new[] { sum, MathF.BitDecrement(sum), MathF.BitIncrement(sum) });
        }
        for (var p = 0f; p < sum; p += 0.173f) coordinates.Add(p);
        foreach (var p in coordinates)
        {
            var w = Walk(p);
            Assert.Equal(new Vector3(w.X, w.Y, w.Y), map.GetPathPosition(p));
        }
    }

    [Fact]
    public void ABoundaryBelongsToTheEarlierSegment()
    {
        // A bend at coordinate 5: the earlier segment runs up, the later one to the right.
        var game = BuildGame("ccc", 2, 3);
        var bend = TestWorld.AddStraightWay(game.mapView.storyLine, "bend", new Vector3(TestWorld.ROAD_X, 5, 0), 5);
        bend.GameObject.LocalRotation = -90;
        // The new way must be in place before Assign, and Assign must run before Init, so that the
        // bend belongs to the path.
        game.mapView.Assign();
        game.Map.Init(game, game.mapView);
        AssertClose(Vector3.UnitY, game.Map.GetPathTangent(5));
        AssertClose(Vector3.UnitX, game.Map.GetPathTangent(5.5f));
        AssertClose(new Vector3(-1, 0, 0), game.Map.GetPathNormal(4));
        // The path is 2 + 3 + 5 = 10 long, so 11 falls back on the last segment. The normal is the
        // tangent turned a quarter to the left: up gives (-1, 0, 0), right gives up.
        AssertClose(Vector3.UnitY, game.Map.GetPathNormal(11));
        AssertClose(Vector3.UnitY, game.Map.GetPathTangent(-3));
        AssertClose(new Vector3(TestWorld.ROAD_X + 0.5f, 5, 5), game.Map.GetPathPosition(5.5f));
    }

    [Fact]
    public void PointsOfInterestAreNumberedTogetherAndByKind()
    {
        var game = BuildGame("cocc", 1, 1, 1, 1);
        game.Map.Init(game, game.mapView);
        var map = game.Map;
        // The obstacle takes number 1 in the common row, so the cities get 0, 2 and 3 there but 0,
        // 1 and 2 among themselves. Its nextCityIndex counts cities only: 1 means the city at
        // point 2.
        Assert.Equal(new[] { 0, 2, 3 }, map.Cities.Select(c => c.poiIndex).ToArray());
        Assert.Equal(new[] { 0, 1, 2 }, map.Cities.Select(c => c.cityIndex).ToArray());
        var obstacle = Assert.Single(map.Obstacles);
        Assert.Equal(1, obstacle.poiIndex);
        Assert.Equal(0, obstacle.obstacleIndex);
        Assert.Equal(1, obstacle.nextCityIndex);
        Assert.Equal(new PointOfInterest[] { map.Cities[0], obstacle, map.Cities[1], map.Cities[2] }, map.PointsOfInterest);
        Assert.Equal(4, map.Ways.Length);
        Assert.All(map.PointsOfInterest, p => Assert.Same(game, p.Game));
    }

    [Fact]
    public void InitHandsEveryViewItsModelAndOnlyTheCapitalStartsAtMoneyLevelZero()
    {
        var game = BuildGame("coc", 1, 1, 1);
        game.Map.Init(game, game.mapView);
        var views = game.mapView.pois;
        Assert.Same(game.Map.Cities[0], ((PlainCityView)views[0]).City);
        Assert.Same(game.Map.Obstacles[0], ((PlainObstacleView)views[1]).Obstacle);
        Assert.Same(game.Map.Cities[1], ((PlainCityView)views[2]).City);
        Assert.Equal(new[] { 0, 1 }, game.Map.Cities.Select(c => c.MoneyLevel).ToArray());
        Assert.Same(game.pricing, game.Map.Cities[1].pricing);
        Assert.Same(game.pricing, game.Map.Obstacles[0].pricing);
    }

    [Fact]
    public void InitPutsEveryViewAtTheDepthOfItsHeight()
    {
        var game = BuildGame("ccoc", 2, 3, 4, 1);
        // The depth of 42 disagrees with the height of 5. Init keeps x and y and replaces only the
        // depth.
        game.mapView.pois[2].GameObject.LocalPosition = new Vector3(7, 5, 42);
        game.Map.Init(game, game.mapView);
        Assert.All(game.mapView.pois, v => Assert.Equal(v.GameObject.Position.Y, v.GameObject.Position.Z));
        Assert.Equal(new Vector3(7, 5, 5), game.mapView.pois[2].GameObject.Position);
    }
}

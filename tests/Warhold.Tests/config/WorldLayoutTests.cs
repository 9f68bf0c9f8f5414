/*
 * Builds whole worlds from their layouts and checks the geometry that results. LayoutNamed turns a
 * test's name into a layout, and Build turns the layout into a game with an initialised map and
 * the backdrop that holds the scenery plan. The road is tested through RoadSamples, a dense list
 * of points on its centre line, and DistanceToRoad, which takes the nearest of them. Nothing is
 * stepped or drawn: the tests read positions straight after building.
 */
#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Config;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Tests.ConfigWorlds;

/// <summary>The three worlds (and the long benchmark world) as built: their counts, their road and their scenery.</summary>
public class WorldLayoutTests
{
    public static TheoryData<string> AllLayouts => new() { "Spring", "Autumn", "Winter", "Long60" };

    /// <summary>
    /// Any name but the three seasons gives the long layout, so a misspelt name would test that
    /// one.
    /// </summary>
    private static WorldLayout LayoutNamed(string name) => name switch
    {
        "Spring" => Worlds.LayoutOf(Worlds.SPRING),
        "Autumn" => Worlds.LayoutOf(Worlds.AUTUMN),
        "Winter" => Worlds.LayoutOf(Worlds.WINTER),
        _ => LongLayout.Create(60),
    };

    /// <summary>
    /// Map.Init is called here because no frame is stepped; each call makes a scene of its own, so
    /// tests share no state.
    /// </summary>
    private static (Game Game, MapBackdrop Backdrop) Build(WorldLayout layout)
    {
        var scene = new Scene();
        var game = WorldBuilder.Build(scene, layout, new WorldRepr("00000000-0000-4000-8000-0000000000aa", false));
        game.Map.Init(game, game.mapView);
        var backdrop = game.GameObject.Find("Map/Backdrop").GetComponent<MapBackdrop>();
        return (game, backdrop);
    }

    // Points along the whole road, close enough that the distance to the nearest is the distance to the road.
    private static List<Vector2> RoadSamples(Map map)
    {
        var samples = new List<Vector2>();
        var length = map.GetPathLength();
        // With samples 0.02 apart along the path, a spot between two of them is at most 0.01 from
        // the nearer one, which bounds the error of the distance.
        for (var p = 0f; p <= length; p += 0.02f)
        {
            var v = map.GetPathPosition(p);
            samples.Add(new Vector2(v.X, v.Y));
        }
        return samples;
    }

    private static float DistanceToRoad(List<Vector2> road, Vector2 p) => road.Min(s => Vector2.Distance(s, p));

    [Theory]
    [InlineData("Spring")]
    [InlineData("Autumn")]
    [InlineData("Winter")]
    public void EveryWorldHasTwentyCastlesFiveObstaclesAndNoObstacleBeforeTheFourthCastle(string name)
    {
        var layout = LayoutNamed(name);
        Assert.False(layout.Spots[0].IsObstacle);
        // The count includes the capital, hence 21 for twenty castles.
        Assert.True(layout.CityCount >= 21, $"{layout.CityCount} cities: the capital and at least 20 castles");
        Assert.True(layout.ObstacleCount >= 5, $"{layout.ObstacleCount} obstacles");
        // The capital and four castles come first.
        var firstObstacle = Array.FindIndex(layout.Spots, s => s.IsObstacle);
        // Points 0 to 4 are the capital and four castles, so 5 is the earliest index allowed; -1,
        // for no obstacle at all, fails too.
        Assert.True(firstObstacle >= 5, $"the first obstacle is point {firstObstacle}");
    }

    [Fact]
    public void TheWorldsAreDifferentMapsInDifferentSeasons()
    {
        var layouts = Worlds.ALL.Select(Worlds.LayoutOf).ToArray();
        Assert.Equal(3, layouts.Select(l => l.Season).Distinct().Count());
        // Each world's positions are joined into one string, so three distinct strings mean that
        // no two worlds share a map.
        Assert.Equal(3, layouts.Select(l => string.Join(";", l.Spots.Select(s => s.Position))).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllLayouts))]
    public void TheRoadClimbsThroughEveryPointAndRunsOneSegmentPastTheLast(string name)
    {
        var (game, _) = Build(LayoutNamed(name));
        var map = game.Map;
        // Joining N points takes N - 1 ways; the extra one is the segment past the last point.
        Assert.Equal(map.PointsOfInterest.Length, map.Ways.Length);
        var views = game.mapView.pois;
        var lastY = float.MinValue;
        for (var i = 0; i < views.Length; i++)
        {
            // The point's distance along the road, turned back into a position, must land on its
            // view, which ties the road to the placed castles and obstacles.
            var at = map.GetPathPosition(map.GetPathLength(i));
            var poi = views[i].GameObject.Position;
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(poi.X, poi.Y)) < 0.01f, $"point {i} is off the road");
            Assert.True(poi.Y > lastY, $"point {i} is not above the one before");
            lastY = poi.Y;
        }
        // The camp of a conquered world stands on the segment past the last point.
        Assert.True(map.Ways[^1].GetLength() > 1);
        // Carriers turn 0.2 units short of each city, so neighbours need more than 0.4 between them.
        for (var k = 1; k < map.Cities.Length; k++)
            Assert.True(map.GetPathLength(map.Cities[k].poiIndex) - map.GetPathLength(map.Cities[k - 1].poiIndex) > 1.5f);
    }

    [Theory]
    [MemberData(nameof(AllLayouts))]
    public void TheHomeViewIsAsWideAsTheMapAndReachesTheWholeRoad(string name)
    {
        var (game, _) = Build(LayoutNamed(name));
        var bounds = game.view.bounds;
        // Compared to three decimal places.
        Assert.Equal(WorldLayout.MAP_WIDTH, bounds.Width, 3);
        foreach (var p in RoadSamples(game.Map))
            Assert.True(bounds.Contains(p), $"the road at {p} lies outside the view");
        // Room above the last point for the fog and below the capital for the ground.
        var pois = game.mapView.pois;
        // The bounds are in map units with y growing upwards, so Max.Y is the far end of the road.
        Assert.True(bounds.Max.Y >= pois[^1].GameObject.Position.Y + 2);
        Assert.True(bounds.Min.Y <= pois[0].GameObject.Position.Y - 3);
    }

    [Theory]
    [MemberData(nameof(AllLayouts))]
    public void SceneryStandsOffTheRoadOutOfTheWaterAndOffTheCastles(string name)
    {
        var layout = LayoutNamed(name);
        var (game, backdrop) = Build(layout);
        var plan = backdrop.Plan;
        var road = RoadSamples(game.Map);
        // Distances are measured to the road's centre line, so half the width is its edge.
        var half = layout.RoadWidth / 2;
        Assert.True(plan.Props.Count > 100, $"only {plan.Props.Count} props");
        Assert.NotEmpty(plan.Fields);
        Assert.NotEmpty(plan.Ponds);
        foreach (var prop in plan.Props)
        {
            // The foot must clear the edge by the prop's radius: on a road 0.6 wide, a prop of
            // radius 0.2 stands at least 0.5 from the centre line.
            Assert.True(DistanceToRoad(road, prop.Position) >= half + prop.Radius, $"{prop} stands on the road");
            // The prop's top, its height above the foot, is tested as a bare point without the
            // radius.
            Assert.True(DistanceToRoad(road, prop.Position + new Vector2(0, prop.Height)) >= half, $"{prop} reaches over the road");
            // Reeds may stand in a pond, but the river check below holds for them too.
            if (prop.Kind != PropKind.Reeds)
                Assert.DoesNotContain(plan.Ponds, pond => pond.IsNear(prop.Position, 0));
            Assert.DoesNotContain(plan.Rivers, river => river.IsNear(prop.Position, 0));
        }
        foreach (var field in plan.Fields)
            foreach (var corner in field.Corners())
                Assert.True(DistanceToRoad(road, corner) >= half, $"a field at {field.Center} lies on the road");
        // Steps of 0.3 radians give 21 points around each pond's elliptical rim.
        foreach (var pond in plan.Ponds)
            for (var a = 0f; a < MathF.Tau; a += 0.3f)
            {
                var rim = pond.Center + new Vector2(MathF.Cos(a) * pond.RadiusX, MathF.Sin(a) * pond.RadiusY);
                Assert.True(DistanceToRoad(road, rim) >= half, $"the pond at {pond.Center} floods the road");
            }
        foreach (var castle in game.mapView.cities)
        {
            var at = ((Component)castle).GameObject.Position;
            // Keeps a box around the castle free of props' feet, one unit to each side, from 0.2
            // below to 1.8 above. For a castle at (0, 10), a prop at (0.9, 11.7) fails and one at
            // (0.9, 11.9) passes.
            Assert.DoesNotContain(plan.Props, p => MathF.Abs(p.Position.X - at.X) < 1.0f && p.Position.Y > at.Y - 0.2f && p.Position.Y < at.Y + 1.8f);
        }
    }

    [Theory]
    [InlineData("Spring")]
    [InlineData("Winter")]
    public void EveryBridgeHasItsRiverUnderIt(string name)
    {
        var layout = LayoutNamed(name);
        var (_, backdrop) = Build(layout);
        var bridges = layout.Spots.Where(s => s.IsObstacle && s.Obstacle == ObstacleKind.BrokenBridge).ToArray();
        Assert.NotEmpty(bridges);
        // Equal counts rule out a river beyond the number of bridges; the loop then asks for a
        // river at each bridge's own spot.
        Assert.Equal(bridges.Length, backdrop.Plan.Rivers.Count);
        foreach (var bridge in bridges)
            Assert.Contains(backdrop.Plan.Rivers, r => r.IsNear(bridge.Position, 0));
    }

    [Fact]
    public void TheSameLayoutGivesTheSameScenery()
    {
        // Two separate builds, each with its own layout and scene, must agree item by item and in
        // the same order.
        var a = Build(LayoutNamed("Autumn")).Backdrop.Plan;
        var b = Build(LayoutNamed("Autumn")).Backdrop.Plan;
        Assert.Equal(a.Props, b.Props);
        Assert.Equal(a.Fields, b.Fields);
        Assert.Equal(a.Ponds, b.Ponds);
    }

    [Fact]
    public void TheLongWorldHasItsSixtyCastles()
    {
        var layout = LongLayout.Create(60);
        // Here the sixty include the capital, as CityCount counts it.
        Assert.Equal(60, layout.CityCount);
        Assert.True(layout.ObstacleCount >= 10);
        Assert.True(Array.FindIndex(layout.Spots, s => s.IsObstacle) >= 5);
    }
}

using System.Numerics;
using Warhold.Actors;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>
/// A small world for tests and headless tools: capital, castle, obstacle, castle, castle along a straight
/// road going up the map, with one segment past the last point of interest so that the camp of a fully
/// conquered world still has a place.
/// </summary>
public static class TestWorld
{
    public const string WORLD_ID = "00000000-0000-4000-8000-000000000001";

    /// <summary>Lengths of the segments in path order; segment i starts at point of interest i.</summary>
    public static readonly float[] SEGMENT_LENGTHS = { 4, 3, 5, 6, 2 };

    /// <summary>The points of interest in path order: 'c' a city, 'o' an obstacle.</summary>
    public const string LAYOUT = "ccocc";

    /// <summary>Half the height the birds fly across, for worlds built without a camera.</summary>
    public const float CAMERA_HALF_HEIGHT = 8;

    /// <summary>Horizontal position of the road.</summary>
    public const float ROAD_X = 1;

    /// <summary>Curves with round numbers: capture military 10·2^stage … 30·2^stage, one level offset.</summary>
    public static Pricing CreatePricing(Pricing pricing)
    {
        pricing.minMilitary = new Exp(10, 2, 1);
        pricing.maxMilitary = new Exp(30, 2, 1);
        pricing.moneyStageOffsets = new double[] { 0 };
        pricing.militaryStageOffsets = new double[] { 0 };
        return pricing;
    }

    /// <summary>
    /// Builds the world's objects under a new root; the game is not initialised, so callers can wire
    /// stand-ins first and then call <see cref="Game.Init"/>.
    /// </summary>
    public static Game Build(Scene scene) => Build(scene, LAYOUT, SEGMENT_LENGTHS);

    /// <summary>
    /// A world of another layout: <paramref name="layout"/> names the points of interest in path order
    /// ('c' a city, 'o' an obstacle, the first must be the capital); segment i starts at point i and runs
    /// straight up. Give one segment more than points for a segment past the last one.
    /// </summary>
    public static Game Build(Scene scene, string layout, float[] segmentLengths) =>
        scene.Instantiate(root => BuildInto(root, layout, segmentLengths), null, "TestWorld");

    /// <summary>
    /// Builds the world's objects under <paramref name="root"/>, inside a template. <paramref name="dressPoint"/>
    /// adds the view of a point of interest to its object (true for an obstacle); null gives plain views that
    /// draw nothing.
    /// </summary>
    public static Game BuildInto(SceneObject root, string layout, float[] segmentLengths, Action<SceneObject, bool>? dressPoint = null)
    {
        dressPoint ??= DressPlain;
        var mapObject = root.CreateChild("Map");
        var storyLine = mapObject.CreateChild("StoryLine");
        var y = 0f;
        for (var i = 0; i < Math.Max(layout.Length, segmentLengths.Length); i++)
        {
            if (i < layout.Length)
            {
                var isObstacle = layout[i] == 'o';
                var poi = storyLine.CreateChild(isObstacle ? "Obstacle " + i : "City " + i);
                poi.LocalPosition = new Vector3(ROAD_X, y, 0);
                dressPoint(poi, isObstacle);
            }
            if (i >= segmentLengths.Length) continue;
            AddStraightWay(storyLine, "Way " + i, new Vector3(ROAD_X, y, 0), segmentLengths[i]);
            y += segmentLengths[i];
        }
        var mapView = WorldParts.AddMapView(mapObject, storyLine);

        var game = root.AddComponent<Game>();
        WorldParts.AddFigureControllers(game, mapObject);
        game.birdController.cameraHalfHeight = () => CAMERA_HALF_HEIGHT;
        WorldParts.AddFog(game, mapObject);
        game.worldRepr = new WorldRepr(WORLD_ID, true);
        game.mapView = mapView;
        game.pricing = CreatePricing(root.AddComponent<Pricing>());
        game.view = new ViewSpot
        {
            name = "TestWorld home",
            y = 0,
            bounds = BoxArea.FromCorners(new Vector2(ROAD_X - 5, -8), new Vector2(ROAD_X + 5, y + 8)),
        };
        return game;
    }

    private static void DressPlain(SceneObject poi, bool isObstacle)
    {
        if (isObstacle) poi.AddComponent<PlainObstacleView>();
        else poi.AddComponent<PlainCityView>().castle = poi.CreateChild("castle");
    }

    /// <summary>A straight road upwards from <paramref name="start"/>; its handles lie on the line, so length is exact.</summary>
    public static Way AddStraightWay(SceneObject parent, string name, Vector3 start, float length)
    {
        var obj = parent.CreateChild(name);
        obj.LocalPosition = start;
        var spline = obj.AddComponent<Spline>();
        var third = new Vector3(0, length / 3, 0);
        var end = new Vector3(0, length, 0);
        spline.SetNodes(new SplineNode(Vector3.Zero, third), new SplineNode(end, end + third));
        obj.AddComponent<MeshHolder>();
        var way = obj.AddComponent<Way>();
        way.spline = spline;
        return way;
    }
}

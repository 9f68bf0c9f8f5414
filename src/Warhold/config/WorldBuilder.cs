using System.Numerics;
using Warhold.Actors;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// Builds a world from its layout: the road of spline segments through its points of interest and one past the
/// last, a castle or obstacle view at every point, the army camp, the fog, the lumberjack at the capital, the
/// figures' controllers, the ground with its scenery, and the home view spot over the whole road.
/// </summary>
public static class WorldBuilder
{
    /// <summary>Depth of the ground: behind everything on the map.</summary>
    public const float BACKDROP_Z = 100000;
    /// <summary>Depth of the fog: in front of everything on the map.</summary>
    public const float FOG_Z = -1000;
    /// <summary>Where the lumberjack works, from the capital's gate.</summary>
    public static readonly Vector2 LUMBERJACK_OFFSET = new(1.95f, 0.05f);
    public const float LUMBERJACK_SCALE = 1.3f;
    /// <summary>How far in front of the lumberjack and the capital the coin flies.</summary>
    public const float COIN_DEPTH = -5;

    /// <summary>
    /// Builds the world's objects under a new root; the game is not initialised (the loader does that).
    /// </summary>
    public static Game Build(Scene scene, WorldLayout layout, WorldRepr world) =>
        scene.Instantiate(root => BuildInto(root, layout, world), null, "World " + layout.Name);

    private static Game BuildInto(SceneObject root, WorldLayout layout, WorldRepr world)
    {
        var game = root.AddComponent<Game>();
        game.worldRepr = world;
        game.pricing = root.AddComponent<Pricing>();
        var palette = layout.Palette;

        var mapObject = root.CreateChild("Map");
        var storyLine = mapObject.CreateChild("StoryLine");
        var ways = BuildStoryLine(storyLine, layout);
        var mapView = WorldParts.AddMapView(mapObject, storyLine);
        game.mapView = mapView;

        WorldParts.AddFigureControllers(game, mapObject);

        var siege = mapObject.Scene.Instantiate(SiegeViewTemplate.Build, mapObject, "Siege");
        DressCamp(siege, game, layout.Season);
        game.siegeView = siege;

        WorldParts.AddFog(game, mapObject).LocalPosition = new Vector3(0, layout.Top, FOG_Z);
        var fogPicture = game.fog.fogObject!.AddComponent<FogPicture>();
        fogPicture.HalfWidth = layout.HalfWidth + WorldLayout.SIDE_REACH + 1;
        fogPicture.Season = layout.Season;

        var logger = BuildLumberjack(mapObject, mapView, layout);
        // Money carried into the capital flies on to the money counter as the lumberjack's coins do.
        game.transporterController.coinTemplate = ActorTemplates.FlyingGold;
        game.transporterController.coinSink = logger.moneySink;

        var backdropObject = mapObject.CreateChild("Backdrop");
        backdropObject.LocalPosition = new Vector3(0, 0, BACKDROP_Z);
        var backdrop = backdropObject.AddComponent<MapBackdrop>();
        backdrop.Palette = palette;
        backdrop.Ways = ways;
        backdrop.HalfWidth = layout.HalfWidth + 0.1f;
        backdrop.SideReach = WorldLayout.SIDE_REACH;
        backdrop.Plan = PlanScenery(layout, ways);

        game.view = HomeView(layout);
        WorldEconomy.Apply(game);
        return game;
    }

    /// <summary>The points of interest and the road, alternating in path order, with one segment past the last point.</summary>
    private static Way[] BuildStoryLine(SceneObject storyLine, WorldLayout layout)
    {
        var points = layout.RoadPoints;
        var tangents = Tangents(points);
        var ways = new List<Way>();
        var cities = 0;
        for (var i = 0; i < layout.Spots.Length; i++)
        {
            var spot = layout.Spots[i];
            var poi = storyLine.CreateChild(spot.IsObstacle ? "Obstacle " + (i - cities) : "City " + cities);
            poi.LocalPosition = new Vector3(spot.Position, 0);
            var direction = tangents[i];
            if (spot.IsObstacle) DressObstacle(ObstacleViewTemplate.Build(poi), spot.Obstacle, layout, direction);
            else DressCastle(CityViewTemplate.Build(poi), layout.Season);
            if (!spot.IsObstacle) cities++;
            ways.Add(AddWay(storyLine, "Way " + i, points[i], tangents[i], points[i + 1], tangents[i + 1], layout.RoadWidth));
        }
        return ways.ToArray();
    }

    /// <summary>Directions of a smooth road through the points (each point's neighbours set its direction).</summary>
    public static Vector2[] Tangents(Vector2[] points)
    {
        var n = points.Length;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(n - 1, i + 1)];
            result[i] = (next - prev) * (i == 0 || i == n - 1 ? 1f : 0.5f);
        }
        return result;
    }

    /// <summary>
    /// A road segment from <paramref name="from"/> to <paramref name="to"/> leaving and arriving along the given
    /// directions; its object stands at the start, its road mesh is built.
    /// </summary>
    public static Way AddWay(SceneObject parent, string name, Vector2 from, Vector2 fromTangent, Vector2 to, Vector2 toTangent, float width)
    {
        var obj = parent.CreateChild(name);
        obj.LocalPosition = new Vector3(from, 0);
        var spline = obj.AddComponent<Spline>();
        var end = new Vector3(to - from, 0);
        spline.SetNodes(
            new SplineNode(Vector3.Zero, new Vector3(fromTangent / 3, 0)),
            new SplineNode(end, end + new Vector3(toTangent / 3, 0)));
        obj.AddComponent<MeshHolder>();
        var way = obj.AddComponent<Way>();
        way.spline = spline;
        way.width = width;
        way.GenerateMesh();
        return way;
    }

    private static void DressCastle(CityView view, Season season)
    {
        Undress(view.castle);
        var picture = view.castle.AddComponent<CastlePicture>();
        picture.View = view;
        picture.Season = season;
    }

    private static void DressObstacle(ObstacleView view, ObstacleKind kind, WorldLayout layout, Vector2 direction)
    {
        // The obstacle's template made both.
        foreach (var (obj, removed) in new[] { (view.sprite!, false), (view.spriteRemoved!, true) })
        {
            Undress(obj);
            var picture = obj.AddComponent<ObstaclePicture>();
            picture.Source = () => view.Obstacle;
            picture.Kind = kind;
            picture.Season = layout.Season;
            picture.Removed = removed;
            picture.RoadDirection = direction;
            picture.RoadWidth = layout.RoadWidth;
        }
    }

    private static void DressCamp(SiegeView view, Game game, Season season)
    {
        Undress(view.siege);
        var camp = view.siege.AddComponent<SiegeCampPicture>();
        camp.Siege = game.Siege;
        camp.Season = season;
        camp.CastleBelow = () => CastleBelow(game);
        camp.ButtonSide = () => game.GetNextTarget() is City city && city.cityIndex < game.mapView.cities.Length
            && game.mapView.cities[city.cityIndex] is CityView cityView ? (CityViewTemplate.ButtonsRight(cityView.GameObject) ? 1 : -1) : 0;
        Undress(view.warrior);
        view.warrior.AddComponent<WorkingWarriorPicture>().Siege = game.Siege;
    }

    // The last castle won, when the camp stands right after it: its drawing and its buttons.
    private static (Vector2 Min, Vector2 Max)[]? CastleBelow(Game game)
    {
        var index = game.MaxOwnedPOIIndex;
        if (index < 0 || index >= game.Map.PointsOfInterest.Length || game.Map.PointsOfInterest[index] is not City city) return null;
        return city.cityIndex < game.mapView.cities.Length && game.mapView.cities[city.cityIndex] is CityView view && view.City != null
            ? CityViewTemplate.Footprint(view)
            : null;
    }

    // The views come with plain drawings for worlds without art; this world brings its own.
    private static void Undress(SceneObject obj)
    {
        foreach (var component in obj.Components)
            if (component is MapSketch sketch) sketch.Enabled = false;
    }

    private static Logger BuildLumberjack(SceneObject mapObject, MapView mapView, WorldLayout layout)
    {
        var capital = mapView.cities[0];
        var capitalObject = ((Component)capital).GameObject;
        var logger = mapObject.Scene.Instantiate(ActorTemplates.Lumberjack, mapObject, "Lumberjack");
        var at = layout.Spots[0].Position + LumberjackOffset(layout);
        logger.GameObject.LocalPosition = new Vector3(at, at.Y);
        // He is the first thing a new player taps: a little larger than the other figures.
        logger.GameObject.LocalScale = new Vector2(LUMBERJACK_SCALE, LUMBERJACK_SCALE);
        logger.cityView = capital;
        logger.axe.axeSound = UISounds.Axe;
        logger.GetComponent<LumberjackPicture>()!.Season = layout.Season;
        // The coin flies in front of the castle walls and lands in the capital's courtyard.
        logger.moneySource.LocalPosition = new Vector3(-0.3f, 0.3f, COIN_DEPTH);
        var courtyard = capitalObject.Position + new Vector3(0, 1.0f, 0);
        logger.moneySink.Position = new Vector3(courtyard.X, courtyard.Y, logger.GameObject.Position.Z + COIN_DEPTH);
        return logger;
    }

    /// <summary>The lumberjack works on the side of the capital with more room.</summary>
    public static Vector2 LumberjackOffset(WorldLayout layout) =>
        layout.Spots[0].Position.X > 0.5f ? new Vector2(-LUMBERJACK_OFFSET.X, LUMBERJACK_OFFSET.Y) : LUMBERJACK_OFFSET;

    /// <summary>The ground that castles, obstacles and the lumberjack occupy, kept free of scenery.</summary>
    public static List<KeepOut> KeepOuts(WorldLayout layout)
    {
        var list = new List<KeepOut>();
        for (var i = 0; i < layout.Spots.Length; i++)
        {
            var s = layout.Spots[i];
            list.Add(s.IsObstacle
                ? KeepOut.Around(s.Position, 0.95f, 0.95f, 0.7f, 0.8f)
                : i == 0 ? KeepOut.Around(s.Position, 1.5f, 1.5f, 0.55f, 3.0f) : KeepOut.Around(s.Position, 1.3f, 1.3f, 0.55f, 2.8f));
        }
        list.Add(KeepOut.Around(layout.Spots[0].Position + LumberjackOffset(layout), 0.9f, 0.95f, 0.4f, 1.1f));
        return list;
    }

    public static SceneryPlan PlanScenery(WorldLayout layout, IReadOnlyList<Way> ways) =>
        new SceneryPlanner(layout, new RoadGeometry(ways, layout.RoadWidth / 2), KeepOuts(layout)).Plan();

    /// <summary>The home view: the map's width, from below the capital to above the end of the road, opened at the capital.</summary>
    public static ViewSpot HomeView(WorldLayout layout) => new()
    {
        name = layout.Name + " home",
        bounds = BoxArea.FromCorners(new Vector2(-layout.HalfWidth, layout.Bottom), new Vector2(layout.HalfWidth, layout.Top)),
    };
}

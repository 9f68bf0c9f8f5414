using System.Numerics;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The world map, placed far to the side of the worlds' maps: the drawn map, a title ribbon and one marker per
/// world with its name, its button and the "you are here" plate. Its view spot is left with the back key.
/// </summary>
public static class WorldMapTemplate
{
    public static readonly Vector2 CENTER = new(400, 0);
    public static readonly Vector2 MAP_SIZE = new(14, 34);
    public const float VIEW_WIDTH = 14;
    /// <summary>Canvas units the top bar and the bottom bar's band cover; the map's ends scroll out from under them.</summary>
    public const float TOP_BAR_ROOM = 100;
    public const float BOTTOM_BAR_ROOM = 104;
    private const float MAP_DEPTH = 50;

    /// <summary>Builds the world map for <paramref name="worlds"/> with their display names; the markers stand where the picture draws their lands.</summary>
    public static WorldMap Build(SceneObject obj, GameLoader loader, IReadOnlyList<WorldRepr> worlds, Func<WorldRepr, string> nameOf)
    {
        obj.LocalPosition = new Vector3(CENTER, 0);
        var worldMap = obj.AddComponent<WorldMap>();
        worldMap.gameLoader = loader;
        worldMap.view = new ViewSpot
        {
            name = "world map",
            bounds = ViewBounds(),
            camBounds = new BoxArea(CENTER, new Vector2(VIEW_WIDTH, VIEW_WIDTH)),
            x = 0,
            y = 0,
            popByBack = true,
        };

        var map = obj.CreateChild("Map");
        map.LocalPosition = new Vector3(0, 0, MAP_DEPTH);
        var picture = map.AddComponent<PictureRenderer>();
        picture.Picture = new WorldMapPicture();
        picture.Size = MAP_SIZE;

        AddTitle(obj);

        worldMap.countries = obj.CreateChild("countries");
        for (var i = 0; i < worlds.Count; i++)
        {
            var spot = WorldMapPicture.COUNTRY_SPOTS[i % WorldMapPicture.COUNTRY_SPOTS.Length];
            var position = new Vector2((spot.X - 0.5f) * MAP_SIZE.X, (0.5f - spot.Y) * MAP_SIZE.Y);
            BuildCountry(worldMap.countries, worlds[i], nameOf(worlds[i]), position, loader, i);
        }
        return worldMap;
    }

    /// <summary>The picture, and beyond its top and bottom the room the bars cover, so that no end of it stays hidden.</summary>
    public static BoxArea ViewBounds()
    {
        var unit = VIEW_WIDTH / Screen.WIDTH;
        var half = MAP_SIZE / 2;
        return BoxArea.FromCorners(CENTER - half - new Vector2(0, BOTTOM_BAR_ROOM * unit), CENTER + half + new Vector2(0, TOP_BAR_ROOM * unit));
    }

    private static void AddTitle(SceneObject obj)
    {
        var title = obj.CreateChild("Title");
        title.LocalPosition = new Vector3(0, MAP_SIZE.Y / 2 - 2.2f, 0);
        var canvas = WorldCanvas(title, new Vector2(340, 70));
        var ribbon = ShellWidgets.Stretch(canvas, "Ribbon");
        ShellWidgets.AddImage(ribbon, new RibbonPicture()).RaycastTarget = false;
        var label = ShellWidgets.Stretch(ribbon.GameObject, "lblTitle", 10, 0, 10, 2);
        ShellWidgets.AddLabel(label, "The Realm", 32, Color.WHITE);
    }

    private static void BuildCountry(SceneObject parent, WorldRepr world, string name, Vector2 position, GameLoader loader, int index)
    {
        var obj = parent.CreateChild("Country " + name);
        obj.LocalPosition = new Vector3(position, 0);
        var country = obj.AddComponent<Country>();
        country.worldRepr = world;
        country.worldStore = loader?.worldStore;

        var marker = obj.CreateChild("Marker");
        marker.LocalPosition = new Vector3(0, 1.0f, 0);
        var markerPicture = marker.AddComponent<PictureRenderer>();
        markerPicture.Picture = new CountryMarkerPicture(Color.Lerp(SEASON_COLORS[index % SEASON_COLORS.Length], Color.WHITE, 0.45f));
        markerPicture.Size = new Vector2(3f, 3f);
        marker.AddComponent<Animator>().Controller = MarkerBob;

        var canvasObj = obj.CreateChild("CountryCanvas");
        canvasObj.LocalPosition = new Vector3(0, -2.5f, 0);
        var root = WorldCanvas(canvasObj, new Vector2(220, 150));
        var canvas = canvasObj.AddComponent<CountryCanvas>();

        var plate = ShellWidgets.Place(root, "Name", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(200, 40), new Vector2(0.5f, 0));
        var plateImage = ShellWidgets.AddImage(plate, null, ShellArt.PARCHMENT);
        plateImage.CornerRadius = 12;
        plateImage.OutlineThickness = 2;
        plateImage.OutlineColor = ShellArt.OUTLINE;
        plateImage.RaycastTarget = false;
        ShellWidgets.AddLabel(ShellWidgets.Stretch(plate.GameObject, "lblName"), name, 24, ShellWidgets.TEXT_DARK);

        var entered = ShellWidgets.Place(root, "lblEntered", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(170, 30), new Vector2(0.5f, 0));
        var enteredBack = ShellWidgets.AddImage(entered, null, new Color(0.20f, 0.44f, 0.14f, 0.92f));
        enteredBack.CornerRadius = 15;
        enteredBack.RaycastTarget = false;
        // Plate and text on one object, so showing and hiding the label takes its plate along.
        canvas.lblEntered = ShellWidgets.AddLabel(entered, "You are here", 19, Color.WHITE);

        canvas.cmdConquer = ShellWidgets.AddButton(root, "cmdConquer", "Conquer", ShellWidgets.GOLD_BUTTON, new Vector2(0.5f, 1),
            new Vector2(0, -34), new Vector2(170, 58), 24);
        canvas.cmdEnter = ShellWidgets.AddButton(root, "cmdEnter", "Enter", ShellWidgets.BLUE_BUTTON, new Vector2(0.5f, 1),
            new Vector2(0, -34), new Vector2(170, 58), 24);
        canvas.cmdConquer.OnClick.AddListener(canvas.Load);
        canvas.cmdEnter.OnClick.AddListener(canvas.Load);
        country.canvas = canvas;
    }

    private static SceneObject WorldCanvas(SceneObject obj, Vector2 size)
    {
        obj.AddComponent<RectTransform>().SizeDelta = size;
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // One layout unit is one canvas pixel when the world map fills the screen's width.
        canvas.WorldScale = VIEW_WIDTH / Screen.WIDTH;
        return obj;
    }

    private static readonly Color[] SEASON_COLORS =
    {
        new(0.45f, 0.72f, 0.32f), new(0.86f, 0.58f, 0.22f), new(0.80f, 0.88f, 0.96f),
    };

    private static AnimatorController MarkerBob { get; } = BuildBob();

    private static AnimatorController BuildBob()
    {
        var controller = new AnimatorController("CountryMarker");
        controller.AddState(new AnimationClip("Bob", 1.6f, loop: true)
            .Offset(0, Vector2.Zero).Offset(0.8f, new Vector2(0, 0.18f), Ease.InOut).Offset(1.6f, Vector2.Zero, Ease.InOut)
            .Scale(0, 1f).Scale(0.8f, 1.05f, Ease.InOut).Scale(1.6f, 1f, Ease.InOut));
        return controller;
    }
}

#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Tests.Actors;

/// <summary>
/// A test world (straight road up the map at x = <see cref="TestWorld.ROAD_X"/>) in a fresh scene with a manual
/// wall clock, settings and an item drawer, and the map actors on its map object, initialised with the game.
/// Its cities earn no income of their own.
/// </summary>
internal sealed class ActorWorld
{
    public readonly Scene scene = new();
    public readonly ManualWallClock wall = new();
    public readonly Game game;
    public readonly SceneObject mapObject;
    public readonly TransporterController transporters;
    public readonly WarriorController warriors;
    public readonly BirdController birds;
    public readonly RecordingItemOffer offers = new();
    public readonly FogOfWar fog;
    public readonly ItemDrawer items;
    public readonly Settings settings;

    public ActorWorld(string layout = null, float[] segmentLengths = null)
    {
        Clock.Wall = wall;
        Clock.ResetFrameClock();
        RandomSource.Seed(4321);
        global::Warhold.Platform.Services.Prefs = new MemoryPreferenceStore();
        items = new ItemDrawer
        {
            diamond = new Item("diamond", "Diamond", "", null),
            healPotion = new Item("healpotion", "Heal potion", "", new ItemIcon("heal_potion")),
            dragonFruit = new Item("dragonfruit", "Dragon fruit", "", null),
            dynamite = new Item("dynamite", "Dynamite", "", null),
        };
        items.Init();
        AppWide.Current = new AppWide { Session = 1, ItemDrawer = items };
        settings = scene.Instantiate(o => o.AddComponent<Settings>(), null, "Settings");

        game = layout == null ? TestWorld.Build(scene) : TestWorld.Build(scene, layout, segmentLengths);
        mapObject = game.mapView.GameObject;
        transporters = game.transporterController;
        warriors = game.warriorController;
        birds = game.birdController;
        fog = game.fog;
        birds.earnItemWindowTemplate = offers.Open;
        birds.cameraHalfHeight = () => CAMERA_HALF_HEIGHT;
        game.view.bounds = BoxArea.FromCorners(new Vector2(-3, -10), new Vector2(5, 40));
        // No income of their own: money moves only as a test puts it there.
        game.pricing.income = new Exp(0, 1, 1);
        game.Init();
    }

    public const float CAMERA_HALF_HEIGHT = 4;

    public City City(int cityIndex) => game.Map.Cities[cityIndex];

    public void Frame(float deltaTime = 0.1f) => scene.Step(deltaTime);

    public void Frames(int count, float deltaTime = 0.1f)
    {
        for (var i = 0; i < count; i++) scene.Step(deltaTime);
    }

    /// <summary>The road runs straight up, so a path coordinate is a height; the normal points to −x.</summary>
    public static Vector3 RoadPoint(float pathCoordinate, float side) =>
        new(TestWorld.ROAD_X - side, pathCoordinate, pathCoordinate);
}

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
    public readonly Scene Scene = new();
    public readonly ManualWallClock Wall = new();
    public readonly Game Game;
    public readonly SceneObject MapObject;
    public readonly TransporterController Transporters;
    public readonly WarriorController Warriors;
    public readonly BirdController Birds;
    public readonly RecordingItemOffer Offers = new();
    public readonly FogOfWar Fog;
    public readonly ItemDrawer Items;
    public readonly Settings Settings;

    public ActorWorld(string layout = null, float[] segmentLengths = null)
    {
        Clock.Wall = Wall;
        Clock.ResetFrameClock();
        RandomSource.Seed(4321);
        global::Warhold.Platform.Services.Prefs = new MemoryPreferenceStore();
        Items = new ItemDrawer
        {
            diamond = new Item("diamond", "Diamond", "", null),
            healPotion = new Item("healpotion", "Heal potion", "", new ItemIcon("heal_potion")),
            dragonFruit = new Item("dragonfruit", "Dragon fruit", "", null),
            dynamite = new Item("dynamite", "Dynamite", "", null),
        };
        Items.Init();
        AppWide.Current = new AppWide { Session = 1, ItemDrawer = Items };
        Settings = Scene.Instantiate(o => o.AddComponent<Settings>(), null, "Settings");

        Game = layout == null ? TestWorld.Build(Scene) : TestWorld.Build(Scene, layout, segmentLengths);
        MapObject = Game.mapView.GameObject;
        Transporters = Game.transporterController;
        Warriors = Game.warriorController;
        Birds = Game.birdController;
        Fog = Game.fog;
        Birds.earnItemWindowTemplate = Offers.Open;
        Birds.cameraHalfHeight = () => CAMERA_HALF_HEIGHT;
        Game.view.bounds = BoxArea.FromCorners(new Vector2(-3, -10), new Vector2(5, 40));
        // No income of their own: money moves only as a test puts it there.
        Game.pricing.income = new Exp(0, 1, 1);
        Game.Init();
    }

    public const float CAMERA_HALF_HEIGHT = 4;

    public City City(int cityIndex) => Game.Map.Cities[cityIndex];

    public void Frame(float deltaTime = 0.1f) => Scene.Step(deltaTime);

    public void Frames(int count, float deltaTime = 0.1f)
    {
        for (var i = 0; i < count; i++) Scene.Step(deltaTime);
    }

    /// <summary>The road runs straight up, so a path coordinate is a height; the normal points to −x.</summary>
    public static Vector3 RoadPoint(float pathCoordinate, float side) =>
        new(TestWorld.ROAD_X - side, pathCoordinate, pathCoordinate);
}

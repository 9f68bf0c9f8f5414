#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Tests.Model;

/// <summary>
/// The shared test world in a fresh scene with a manual wall clock, settings, recording stand-ins for the views
/// the model calls, a governor-effect table and an item drawer; initialised unless told otherwise.
/// </summary>
internal sealed class WorldKit
{
    public readonly Scene scene = new();
    public readonly ManualWallClock wall = new();
    public readonly RecordingWelcomeBack welcomeBack = new();
    public readonly RecordingSiegeView siegeView = new();
    public readonly GovernorEffect effects;
    public readonly ItemDrawer items;
    public readonly Settings settings;
    public readonly Game game;

    public WorldKit(bool init = true, string layout = null, float[] segmentLengths = null)
    {
        Clock.Wall = wall;
        Clock.ResetFrameClock();
        RandomSource.Seed(12345);
        effects = new GovernorEffect
        {
            MoreIncome = new Effect(1, "More income", null),
            MoreMilitary = new Effect(2, "More military", null),
            LowerUpgradePrice = new Effect(3, "Lower upgrade price", null),
            LowerMilitaryPrice = new Effect(4, "Lower military price", null),
            FasterTransporter = new Effect(5, "Faster transporter", null),
        };
        effects.Init();
        items = new ItemDrawer
        {
            diamond = new Item("diamond", "Diamond", "", null),
            healPotion = new Item("healpotion", "Heal potion", "", null),
            dragonFruit = new Item("dragonfruit", "Dragon fruit", "", null),
            dynamite = new Item("dynamite", "Dynamite", "", null),
        };
        items.Init();
        AppWide.Current = new AppWide { Session = 3, GovernorEffect = effects, ItemDrawer = items };
        Warhold.Platform.Services.Prefs = new MemoryPreferenceStore();
        settings = scene.Instantiate(o => o.AddComponent<Settings>(), null, "Settings");
        game = layout == null ? TestWorld.Build(scene) : TestWorld.Build(scene, layout, segmentLengths);
        game.welcomeBackTemplate = welcomeBack;
        game.siegeView = siegeView;
        if (init) game.Init();
    }

    public Pricing Pricing => game.pricing;
    public Siege Siege => game.Siege;
    public City Capital => game.Map.Cities[0];
    public Warhold.Actors.WarriorController Warriors => game.warriorController;
    public City City(int cityIndex) => game.Map.Cities[cityIndex];
    public Obstacle Obstacle(int obstacleIndex) => game.Map.Obstacles[obstacleIndex];

    public long NowMS => (long)wall.NowMilliseconds;

    /// <summary>Sets the platform clock (seconds since start) that the income steps read.</summary>
    public static void SetPlatformTime(double seconds) => Clock.TimeExact = seconds;

    /// <summary>An active governor of the given kind, assigned directly to the city.</summary>
    public Governor ActiveGovernor(City city, Effect kind, double value)
    {
        var governor = new Governor(0, NowMS, 60, 240, kind, value);
        governor.Activate();
        city.Governor = governor;
        return governor;
    }

    /// <summary>Runs one frame of the scene (the game's own frame step included).</summary>
    public void Frame(float deltaTime = 0.016f) => scene.Step(deltaTime);
}

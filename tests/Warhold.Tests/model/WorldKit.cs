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
    public readonly Scene Scene = new();
    public readonly ManualWallClock Wall = new();
    public readonly RecordingWelcomeBack WelcomeBack = new();
    public readonly RecordingSiegeView SiegeView = new();
    public readonly GovernorEffect Effects;
    public readonly ItemDrawer Items;
    public readonly Settings Settings;
    public readonly Game Game;

    public WorldKit(bool init = true, string layout = null, float[] segmentLengths = null)
    {
        Clock.Wall = Wall;
        Clock.ResetFrameClock();
        RandomSource.Seed(12345);
        Effects = new GovernorEffect
        {
            MoreIncome = new Effect(1, "More income", null),
            MoreMilitary = new Effect(2, "More military", null),
            LowerUpgradePrice = new Effect(3, "Lower upgrade price", null),
            LowerMilitaryPrice = new Effect(4, "Lower military price", null),
            FasterTransporter = new Effect(5, "Faster transporter", null),
        };
        Effects.Init();
        Items = new ItemDrawer
        {
            diamond = new Item("diamond", "Diamond", "", null),
            healPotion = new Item("healpotion", "Heal potion", "", null),
            dragonFruit = new Item("dragonfruit", "Dragon fruit", "", null),
            dynamite = new Item("dynamite", "Dynamite", "", null),
        };
        Items.Init();
        AppWide.Current = new AppWide { Session = 3, GovernorEffect = Effects, ItemDrawer = Items };
        Warhold.Platform.Services.Prefs = new MemoryPreferenceStore();
        Settings = Scene.Instantiate(o => o.AddComponent<Settings>(), null, "Settings");
        Game = layout == null ? TestWorld.Build(Scene) : TestWorld.Build(Scene, layout, segmentLengths);
        Game.welcomeBackTemplate = WelcomeBack;
        Game.siegeView = SiegeView;
        if (init) Game.Init();
    }

    public Pricing Pricing => Game.pricing;
    public Siege Siege => Game.Siege;
    public City Capital => Game.Map.Cities[0];
    public Warhold.Actors.WarriorController Warriors => Game.warriorController;
    public City City(int cityIndex) => Game.Map.Cities[cityIndex];
    public Obstacle Obstacle(int obstacleIndex) => Game.Map.Obstacles[obstacleIndex];

    public long NowMS => (long)Wall.NowMilliseconds;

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
    public void Frame(float deltaTime = 0.016f) => Scene.Step(deltaTime);
}

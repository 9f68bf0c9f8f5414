#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Tests.Screens;

/// <summary>
/// The test world's road (capital, castle, obstacle, castle, castle) dressed with the real castle, obstacle and
/// camp views, in a headless host with settings, analytics, toasts and the camera, initialised as the loader would.
/// Unless told otherwise its castles earn nothing and its carriers stand still, so money is what a test puts there.
/// </summary>
internal sealed class ScreenWorld : IDisposable
{
    public readonly HeadlessHost host;
    public readonly TestRewardedAds ads = new() { Ready = false };
    public readonly MemoryAnalytics analytics = new();
    public readonly GovernorEffect effects;
    public Game Game { get; private set; }
    public SiegeView SiegeView { get; private set; }
    public CameraController Camera { get; private set; }
    public Toast Toast { get; private set; }

    private readonly bool economy;
    private readonly ClassWideState saved = new();

    /// <summary>Capital, castle, obstacle, castle, castle, and a segment past the last one.</summary>
    public const string LAYOUT = "ccocc";
    public static readonly float[] SEGMENT_LENGTHS = { 4, 3, 5, 6, 2 };

    public ScreenWorld(string layout = LAYOUT, float[] segmentLengths = null, bool economy = false)
    {
        this.economy = economy;
        RandomSource.Seed(777);
        global::Warhold.Platform.Services.Ads = ads;
        global::Warhold.Platform.Services.Analytics = analytics;
        effects = new GovernorEffect
        {
            MoreIncome = new Effect(1, "More income", OverlayIcon.CHEST),
            MoreMilitary = new Effect(2, "More military", OverlayIcon.AXE),
            LowerUpgradePrice = new Effect(3, "Lower upgrade price", OverlayIcon.ARROW_UP),
            LowerMilitaryPrice = new Effect(4, "Lower military price", OverlayIcon.HOURGLASS),
            FasterTransporter = new Effect(5, "Faster transporter", OverlayIcon.SACK),
        };
        effects.Init();
        AppWide.Current = new AppWide { Session = 1, GovernorEffect = effects };
        host = new HeadlessHost(scene => Build(scene, layout, segmentLengths ?? SEGMENT_LENGTHS));
        host.Step();
    }

    private void Build(Scene scene, string layout, float[] lengths)
    {
        scene.Instantiate(o => o.AddComponent<Settings>(), null, "Settings");
        scene.Instantiate(o => o.AddComponent<Warhold.Services.Analytics>(), null, "Analytics");
        Toast = scene.Instantiate(ToastTemplate.Build, null, "Toast");
        Camera = scene.Instantiate(CameraTemplate.Build, null, "Camera");
        Game = scene.Instantiate(root => BuildWorld(root, layout, lengths), null, "World");
        Game.Init();
        Camera.Init(Game.ViewSpotController);
    }

    private Game BuildWorld(SceneObject root, string layout, float[] lengths)
    {
        var game = TestWorld.BuildInto(root, layout, lengths, (poi, isObstacle) =>
        {
            if (isObstacle) ObstacleViewTemplate.Build(poi);
            else CityViewTemplate.Build(poi);
        });
        if (!economy) game.pricing.income = new Exp(0, 1, 1);
        game.transporterController.Enabled = economy;
        SiegeView = root.Scene.Instantiate(SiegeViewTemplate.Build, game.mapView.GameObject, "SiegeView");
        game.siegeView = SiegeView;
        return game;
    }

    public City City(int cityIndex) => Game.Map.Cities[cityIndex];
    public Obstacle Obstacle(int obstacleIndex) => Game.Map.Obstacles[obstacleIndex];
    public City Capital => City(0);

    /// <summary>The path of a castle's object: "World/Map/StoryLine/City {poi}".</summary>
    public static string CityPath(City city) => "World/Map/StoryLine/City " + city.poiIndex;

    public static string ObstaclePath(Obstacle obstacle) => "World/Map/StoryLine/Obstacle " + obstacle.poiIndex;

    public CityView ViewOf(City city) => host.Get<CityView>(CityPath(city));

    public CityCanvas CanvasOf(City city) => ViewOf(city).cityCanvas;

    public ObstacleCanvas CanvasOf(Obstacle obstacle) => host.Get<ObstacleView>(ObstaclePath(obstacle)).obstacleCanvas;

    public void SetMoney(double amount)
    {
        Game.SpendMoney(Game.Money);
        Game.EarnMoney(amount);
    }

    /// <summary>Owns every point of interest up to <paramref name="poiIndex"/>.</summary>
    public void OwnUpTo(int poiIndex) => Game.MaxOwnedPOIIndex = poiIndex;

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>Scrolls the map so that <paramref name="y"/> is in the middle of the view.</summary>
    public void LookAt(float y)
    {
        Camera.NavigateTo(y);
        Step();
    }

    /// <summary>Presses the object at <paramref name="path"/>; fails the test when something covers it.</summary>
    public void Press(string path) => Assert.True(host.Press(path), $"the press did not reach {path}");

    /// <summary>The open window on top, or null.</summary>
    public Window TopWindow => Camera.openWindows.Count > 0 ? Camera.openWindows[^1] : null;

    public void Dispose() => saved.Dispose();
}

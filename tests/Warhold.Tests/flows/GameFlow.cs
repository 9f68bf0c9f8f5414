#nullable disable
using System.Numerics;
using Warhold.Battle;
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Tests.Flows;

/// <summary>
/// The real game scene with the real worlds on the headless host, played through its widgets. One preference
/// store and one wall clock outlive the runs, so <see cref="Restart"/> is closing the app and opening it again.
/// Restores every class-wide object it replaced.
/// </summary>
internal sealed class GameFlow : IDisposable
{
    public const float FRAME = 1f / 30f;
    public const string WINDOW = "Window/Card/";
    public const string UPGRADE = WINDOW + "content/UpgradeContent/";
    public const string ATTACK = WINDOW + "content/AttackContent/";
    public const string HUD = "BattleHUD/battleFieldCanvas/";

    private readonly ClassWideState saved = new();

    public readonly MemoryPreferenceStore prefs = new();
    public readonly ManualWallClock wall = new();
    public readonly TestRewardedAds ads = new();
    public readonly MemoryLog log = new();

    public HeadlessHost Host { get; private set; }

    public GameFlow()
    {
        ClassWideState.InstallStandIns(prefs, new TestAppInfo(), log, ads: ads);
        RandomSource.Seed(11);
        Open();
    }

    /// <summary>Starts the app on the stored preferences and runs its first frame (the load).</summary>
    private void Open()
    {
        ForgetCurrents();
        Host = new HeadlessHost(GameScene.Build, FRAME, prefs, wall, installServices: false);
        Host.Step();
    }

    /// <summary>Closes the app through its quit handling, lets <paramref name="awaySeconds"/> pass, and opens it again.</summary>
    public void Restart(double awaySeconds = 0)
    {
        Host.Quit();
        wall.AdvanceSeconds(awaySeconds);
        Open();
    }

    /// <summary>
    /// Along the road up to the first obstacle with the army it needs in the camp, the camera on it until its
    /// clearing has begun. Returns the obstacle, where the camera looked and its canvas's path (ending in "/").
    /// </summary>
    public (Obstacle Obstacle, float ViewY, string CanvasPath) StartClearingFirstObstacle()
    {
        var obstacle = Game.Map.Obstacles[0];
        Game.MaxOwnedPOIIndex = obstacle.poiIndex - 1;
        Game.Siege.Military = obstacle.MinMilitaryPrice * 1.5;
        var view = Game.mapView.pois[obstacle.poiIndex].GameObject;
        Camera.NavigateTo(view.Position.Y);
        Run(1.5f);
        return (obstacle, view.Position.Y, WorldPath + "/Map/StoryLine/" + view.Name + "/obstacleCanvas/");
    }

    public GameLoader Loader => Host.Scene.Find(GameScene.LOADER).GetComponent<GameLoader>();
    public Game Game => Loader.Game;
    public City City(int cityIndex) => Game.Map.Cities[cityIndex];
    public City Capital => City(0);
    public Battlefield Battle => (Battlefield)Game.battlefield;
    public CameraController Camera => CameraController.Current;
    public Window TopWindow => Camera.openWindows.Count > 0 ? Camera.openWindows[^1] : null;
    public string WorldPath => Game.GameObject.Name;
    public string CityPath(int cityIndex) => WorldPath + "/Map/StoryLine/City " + cityIndex;
    public string CanvasPath(int cityIndex) => CityPath(cityIndex) + "/cityCanvas/";
    public string LumberjackPath => WorldPath + "/Map/Lumberjack";

    /// <summary>Runs frames with the wall clock keeping pace, as in a real session.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            wall.AdvanceSeconds(FRAME);
            Host.Step();
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FRAME - 1e-4f));

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of frame time have passed.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += FRAME)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>Lets wall-clock time pass with a frame every half minute, so the world sees no absence.</summary>
    public void Wait(double seconds)
    {
        while (seconds > 0)
        {
            var step = Math.Min(seconds, 30);
            wall.AdvanceSeconds(step);
            Step();
            seconds -= step;
        }
    }

    /// <summary>
    /// Taps the widget at <paramref name="path"/> after a frame without touch, as between two real taps, with the
    /// toast line cleared first; fails the test when something covers it.
    /// </summary>
    public void Press(string path)
    {
        Step();
        Toast.current.toastText.Text = "";
        Assert.True(Host.Press(path), $"the press did not reach {path}");
    }

    public string Text(string path) => Host.LabelText(path) ?? throw new InvalidOperationException($"no label at '{path}'");

    public bool IsShown(string path) => Host.Find(path)?.ActiveInHierarchy ?? false;

    public string ToastLine => Toast.current.toastText.Text;

    public T Get<T>(string path) where T : class =>
        Host.Get<T>(path) ?? throw new InvalidOperationException($"nothing of that kind at '{path}'");

    /// <summary>Taps the lumberjack <paramref name="taps"/> times and waits until the last coin has landed.</summary>
    public void ChopWood(int taps)
    {
        for (var i = 0; i < taps; i++) Press(LumberjackPath);
        Run(1.5f);
    }

    /// <summary>
    /// Plays as a new player does until the camp holds an army with at least <paramref name="chance"/> of beating
    /// castle 1: see <see cref="RaiseArmy(int, Func{double, bool})"/>.
    /// </summary>
    public void RaiseArmy(float chance) => RaiseArmy(1, m => City(1).GetVictoryProbability(m) >= chance);

    /// <summary>
    /// Plays as a new player does until the army is <paramref name="enough"/> against castle <paramref name="cityIndex"/>:
    /// taps the lumberjack, buys whichever of an axe level and a recruit is cheaper in the capital's upgrade window,
    /// and lets the recruits train and march to the camp.
    /// </summary>
    public void RaiseArmy(int cityIndex, Func<double, bool> enough)
    {
        var capital = Capital;
        double Army() => Game.Siege.Military + Game.warriorController.GetState().Military
            + capital.pendingWarriors.Sum(w => w.military) + (capital.pendingWarrior?.military ?? 0);
        for (var round = 0; round < 500 && !enough(Army()); round++)
        {
            var recruit = capital.GetMilitaryUpgradePrice(1);
            var axe = capital.GetAxeUpgradePrice(1);
            EarnUpTo(Math.Min(recruit, axe));
            Press(CanvasPath(0) + "cmdUpgrade");
            Press(UPGRADE + (axe < recruit ? "axePanel/cmdUpgradeIncome" : "militaryPanel/cmdRecruit"));
            Press(WINDOW + "cmdClose");
        }
        Assert.True(RunUntil(() => enough(Game.Siege.Military) && Game.CanAttackCity(City(cityIndex)), 600),
            "the army never gathered at the camp");
    }

    /// <summary>Raises an army, attacks castle 1 from its attack button, fights well and waits for the battle to close.</summary>
    public void ConquerFirstCastle()
    {
        RaiseArmy(0.6f);
        Press(CanvasPath(1) + "cmdAttack");
        Press(ATTACK + "cmdAttack");
        Assert.True(Battle.IsOpen, "the attack button opened no battle");
        Assert.True(FightWell(), "a well-timed fight for castle 1 was lost");
        Run(Battlefield.CLOSE_DELAY + 0.5f);
        Assert.False(Battle.IsOpen);
    }

    /// <summary>Buys castle 1's second trading level in its upgrade window, tapping for the money first.</summary>
    public void TradeUpCastleOne()
    {
        EarnUpTo(City(1).GetMoneyUpgradePrice(1));
        Press(CanvasPath(1) + "cmdUpgrade");
        Press(UPGRADE + "incomePanel/cmdUpgradeIncome");
        Press(WINDOW + "cmdClose");
        Assert.Equal(2, City(1).MoneyLevel);
    }

    /// <summary>Hires castle 1's first governor through its governor window ("Hire &amp; Assign") and closes it.</summary>
    public Governor HireGovernorForCastleOne()
    {
        EarnUpTo(Game.GovernorPrice);
        Press(CanvasPath(1) + "governorButton");
        Press(WINDOW + "content/GovernorContent/hireButton");
        Press(WINDOW + "cmdClose");
        Assert.NotNull(City(1).Governor);
        return City(1).Governor;
    }

    /// <summary>Opens the world named <paramref name="name"/> from the world map, scrolling the map up to it first if need be.</summary>
    public void EnterWorld(string name)
    {
        Press("BottomBar/cmdWorldMap");
        Step(30);
        var canvas = "WorldMap/countries/Country " + name + "/CountryCanvas/";
        var button = Host.Find(canvas + "cmdConquer").ActiveSelf ? canvas + "cmdConquer" : canvas + "cmdEnter";
        for (var i = 0; i < 6 && Host.Events.Raycast(CenterOf(button)) != Host.Find(button); i++)
        {
            Host.Drag(new(270, 300), new(270, 700));
            Step(30);
        }
        Press(button);
        Step(2);
        Assert.Equal("World " + name, WorldPath);
    }

    private Vector2 CenterOf(string path) =>
        SceneGeometry.TryGetCanvasRect(Host.Find(path), out var rect) ? rect.Center : new Vector2(-1, -1);

    /// <summary>Taps the lumberjack until the treasury holds <paramref name="amount"/>.</summary>
    public void EarnUpTo(double amount)
    {
        for (var i = 0; i < 2000 && Game.Money < amount; i++) ChopWood(4);
        Assert.True(Game.Money >= amount, $"tapping never reached {amount}");
    }

    /// <summary>
    /// Fights the open battle to its end, tapping the timing button when the next frame's tap would land inside
    /// its critical arc; returns whether the player won.
    /// </summary>
    public bool FightWell(float maxSeconds = 120)
    {
        var button = Battle.eventButton;
        Battle.Strike();
        for (var t = 0f; t < maxSeconds && Battle.IsOpen && !Battle.IsClosing; t += FRAME)
        {
            // The tap lands in the frame after the press, two frame steps from now.
            if (button.IsActive && button.Evaluate((button.time + FRAME) / button.duration) == EventButton.ResultType.CRITICAL)
            {
                Assert.True(Host.Press(HUD + "eventButton"), "the press did not reach the timing button");
                t += FRAME;
            }
            else Step();
        }
        return Battle.HasWon;
    }

    // The app-wide model object is forgotten too, so every start of the app builds its own.
    private static void ForgetCurrents()
    {
        ClassWideState.ForgetCurrents();
        AppWide.Current = null;
    }

    public void Dispose() => saved.Dispose();
}

#nullable disable
using System.Numerics;
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Bench;

/// <summary>
/// The whole game scene on the headless host with a map of <c>castles</c> castles in the start world's place, in a
/// late-game state: every castle owned and trading, every carrier walking, 30 warriors on the march, a bird
/// in the air. Every frame moves the wall clock with the frame clock, as a real run would.
/// </summary>
public sealed class BenchWorld
{
    public const float DT = 1f / 60f;
    public const int WARRIORS = 30;
    /// <summary>No warrior starts closer to the camp than this, so none arrives within a measured stretch.</summary>
    public const float CAMP_MARGIN = 12f;

    public readonly MemoryPreferenceStore prefs;
    public readonly ManualWallClock wall = new();
    public readonly HeadlessHost host;
    private readonly float[] warriorStarts = new float[WARRIORS];

    /// <param name="castles">castles of the open world's map</param>
    /// <param name="prefs">a store to load from and save to; a new memory store when null</param>
    public BenchWorld(int castles, IPreferenceStore prefs = null)
    {
        this.prefs = prefs as MemoryPreferenceStore;
        ClassWideState.InstallStandIns(prefs ?? (this.prefs = new MemoryPreferenceStore()),
            new TestAppInfo { Version = "1.0.0", PlatformName = "Bench" });
        RandomSource.Seed(11);
        Static.current = null;
        var layout = Layout(castles);
        host = new HeadlessHost(scene => GameScene.Build(scene, w => w == Worlds.Start ? layout : Worlds.LayoutOf(w)),
            DT, PlatformServices.Prefs, wall, installServices: false);
        Step();
        MakeLateGame();
    }

    public GameLoader Loader => host.Scene.Find(GameScene.LOADER).GetComponent<GameLoader>();
    public Game Game => Loader.Game;

    /// <summary>A road of castles zigzagging up the map, about as far apart as on the real maps.</summary>
    public static WorldLayout Layout(int castles)
    {
        var spots = new PoiSpot[castles];
        for (var i = 0; i < castles; i++)
            spots[i] = PoiSpot.City(i == 0 ? 0 : (i % 2 == 0 ? 1.6f : -1.7f), i * 2.8f);
        var spring = SpringLayout.Create();
        return new WorldLayout
        {
            Name = "Bench" + castles,
            Season = spring.Season,
            Seed = 4242,
            Spots = spots,
            PathEnd = new Vector2(0.4f, castles * 2.8f + 0.4f),
            OpenProps = spring.OpenProps,
            WoodProps = spring.WoodProps,
            FieldDensity = spring.FieldDensity,
        };
    }

    /// <summary>One frame, the wall clock moving with it.</summary>
    public void Step()
    {
        wall.AdvanceSeconds(DT);
        host.Frame(InputSnapshot.NONE);
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    private void MakeLateGame()
    {
        var game = Game;
        var cities = game.Map.Cities;
        game.MaxOwnedPOIIndex = game.Map.PointsOfInterest.Length - 1;
        for (var i = 0; i < cities.Length; i++)
        {
            // Levels of a long game: several carriers per castle (one more per power of ten).
            cities[i].MoneyLevel = 40 + 2 * i;
            cities[i].MilitaryLevel = 20 + i;
            cities[i].money = cities[i].MoneyCapacity * 0.5;
        }
        game.EarnMoney(1e15);
        // Carriers come one per castle and frame; a few seconds spread them over the road.
        Step(300);
        var target = game.Siege.GetPositionOnPath();
        for (var i = 0; i < WARRIORS; i++)
        {
            warriorStarts[i] = (target - CAMP_MARGIN) * i / WARRIORS;
            game.warriorController.SpawnWarrior(warriorStarts[i], 1000 * (i + 1));
        }
        Step();
        EnsureBird();
        Step(60);
    }

    /// <summary>
    /// Puts the world back where a measured stretch starts: warriors at their starting places (new ones for any
    /// that arrived), a new bird in the air; then one frame to settle.
    /// </summary>
    public void Rewind()
    {
        var warriors = Game.warriorController.warriors;
        for (var i = 0; i < warriors.Count && i < WARRIORS; i++) warriors[i].Progress = warriorStarts[i];
        for (var i = warriors.Count; i < WARRIORS; i++) Game.warriorController.SpawnWarrior(warriorStarts[i], 1000 * (i + 1));
        EnsureBird();
        Step();
    }

    /// <summary>A new bird in the air, at the start of its flight (a flying one leaves first).</summary>
    public void EnsureBird()
    {
        var birds = Game.birdController;
        if (birds.bird != null)
        {
            birds.birdUnlockable.RemainingTime = 0;
            Step();
        }
        birds.waitingUnlockable.RemainingTime = 0;
        Step();
        if (birds.bird == null) throw new InvalidOperationException("no bird took off");
    }

    /// <summary>Opens the upgrade window of the capital by pressing its button, as a player would.</summary>
    public void OpenUpgradeWindow()
    {
        var path = Game.GameObject.Name + "/Map/StoryLine/City 0/cityCanvas/cmdUpgrade";
        if (!host.Press(path)) throw new InvalidOperationException("the press did not reach " + path);
        Step();
        if (CameraController.Current.openWindows.Count == 0) throw new InvalidOperationException("no upgrade window opened");
    }
}

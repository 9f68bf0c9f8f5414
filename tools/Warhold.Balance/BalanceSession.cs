#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Balance;

/// <summary>
/// The real game scene in a headless host, on memory services and a manual wall clock that moves with the
/// frames. The app can be closed and started again over the same stored preferences, as a player would.
/// </summary>
public sealed class BalanceSession : IDisposable
{
    /// <summary>The frame length: short enough for five taps a second and for the once-a-second income step.</summary>
    public const float FRAME = 0.1f;

    public readonly MemoryPreferenceStore prefs = new();
    public readonly ManualWallClock wall = new();
    public readonly TestRewardedAds ads = new() { Ready = false };
    public readonly WorldRepr world;

    private readonly ClassWideState saved = new();

    /// <summary>Seconds of frames run since the session began, over every start of the app.</summary>
    public double PlaySeconds { get; private set; }

    /// <summary>Wall-clock seconds since the session began (frames and absences).</summary>
    public double WallSeconds => (wall.NowMilliseconds - startMs) / 1000.0;

    public HeadlessHost Host { get; private set; }
    public GameLoader Loader => Host.Scene.FindObjectOfType<GameLoader>();
    public Game Game => Loader?.Game;

    private readonly double startMs;

    /// <summary>Trial values laid over the world's own at every start of the app; none by default.</summary>
    public readonly EconomyOverrides overrides;

    public BalanceSession(WorldRepr world, int seed = 1, EconomyOverrides overrides = null)
    {
        this.world = world;
        this.overrides = overrides;
        startMs = wall.NowMilliseconds;
        ClassWideState.InstallStandIns(prefs, new TestAppInfo { PlatformName = "Balance" }, ads: ads);
        RandomSource.Seed(seed);
        Open();
        if (Game.worldRepr != world)
        {
            // As the world map does: store, choose the world, reload.
            App.current.OpenWorld = world;
            Loader.Save();
            Host.Quit();
            Open();
        }
    }

    /// <summary>Starts the app: a new scene over the stored preferences, loaded in its first frame.</summary>
    public void Open()
    {
        ClassWideState.ForgetCurrents();
        Host = new HeadlessHost(GameScene.Build, FRAME, prefs, wall, installServices: false);
        // Nothing looks at the pictures; presses find their targets by geometry, not by drawing.
        Host.Host.DrawEnabled = false;
        ApplyOverrides();
        Step();
    }

    /// <summary>
    /// Lays the trial values over every world of a scene that has been built and not yet loaded (the load
    /// in the first frame uses them): after every start of the app and every reload of the scene.
    /// </summary>
    public void ApplyOverrides()
    {
        if (overrides == null || overrides.IsEmpty) return;
        foreach (var game in Host.Scene.FindObjectsOfType<Game>())
        {
            // The values are meant for the world played; the scene's other worlds keep their own.
            if (game.worldRepr != world) continue;
            var values = overrides.ApplyTo(WorldEconomy.For(game.worldRepr));
            values.ApplyTo(game.pricing);
            game.config = values.CreateConfig();
            values.ApplyTo(game.birdController);
        }
    }

    /// <summary>Quits the app the normal way (it saves), lets <paramref name="seconds"/> of wall clock pass, starts it again.</summary>
    public void CloseFor(double seconds)
    {
        Host.Quit();
        wall.AdvanceSeconds(seconds);
        Open();
    }

    /// <summary>One frame; the wall clock moves with it.</summary>
    public void Frame(InputSnapshot input)
    {
        wall.AdvanceSeconds(Host.FixedDeltaTime);
        PlaySeconds += Host.FixedDeltaTime;
        Host.Frame(input);
    }

    public void Step() => Frame(InputSnapshot.NONE);

    /// <summary>
    /// Taps <paramref name="target"/> as a finger would, in two frames, at the first point of it (the middle, then
    /// others) that nothing covers; false when no point of it can be reached.
    /// </summary>
    public bool Press(SceneObject target)
    {
        if (!TapReach.TryFindPoint(Host.Events, target, out var point)) return false;
        Frame(InputSnapshot.Press(point));
        var reached = TapReach.IsInside(Host.Events.PressTarget, target);
        Frame(InputSnapshot.Release(point));
        return reached;
    }

    /// <summary>Why a tap cannot reach <paramref name="target"/>: "off screen", or the path of what covers its middle.</summary>
    public string WhatCovers(SceneObject target) => TapReach.WhatCovers(Host.Events, target);

    public void Dispose() => saved.Dispose();
}

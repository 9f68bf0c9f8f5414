#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Tests.Persistence;

/// <summary>
/// The real game scene on stand-in services, with a manual wall clock. Restores every class-wide
/// object it replaced, so tests that follow start clean.
/// </summary>
public sealed class LoaderScene : IDisposable
{
    private readonly ClassWideState saved = new();

    public readonly MemoryPreferenceStore prefs = new();
    public readonly MemoryLog log = new();
    public readonly MemoryAnalytics analytics = new();
    public readonly MemoryNotifications notifications = new();
    public readonly ManualWallClock wall = new();
    public readonly TestRewardedAds ads = new();

    /// <summary>The headless host; made by <see cref="Build()"/>, so tests can store a document first.</summary>
    public HeadlessHost Host { get; private set; }
    public Scene Scene => Host.Scene;

    public LoaderScene()
    {
        ClassWideState.InstallStandIns(prefs, new TestAppInfo { Version = "1.4.2" }, log, analytics, notifications, ads);
        RandomSource.Seed(7);
        Static.current = null;
    }

    public string Document => prefs.GetString(GameLoader.GS_NAME, null);

    public GameLoader Loader => Scene.FindObjectOfType<GameLoader>();
    public Game Game => Loader.Game;
    public App App => App.current;

    /// <summary>Builds the scene on a headless host with frames of 0.1 s; nothing has run a frame yet.</summary>
    public LoaderScene Build() => Build(GameScene.BuildWithTestWorlds);

    /// <summary>The same with another scene builder, such as the game's own worlds.</summary>
    public LoaderScene Build(Action<Scene> builder)
    {
        Host = new HeadlessHost(builder, 0.1f, prefs, wall, installServices: false);
        return this;
    }

    /// <summary>Builds the scene and runs the first frame, in which the loader loads.</summary>
    public LoaderScene Start()
    {
        Build();
        Step();
        return this;
    }

    public void Step() => Host.Step();

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void Run(double seconds) => Host.RunFor((float)seconds);

    /// <summary>The loader's reload runs at the end of the frame; the next frame loads again.</summary>
    public void ReloadAndStep()
    {
        Loader.ReloadScene();
        Step();
        Step();
    }

    public GameState ReadDocument()
    {
        Assert.True(RecordSerializer.TryFromJson<GameState>(Document, out var state, out var error), error);
        return state;
    }

    public void Dispose() => saved.Dispose();
}

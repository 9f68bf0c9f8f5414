#nullable disable
using Warhold.Config;
using Warhold.Devtools;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;
using Warhold.Tests.Persistence;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Devtools;

/// <summary>
/// The real game scene with the developer tools, on stand-in services and a test store that offers the test
/// product. Store values first (<see cref="Prefs"/>), then <see cref="Start"/>.
/// </summary>
internal sealed class DevScene : IDisposable
{
    public const string BAR = DebugTools.BAR + "/content/";
    public const string PANEL = "Window/Card/content/DebugPanel/";
    public const string SAVEGAMES = "Window/Card/content/DebugSavegames/";

    private readonly IStore savedStore = PlatformServices.Store;

    public readonly LoaderScene s = new();
    public readonly TestStore store = new(DebugBar.TEST_PRODUCT);

    public DevScene()
    {
        PlatformServices.Store = store;
    }

    public MemoryPreferenceStore Prefs => s.prefs;
    public HeadlessHost Host => s.Host;
    public Game Game => s.Game;
    public Settings Settings => Settings.current;
    public DebugPanelEnabler Enabler => Host.Get<DebugPanelEnabler>(DebugTools.ENABLER);

    /// <summary>Builds the scene and runs the first frame, in which the game loads.</summary>
    public DevScene Start()
    {
        s.Start();
        Step();
        return this;
    }

    /// <summary>Stores debug mode as on before the start.</summary>
    public DevScene StartInDebugMode()
    {
        Prefs.Values[Settings.PREF_NAME] = "{\"is debug\":true}";
        return Start();
    }

    /// <summary>The same with the game's own worlds in place of the small test world.</summary>
    public DevScene StartWithRealWorlds()
    {
        s.Build(GameScene.Build);
        Step();
        Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A press on the object at <paramref name="path"/> after a frame without touch, with the toast line cleared first.</summary>
    public void Press(string path)
    {
        Step();
        Toast.current.toastText.Text = "";
        Assert.True(Host.Press(path), $"the press did not reach {path}");
    }

    public void PressHidden(params int[] indices)
    {
        foreach (var i in indices) Press(DebugTools.ENABLER + "/cmdHidden" + i);
    }

    public string ToastLine => Toast.current.toastText.Text;

    public bool IsShown(string path) => Host.Find(path)?.ActiveInHierarchy ?? false;

    public List<Window> Windows => CameraController.Current.openWindows;

    public int SettingsSaves => s.log.Lines.Count(l => l.StartsWith("Save settings"));

    public void Dispose()
    {
        s.Dispose();
        PlatformServices.Store = savedStore;
    }
}

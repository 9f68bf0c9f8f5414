using System.Numerics;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

/// <summary>
/// A headless host with the shell's camera, toast and audio objects and a settings object on a memory store.
/// The camera shows a tall home spot (12 × 200 units) unless a test gives it another stack.
/// </summary>
internal sealed class ShellHost : IDisposable
{
    public const float DT = 0.016f;

    private readonly ClassWideState saved = new();

    public readonly Scene Scene = new();
    public readonly GameHost Host;
    public readonly SilentSoundOutput Sound = new();
    public readonly TestAppInfo AppInfo = new();
    public readonly CameraController Camera;
    public readonly Toast Toast;
    public readonly AudioController Audio;
    public readonly Settings Settings;
    public readonly ViewSpot Home;
    public readonly ViewSpotController Views = new();

    public ShellHost()
    {
        Clock.ResetFrameClock();
        Warhold.Platform.Services.Prefs = new MemoryPreferenceStore();
        Warhold.Platform.Services.App = AppInfo;
        Host = new GameHost(Scene, new NullRenderer(), Sound);
        Settings = Scene.Instantiate(o => o.AddComponent<Settings>(), null, "Settings");
        Camera = Scene.Instantiate(CameraTemplate.Build, null, "Main Camera");
        Toast = Scene.Instantiate(ToastTemplate.Build, null, "Toast");
        Audio = Scene.Instantiate(AudioTemplate.BuildController, null, "AudioController");
        Home = new ViewSpot { name = "home", bounds = new BoxArea(new Vector2(0, 80), new Vector2(12, 200)), y = 0 };
        Views.Push(Home);
        Camera.Init(Views);
    }

    public void Frame(InputSnapshot input) => Host.Frame(DT, input);

    public void Frame() => Host.Frame(DT, InputSnapshot.None);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>A window from the real template, shown with an empty content object.</summary>
    public Window OpenWindow(string title, bool cancelable = true)
    {
        var window = Scene.Instantiate(WindowTemplate.Build, null, "Window " + title);
        window.Cancelable = cancelable;
        window.Show(title, Scene.CreateObject("Content " + title));
        return window;
    }

    public void Dispose() => saved.Dispose();
}

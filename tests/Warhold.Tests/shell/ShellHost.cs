#nullable disable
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

    public readonly Scene scene = new();
    public readonly GameHost host;
    public readonly SilentSoundOutput sound = new();
    public readonly TestAppInfo appInfo = new();
    public readonly CameraController camera;
    public readonly Toast toast;
    public readonly AudioController audio;
    public readonly Settings settings;
    public readonly ViewSpot home;
    public readonly ViewSpotController views = new();

    public ShellHost()
    {
        Clock.ResetFrameClock();
        Warhold.Platform.Services.Prefs = new MemoryPreferenceStore();
        Warhold.Platform.Services.App = appInfo;
        host = new GameHost(scene, new NullRenderer(), sound);
        settings = scene.Instantiate(o => o.AddComponent<Settings>(), null, "Settings");
        camera = scene.Instantiate(CameraTemplate.Build, null, "Main Camera");
        toast = scene.Instantiate(ToastTemplate.Build, null, "Toast");
        audio = scene.Instantiate(AudioTemplate.BuildController, null, "AudioController");
        home = new ViewSpot { name = "home", bounds = new BoxArea(new Vector2(0, 80), new Vector2(12, 200)), y = 0 };
        views.Push(home);
        camera.Init(views);
    }

    public void Frame(InputSnapshot input) => host.Frame(DT, input);

    public void Frame() => host.Frame(DT, InputSnapshot.NONE);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>A window from the real template, shown with an empty content object.</summary>
    public Window OpenWindow(string title, bool cancelable = true)
    {
        var window = scene.Instantiate(WindowTemplate.Build, null, "Window " + title);
        window.Cancelable = cancelable;
        window.Show(title, scene.CreateObject("Content " + title));
        return window;
    }

    public void Dispose() => saved.Dispose();
}

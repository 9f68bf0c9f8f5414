using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// The game without a window: the shared frame step over a <see cref="NullRenderer"/>, silent sound, a manual
/// wall clock and a fixed frame time; input comes from the calls below. Used by tests, benchmarks and the
/// executable's headless mode. Creating one resets the frame clock and installs the wall clock.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="builder">builds the scene (again at every reload); null for a scene the caller fills</param>
    /// <param name="fixedDeltaTime">seconds per frame</param>
    /// <param name="prefs">preference store to install; a new memory store when null and <paramref name="installServices"/></param>
    /// <param name="wallClock">wall clock to install; a new manual one when null</param>
    /// <param name="installServices">install a memory store, a memory log, test app information, memory save folders and clipboard (false: keep the current services)</param>
    public HeadlessHost(Action<Scene>? builder = null, float fixedDeltaTime = 1f / 60f, IPreferenceStore? prefs = null,
        ManualWallClock? wallClock = null, bool installServices = true)
    {
        Clock.ResetFrameClock();
        Wall = wallClock ?? new ManualWallClock();
        Clock.Wall = Wall;
        if (installServices)
        {
            Services.Prefs = prefs ?? new MemoryPreferenceStore();
            Services.Log = new MemoryLog();
            Services.App = new TestAppInfo { PlatformName = "Headless" };
            Services.SaveFolders = new MemorySaveFolders();
            Services.Clipboard = new MemoryClipboard();
        }
        else if (prefs != null) Services.Prefs = prefs;
        FixedDeltaTime = fixedDeltaTime > 0 ? fixedDeltaTime : 1f / 60f;
        Renderer = new NullRenderer();
        Sound = new SilentSoundOutput();
        Scene = new Scene { Builder = builder };
        Host = new GameHost(Scene, Renderer, Sound);
        Host.Start();
    }

    public Scene Scene { get; }
    public GameHost Host { get; }
    public NullRenderer Renderer { get; }
    public SilentSoundOutput Sound { get; }
    public ManualWallClock Wall { get; }
    public float FixedDeltaTime { get; set; }
    public EventSystem Events => Host.Events;
    public bool QuitRequested => Host.QuitRequested;

    /// <summary>The canvas width a window would offer (wider than the portrait width: a wide window); the map takes it.</summary>
    public float CanvasWidth { get; set; } = Screen.WIDTH;

    /// <summary>Where <see cref="Hover"/> left the pointer resting; null without a pointer.</summary>
    public Vector2? Pointer { get; set; }

    /// <summary>Runs one frame with the given input; an app quit asked for by the game runs the quit path.</summary>
    public void Frame(InputSnapshot input)
    {
        if (Pointer != null && input.Phase == TouchPhase.None && !input.HasPointer)
            input = input with { Position = Pointer.Value, HasPointer = true };
        Host.OfferCanvasWidth(CanvasWidth);
        Host.Frame(FixedDeltaTime, input);
        if (Services.App is TestAppInfo { QuitRequested: true }) Host.RequestQuit();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame(InputSnapshot.NONE);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FixedDeltaTime - 1e-4f));

    /// <summary>Moves the wall clock on (the app "was closed" or timers should expire) without running frames.</summary>
    public void AdvanceWallClock(double seconds) => Wall.AdvanceSeconds(seconds);

    /// <summary>A press and a release at a canvas point, in two frames.</summary>
    public void Tap(Vector2 position)
    {
        Frame(InputSnapshot.Press(position));
        Frame(InputSnapshot.Release(position));
    }

    /// <summary>A press at <paramref name="from"/>, moves over <paramref name="steps"/> frames and a release at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        steps = Math.Max(1, steps);
        Frame(InputSnapshot.Press(from));
        var last = from;
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Frame(InputSnapshot.Hold(p, p - last));
            last = p;
        }
        Frame(InputSnapshot.Release(to));
    }

    public void Wheel(float amount) => Frame(InputSnapshot.WheelTurn(amount));

    public void Back() => Frame(InputSnapshot.BackKey);

    /// <summary>One key going down, e.g. "Tab", "Shift+Tab", "Enter", "Space".</summary>
    public void Key(string name)
    {
        if (!KeyPress.TryParse(name, out var key)) throw new ArgumentException($"unknown key '{name}'", nameof(name));
        Frame(InputSnapshot.KeyDown(key));
    }

    public void Pad(PadButton button) => Frame(InputSnapshot.Pad(button));

    /// <summary>Rests the pointer at a canvas point from this frame on (null takes it away).</summary>
    public void Hover(Vector2? position)
    {
        Pointer = position;
        Frame(InputSnapshot.NONE);
    }

    /// <summary>Typed text (and backspaces) for the selected text input, in one frame.</summary>
    public void Type(string text, int backspaces = 0, bool submit = false) =>
        Frame(InputSnapshot.NONE with { TypedText = text, Backspaces = backspaces, Submit = submit });

    /// <summary>
    /// Taps the middle of the object at <paramref name="path"/> as a player would; returns whether the press
    /// reached that object (or something inside it) rather than something covering it.
    /// </summary>
    public bool Press(string path)
    {
        var target = Scene.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");
        if (!SceneGeometry.TryGetCanvasRect(target, out var rect))
            throw new InvalidOperationException($"'{path}' is not shown");
        var center = rect.Center;
        Frame(InputSnapshot.Press(center));
        var reached = TapReach.IsInside(Events.PressTarget, target) || TapReach.IsInside(target, Events.PressTarget);
        Frame(InputSnapshot.Release(center));
        return reached;
    }

    public SceneObject? Find(string path) => Scene.Find(path);

    public T? Get<T>(string path) where T : class => Scene.Find(path)?.GetComponent<T>();

    /// <summary>The text of the label at <paramref name="path"/> (or of the first label inside it); null when there is none.</summary>
    public string? LabelText(string path)
    {
        var obj = Scene.Find(path);
        return (obj?.GetComponent<Label>() ?? obj?.GetComponentInChildren<Label>(true))?.Text;
    }

    public List<WidgetInfo> DumpUi() => UiDump.Collect(Scene);

    /// <summary>Runs the quit handling, as the window's close button would.</summary>
    public void Quit() => Host.RequestQuit();
}

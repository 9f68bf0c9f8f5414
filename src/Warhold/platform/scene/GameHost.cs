namespace Warhold.Platform;

/// <summary>
/// The frame step every host shares: clock → input (press routing, typing) → Start/Update → LateUpdate → due
/// scheduled calls → deferred destruction (and a pending reload) → sound → draw pass.
/// Application events (pause, focus, quit) reach every active component between frames.
/// </summary>
public sealed class GameHost
{
    public GameHost(Scene scene, IRenderer renderer, ISoundOutput sound)
    {
        Scene = scene;
        Renderer = renderer;
        Sound = sound ?? new SilentSoundOutput();
        Mute = new MuteSwitch(Sound);
        Events = new EventSystem(scene);
        DrawPass = new DrawPass(renderer);
        EventSystem.Current = Events;
        Services.Sound = Mute;
        Camera.ForgetOtherScenes(scene);
    }

    public Scene Scene { get; }
    public IRenderer Renderer { get; }
    public ISoundOutput Sound { get; }
    /// <summary>What the game plays through: <see cref="Sound"/>, silenced while muted.</summary>
    public MuteSwitch Mute { get; }
    public EventSystem Events { get; }
    public DrawPass DrawPass { get; }

    public bool Paused { get; private set; }
    public bool Focused { get; private set; } = true;
    /// <summary>The quit handling has run; the host should end its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether <see cref="Frame"/> draws (a host may skip drawing, e.g. while minimised).</summary>
    public bool DrawEnabled { get; set; } = true;

    /// <summary>The last frame had something quick on screen (<see cref="Scene.RequestFullFrameRate"/>).</summary>
    public bool WantsFullFrameRate { get; private set; }

    /// <summary>Builds the scene when it has a builder and no objects yet.</summary>
    public void Start()
    {
        EventSystem.Current = Events;
        Services.Sound = Mute;
        if (Scene.Builder != null && Scene.Roots.Count == 0) Scene.Build();
    }

    /// <summary>
    /// Before a frame: the canvas width the host's window offers (<see cref="Screen.WidthFor"/>); the canvas takes it
    /// while the view allows a wide canvas, else the portrait width. Returns the width the frame will have.
    /// </summary>
    public float OfferCanvasWidth(float width)
    {
        Screen.Width = Screen.AllowWide ? Math.Clamp(width, Screen.WIDTH, Screen.MAX_WIDTH) : Screen.WIDTH;
        return Screen.Width;
    }

    /// <summary>One frame of <paramref name="deltaTime"/> seconds with the input the host gathered for it.</summary>
    public void Frame(float deltaTime, InputSnapshot input)
    {
        EventSystem.Current = Events;
        Scene.AdvanceClock(deltaTime);
        Events.Process(input, deltaTime);
        Scene.RunFrame();
        WantsFullFrameRate = Scene.TakeFullFrameRateRequest();
        Mute.Update(deltaTime);
        if (DrawEnabled)
        {
            DrawPass.Draw(Scene);
            DrawPass.DrawOverlay(Events);
        }
    }

    /// <summary>The app was minimised (true) or restored (false); repeated values are ignored.</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        Scene.Broadcast(c => c.OnApplicationPause(paused));
    }

    /// <summary>The window lost (false) or regained (true) the focus; repeated values are ignored.</summary>
    public void SetFocused(bool focused)
    {
        if (Focused == focused) return;
        Focused = focused;
        Scene.Broadcast(c => c.OnApplicationFocus(focused));
    }

    /// <summary>Runs the quit handling once (OnApplicationQuit of every active component), then <see cref="QuitRequested"/> is true.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Scene.Broadcast(c => c.OnApplicationQuit());
    }
}

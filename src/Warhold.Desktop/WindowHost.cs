using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Warhold.Persistence;
using Warhold.Platform;
using RlColor = Raylib_cs.Color;

namespace Warhold.Desktop;

/// <summary>
/// The desktop window: a resizable portrait window showing the 540×960 canvas letterboxed, mouse and keys
/// turned into the frame's input, focus and minimising turned into events.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>A stalled frame (window dragged, machine suspended) is stepped as at most this long.</summary>
    public const float MAX_DT = 1f / 3f;

    private static readonly Vector2 LOGICAL_SIZE = new(Screen.WIDTH, Screen.HEIGHT);

    private readonly ILog log;
    private readonly MouseTouch touch = new();
    private readonly StringBuilder typed = new();
    /// <summary>Quick clicks from the X server; null elsewhere or when it offers no raw events.</summary>
    private readonly X11ClickWatcher? clicks;
    private const int X_LEFT = 1, X_BACK = 8;
    private RenderTexture2D target;
    private bool targetLoaded;
    private bool lastFocused, lastMinimised;
    private bool firstFrame = true;

    private readonly string? placementFile;
    // The plain window's place and size, kept while it is maximised or fullscreen.
    private (int X, int Y, int Width, int Height)? plain;
    private MouseCursor shownCursor = MouseCursor.Default;

    private readonly TextureAtlas atlas;
    private readonly PictureCache pictures;

    public FontSet Fonts { get; }

    /// <summary>
    /// Keep every frame in the canvas texture, for <see cref="SaveCanvas"/>. Without it a canvas that fills the window
    /// exactly is drawn straight into the window's back buffer where GL can show parts of it (see
    /// <see cref="SubBufferPresent"/>): only what changed is drawn and shown, and nothing is copied.
    /// </summary>
    public bool KeepCanvas { get; set; } = true;

    public RaylibRenderer Renderer { get; }

    /// <summary>What the game draws through: the canvas (a texture, or the window's back buffer) keeps its pixels, and each frame draws only what changed.</summary>
    public RedrawRenderer Canvas { get; }

    /// <summary>Opens the window; call only after <see cref="DisplayCheck.CanOpenWindow"/>.</summary>
    /// <param name="placementFile">where the window remembers its size and place between sessions; null to forget</param>
    public WindowHost(ILog log, string? placementFile = null)
    {
        this.log = log;
        this.placementFile = placementFile;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow((int)LOGICAL_SIZE.X, (int)LOGICAL_SIZE.Y, "Warhold");
        if (!RestorePlacement()) FitToMonitor();
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        clicks = X11ClickWatcher.TryStart();
        waiter = new InputWaiter(clicks);

        var fontPath = FontLocator.Find(bold: false);
        if (fontPath == null) log?.Warning("No TrueType font found; using the built-in font");
        Fonts = new FontSet(fontPath, log);
        // Shapes, text and small pictures from one texture: a frame is then a few draw calls, not hundreds.
        atlas = new TextureAtlas();
        Raylib.SetShapesTexture(atlas.Texture, atlas.WhiteRectangle);
        pictures = new PictureCache(atlas);
        Renderer = new RaylibRenderer(Fonts) { Pictures = pictures, ResumeCanvas = ResumeCanvas };
        Canvas = new RedrawRenderer(Renderer, Fonts);
    }

    /// <summary>A 960-pixel-tall window does not fit every screen: shrink it to nine tenths of the monitor.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(monitor), mw = Raylib.GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0 || mh >= LOGICAL_SIZE.Y + 40) return;
        var scale = MathF.Min(mh * 0.9f / LOGICAL_SIZE.Y, mw * 0.9f / LOGICAL_SIZE.X);
        Raylib.SetWindowSize((int)(LOGICAL_SIZE.X * scale), (int)(LOGICAL_SIZE.Y * scale));
    }

    /// <summary>
    /// The canvas of this frame fitted into the window: as wide as the window offers while the game's view allows
    /// (the map on a wide window fills it), the portrait canvas with bars otherwise.
    /// </summary>
    private static Letterbox CanvasLetterbox(GameHost game)
    {
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var width = game.OfferCanvasWidth(Screen.WidthFor(window.X, window.Y));
        return new Letterbox(new Vector2(width, Screen.HEIGHT), window);
    }

    /// <summary>
    /// Runs frames until the game's quit path was taken. <paramref name="frames"/> ends the run through that
    /// same path, and so does the end of <paramref name="script"/>, whose input replaces the mouse and keys;
    /// <paramref name="fixedDt"/> replaces the measured frame time. Frames are paced by need (see
    /// <see cref="FramePacer"/>); with <paramref name="timing"/> they are not paced at all, so that each one
    /// takes only its own work.
    /// </summary>
    public void Run(GameHost game, int? frames, float? fixedDt, ScriptRunner? script = null, FrameTiming? timing = null)
    {
        int stepped = 0;
        // Our own wait polls the input; Raylib's would sleep through it.
        Raylib.SetTargetFPS(0);
        clock.Restart();
        double lastStep = 0, lastDraw = double.NegativeInfinity;
        bool drew = true, inputPending = false;
        while (true)
        {
            var rate = timing != null ? int.MaxValue : WaitForStep(game, script != null, lastStep, !drew, inputPending);
            timing?.BeginFrame();
            // The close button asks once; the game's quit handling runs before the window goes.
            if (Raylib.WindowShouldClose()) game.RequestQuit();
            if (game.QuitRequested) break;

            ReportWindowState(game);
            TrackPlacement();
            var box = CanvasLetterbox(game);
            var input = ReadInput(box);
            if (script != null)
            {
                if (!script.NextFrame(out input))
                {
                    game.RequestQuit();
                    break;
                }
            }
            HandleWindowKeys(input);
            var now = clock.Elapsed.TotalSeconds;
            var dt = fixedDt ?? (float)Math.Min(now - lastStep, MAX_DT);
            lastStep = now;

            drew = !InputWaiter.IsHidden && (timing != null || FramePacer.ShouldDraw(rate, now - lastDraw));
            if (drew)
            {
                lastDraw = now;
                DrawFrame(game, box, dt, input);
                // Drawing polled the window: what that brought is the player's, for the next frame.
                inputPending = waiter.Absorb();
            }
            else
            {
                // Nobody sees the picture (minimised, or between two slow frames), but the game goes on.
                game.DrawEnabled = false;
                game.Frame(dt, input);
                inputPending = timing != null && waiter.Poll();
            }
            if (inputPending) lastInput = clock.Elapsed.TotalSeconds;
            timing?.EndFrame();
            UpdateCursor(game.Events);

            stepped++;
            if (frames.HasValue && stepped >= frames.Value) game.RequestQuit();
        }
    }

    private readonly Stopwatch clock = new();
    private readonly FramePacer pacer = new();
    private readonly InputWaiter waiter;
    private double lastInput;

    /// <summary>Waits for the next step at the rate the window's state asks for; input ends the wait early. Returns the draw rate.</summary>
    private int WaitForStep(GameHost game, bool scripted, double lastStep, bool mustPoll, bool inputPending)
    {
        while (true)
        {
            pacer.FullRate = Screen.TargetFrameRate;
            pacer.LowBackground = BackgroundFrameRate.IsLow(PlayerOptions.Current);
            // A script plays like a player who never pauses.
            var rate = pacer.DrawRate(InputWaiter.IsHidden, Raylib.IsWindowFocused(), clock.Elapsed.TotalSeconds - lastInput,
                scripted || game.WantsFullFrameRate);
            var due = lastStep + FramePacer.StepInterval(rate);
            if (inputPending)
            {
                InputWaiter.SleepUntil(clock, due);
                return rate;
            }
            if (!waiter.Wait(clock, due, mustPoll)) return rate;
            lastInput = clock.Elapsed.TotalSeconds;
            inputPending = true;
        }
    }

    private void DrawFrame(GameHost game, Letterbox box, float dt, InputSnapshot input)
    {
        Raylib.BeginDrawing();
        game.DrawEnabled = true;
        if (!presentChecked) StartPresent();
        var shown = FillsWindow(box) ? present : null;
        var size = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (shown != null && size != shownSize)
        {
            // GL notices a new window size only at a swap: swap once (the window shows the last frame again), then
            // draw all of it into the new back buffer.
            Raylib.SwapScreenBuffer();
            Canvas.RedrawAll();
            shownSize = size;
        }
        // The texture and the window's buffer hold different pixels.
        if ((shown != null) != canvasDirect) Canvas.RedrawAll();
        DrawCanvas(box, game, dt, input, shown != null);
        if (shown == null)
        {
            shownSize = default;
            ShowCanvas(box);
            Raylib.EndDrawing();
            return;
        }
        // What Raylib's end of a frame does, but showing the back buffer instead of swapping it away. All of it: parts
        // of the window another one lay over need it, and showing costs little next to drawing.
        Rlgl.DrawRenderBatchActive();
        shown.Show(new PixelBox(0, 0, size.Item1, size.Item2), size.Item2);
        Raylib.PollInputEvents();
    }

    // The window's size at the last frame shown without a swap.
    private (int, int) shownSize;
    private SubBufferPresent? present;
    private bool presentChecked;

    /// <summary>Once, with the window's GL context current: whether frames may go straight into the window.</summary>
    private void StartPresent()
    {
        presentChecked = true;
        if (KeepCanvas) return;
        present = SubBufferPresent.TryStart();
        if (present != null) log?.Info("Frames go straight into the window's back buffer, drawn only where they changed");
    }

    private static bool FillsWindow(Letterbox box)
    {
        var (w, h) = box.PixelSize;
        return box.Offset == Vector2.Zero && w >= box.Window.X && h >= box.Window.Y;
    }

    /// <summary>Copies the canvas texture into the window, with black bars where it does not reach.</summary>
    private void ShowCanvas(Letterbox box)
    {
        // Without bars the copy alone covers the window.
        if (!FillsWindow(box)) Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        FramebufferCopy.ToWindow(target, (int)box.Offset.X, (int)box.Offset.Y, Raylib.GetScreenHeight());
    }

    private void DrawCanvas(Letterbox box, GameHost game, float dt, InputSnapshot input, bool direct)
    {
        var (w, h) = box.PixelSize;
        if (!direct && (!targetLoaded || target.Texture.Width != w || target.Texture.Height != h))
        {
            if (targetLoaded) Raylib.UnloadRenderTexture(target);
            target = ColorTarget.Load(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            targetLoaded = true;
            // A new texture holds nothing of the last frame.
            Canvas.RedrawAll();
        }
        Renderer.Scale = box.Scale;
        Renderer.TargetSize = (w, h);
        // The first frame goes on screen as soon as it is drawn; the second gives every picture the first one asked
        // for its texture at once, so that the frames after it do not stutter while the cache fills.
        pictures.Prepare(Renderer, all: drawnFrames == 1);
        Fonts.Prepare(atlas);
        // Every size of text the first frame shows is rasterised before it is shown.
        Fonts.LoadAtOnce = drawnFrames == 0;

        BeginCanvas(box, direct);
        game.Frame(dt, input);
        Canvas.Finish();
        EndCanvas(direct);
        if (drawnFrames < 2) drawnFrames++;
    }

    private int drawnFrames;

    private Letterbox canvasBox;
    // Whether the frame draws straight into the window rather than into the canvas texture.
    private bool canvasDirect;

    /// <summary>Opens the canvas target of the frame in progress again, after the renderer drew its still layer.</summary>
    private void ResumeCanvas() => BeginCanvas(canvasBox, canvasDirect);

    private void BeginCanvas(Letterbox box, bool direct)
    {
        canvasBox = box;
        canvasDirect = direct;
        if (!direct) Raylib.BeginTextureMode(target);
        RaylibRenderer.BeginCanvasBlend();
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, box.Scale));
    }

    private void EndCanvas(bool direct)
    {
        Renderer.EndFrame();
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        if (!direct) Raylib.EndTextureMode();
    }

    private void ReportWindowState(GameHost game)
    {
        bool focused = Raylib.IsWindowFocused(), minimised = Raylib.IsWindowMinimized();
        if (!firstFrame)
        {
            if (minimised != lastMinimised)
            {
                log?.Info(minimised ? "Window minimised: pause" : "Window restored: resume");
                game.SetPaused(minimised);
            }
            if (focused != lastFocused)
            {
                log?.Info(focused ? "Window focused" : "Window lost the focus");
                game.SetFocused(focused);
            }
        }
        firstFrame = false;
        lastFocused = focused;
        lastMinimised = minimised;
    }

    private InputSnapshot ReadInput(Letterbox box)
    {
        bool back = false, submit = false;
        int backspaces = 0;
        var modifiers = KeyboardKeys.Modifiers();
        List<KeyPress>? keys = null;
        // The key queue also holds taps too short to be seen as "pressed" in this frame.
        for (var key = waiter.NextKey(); key != 0; key = waiter.NextKey())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape: back = true; break;
                case KeyboardKey.Backspace: backspaces++; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: submit = (modifiers & KeyModifiers.Alt) == 0; break;
            }
            // Escape is the back key already.
            if ((KeyboardKey)key != KeyboardKey.Escape && KeyboardKeys.Map((KeyboardKey)key) is { } mapped)
                (keys ??= new List<KeyPress>()).Add(new KeyPress(mapped, modifiers));
        }
        KeyboardKeys.AddRepeats(ref keys, modifiers);
        if (backspaces == 0 && Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) backspaces = 1;
        back |= Raylib.IsKeyPressed(KeyboardKey.Escape);

        bool down = Raylib.IsMouseButtonDown(MouseButton.Left), quickClick = false;
        if (clicks != null)
        {
            clicks.Poll();
            var inWindow = Raylib.IsCursorOnScreen();
            // A press outside the window is someone else's; one the button state shows is handled by it.
            if (!inWindow || down || touch.Held) clicks.Clear(X_LEFT);
            else if (clicks.Presses(X_LEFT) > 0 && clicks.Releases(X_LEFT) > 0)
            {
                quickClick = true;
                clicks.Clear(X_LEFT);
            }
            back |= inWindow && clicks.Presses(X_BACK) > 0;
            clicks.Clear(X_BACK);
        }
        else back |= Raylib.IsMouseButtonPressed(MouseButton.Side) || Raylib.IsMouseButtonPressed(MouseButton.Back);

        typed.Clear();
        for (var c = waiter.NextChar(); c != 0; c = waiter.NextChar())
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) typed.Append(new Rune(c).ToString());

        var pad = waiter.TakePadButtons();
        var stick = GamepadInput.Stick();
        waiter.Mark();
        var position = box.ToLogical(Raylib.GetMousePosition());
        var input = touch.Next(down, position, Raylib.GetMouseWheelMove(), back, quickClick);
        return input with
        {
            TypedText = typed.Length > 0 ? typed.ToString() : null,
            Backspaces = backspaces,
            Submit = submit,
            Keys = keys,
            PadButtons = pad,
            Stick = stick,
            HasPointer = Raylib.IsCursorOnScreen() && box.Contains(position),
        };
    }

    private bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11 and Alt+Enter switch borderless fullscreen, which (unlike a mode change) also fills a virtual screen.</summary>
    private void HandleWindowKeys(in InputSnapshot input)
    {
        if (input.Keys == null) return;
        foreach (var key in input.Keys)
        {
            var toggle = (key.Key == Key.F11 && key.Modifiers == KeyModifiers.None) || (key.Key == Key.Enter && key.Modifiers == KeyModifiers.Alt);
            if (!toggle) continue;
            Raylib.ToggleBorderlessWindowed();
            log?.Info(IsFullscreen ? "Window fullscreen" : "Window back to its own size");
        }
    }

    /// <summary>A hand over what a click would reach, the usual arrow elsewhere.</summary>
    private void UpdateCursor(EventSystem events)
    {
        var wanted = events?.HoverTarget != null ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted == shownCursor) return;
        Raylib.SetMouseCursor(wanted);
        shownCursor = wanted;
    }

    private static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new MonitorArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>Puts the window back as the last session left it; false when nothing was stored.</summary>
    private bool RestorePlacement()
    {
        var stored = placementFile == null ? null : WindowPlacement.Load(placementFile);
        if (stored == null) return false;
        var p = stored.FitTo(Monitors());
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        plain = (p.X, p.Y, p.Width, p.Height);
        if (p.Maximized) Raylib.MaximizeWindow();
        if (p.Fullscreen) Raylib.ToggleBorderlessWindowed();
        log?.Info($"Window put back at {p.X},{p.Y} size {p.Width}x{p.Height}{(p.Maximized ? ", maximised" : "")}{(p.Fullscreen ? ", fullscreen" : "")}");
        return true;
    }

    /// <summary>Each frame: notes the plain window's place, which maximised, fullscreen and minimised windows hide.</summary>
    private void TrackPlacement()
    {
        if (IsFullscreen || Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized()) return;
        var pos = Raylib.GetWindowPosition();
        plain = ((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void SavePlacement()
    {
        if (placementFile == null || plain == null) return;
        var (x, y, w, h) = plain.Value;
        var placement = new WindowPlacement(x, y, w, h, Raylib.IsWindowMaximized(), IsFullscreen);
        if (!placement.Save(placementFile)) log?.Warning($"Could not remember the window in {placementFile}");
    }

    /// <summary>Writes the canvas as it was last drawn to a PNG file; false when it could not be written.</summary>
    public bool SaveCanvas(string path)
    {
        if (!targetLoaded || canvasDirect) return false;
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        SavePlacement();
        clicks?.Dispose();
        Renderer.DisposeLayer();
        pictures.Dispose();
        Fonts.Dispose();
        atlas.Dispose();
        if (targetLoaded) Raylib.UnloadRenderTexture(target);
        targetLoaded = false;
        Raylib.CloseWindow();
    }
}

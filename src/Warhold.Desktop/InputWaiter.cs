using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Warhold.Desktop;

/// <summary>
/// Waits between frames while polling the window every few milliseconds, so that a slow idle frame rate
/// never delays input: the first pointer move, key or window event ends the wait. Raylib offers no wait with
/// a timeout, and each poll empties its key and character queues, so what a poll brings is kept here for
/// the next frame's input.
/// </summary>
public sealed class InputWaiter
{
    /// <summary>Milliseconds between polls: a wake-up this often costs next to nothing and is not felt.</summary>
    public const int POLL_MS = 4;
    /// <summary>While minimised only a restore or close matters; poll less often.</summary>
    public const int HIDDEN_POLL_MS = 20;

    private const int X_LEFT = 1, X_BACK = 8;

    private readonly Queue<int> keys = new();
    private readonly Queue<int> chars = new();
    private readonly List<Warhold.Platform.PadButton> pads = new();
    private readonly X11ClickWatcher? clicks;
    private Vector2 lastMouse;
    private bool lastFocused, lastHidden;

    public InputWaiter(X11ClickWatcher? clicks) => this.clicks = clicks;

    /// <summary>The next key pressed: first those a wait's polls caught, then the window's own queue.</summary>
    public int NextKey() => keys.Count > 0 ? keys.Dequeue() : Raylib.GetKeyPressed();

    /// <summary>The gamepad buttons pressed since the last frame (the waits' polls included), then forgotten; null for none.</summary>
    public List<Warhold.Platform.PadButton>? TakePadButtons()
    {
        // Every poll's presses were taken by Absorb; asking again would count them twice.
        if (pads.Count == 0) return null;
        var taken = new List<Warhold.Platform.PadButton>(pads);
        pads.Clear();
        return taken;
    }

    /// <summary>The next character typed, in the same order as <see cref="NextKey"/>.</summary>
    public int NextChar() => chars.Count > 0 ? chars.Dequeue() : Raylib.GetCharPressed();

    /// <summary>Remembers the window as the frame left it, so that a wait sees only what changed after it.</summary>
    public void Mark()
    {
        lastMouse = Raylib.GetMousePosition();
        lastFocused = Raylib.IsWindowFocused();
        lastHidden = IsHidden;
    }

    public static bool IsHidden => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();

    /// <summary>
    /// Polls until <paramref name="clock"/> reaches <paramref name="untilSeconds"/>; true as soon as the player
    /// did something or the window changed (the wait then ends early), false when the time ran out.
    /// <paramref name="mustPoll"/>: the window has not been polled since the last frame, so poll it at least once.
    /// </summary>
    public bool Wait(Stopwatch clock, double untilSeconds, bool mustPoll)
    {
        while (true)
        {
            var left = untilSeconds - clock.Elapsed.TotalSeconds;
            if (left <= 0.0005) return mustPoll && Poll();
            var step = lastHidden ? HIDDEN_POLL_MS : POLL_MS;
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Min(step, left * 1000)));
            mustPoll = false;
            if (Poll()) return true;
        }
    }

    /// <summary>
    /// Sleeps until <paramref name="untilSeconds"/> without polling: after a poll that brought input, another one
    /// before the frame reads it would lose its presses and wheel turns.
    /// </summary>
    public static void SleepUntil(Stopwatch clock, double untilSeconds)
    {
        var left = untilSeconds - clock.Elapsed.TotalSeconds;
        if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>Polls the window once; true when it brought input or a change of the window.</summary>
    public bool Poll()
    {
        Raylib.PollInputEvents();
        return Absorb();
    }

    /// <summary>Keeps what the last poll (also the one at the end of a drawn frame) brought; true when it was anything.</summary>
    public bool Absorb()
    {
        var woken = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            keys.Enqueue(key);
            woken = true;
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            chars.Enqueue(c);
            woken = true;
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) woken = true;
        if (GamepadInput.AddPressed(pads) || GamepadInput.Stick() != Vector2.Zero) woken = true;
        for (var b = MouseButton.Left; b <= MouseButton.Back; b++)
            if (Raylib.IsMouseButtonPressed(b) || Raylib.IsMouseButtonReleased(b)) woken = true;
        if (Raylib.GetMouseWheelMove() != 0) woken = true;
        if (Raylib.IsGamepadAvailable(0) && (Raylib.GetGamepadButtonPressed() != 0
            || MathF.Abs(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)) > 0.3f
            || MathF.Abs(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) > 0.3f)) woken = true;
        if (Raylib.GetMousePosition() != lastMouse) woken = true;
        if (clicks != null)
        {
            clicks.Poll();
            if (clicks.Presses(X_LEFT) > 0 || clicks.Presses(X_BACK) > 0) woken = true;
        }
        if (Raylib.IsWindowFocused() != lastFocused || IsHidden != lastHidden) woken = true;
        if (Raylib.IsWindowResized() || Raylib.WindowShouldClose()) woken = true;
        return woken;
    }
}

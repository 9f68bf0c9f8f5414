using System.Numerics;
using Raylib_cs;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>The first gamepad Raylib sees: its buttons that went down this frame and its left stick.</summary>
internal static class GamepadInput
{
    private const int PAD = 0;
    /// <summary>Stick travel below this counts as resting: sticks seldom centre exactly.</summary>
    private const float DEAD_ZONE = 0.25f;

    private static readonly (GamepadButton Raw, PadButton Button)[] BUTTONS =
    {
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.MiddleRight, PadButton.Start),
    };

    /// <summary>
    /// Adds the buttons that went down since the last poll of the window to <paramref name="pressed"/>: called after
    /// every poll, also the waits' between frames, which would otherwise swallow a press. True when any did.
    /// </summary>
    public static bool AddPressed(List<PadButton> pressed)
    {
        if (!Raylib.IsGamepadAvailable(PAD)) return false;
        var any = false;
        foreach (var (raw, button) in BUTTONS)
        {
            if (!Raylib.IsGamepadButtonPressed(PAD, raw)) continue;
            pressed.Add(button);
            any = true;
        }
        return any;
    }

    /// <summary>The left stick now, y up; zero inside its dead zone or without a gamepad.</summary>
    public static Vector2 Stick()
    {
        if (!Raylib.IsGamepadAvailable(PAD)) return Vector2.Zero;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(PAD, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(PAD, GamepadAxis.LeftY));
        return DeadZone(stick);
    }

    public static Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length < DEAD_ZONE || !float.IsFinite(length)) return Vector2.Zero;
        // Rescaled so that the stick starts from zero just past the dead zone.
        var scaled = MathF.Min(1, (length - DEAD_ZONE) / (1 - DEAD_ZONE));
        return stick / length * scaled;
    }
}

using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// One frame of input, built by the host: touch 0 from the mouse (logical canvas coordinates),
/// the wheel axis (positive away from the player), the back key going down this frame, and the keyboard text typed
/// this frame for a selected text input, the keys and gamepad buttons that went down and the gamepad's left stick.
/// A press and its release come in separate frames: Began, then Moved or Stationary while held, then Ended.
/// Between presses <see cref="Position"/> is where the pointer rests while <see cref="HasPointer"/> says it is over
/// the canvas (hovering).
/// </summary>
public readonly record struct InputSnapshot(
    bool Touching,
    Vector2 Position,
    Vector2 Delta,
    TouchPhase Phase,
    float Wheel,
    bool Back)
{
    public static readonly InputSnapshot NONE = new(false, Vector2.Zero, Vector2.Zero, TouchPhase.None, 0, false);

    public int TouchCount => Touching || Phase == TouchPhase.Ended ? 1 : 0;

    /// <summary>Characters typed this frame, or null.</summary>
    public string? TypedText { get; init; }
    /// <summary>Backspace presses this frame (with key repeat).</summary>
    public int Backspaces { get; init; }
    /// <summary>Enter went down this frame.</summary>
    public bool Submit { get; init; }
    /// <summary>Keys that went down this frame (with key repeat), in order; null for none.</summary>
    public IReadOnlyList<KeyPress>? Keys { get; init; }
    /// <summary>Gamepad buttons that went down this frame; null for none.</summary>
    public IReadOnlyList<PadButton>? PadButtons { get; init; }
    /// <summary>The gamepad's left stick, each axis -1 … 1, y positive up; zero inside its dead zone.</summary>
    public Vector2 Stick { get; init; }
    /// <summary>A pointer (the mouse) is over the canvas at <see cref="Position"/>, pressed or not.</summary>
    public bool HasPointer { get; init; }

    public static InputSnapshot Press(Vector2 position) => new(true, position, Vector2.Zero, TouchPhase.Began, 0, false);
    public static InputSnapshot Hold(Vector2 position, Vector2 delta) => new(true, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, 0, false);
    public static InputSnapshot Release(Vector2 position) => new(false, position, Vector2.Zero, TouchPhase.Ended, 0, false);
    public static InputSnapshot WheelTurn(float amount) => new(false, Vector2.Zero, Vector2.Zero, TouchPhase.None, amount, false);
    public static InputSnapshot BackKey => new(false, Vector2.Zero, Vector2.Zero, TouchPhase.None, 0, true);
    public static InputSnapshot WheelAt(float amount, Vector2 position) =>
        new(false, position, Vector2.Zero, TouchPhase.None, amount, false) { HasPointer = true };
    public static InputSnapshot KeyDown(KeyPress key) => NONE with { Keys = new[] { key } };
    public static InputSnapshot Pad(PadButton button) => NONE with { PadButtons = new[] { button } };
    public static InputSnapshot HoverAt(Vector2 position) =>
        new(false, position, Vector2.Zero, TouchPhase.None, 0, false) { HasPointer = true };
}

using System.Numerics;

namespace Warhold.Platform;

/// <summary>The input of the current frame, as the host handed it to <see cref="GameHost.Frame"/>.</summary>
public static class Input
{
    public static InputSnapshot Current { get; internal set; } = InputSnapshot.None;

    public static int TouchCount => Current.TouchCount;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        return new Touch(Current.Position, Current.Delta, Current.Phase);
    }

    /// <summary>The wheel axis of this frame.</summary>
    public static float MouseWheel => Current.Wheel;

    /// <summary>The back key (Escape, mouse back button) went down this frame.</summary>
    public static bool BackKeyDown => Current.Back;

    public static Vector2 PointerPosition => Current.Position;
}

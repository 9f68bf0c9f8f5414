using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// One frame of input, built by the host: touch 0 from the mouse (logical canvas coordinates),
/// the wheel axis and the back key.
/// </summary>
public readonly record struct InputSnapshot(
    bool Touching,
    Vector2 Position,
    Vector2 Delta,
    TouchPhase Phase,
    float Wheel,
    bool Back)
{
    public static readonly InputSnapshot None = new(false, Vector2.Zero, Vector2.Zero, TouchPhase.None, 0, false);

    public int TouchCount => Touching || Phase == TouchPhase.Ended ? 1 : 0;
}

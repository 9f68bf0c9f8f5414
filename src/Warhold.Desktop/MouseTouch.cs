using System.Numerics;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>Turns the left mouse button into touch 0: Began on the press, Moved or Stationary while held, Ended on release.</summary>
public sealed class MouseTouch
{
    bool wasDown;
    Vector2 lastPosition;

    /// <summary>Called once per frame with the button state and the pointer in logical coordinates.</summary>
    public InputSnapshot Next(bool down, Vector2 position, float wheel, bool back)
    {
        TouchPhase phase;
        Vector2 delta = Vector2.Zero;
        if (down && !wasDown) phase = TouchPhase.Began;
        else if (down)
        {
            delta = position - lastPosition;
            phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else if (wasDown)
        {
            delta = position - lastPosition;
            phase = TouchPhase.Ended;
        }
        else phase = TouchPhase.None;

        wasDown = down;
        lastPosition = position;
        return new InputSnapshot(down, position, delta, phase, wheel, back);
    }
}

using System.Numerics;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// Turns the left mouse button into touch 0: Began on the press, Moved or Stationary while held, Ended on release.
/// A click too quick to show in the button state becomes a Began in this frame and an Ended in the next.
/// </summary>
public sealed class MouseTouch
{
    private bool wasDown;
    private bool endNext;
    private Vector2 lastPosition;

    /// <summary>Whether the touch counted as held in the last frame.</summary>
    public bool Held => wasDown;

    /// <summary>
    /// Called once per frame with the button state and the pointer in logical coordinates;
    /// <paramref name="quickClick"/> says a whole click came and went since the last frame.
    /// </summary>
    public InputSnapshot Next(bool down, Vector2 position, float wheel, bool back, bool quickClick = false)
    {
        TouchPhase phase;
        bool touching = down;
        Vector2 delta = Vector2.Zero;
        if (endNext)
        {
            // A quick click ends before anything else happens; a new press starts in the frame after.
            endNext = false;
            delta = position - lastPosition;
            phase = TouchPhase.Ended;
            touching = false;
            down = false;
        }
        else if (down && !wasDown) phase = TouchPhase.Began;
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
        else if (quickClick)
        {
            phase = TouchPhase.Began;
            touching = true;
            down = true;
            endNext = true;
        }
        else phase = TouchPhase.None;

        wasDown = down;
        lastPosition = position;
        return new InputSnapshot(touching, position, delta, phase, wheel, back);
    }
}

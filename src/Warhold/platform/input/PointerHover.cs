using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// What lies under the resting pointer: the interactable control it lights up, what a click would reach, the
/// tooltip and how long the pointer has rested on it. Looked up when the pointer moves, after a press, and every
/// few frames while it rests (something may move under it).
/// </summary>
internal sealed class PointerHover
{
    /// <summary>Frames between two looks under a pointer that has not moved.</summary>
    private const int REFRESH_FRAMES = 6;

    private Vector2 last = new(float.NaN, float.NaN);
    private int age;

    public Selectable? Control { get; private set; }
    public SceneObject? Target { get; private set; }
    public Tooltip? Tooltip { get; private set; }
    public float RestTime { get; private set; }
    public Vector2 Position { get; private set; }

    public void Update(EventSystem events, in InputSnapshot input, float deltaTime)
    {
        if (!input.HasPointer)
        {
            Control = null;
            Target = null;
            Tooltip = null;
            RestTime = 0;
            last = new Vector2(float.NaN, float.NaN);
            return;
        }
        Position = input.Position;
        var moved = input.Position != last;
        age++;
        if (moved || input.Phase != TouchPhase.None || age >= REFRESH_FRAMES)
        {
            age = 0;
            last = input.Position;
            var hit = events.Raycast(input.Position);
            var control = EventSystem.FindSelectable(hit);
            var lit = control != null && control.Interactable && control.ShowsHover;
            Control = lit ? control : null;
            Target = control != null ? (lit ? control.GameObject : null) : EventSystem.FindClickHandler(hit);
            var tip = (Tooltip?)EventSystem.FindComponent<Tooltip>(hit);
            if (tip != Tooltip) RestTime = 0;
            Tooltip = tip;
        }
        // A tooltip waits for the pointer to rest; any press or move starts the wait again.
        if (moved || input.Touching) RestTime = 0;
        else RestTime += deltaTime;
    }
}

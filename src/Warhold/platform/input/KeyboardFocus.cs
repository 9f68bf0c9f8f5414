namespace Warhold.Platform;

/// <summary>
/// The control the keyboard or gamepad focus is on. Moving it scrolls a list that holds it into view; a control
/// that a window has covered (or that scrolled out of reach) loses it within a few frames.
/// </summary>
internal sealed class KeyboardFocus
{
    /// <summary>Frames between two checks that the focused control can still be reached.</summary>
    private const int CHECK_FRAMES = 10;

    private Selectable? focused;
    private int age;

    public Selectable? Control => focused != null && !focused.GameObject.IsDestroyed && focused.GameObject.ActiveInHierarchy ? focused : null;

    public void Set(Selectable? control)
    {
        focused = control;
        if (control != null && SceneGeometry.TryGetCanvasRect(control.GameObject, out var rect))
            for (var o = control.GameObject.Parent; o != null; o = o.Parent)
                foreach (var c in o.Components)
                    if (c is IRevealHandler r && c.IsActiveAndEnabled) r.Reveal(rect);
    }

    /// <summary>To the next (or previous) control of <paramref name="order"/>, wrapping; the first (or last) without a focus.</summary>
    public void Move(List<Selectable> order, bool backwards)
    {
        if (order.Count == 0)
        {
            focused = null;
            return;
        }
        var at = Control != null ? order.IndexOf(Control) : -1;
        int next;
        if (at < 0) next = backwards ? order.Count - 1 : 0;
        else next = (at + (backwards ? order.Count - 1 : 1)) % order.Count;
        Set(order[next]);
    }

    /// <summary>The focused control if a tap could still reach it; otherwise the focus goes and the answer is null.</summary>
    public Selectable? Reachable(EventSystem events)
    {
        var control = Control;
        if (control == null || !control.IsActiveAndEnabled) return null;
        if (FocusOrder.IsReachable(events, control)) return control;
        focused = null;
        return null;
    }

    /// <summary>A destroyed control (a closed window, a scene left by a reload) must not keep its scene in memory.</summary>
    public void ForgetDestroyed()
    {
        if (focused != null && focused.GameObject.IsDestroyed) focused = null;
    }

    /// <summary>Every frame: now and then, whether the focused control can still be reached.</summary>
    public void Check(EventSystem events)
    {
        if (focused == null || ++age < CHECK_FRAMES) return;
        age = 0;
        if (Control == null || !FocusOrder.IsReachable(events, focused)) focused = null;
    }
}

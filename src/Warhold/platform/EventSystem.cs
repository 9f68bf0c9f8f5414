using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Routes presses to the topmost hit: screen canvases (highest sort order first, later siblings before earlier),
/// then world-space canvases (front first), then world objects with a <see cref="Collider"/> (lowest z first);
/// a see-through world widget takes a press only when no world object lies under it.
/// A press selects the control it lands on (<see cref="Selected"/>) until the next press; the control is clicked
/// when the press ends over it again, unless the press was cancelled (<see cref="SendPointerExit"/>).
/// Typing goes to a selected <see cref="TextInput"/>.
/// </summary>
public sealed class EventSystem
{
    private readonly SceneLayers layers = new();
    private readonly Scene scene;
    private Selectable selected;
    private Selectable pressed;
    private SceneObject pressHandler;

    public EventSystem(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>The event system of the running host.</summary>
    public static EventSystem Current { get => current.Value; internal set => current.Value = value; }

    private static readonly HostSlot<EventSystem> current = new();

    /// <summary>The control the last press selected; none after a press elsewhere, or once it is destroyed.</summary>
    public Selectable Selected => selected != null && !selected.GameObject.IsDestroyed ? selected : null;

    /// <summary>The object that the current press began on (the control, or the object handling the tap), while held.</summary>
    public SceneObject PressTarget { get; private set; }

    /// <summary>The current press began on a widget of a canvas (the map should not take it as its own).</summary>
    public bool IsPointerOverWidget { get; private set; }

    public void SetSelected(Selectable control) => selected = control;

    /// <summary>Cancels a press in progress on <paramref name="control"/>: it is released without a click.</summary>
    public void SendPointerExit(Selectable control)
    {
        if (control == null || pressed != control) return;
        pressed.PointerUp();
        pressed = null;
        PressTarget = null;
    }

    /// <summary>Each frame, after the clock and before the updates: the frame's press, release and typing.</summary>
    public void Process(in InputSnapshot input)
    {
        // A destroyed control (a closed window, a scene left by a reload) must not keep its scene in memory.
        if (selected != null && selected.GameObject.IsDestroyed) selected = null;
        switch (input.Phase)
        {
            case TouchPhase.Began:
                Begin(input.Position);
                break;
            case TouchPhase.Ended:
                End(input.Position);
                break;
        }
        if (Selected is TextInput field && (input.TypedText != null || input.Backspaces > 0 || input.Submit))
            field.Type(input.TypedText, input.Backspaces, input.Submit);
    }

    private void Begin(Vector2 position)
    {
        Cancel();
        var hit = Raycast(position, out var onWidget);
        IsPointerOverWidget = onWidget;
        var control = FindSelectable(hit);
        selected = control != null && control.Interactable ? control : null;
        if (control != null)
        {
            pressed = control;
            control.PointerDown();
            PressTarget = control.GameObject;
            return;
        }
        pressHandler = FindClickHandler(hit);
        PressTarget = pressHandler;
    }

    private void End(Vector2 position)
    {
        var hit = Raycast(position, out _);
        if (pressed != null)
        {
            var control = pressed;
            pressed = null;
            control.PointerUp();
            if (FindSelectable(hit) == control && !control.GameObject.IsDestroyed && control.IsActiveAndEnabled)
            {
                control.PointerClick();
                ClickHandlers(control.GameObject);
            }
        }
        else if (pressHandler != null && FindClickHandler(hit) == pressHandler && pressHandler.ActiveInHierarchy)
            ClickHandlers(pressHandler);
        pressHandler = null;
        PressTarget = null;
        IsPointerOverWidget = false;
    }

    private void Cancel()
    {
        pressed?.PointerUp();
        pressed = null;
        pressHandler = null;
        PressTarget = null;
    }

    private static void ClickHandlers(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPointerClickHandler h && components[i].IsActiveAndEnabled) h.OnPointerClick();
    }

    private static Selectable FindSelectable(SceneObject hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o.selectable != null && o.selectable.Enabled) return o.selectable;
            if (o.canvas != null) break;
        }
        return null;
    }

    private static SceneObject FindClickHandler(SceneObject hit)
    {
        for (var o = hit; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is IPointerClickHandler && c.Enabled) return o;
        return null;
    }

    /// <summary>The topmost object under a canvas point that takes presses, or null.</summary>
    public SceneObject Raycast(Vector2 position) => Raycast(position, out _);

    public SceneObject Raycast(Vector2 position, out bool onWidget)
    {
        try
        {
            return RaycastCollected(position, out onWidget);
        }
        finally
        {
            // Held until the next press, the lists would keep a scene left by a reload in memory.
            layers.Release();
        }
    }

    private SceneObject RaycastCollected(Vector2 position, out bool onWidget)
    {
        onWidget = false;
        layers.Collect(scene);
        for (var i = layers.ScreenCanvases.Count - 1; i >= 0; i--)
        {
            var hit = HitCanvas(layers.ScreenCanvases[i], position);
            if (hit != null) { onWidget = true; return hit; }
        }
        // A see-through area on the map (a castle's carrier area) yields to what can be seen under the pointer:
        // a visible widget of a lower canvas, or a world object such as a bird flying over the castle.
        SceneObject seeThrough = null;
        for (var i = layers.WorldCanvases.Count - 1; i >= 0; i--)
        {
            var hit = HitCanvas(layers.WorldCanvases[i], position);
            if (hit == null) continue;
            if (!IsSeeThrough(hit)) { onWidget = true; return hit; }
            seeThrough ??= hit;
        }
        for (var i = layers.Colliders.Count - 1; i >= 0; i--)
        {
            var item = layers.Colliders[i];
            var collider = (Collider)item.Component;
            if (!Matrix3x2.Invert(item.Matrix, out var inverse)) continue;
            if (collider.ContainsLocal(Vector2.Transform(position, inverse))) return collider.GameObject;
        }
        onWidget = seeThrough != null;
        return seeThrough;
    }

    private static bool IsSeeThrough(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Drawable { Enabled: true, IsSeeThrough: false }) return false;
        return true;
    }

    private static SceneObject HitCanvas(in SceneLayers.CanvasItem item, Vector2 position)
    {
        var obj = item.Canvas.GameObject;
        var rect = item.Canvas.RootRect;
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitWidget(children[i], rect, item.Root, position);
            if (hit != null) return hit;
        }
        return TakesPress(obj) && WidgetSpace.Contains(rect, item.Root, position) ? obj : null;
    }

    private static SceneObject HitWidget(SceneObject obj, in Rect parentRect, in Matrix3x2 parentMatrix, Vector2 position)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        WidgetSpace.Child(obj, parentRect, parentMatrix, out var rect, out var m);
        var inside = WidgetSpace.Contains(rect, m, position);
        if (obj.mask != null && obj.mask.Enabled && !inside) return null;
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitWidget(children[i], rect, m, position);
            if (hit != null) return hit;
        }
        return inside && TakesPress(obj) ? obj : null;
    }

    private static bool TakesPress(SceneObject obj)
    {
        if (obj.selectable != null && obj.selectable.Enabled) return true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Drawable { RaycastTarget: true, Enabled: true } or IPointerClickHandler) return true;
        return false;
    }
}

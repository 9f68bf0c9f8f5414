using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Routes the frame's input, in this order:
/// 1. presses to the topmost hit: screen canvases (highest sort order first, later siblings before earlier),
///    then world-space canvases (front first), then world objects with a <see cref="Collider"/> (lowest z first);
///    a see-through world widget takes a press only when no world object lies under it.
///    A press selects the control it lands on (<see cref="Selected"/>) until the next press; the control is clicked
///    when the press ends over it again, unless the press was cancelled (<see cref="SendPointerExit"/>);
/// 2. the press's frames to the <see cref="IDragHandler"/> it began on, else to the background handlers;
/// 3. the wheel to the <see cref="IScrollHandler"/> under the pointer, else to the background; the stick to the background;
/// 4. typing to a selected <see cref="TextInput"/>;
/// 5. keys and gamepad buttons: Tab / Shift+Tab and the d-pad move the focus, Enter and A press the focused
///    control, Escape and B are the back key, the rest goes to the background <see cref="IKeyHandler"/>s;
/// 6. the back key to the background <see cref="IBackHandler"/>s;
/// 7. the hover: the control, tap area and tooltip under the resting pointer.
/// Background handlers are components that registered with <see cref="AddBackgroundHandler"/> (the camera).
/// </summary>
public sealed class EventSystem
{
    /// <summary>Wheel units per second of the stick pushed fully.</summary>
    public const float STICK_WHEEL_PER_SECOND = 12;

    private readonly SceneLayers layers = new();
    private readonly Scene scene;
    private readonly List<Component> background = new();
    private readonly List<Component> dispatch = new();
    private Selectable? selected;
    private Selectable? pressed;
    private SceneObject? pressHandler;
    private Component? dragTarget;
    private readonly KeyboardFocus focus = new();
    private readonly PointerHover hover = new();

    public EventSystem(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>The event system of the running host.</summary>
    public static EventSystem? Current { get => CURRENT.Value; internal set => CURRENT.Value = value; }

    private static readonly HostSlot<EventSystem?> CURRENT = new();

    /// <summary>The control the last press selected; none after a press elsewhere, or once it is destroyed.</summary>
    public Selectable? Selected => selected != null && !selected.GameObject.IsDestroyed ? selected : null;

    /// <summary>The object that the current press began on (the control, or the object handling the tap), while held.</summary>
    public SceneObject? PressTarget { get; private set; }

    /// <summary>The current press began on a widget of a canvas (the map should not take it as its own).</summary>
    public bool IsPointerOverWidget { get; private set; }

    public void SetSelected(Selectable? control) => selected = control;

    /// <summary>The control the keyboard or gamepad focus is on, shown with a ring; none until Tab or the d-pad.</summary>
    public Selectable? Focused => focus.Control;

    /// <summary>The interactable control under the resting pointer.</summary>
    public Selectable? Hovered => hover.Control;

    /// <summary>What a click under the resting pointer would reach (a control or a tap area); the desktop shows a hand over it.</summary>
    public SceneObject? HoverTarget => hover.Target;

    /// <summary>The tooltip under the resting pointer and how long it has rested there, in seconds.</summary>
    public Tooltip? HoverTooltip => hover.Tooltip;
    public float HoverTime => hover.RestTime;

    /// <summary>Where the pointer rests, while <see cref="HoverTarget"/> or <see cref="HoverTooltip"/> may be set.</summary>
    public Vector2 PointerPosition => hover.Position;

    /// <summary>Registers a component that takes what no widget takes: drags, wheel, back key, keys (by the interfaces it has).</summary>
    public void AddBackgroundHandler(Component handler)
    {
        if (handler != null && !background.Contains(handler)) background.Add(handler);
    }

    public void RemoveBackgroundHandler(Component handler) => background.Remove(handler);

    /// <summary>Moves the focus to <paramref name="control"/> (null clears it) and scrolls it into view.</summary>
    public void SetFocused(Selectable? control) => focus.Set(control);

    /// <summary>The next (or previous) control in the focus order, wrapping; the first (or last) without a focus.</summary>
    public void MoveFocus(bool backwards) => focus.Move(FocusOrder.Collect(this, scene), backwards);

    /// <summary>
    /// A press on the focused control from the keyboard or gamepad: it becomes the selected control, as after a
    /// tap, and is clicked (a disabled button answers as to a tap). False without a focus that can still be reached.
    /// </summary>
    public bool PressFocused()
    {
        var control = focus.Reachable(this);
        if (control == null) return false;
        selected = control.Interactable ? control : null;
        control.PointerClick();
        ClickHandlers(control.GameObject);
        return true;
    }

    /// <summary>Cancels a press in progress on <paramref name="control"/>: it is released without a click.</summary>
    public void SendPointerExit(Selectable? control)
    {
        if (control == null || pressed != control) return;
        pressed.PointerUp();
        pressed = null;
        PressTarget = null;
    }

    /// <summary>Each frame, after the clock and before the updates: the frame's input, <paramref name="deltaTime"/> seconds long.</summary>
    public void Process(in InputSnapshot input, float deltaTime = 0)
    {
        // A destroyed control (a closed window, a scene left by a reload) must not keep its scene in memory.
        if (selected != null && selected.GameObject.IsDestroyed) selected = null;
        focus.ForgetDestroyed();
        switch (input.Phase)
        {
            case TouchPhase.Began:
                Begin(input.Position);
                break;
            case TouchPhase.Ended:
                End(input.Position);
                break;
        }
        RouteDrag(input);
        RouteWheel(input, deltaTime);
        var typing = Selected is TextInput;
        if (Selected is TextInput field && (input.TypedText != null || input.Backspaces > 0 || input.Submit))
            field.Type(input.TypedText, input.Backspaces, input.Submit);
        var back = input.Back;
        if (input.Keys != null)
            for (var i = 0; i < input.Keys.Count; i++) back |= RouteKey(input.Keys[i], typing);
        if (input.PadButtons != null)
            for (var i = 0; i < input.PadButtons.Count; i++) back |= RoutePad(input.PadButtons[i]);
        if (back)
        {
            var handlers = Gather<IBackHandler>();
            for (var i = 0; i < handlers.Count; i++) ((IBackHandler)handlers[i]).OnBack();
            handlers.Clear();
        }
        hover.Update(this, input, deltaTime);
        focus.Check(this);
    }

    private void RouteDrag(in InputSnapshot input)
    {
        if (input.Phase == TouchPhase.None) return;
        var pointer = new PointerEvent(input.Phase, input.Position, input.Delta);
        var target = dragTarget;
        if (target != null && (target.GameObject.IsDestroyed || !target.IsActiveAndEnabled)) target = dragTarget = null;
        if (target != null) ((IDragHandler)target).OnDrag(pointer);
        else
        {
            var handlers = Gather<IDragHandler>();
            for (var i = 0; i < handlers.Count; i++) ((IDragHandler)handlers[i]).OnDrag(pointer);
            handlers.Clear();
        }
        if (input.Phase == TouchPhase.Ended) dragTarget = null;
    }

    private void RouteWheel(in InputSnapshot input, float deltaTime)
    {
        if (input.Wheel != 0)
        {
            var amount = input.Wheel;
            // Without a pointer (a script, a test) the wheel turns over the middle of the canvas.
            var at = input.HasPointer ? input.Position : new Vector2(Screen.Width / 2, Screen.HEIGHT / 2);
            var target = FindComponent<IScrollHandler>(Raycast(at));
            if (target != null) ((IScrollHandler)target).OnScroll(amount);
            else ScrollBackground(amount);
        }
        if (input.Stick.Y != 0 && deltaTime > 0)
        {
            var amount = input.Stick.Y * STICK_WHEEL_PER_SECOND * deltaTime;
            ScrollBackground(amount);
        }
    }

    /// <returns>whether the key is the back key</returns>
    private bool RouteKey(KeyPress key, bool typing)
    {
        switch (key.Key)
        {
            case Key.Escape:
                return true;
            case Key.Tab when !key.Alt && !key.Ctrl:
                MoveFocus(key.Shift);
                return false;
            // Enter on a selected text input is its submit, already handled with the typing.
            case Key.Enter when key.Modifiers == KeyModifiers.None:
                if (typing || PressFocused()) return false;
                break;
            // Typed into a text input, a letter or a space is text, not a command.
            case Key.Space or Key.M when typing:
                return false;
        }
        dispatch.Clear();
        dispatch.AddRange(background);
        for (var i = 0; i < dispatch.Count; i++)
            if (dispatch[i] is IKeyHandler h && dispatch[i].IsActiveAndEnabled && h.OnKey(key)) break;
        dispatch.Clear();
        return false;
    }

    /// <returns>whether the button is the back key</returns>
    private bool RoutePad(PadButton button)
    {
        switch (button)
        {
            case PadButton.DpadDown or PadButton.DpadRight: MoveFocus(false); break;
            case PadButton.DpadUp or PadButton.DpadLeft: MoveFocus(true); break;
            case PadButton.A: PressFocused(); break;
            case PadButton.B: return true;
        }
        return false;
    }

    private void ScrollBackground(float amount)
    {
        var handlers = Gather<IScrollHandler>();
        for (var i = 0; i < handlers.Count; i++) ((IScrollHandler)handlers[i]).OnScroll(amount);
        handlers.Clear();
    }

    /// <summary>
    /// The live background handlers of a kind, in a reused list (a handler may register or leave while it is
    /// called; the frame path allocates nothing). The caller clears it when done.
    /// </summary>
    private List<Component> Gather<T>() where T : class
    {
        dispatch.Clear();
        for (var i = 0; i < background.Count; i++)
        {
            var c = background[i];
            if (c is T && c.IsActiveAndEnabled && !c.GameObject.IsDestroyed) dispatch.Add(c);
        }
        return dispatch;
    }

    /// <summary>The first enabled component of kind <typeparamref name="T"/> on <paramref name="hit"/> or a parent.</summary>
    internal static Component? FindComponent<T>(SceneObject? hit) where T : class
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return components[i];
        }
        return null;
    }

    private void Begin(Vector2 position)
    {
        Cancel();
        var hit = Raycast(position, out var onWidget);
        IsPointerOverWidget = onWidget;
        dragTarget = FindComponent<IDragHandler>(hit);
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

    internal static Selectable? FindSelectable(SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o.selectable != null && o.selectable.Enabled) return o.selectable;
            if (o.canvas != null) break;
        }
        return null;
    }

    internal static SceneObject? FindClickHandler(SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is IPointerClickHandler && c.Enabled) return o;
        return null;
    }

    /// <summary>The topmost object under a canvas point that takes presses, or null.</summary>
    public SceneObject? Raycast(Vector2 position) => Raycast(position, out _);

    public SceneObject? Raycast(Vector2 position, out bool onWidget)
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

    /// <summary>
    /// Tests many points against one look at the scene: <paramref name="test"/> gets a raycast that does not
    /// sort the scene again for every point.
    /// </summary>
    internal T WithLayers<T>(Func<Func<Vector2, SceneObject?>, T> test)
    {
        layers.Collect(scene);
        try
        {
            return test(p => HitCollected(p, out _));
        }
        finally
        {
            layers.Release();
        }
    }

    private SceneObject? RaycastCollected(Vector2 position, out bool onWidget)
    {
        layers.Collect(scene);
        return HitCollected(position, out onWidget);
    }

    private SceneObject? HitCollected(Vector2 position, out bool onWidget)
    {
        onWidget = false;
        for (var i = layers.ScreenCanvases.Count - 1; i >= 0; i--)
        {
            var hit = HitCanvas(layers.ScreenCanvases[i], position);
            if (hit != null) { onWidget = true; return hit; }
        }
        // A see-through area on the map (a castle's carrier area) yields to what can be seen under the pointer:
        // a visible widget of a lower canvas, or a world object such as a bird flying over the castle.
        SceneObject? seeThrough = null;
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

    private static SceneObject? HitCanvas(in SceneLayers.CanvasItem item, Vector2 position)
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

    private static SceneObject? HitWidget(SceneObject obj, in Rect parentRect, in Matrix3x2 parentMatrix, Vector2 position)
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
        // A scroll list takes presses between its entries, a tooltip the hover over its icon.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Drawable { RaycastTarget: true, Enabled: true } or IPointerClickHandler or IDragHandler or IScrollHandler
                or Tooltip { Enabled: true }) return true;
        return false;
    }
}

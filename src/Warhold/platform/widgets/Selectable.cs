namespace Warhold.Platform;

/// <summary>
/// A control that presses select: buttons, toggles and text inputs. Its whole subtree is tinted grey while it is
/// not interactable, a little darker while pressed and a little brighter while the pointer rests on it. When its object carries an <see cref="Animator"/> whose
/// controller knows the triggers "Normal", "Pressed" and "Disabled", those are fired as the state changes.
/// </summary>
public abstract class Selectable : Component
{
    public static readonly Color DISABLED_TINT = new(0.62f, 0.62f, 0.62f, 0.75f);
    public static readonly Color PRESSED_TINT = new(0.82f, 0.82f, 0.82f, 1f);
    /// <summary>Brighter than white: the renderer clamps each colour, so light parts stay light and the rest lifts.</summary>
    public static readonly Color HOVER_TINT = new(1.12f, 1.12f, 1.12f, 1f);

    private string? shownState;

    public bool Interactable { get; set; } = true;

    /// <summary>Tab and the d-pad may stop here; false for invisible tap areas, which a ring would only puzzle.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The pointer resting on it lights it up and shows the hand; false for secret tap areas.</summary>
    public bool ShowsHover { get; set; } = true;

    /// <summary>A press began on this control and has not been released or cancelled.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The control is the currently selected one.</summary>
    public bool IsSelected => EventSystem.Current?.Selected == this;

    /// <summary>The pointer rests on this control (and it is interactable).</summary>
    public bool IsHovered => EventSystem.Current?.Hovered == this;

    /// <summary>The tint of this control's subtree for its state.</summary>
    public Color StateTint => !Interactable ? DISABLED_TINT : IsPressed ? PRESSED_TINT : IsHovered ? HOVER_TINT : Color.WHITE;

    /// <summary>The name of the visual state: "Normal", "Pressed" or "Disabled".</summary>
    public string VisualState => !Interactable ? "Disabled" : IsPressed ? "Pressed" : "Normal";

    /// <summary>Every frame: tells the animator when the visual state changed.</summary>
    public override void Update()
    {
        var state = VisualState;
        if (state == shownState) return;
        var animator = GameObject.animator;
        // The first look after showing needs no transition.
        if (shownState != null && animator != null && animator.HasTrigger(state))
        {
            animator.ResetTrigger(shownState);
            animator.SetTrigger(state);
        }
        shownState = state;
    }

    public override void OnDisable()
    {
        IsPressed = false;
        shownState = null;
    }

    /// <summary>A press began on this control.</summary>
    internal virtual void PointerDown() => IsPressed = true;

    /// <summary>The press ended or was cancelled.</summary>
    internal virtual void PointerUp() => IsPressed = false;

    /// <summary>A press and release on this control, interactable or not.</summary>
    internal abstract void PointerClick();
}

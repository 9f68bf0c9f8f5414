namespace Warhold.Platform;

/// <summary>
/// A pressable control with two bindings: <see cref="OnClick"/>, delivered only while the button is interactable,
/// and <see cref="OnDisabledClick"/>, delivered for presses on the button while it is not, so that a screen can
/// say why nothing happened.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();
    public UIEvent OnDisabledClick { get; } = new();

    internal override void PointerClick()
    {
        if (Interactable) OnClick.Invoke();
        else OnDisabledClick.Invoke();
    }
}

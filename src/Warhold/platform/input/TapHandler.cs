namespace Warhold.Platform;

/// <summary>Turns taps on its object (a world object with a <see cref="Collider"/>, or a widget) into a bindable event.</summary>
public sealed class TapHandler : Component, IPointerClickHandler
{
    public UIEvent OnTap { get; } = new();

    public void OnPointerClick() => OnTap.Invoke();
}

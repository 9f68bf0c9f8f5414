namespace Warhold.Platform;

/// <summary>Receives a tap (press and release on the same spot) on a world object with a <see cref="Collider"/> or on a widget.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick();
}

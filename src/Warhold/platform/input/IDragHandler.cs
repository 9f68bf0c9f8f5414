namespace Warhold.Platform;

/// <summary>
/// Receives the frames of a press that began on its object (or, for a background handler, one that began on
/// nothing that drags): Began, Moved or Stationary while held, Ended.
/// </summary>
public interface IDragHandler
{
    void OnDrag(in PointerEvent pointer);
}

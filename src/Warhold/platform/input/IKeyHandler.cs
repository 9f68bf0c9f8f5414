namespace Warhold.Platform;

/// <summary>A background handler offered the keys the event system does not use for focus and presses.</summary>
public interface IKeyHandler
{
    /// <returns>true when the key was used; later handlers are then not asked</returns>
    bool OnKey(KeyPress key);
}

namespace Warhold.Platform;

/// <summary>A background handler that answers the back key (Escape, the mouse's back button, the gamepad's B).</summary>
public interface IBackHandler
{
    void OnBack();
}

namespace Warhold.Platform;

/// <summary>Receives the wheel over its object (or, for a background handler, over nothing that scrolls), and the gamepad's stick.</summary>
public interface IScrollHandler
{
    /// <param name="amount">wheel units, positive away from the player</param>
    void OnScroll(float amount);
}

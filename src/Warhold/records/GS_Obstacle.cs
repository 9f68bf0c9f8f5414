/*
 * Carries one obstacle's state between the game and its JSON save.
 */
namespace Warhold.Records;

/// <summary>One obstacle's saved state.</summary>
public sealed class GS_Obstacle
{
    public bool unlocking;
    public GS_TimeUnlockable? timeUnlockable;
    public double progress;
    /// <summary>
    /// Null does not survive a save: it reads back as an all-zero GameTime.
    /// </summary>
    public GameTime? assimilationTime;
}

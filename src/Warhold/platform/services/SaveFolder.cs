namespace Warhold.Platform;

/// <summary>The folders of whole saved games the player keeps beside the preferences.</summary>
public enum SaveFolder
{
    /// <summary>The rolling backups the game writes by itself.</summary>
    Backups,
    /// <summary>Saves the player exported, to take elsewhere.</summary>
    Exports,
    /// <summary>Where the player puts saves to bring in.</summary>
    Imports,
}

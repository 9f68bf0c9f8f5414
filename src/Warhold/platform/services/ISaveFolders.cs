namespace Warhold.Platform;

/// <summary>
/// Files of whole saved games in the folders the player can reach. Names are plain file names inside the folder:
/// a name with a separator, one that leaves the folder or one the folder does not hold is refused.
/// </summary>
public interface ISaveFolders
{
    /// <summary>The names of the files in the folder, in ordinal order; empty when the folder is missing.</summary>
    IReadOnlyList<string> List(SaveFolder folder);

    /// <summary>The file's text, or null when it is missing, unreadable or not a name of the folder.</summary>
    string? Read(SaveFolder folder, string name);

    /// <summary>Writes the file atomically (the old file or the new one, never half); false when it could not.</summary>
    bool Write(SaveFolder folder, string name, string text);

    /// <summary>Removes the file; false when it could not (a missing file is removed already).</summary>
    bool Delete(SaveFolder folder, string name);

    /// <summary>Where the file is (the folder itself without a name), as the player would look for it.</summary>
    string Where(SaveFolder folder, string? name = null);
}

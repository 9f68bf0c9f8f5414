/*
 * Keeps save files as texts in sorted dictionaries, one per folder, reached through Files, which
 * creates a folder's dictionary on first use. Read, Write and Delete check the name with
 * SaveFileName.IsPlain first, so a refused name touches nothing.
 */
namespace Warhold.Platform;

/// <summary>The save folders of tests and of the game without a desktop: a dictionary per folder.</summary>
public sealed class MemorySaveFolders : ISaveFolders
{
    private readonly Dictionary<SaveFolder, SortedDictionary<string, string>> folders = new();

    /// <summary>When set, writes fail, as on a full disk.</summary>
    public bool FailWrites { get; set; }

    public SortedDictionary<string, string> Files(SaveFolder folder)
    {
        if (!folders.TryGetValue(folder, out var files)) folders[folder] = files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// The array is a copy in ordinal order ("B" before "a"), so files can be deleted while looping
    /// over it.
    /// </summary>
    public IReadOnlyList<string> List(SaveFolder folder) => Files(folder).Keys.ToArray();

    public string? Read(SaveFolder folder, string name) =>
        SaveFileName.IsPlain(name) && Files(folder).TryGetValue(name, out var text) ? text : null;

    public bool Write(SaveFolder folder, string name, string text)
    {
        if (FailWrites || !SaveFileName.IsPlain(name)) return false;
        Files(folder)[name] = text;
        return true;
    }

    public bool Delete(SaveFolder folder, string name)
    {
        if (!SaveFileName.IsPlain(name)) return false;
        // Remove's result is ignored, so deleting a missing file also returns true.
        Files(folder).Remove(name);
        return true;
    }

    public string Where(SaveFolder folder, string? name = null) =>
        folder.ToString().ToLowerInvariant() + (name == null ? "" : "/" + name);
}

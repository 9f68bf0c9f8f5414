namespace Warhold.Desktop;

/// <summary>
/// The file operations the stores on disk make, and no others: the real disk in the game, a recording in memory in
/// the tests that check what a power cut in the middle of a save may leave.
/// </summary>
public interface IFileSystem
{
    /// <summary>What <paramref name="path"/> names, links followed (a dangling link is missing).</summary>
    FileKind KindOf(string path);
    bool IsLink(string path);
    bool FileExists(string path);
    bool DirectoryExists(string path);
    void CreateDirectory(string path);
    /// <summary>The full paths of the folder's entries that are not folders.</summary>
    IReadOnlyList<string> ListFiles(string folder);
    /// <summary>All of the file's bytes, or null when there are more than <paramref name="max"/>; throws when it is missing.</summary>
    byte[]? ReadAtMost(string path, long max);
    /// <summary>Creates a file that must not exist yet, writes <paramref name="bytes"/> and flushes them to disk.</summary>
    void WriteNew(string path, ReadOnlySpan<byte> bytes);
    void Move(string from, string to, bool overwrite);
    void Delete(string path);
    /// <summary>Flushes the folder's entries (a rename, a new file) to disk; false when that could not be done.</summary>
    bool FlushFolder(string folder);
}

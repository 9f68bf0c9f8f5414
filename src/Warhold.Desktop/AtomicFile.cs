using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// The one way the stores on disk replace a file: the new bytes go to a temporary file in the same folder and are
/// flushed to disk, the temporary file is renamed over the old one, and the folder is flushed, so a crash or a
/// power cut at any moment leaves the old file or the new one, never half of one, and the new one stays.
/// </summary>
public sealed class AtomicFile
{
    public const string TEMP_SUFFIX = ".tmp";

    private readonly IFileSystem fs;
    private readonly ILog log;

    public AtomicFile(IFileSystem fs, ILog log)
    {
        this.fs = fs;
        this.log = log;
    }

    /// <summary>Hidden, and never taken for a stored file: ".&lt;name&gt;.&lt;id&gt;.tmp".</summary>
    public static bool IsTemporary(string name) => name.StartsWith('.') && name.EndsWith(TEMP_SUFFIX, StringComparison.Ordinal);

    /// <summary>Writes <paramref name="bytes"/> to a new temporary file beside <paramref name="path"/>, on disk when it returns.</summary>
    public string WriteTemporary(string path, byte[] bytes)
    {
        var temp = Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{TEMP_SUFFIX}");
        try
        {
            fs.WriteNew(temp, bytes);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    /// <summary>Renames the written <paramref name="temp"/> over <paramref name="path"/> and flushes the folder.</summary>
    public void Commit(string temp, string path)
    {
        fs.Move(temp, path, overwrite: true);
        var folder = Path.GetDirectoryName(path)!;
        if (!fs.FlushFolder(folder)) log?.Warning($"Could not flush the folder {folder} after writing {Path.GetFileName(path)}");
    }

    /// <summary>The whole replacement; the temporary file is gone afterwards whatever happened. Throws what the disk threw.</summary>
    public void Replace(string path, byte[] bytes)
    {
        var temp = WriteTemporary(path, bytes);
        try
        {
            Commit(temp, path);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>
    /// Creates <paramref name="folder"/> when it is missing and flushes the folder it is in, so that files
    /// flushed into it later cannot be lost with a folder entry that never reached the disk.
    /// </summary>
    public void EnsureFolder(string folder)
    {
        if (fs.DirectoryExists(folder)) return;
        fs.CreateDirectory(folder);
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(folder));
        if (parent != null && !fs.FlushFolder(parent)) log?.Warning($"Could not flush the folder {parent} after creating {folder}");
    }

    public void TryDelete(string path)
    {
        try
        {
            if (fs.FileExists(path)) fs.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not delete {path}: {e.Message}");
        }
    }
}

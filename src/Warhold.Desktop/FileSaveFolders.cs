using System.Text;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// The save folders on disk: <c>backups/</c>, <c>exports/</c> and <c>imports/</c> in the data folder. Only plain
/// names of regular files inside the folder are listed, read or written; a link, a device or a name that
/// would leave the folder is refused. Writes are the preference store's atomic write.
/// </summary>
public sealed class FileSaveFolders : ISaveFolders
{
    /// <summary>A save is far smaller; a bigger file is not one, and reading it would only cost memory.</summary>
    public const long MAX_READ_BYTES = FilePreferenceStore.MAX_READ_BYTES;

    private static readonly UTF8Encoding STRICT_UTF8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string dataDir;
    private readonly ILog log;
    private readonly IFileSystem fs;
    private readonly AtomicFile atomic;

    public FileSaveFolders(string dataDir, ILog log, IFileSystem? fs = null)
    {
        this.dataDir = Path.GetFullPath(dataDir);
        this.log = log;
        this.fs = fs ?? DiskFileSystem.INSTANCE;
        atomic = new AtomicFile(this.fs, log);
    }

    public static string FolderName(SaveFolder folder) => folder.ToString().ToLowerInvariant();

    public string PathOf(SaveFolder folder) => Path.Combine(dataDir, FolderName(folder));

    public IReadOnlyList<string> List(SaveFolder folder)
    {
        var dir = PathOf(folder);
        try
        {
            if (!fs.DirectoryExists(dir)) return [];
            var names = new List<string>();
            foreach (var path in fs.ListFiles(dir))
            {
                var name = Path.GetFileName(path);
                if (SaveFileName.IsPlain(name) && IsRegular(path)) names.Add(name);
                // A write of the game's cut short by a crash; the player's own folder is only read.
                else if (folder != SaveFolder.Imports && AtomicFile.IsTemporary(name)) atomic.TryDelete(path);
            }
            names.Sort(StringComparer.Ordinal);
            return names;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not list {dir}: {e.Message}");
            return [];
        }
    }

    public string? Read(SaveFolder folder, string name)
    {
        var path = FileOf(folder, name);
        if (path == null || !IsRegular(path)) return null;
        try
        {
            var bytes = fs.ReadAtMost(path, MAX_READ_BYTES);
            return bytes == null || bytes.Length == 0 ? null : STRICT_UTF8.GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            log?.Warning($"Could not read {path}: {e.Message}");
            return null;
        }
    }

    public bool Write(SaveFolder folder, string name, string text)
    {
        var path = FileOf(folder, name);
        if (path == null) return false;
        try
        {
            atomic.EnsureFolder(PathOf(folder));
            atomic.Replace(path, STRICT_UTF8.GetBytes(text));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EncoderFallbackException)
        {
            log?.Warning($"Could not write {path}: {e.Message}");
            return false;
        }
    }

    public bool Delete(SaveFolder folder, string name)
    {
        var path = FileOf(folder, name);
        if (path == null) return false;
        try
        {
            if (fs.FileExists(path)) fs.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not delete {path}: {e.Message}");
            return false;
        }
    }

    public string Where(SaveFolder folder, string? name = null) => name == null ? PathOf(folder) : FileOf(folder, name) ?? PathOf(folder);

    // The name is checked before it meets a path, and the result must still lie in the folder.
    private string? FileOf(SaveFolder folder, string name)
    {
        if (!SaveFileName.IsPlain(name)) return null;
        var dir = PathOf(folder);
        var path = Path.GetFullPath(Path.Combine(dir, name));
        return Path.GetDirectoryName(path) == dir ? path : null;
    }

    // A link could lead out of the folder; a pipe or a device would block or never end on reading.
    private bool IsRegular(string path)
    {
        try
        {
            return !fs.IsLink(path) && fs.KindOf(path) is FileKind.Regular or FileKind.Unknown && fs.FileExists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

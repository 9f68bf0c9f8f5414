using System.Text;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// The save folders on disk: <c>backups/</c>, <c>exports/</c> and <c>imports/</c> in the data folder. Only plain
/// names of regular files inside the folder are listed, read or written; a link, a device or a name that
/// would leave the folder is refused. Writes are atomic like the preference store's.
/// </summary>
public sealed class FileSaveFolders : ISaveFolders
{
    /// <summary>A save is far smaller; a bigger file is not one, and reading it would only cost memory.</summary>
    public const long MAX_READ_BYTES = 64L * 1024 * 1024;
    const string TEMP_SUFFIX = ".tmp";

    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly string dataDir;
    readonly ILog log;

    public FileSaveFolders(string dataDir, ILog log)
    {
        this.dataDir = Path.GetFullPath(dataDir);
        this.log = log;
    }

    public static string FolderName(SaveFolder folder) => folder.ToString().ToLowerInvariant();

    public string PathOf(SaveFolder folder) => Path.Combine(dataDir, FolderName(folder));

    public IReadOnlyList<string> List(SaveFolder folder)
    {
        var dir = PathOf(folder);
        try
        {
            if (!Directory.Exists(dir)) return [];
            var names = new List<string>();
            foreach (var info in new DirectoryInfo(dir).EnumerateFiles())
                if (SaveFileName.IsPlain(info.Name) && IsRegular(info)) names.Add(info.Name);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not list {dir}: {e.Message}");
            return [];
        }
    }

    public string Read(SaveFolder folder, string name)
    {
        var path = FileOf(folder, name);
        if (path == null) return null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || !IsRegular(info) || info.Length == 0 || info.Length > MAX_READ_BYTES) return null;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new byte[info.Length];
            stream.ReadExactly(bytes);
            return strictUtf8.GetString(bytes);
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
        var temp = Path.Combine(PathOf(folder), $".{name}.{Guid.NewGuid():N}{TEMP_SUFFIX}");
        try
        {
            Directory.CreateDirectory(PathOf(folder));
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                f.Write(strictUtf8.GetBytes(text));
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EncoderFallbackException)
        {
            log?.Warning($"Could not write {path}: {e.Message}");
            return false;
        }
        finally
        {
            TryDelete(temp);
        }
    }

    public bool Delete(SaveFolder folder, string name)
    {
        var path = FileOf(folder, name);
        if (path == null) return false;
        return TryDelete(path);
    }

    public string Where(SaveFolder folder, string name = null) => name == null ? PathOf(folder) : FileOf(folder, name) ?? PathOf(folder);

    // The name is checked before it meets a path, and the result must still lie in the folder.
    string FileOf(SaveFolder folder, string name)
    {
        if (!SaveFileName.IsPlain(name)) return null;
        var dir = PathOf(folder);
        var path = Path.GetFullPath(Path.Combine(dir, name));
        return Path.GetDirectoryName(path) == dir ? path : null;
    }

    // A link could lead out of the folder. A pipe or a device would block or never end on reading; both report no
    // length, and neither does an empty file, which holds no save either, so only files with bytes are opened.
    static bool IsRegular(FileInfo info) =>
        info.LinkTarget == null && (info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) == 0;

    bool TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not delete {path}: {e.Message}");
            return false;
        }
    }
}

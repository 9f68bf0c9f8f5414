/*
 * Passes each file operation to System.IO, or to NativeFiles for a path's kind and a folder's
 * flush, and catches nothing, so callers handle the exceptions.
 */
namespace Warhold.Desktop;

/// <summary>The real disk. Members are virtual so a test can watch one of them on real files.</summary>
public class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem INSTANCE = new();

    public virtual FileKind KindOf(string path) => NativeFiles.KindOf(path);

    /// <summary>
    /// Looks at the link itself, so one whose target is gone still counts.
    /// </summary>
    public virtual bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    public virtual bool FileExists(string path) => File.Exists(path);

    public virtual bool DirectoryExists(string path) => Directory.Exists(path);

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public virtual IReadOnlyList<string> ListFiles(string folder) => Directory.GetFiles(folder);

    public virtual byte[]? ReadAtMost(string path, long max)
    {
        // Others may write, rename or delete the file during the read, so its length can change
        // meanwhile.
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return ReadAtMost(f, max);
    }

    /// <summary>All of the stream's bytes, or null when there are more than <paramref name="max"/>.</summary>
    internal static byte[]? ReadAtMost(Stream stream, long max)
    {
        // Only a first estimate, 0 for a stream that cannot seek; the loop counts the real bytes.
        var expected = stream.CanSeek ? stream.Length : 0;
        if (expected > max) return null;
        using var buffer = new MemoryStream((int)expected);
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            // Tested before storing: with max 100, a 100-byte stream is returned and a 101-byte
            // one gives null.
            if (buffer.Length + n > max) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    public virtual void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        // CreateNew throws if the path exists, so nothing is overwritten.
        using var f = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        f.Write(bytes);
        // Without this, a later rename could survive a power cut that loses the bytes.
        f.Flush(flushToDisk: true);
    }

    public virtual void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public virtual void Delete(string path) => File.Delete(path);

    public virtual bool FlushFolder(string folder) => NativeFiles.FlushFolder(folder);
}

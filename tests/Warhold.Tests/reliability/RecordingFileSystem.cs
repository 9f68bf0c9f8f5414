using Warhold.Desktop;

namespace Warhold.Tests.Reliability;

/// <summary>
/// A disk in memory behind the stores' file seam. While <see cref="Recording"/>, every change is also written down as
/// the operations a real disk would see (a new file is a create, a write and a flush; a folder flush is its own), so
/// <see cref="CrashStates"/> can list what a power cut at any moment may leave. Given the files a crash left, it is
/// the disk the next start finds.
/// </summary>
public sealed class RecordingFileSystem : IFileSystem
{
    public readonly MemoryFiles Live;
    public readonly List<FileOp> Log = new();
    public bool Recording { get; set; } = true;
    /// <summary>The folders whose flushes do nothing on this disk: what the proof looks like without them.</summary>
    public Func<string, bool> DropsFlushOf { get; set; } = _ => false;

    private int nextInode;

    public RecordingFileSystem(MemoryFiles files)
    {
        Live = files;
        nextInode = files.Contents.Count == 0 ? 1 : files.Contents.Keys.Max() + 1;
    }

    public static RecordingFileSystem WithFolder(string folder)
    {
        var files = new MemoryFiles();
        files.Folders.Add(Path.GetFullPath(folder));
        return new RecordingFileSystem(files);
    }

    // The save writer runs one write at a time, but not on the thread that reads the log afterwards.
    private void Note(FileOp op)
    {
        if (!Recording) return;
        lock (Log) Log.Add(op with { Thread = Environment.CurrentManagedThreadId });
    }

    public FileKind KindOf(string path) =>
        Live.Names.ContainsKey(path) ? FileKind.Regular : Live.Folders.Contains(path) ? FileKind.Directory : FileKind.Missing;

    public bool IsLink(string path) => false;

    public bool FileExists(string path) => Live.Names.ContainsKey(path);

    public bool DirectoryExists(string path) => Live.Folders.Contains(path);

    public void CreateDirectory(string path)
    {
        if (Live.Folders.Contains(path)) return;
        if (Live.Names.ContainsKey(path)) throw new IOException($"{path} is a file");
        RequireFolder(Path.GetDirectoryName(path));
        Live.Folders.Add(path);
        Note(new FileOp(FileOpKind.Mkdir, path));
    }

    public IReadOnlyList<string> ListFiles(string folder)
    {
        RequireFolder(folder);
        return Live.Names.Keys.Where(n => Path.GetDirectoryName(n) == folder).Order(StringComparer.Ordinal).ToList();
    }

    public byte[] ReadAtMost(string path, long max)
    {
        if (!Live.Names.TryGetValue(path, out var inode)) throw new FileNotFoundException(path);
        var bytes = Live.Contents[inode];
        return bytes.Length > max ? null : bytes.ToArray();
    }

    public void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        RequireFolder(Path.GetDirectoryName(path));
        if (Live.Names.ContainsKey(path) || Live.Folders.Contains(path)) throw new IOException($"{path} exists");
        var inode = nextInode++;
        var data = bytes.ToArray();
        Live.Names[path] = inode;
        Live.Contents[inode] = data;
        Note(new FileOp(FileOpKind.Create, path, Inode: inode));
        Note(new FileOp(FileOpKind.Write, path, Inode: inode, Data: data));
        Note(new FileOp(FileOpKind.Flush, path, Inode: inode));
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (!Live.Names.TryGetValue(from, out var inode)) throw new FileNotFoundException(from);
        if (Live.Folders.Contains(to) || (!overwrite && Live.Names.ContainsKey(to))) throw new IOException($"{to} exists");
        if (Path.GetDirectoryName(from) != Path.GetDirectoryName(to)) throw new NotSupportedException("renames stay in their folder");
        Live.Names.Remove(from);
        Live.Names[to] = inode;
        Note(new FileOp(FileOpKind.Rename, from, to));
    }

    public void Delete(string path)
    {
        if (!Live.Names.Remove(path)) return;
        Note(new FileOp(FileOpKind.Delete, path));
    }

    public bool FlushFolder(string folder)
    {
        if (DropsFlushOf(folder)) return true;
        RequireFolder(folder);
        Note(new FileOp(FileOpKind.FlushFolder, folder));
        return true;
    }

    private void RequireFolder(string folder)
    {
        if (!Live.Folders.Contains(folder)) throw new DirectoryNotFoundException(folder);
    }
}

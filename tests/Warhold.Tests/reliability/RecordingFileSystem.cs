#nullable disable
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
    public readonly MemoryFiles live;
    public readonly List<FileOp> log = new();
    public bool Recording { get; set; } = true;
    /// <summary>The folders whose flushes do nothing on this disk: what the proof looks like without them.</summary>
    public Func<string, bool> DropsFlushOf { get; set; } = _ => false;

    private int nextInode;

    public RecordingFileSystem(MemoryFiles files)
    {
        live = files;
        nextInode = files.contents.Count == 0 ? 1 : files.contents.Keys.Max() + 1;
    }

    public static RecordingFileSystem WithFolder(string folder)
    {
        var files = new MemoryFiles();
        files.folders.Add(Path.GetFullPath(folder));
        return new RecordingFileSystem(files);
    }

    // The save writer runs one write at a time, but not on the thread that reads the log afterwards.
    private void Note(FileOp op)
    {
        if (!Recording) return;
        lock (log) log.Add(op with { Thread = Environment.CurrentManagedThreadId });
    }

    public FileKind KindOf(string path) =>
        live.names.ContainsKey(path) ? FileKind.Regular : live.folders.Contains(path) ? FileKind.Directory : FileKind.Missing;

    public bool IsLink(string path) => false;

    public bool FileExists(string path) => live.names.ContainsKey(path);

    public bool DirectoryExists(string path) => live.folders.Contains(path);

    public void CreateDirectory(string path)
    {
        if (live.folders.Contains(path)) return;
        if (live.names.ContainsKey(path)) throw new IOException($"{path} is a file");
        RequireFolder(Path.GetDirectoryName(path));
        live.folders.Add(path);
        Note(new FileOp(FileOpKind.Mkdir, path));
    }

    public IReadOnlyList<string> ListFiles(string folder)
    {
        RequireFolder(folder);
        return live.names.Keys.Where(n => Path.GetDirectoryName(n) == folder).Order(StringComparer.Ordinal).ToList();
    }

    public byte[] ReadAtMost(string path, long max)
    {
        if (!live.names.TryGetValue(path, out var inode)) throw new FileNotFoundException(path);
        var bytes = live.contents[inode];
        return bytes.Length > max ? null : bytes.ToArray();
    }

    public void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        RequireFolder(Path.GetDirectoryName(path));
        if (live.names.ContainsKey(path) || live.folders.Contains(path)) throw new IOException($"{path} exists");
        var inode = nextInode++;
        var data = bytes.ToArray();
        live.names[path] = inode;
        live.contents[inode] = data;
        Note(new FileOp(FileOpKind.Create, path, Inode: inode));
        Note(new FileOp(FileOpKind.Write, path, Inode: inode, Data: data));
        Note(new FileOp(FileOpKind.Flush, path, Inode: inode));
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (!live.names.TryGetValue(from, out var inode)) throw new FileNotFoundException(from);
        if (live.folders.Contains(to) || (!overwrite && live.names.ContainsKey(to))) throw new IOException($"{to} exists");
        if (Path.GetDirectoryName(from) != Path.GetDirectoryName(to)) throw new NotSupportedException("renames stay in their folder");
        live.names.Remove(from);
        live.names[to] = inode;
        Note(new FileOp(FileOpKind.Rename, from, to));
    }

    public void Delete(string path)
    {
        if (!live.names.Remove(path)) return;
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
        if (!live.folders.Contains(folder)) throw new DirectoryNotFoundException(folder);
    }
}

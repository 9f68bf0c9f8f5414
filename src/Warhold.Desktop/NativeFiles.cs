using System.Runtime.InteropServices;

namespace Warhold.Desktop;

/// <summary>
/// The two things about files that .NET does not tell or do on Linux: what kind of file a path names
/// without opening it (a named pipe blocks the open itself), and flushing a folder so that a rename in it
/// is on disk. Elsewhere the kind is <see cref="FileKind.Unknown"/> and the folder flush does nothing.
/// </summary>
public static partial class NativeFiles
{
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 1;
    // struct statx has the same layout on every Linux architecture: stx_mode is the u16 at byte 28.
    private const int STATX_SIZE = 256, STATX_MODE_OFFSET = 28;
    // The S_IF… values of the file mode.
    private const int TYPE_MASK = 0xF000, TYPE_REGULAR = 0x8000, TYPE_DIRECTORY = 0x4000, TYPE_FIFO = 0x1000,
        TYPE_CHARACTER = 0x2000, TYPE_BLOCK = 0x6000, TYPE_SOCKET = 0xC000;
    private const int ENOENT = 2, ENOTDIR = 20;
    private const int O_RDONLY = 0;

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int fd);

    /// <summary>The kind of file at <paramref name="path"/>, symbolic links followed (a dangling one is missing).</summary>
    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return FileKind.Unknown;
        var buffer = new byte[STATX_SIZE];
        try
        {
            if (Statx(AT_FDCWD, path, 0, STATX_TYPE, buffer) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                return errno is ENOENT or ENOTDIR ? FileKind.Missing : FileKind.Unknown;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileKind.Unknown;
        }
        return (BitConverter.ToUInt16(buffer, STATX_MODE_OFFSET) & TYPE_MASK) switch
        {
            TYPE_REGULAR => FileKind.Regular,
            TYPE_DIRECTORY => FileKind.Directory,
            TYPE_FIFO => FileKind.Fifo,
            TYPE_CHARACTER or TYPE_BLOCK => FileKind.Device,
            TYPE_SOCKET => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    /// <summary>
    /// Flushes the folder's entries to disk, so a file renamed into it survives a power cut. Returns false
    /// when that could not be done (or is not done on this system); the rename itself stands either way.
    /// </summary>
    public static bool FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var fd = Open(folder, O_RDONLY);
            if (fd < 0) return false;
            var ok = Fsync(fd) == 0;
            Close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}

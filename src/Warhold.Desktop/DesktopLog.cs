using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// The platform log: each line to standard error and appended to <c>log.txt</c> in the data folder. When the
/// file passes its size limit it becomes <c>log.old.txt</c> (replacing the one before) and a new file begins,
/// at start or while running, so a long session never fills the disk.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    public const long MAX_BYTES = 4 * 1024 * 1024;
    public const string OLD_NAME = "log.old.txt";

    readonly string path;
    readonly long maxBytes;
    readonly TextWriter console;
    StreamWriter file;
    long size;

    public DesktopLog(string path, TextWriter console, long maxBytes = MAX_BYTES)
    {
        this.path = path;
        this.console = console;
        this.maxBytes = maxBytes;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > maxBytes) File.Move(path, OldPath, overwrite: true);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console?.WriteLine($"warhold: cannot write the log file {path}: {e.Message}");
        }
    }

    string OldPath => Path.Combine(Path.GetDirectoryName(path) ?? ".", OLD_NAME);

    void Open()
    {
        file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        size = file.BaseStream.Length;
    }

    public void Info(string line) => Write("INFO", line);
    public void Warning(string line) => Write("WARN", line);
    public void Error(string line) => Write("ERROR", line);

    /// <summary>Long details (a stack trace) for the file only; standard error gets the short line.</summary>
    public void FileOnly(string line)
    {
        ToFile($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} DETAIL {line}");
    }

    void Write(string level, string line)
    {
        // The log is the host's, not the game's: real time stamps are wanted here.
        var stamped = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level} {line}";
        console?.WriteLine(stamped);
        ToFile(stamped);
    }

    void ToFile(string line)
    {
        if (file == null) return;
        try
        {
            file.WriteLine(line);
            size += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (size > maxBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop the game; standard error still has the line.
        }
    }

    void Rotate()
    {
        file.Dispose();
        file = null;
        try
        {
            File.Move(path, OldPath, overwrite: true);
        }
        finally
        {
            Open();
        }
    }

    public void Dispose() => file?.Dispose();
}

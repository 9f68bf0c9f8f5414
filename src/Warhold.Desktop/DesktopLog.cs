using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>The platform log: each line to standard error and appended to <c>log.txt</c> in the data folder.</summary>
public sealed class DesktopLog : ILog, IDisposable
{
    /// <summary>A log grown past this is renamed to log.old.txt at start, so it never fills the disk.</summary>
    const long MAX_BYTES = 4 * 1024 * 1024;

    readonly StreamWriter file;
    readonly TextWriter console;

    public DesktopLog(string path, TextWriter console)
    {
        this.console = console;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MAX_BYTES)
                File.Move(path, Path.Combine(info.DirectoryName ?? ".", "log.old.txt"), overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console?.WriteLine($"warhold: cannot write the log file {path}: {e.Message}");
        }
    }

    public void Info(string line) => Write("INFO", line);
    public void Warning(string line) => Write("WARN", line);
    public void Error(string line) => Write("ERROR", line);

    /// <summary>Long details (a stack trace) for the file only; standard error gets the short line.</summary>
    public void FileOnly(string line)
    {
        try
        {
            file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} DETAIL {line}");
        }
        catch (IOException)
        {
        }
    }

    void Write(string level, string line)
    {
        // The log is the host's, not the game's: real time stamps are wanted here.
        var stamped = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level} {line}";
        console?.WriteLine(stamped);
        try
        {
            file?.WriteLine(stamped);
        }
        catch (IOException)
        {
            // A full disk must not stop the game; standard error still has the line.
        }
    }

    public void Dispose() => file?.Dispose();
}

using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// The platform log: each line to standard error and appended to <c>log.txt</c> in the data folder. When the
/// file passes its size limit it becomes <c>log.old.txt</c> (replacing the one before) and a new file begins,
/// at start or while running, so a long session never fills the disk. Lines often carry stored text (a whole
/// saved document at start), so control characters are written escaped: no stored text can start a line of
/// its own or steer the terminal. When the disk refuses a line the file is given up; standard error goes on.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    public const long MAX_BYTES = 4 * 1024 * 1024;
    public const string OLD_NAME = "log.old.txt";

    private readonly string path;
    private readonly long maxBytes;
    private readonly TextWriter console;
    private StreamWriter? file;
    private long size;

    public DesktopLog(string path, TextWriter console, long maxBytes = MAX_BYTES)
    {
        this.path = path;
        this.console = console;
        this.maxBytes = maxBytes;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.LinkTarget == null && info.Length > maxBytes) File.Move(path, OldPath, overwrite: true);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ToConsole($"warhold: cannot write the log file {path}: {e.Message}");
        }
    }

    private string OldPath => Path.Combine(Path.GetDirectoryName(path) ?? ".", OLD_NAME);

    private void Open()
    {
        // A link in the log's place could send the game's writes anywhere the player may write; the log
        // replaces the link (the file it named is left alone) instead of following it.
        if (new FileInfo(path).LinkTarget is { } target)
        {
            File.Delete(path);
            ToConsole($"warhold: {path} was a link to {Escape(target)}; the log is written in its place");
        }
        file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        size = file.BaseStream.Length;
    }

    public void Info(string line) => Write("INFO", line);
    public void Warning(string line) => Write("WARN", line);
    public void Error(string line) => Write("ERROR", line);

    /// <summary>Long details (a stack trace) for the file only; standard error gets the short line.</summary>
    public void FileOnly(string line)
    {
        // Its own lines stay lines, each indented, so none of them can pass for a line of the log.
        var lines = line.Replace("\r\n", "\n").Split('\n');
        lock (gate) ToFile($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} DETAIL {string.Join("\n\t", lines.Select(Escape))}");
    }

    private void Write(string level, string line)
    {
        // The log is the host's, not the game's: real time stamps are wanted here.
        var stamped = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level} {Escape(line)}";
        // The save writer logs from its own thread.
        lock (gate)
        {
            ToConsole(stamped);
            ToFile(stamped);
        }
    }

    private readonly object gate = new();

    /// <summary>The text with control characters and line separators written as escapes (\n, \t, \u001b …).</summary>
    public static string Escape(string text)
    {
        if (text == null) return "";
        var clean = true;
        foreach (var c in text)
            if (NeedsEscape(c)) { clean = false; break; }
        if (clean) return text;
        var b = new System.Text.StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (!NeedsEscape(c)) b.Append(c);
            else if (c == '\n') b.Append("\\n");
            else if (c == '\r') b.Append("\\r");
            else if (c == '\t') b.Append("\\t");
            else b.Append("\\u").Append(((int)c).ToString("x4"));
        }
        return b.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private void ToConsole(string line)
    {
        try
        {
            console?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Standard error on a full disk or a closed pipe: there is nowhere left to tell.
        }
    }

    private void ToFile(string line)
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
            // A full disk must not stop the game, nor its quitting: the file is given up, standard error goes on.
            GiveUpFile();
            ToConsole($"warhold: stopped writing the log file {path}: {e.Message}");
        }
    }

    private void Rotate()
    {
        file?.Dispose();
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

    // The writer still holds the line the disk refused; closing it tries that write again, and may fail again.
    private void GiveUpFile()
    {
        var f = file;
        file = null;
        try
        {
            f?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The handle is closed all the same; the refused line was already told on standard error.
        }
    }

    public void Dispose() => GiveUpFile();
}

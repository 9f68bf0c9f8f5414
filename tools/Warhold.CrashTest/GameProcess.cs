#nullable disable
using System.Diagnostics;
using System.Text;

namespace Warhold.CrashTest;

/// <summary>
/// One run of the game's executable with its standard error collected line by line. The game writes each
/// log line there with a single write, so every complete line read is a line the game had finished.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly Thread reader;
    private readonly string watched;
    private int watchedCount;

    /// <param name="watched">lines containing this text are counted as they come, for <see cref="WaitForWatched"/></param>
    public GameProcess(string executable, IEnumerable<string> args, string watched = null)
    {
        this.watched = watched;
        var info = new ProcessStartInfo
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (executable.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            info.FileName = "dotnet";
            info.ArgumentList.Add(executable);
        }
        else info.FileName = executable;
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + executable);
        process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        reader = new Thread(ReadLines) { IsBackground = true };
        reader.Start();
    }

    /// <summary>The complete lines so far (a line cut short by a kill is left out).</summary>
    public List<string> Lines
    {
        get
        {
            lock (lines) return new List<string>(lines);
        }
    }

    public bool HasExited => process.HasExited;

    /// <summary>Waits until <paramref name="count"/> watched lines have come; false when the time ran out or the game ended first.</summary>
    public bool WaitForWatched(int count, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (lines)
        {
            while (watchedCount < count)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited) return false;
                Monitor.Wait(lines, left < TimeSpan.FromMilliseconds(50) ? left : TimeSpan.FromMilliseconds(50));
            }
        }
        return true;
    }

    public int ExitCode => process.ExitCode;

    /// <summary>Ends the process at once: SIGKILL on Unix, no handler of the game runs.</summary>
    public void Kill()
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.WaitForExit();
        reader.Join();
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        reader.Join();
        return true;
    }

    private void ReadLines()
    {
        var stream = process.StandardError.BaseStream;
        var pending = new List<byte>();
        var buffer = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i < n; i++)
            {
                if (buffer[i] != (byte)'\n')
                {
                    pending.Add(buffer[i]);
                    continue;
                }
                var line = Encoding.UTF8.GetString(pending.ToArray());
                pending.Clear();
                lock (lines)
                {
                    lines.Add(line);
                    if (watched != null && line.Contains(watched, StringComparison.Ordinal))
                    {
                        watchedCount++;
                        Monitor.PulseAll(lines);
                    }
                }
            }
        }
    }

    public void Dispose() => process.Dispose();
}

#nullable disable
using System.Diagnostics;
using System.Globalization;

namespace Warhold.FrameTime;

/// <summary>
/// What the game costs when nobody plays: the desktop build on a mid-game map, under a window manager, and the
/// process's own CPU time (all its threads, user and system, from /proc) over a stretch of each state: on the map
/// with the focus, without the focus (another window took it) and minimised. Wall time would count the other
/// programs of a shared machine; CPU time counts only this one.
/// </summary>
public static class IdleCpu
{
    public sealed record Sample(string State, double Seconds, double CpuPercent, double RssMb, int Threads, string Check);

    /// <summary>Seconds after the window appears before the first state is measured: loading, the first save, the player's last touch.</summary>
    private const int SETTLE_SECONDS = 8;

    public static List<Sample> Measure(VirtualScreen screen, string dll, string dataDir, int seconds, int width, int height, string logPath)
    {
        var info = GameLaunch.For(dll, "--data-dir", dataDir);
        info.Environment["DISPLAY"] = screen.Display;
        using var game = Process.Start(info);
        var output = new System.Text.StringBuilder();
        game.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var samples = new List<Sample>();
        try
        {
            var window = screen.FindWindow(game);
            if (window == null) throw new InvalidOperationException("the game's window did not appear within 30 s");
            screen.Tool("xdotool", "windowsize", window, Text(width), Text(height));
            // The pointer rests outside the window, as when the player looks elsewhere.
            screen.Tool("xdotool", "mousemove", Text(width + 100), "10");
            Thread.Sleep(SETTLE_SECONDS * 1000);
            samples.Add(Over(game, "on the map, focused", seconds, "focus on the game: " + (screen.Tool("xdotool", "getwindowfocus") == window)));

            var other = screen.Launch("xmessage", $"-geometry +{width + 40}+40 elsewhere", screen.Display);
            Thread.Sleep(2000);
            samples.Add(Over(game, "without the focus", seconds, "focus elsewhere: " + (screen.Tool("xdotool", "getwindowfocus") != window)));
            if (other != null) screen.Stop(other);
            screen.Tool("xdotool", "windowactivate", "--sync", window);

            screen.Tool("xdotool", "windowminimize", "--sync", window);
            Thread.Sleep(2000);
            var state = screen.Tool("xprop", "-id", window, "_NET_WM_STATE");
            samples.Add(Over(game, "minimised", seconds, "hidden: " + state.Contains("_NET_WM_STATE_HIDDEN")));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit(5000);
            }
            lock (output) File.WriteAllText(logPath, output.ToString());
        }
        return samples;
    }

    private static Sample Over(Process game, string state, int seconds, string check)
    {
        var wall = Stopwatch.StartNew();
        var before = CpuSeconds(game.Id);
        Thread.Sleep(seconds * 1000);
        var used = CpuSeconds(game.Id) - before;
        var elapsed = wall.Elapsed.TotalSeconds;
        var (rss, threads) = Memory(game.Id);
        return new Sample(state, elapsed, 100 * used / elapsed, rss, threads, check);
    }

    private static readonly double TICKS_PER_SECOND = ClockTicks();

    /// <summary>User and system time of the whole process (every thread), in seconds.</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name may hold spaces: the fields are counted after its closing parenthesis.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TICKS_PER_SECOND;
    }

    /// <summary>Resident memory in MB and the number of threads.</summary>
    public static (double RssMb, int Threads) Memory(int pid)
    {
        double rss = 0;
        var threads = 0;
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:")) rss = long.Parse(line.Split((char[])null, StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
            else if (line.StartsWith("Threads:")) threads = int.Parse(line.Split((char[])null, StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        return (rss, threads);
    }

    private static double ClockTicks()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("getconf", "CLK_TCK") { RedirectStandardOutput = true });
            var text = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t > 0 ? t : 100;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return 100;
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

#nullable disable
using System.Diagnostics;

namespace Warhold.FrameTime;

/// <summary>
/// A private Xvfb screen (Mesa then draws in software), optionally with the Openbox window manager: bare Xvfb
/// has nobody to minimise a window or move the focus.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly List<Process> processes = new();

    public string Display { get; private set; }

    /// <summary>A new screen of <paramref name="width"/>×<paramref name="height"/>; null (and a message) when none starts.</summary>
    public static VirtualScreen Start(int width, int height, bool windowManager)
    {
        var screen = new VirtualScreen();
        for (var n = 120 + Environment.ProcessId % 200; n < 520; n += 7)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var xvfb = screen.Launch("Xvfb", $":{n} -screen 0 {width}x{height}x24 -nolisten tcp", null);
            if (xvfb == null)
            {
                Console.Error.WriteLine("frametime: Xvfb is not installed (apt-get install xvfb libgl1-mesa-dri), or use --use-display");
                return null;
            }
            for (var waited = 0; waited < 50 && !xvfb.HasExited && screen.Display == null; waited++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) screen.Display = ":" + n;
                else Thread.Sleep(100);
            }
            if (screen.Display == null)
            {
                screen.Stop(xvfb);
                continue;
            }
            if (windowManager && screen.Launch("openbox", "--sm-disable", screen.Display) == null)
            {
                Console.Error.WriteLine("frametime: openbox is not installed (apt-get install openbox)");
                screen.Dispose();
                return null;
            }
            // The window manager takes a moment to take over the screen.
            if (windowManager) Thread.Sleep(700);
            return screen;
        }
        Console.Error.WriteLine("frametime: no Xvfb screen could be started");
        return null;
    }

    /// <summary>Starts a helper program on this screen (null display: none); null when it is not installed.</summary>
    public Process Launch(string program, string arguments, string display)
    {
        var info = new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        if (display != null) info.Environment["DISPLAY"] = display;
        Process p;
        try
        {
            p = Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        processes.Add(p);
        return p;
    }

    /// <summary>Runs an X tool (xdotool, xprop) on this screen to its end and returns what it printed.</summary>
    public string Tool(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        info.Environment["DISPLAY"] = Display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }

    /// <summary>The id of the game's window once it shows (up to 30 s), or null when it never did.</summary>
    public string FindWindow(Process game)
    {
        for (var i = 0; i < 300 && !game.HasExited; i++)
        {
            var ids = Tool("xdotool", "search", "--onlyvisible", "--name", "^Warhold$");
            if (ids.Length > 0) return ids.Split('\n')[0].Trim();
            Thread.Sleep(100);
        }
        return null;
    }

    public void Stop(Process p)
    {
        if (!p.HasExited)
        {
            p.Kill();
            p.WaitForExit(2000);
        }
        processes.Remove(p);
        p.Dispose();
    }

    public void Dispose()
    {
        // The window manager and helpers first, the screen last.
        for (var i = processes.Count - 1; i >= 0; i--) Stop(processes[i]);
    }
}

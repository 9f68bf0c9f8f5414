/*
 * Measures how much CPU time the game uses in three idle states and compares each figure with its
 * own limit. Run parses the options, starts a virtual screen, writes the mid-game save into a data
 * folder and hands both to IdleCpu.Measure; Print then turns the samples into a table and a met or
 * missed line per target. The exit code is 2 for bad options, 1 without a screen and 0 once
 * measured, even when a target is missed.
 */
#nullable disable
using System.Globalization;

namespace Warhold.FrameTime;

/// <summary>The CPU run alone: a new screen with a window manager, the mid-game save, the three idle states.</summary>
public static class CpuRun
{
    /// <summary>Per cent of one core the game may use in each state.</summary>
    public const double IDLE_TARGET = 25, UNFOCUSED_TARGET = 10, MINIMISED_TARGET = 2;

    public static int Run(string[] args)
    {
        int seconds = 60, width = 540, height = 960;
        string keep = null, dll = Path.Combine(AppContext.BaseDirectory, "Warhold.Desktop.dll");
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A value that fails its guard falls through to default and ends the run, so the
                // zero a failed parse leaves in seconds is never measured with.
                case "--seconds" when i + 1 < args.Length && int.TryParse(args[i + 1], out seconds) && seconds > 0: i++; break;
                case "--size" when i + 1 < args.Length && TryParseSize(args[i + 1], out width, out height): i++; break;
                case "--keep" when i + 1 < args.Length: keep = args[++i]; break;
                case "--game" when i + 1 < args.Length: dll = Path.GetFullPath(args[++i]); break;
                default:
                    Console.Error.WriteLine("usage: Warhold.FrameTime --cpu [--seconds N] [--size WxH] [--keep DIR] [--game Warhold.Desktop.dll]");
                    return 2;
            }
        }
        var work = keep ?? Path.Combine(Path.GetTempPath(), "warhold-cpu-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            // The extra 400 in width leaves room for what IdleCpu puts beside the window: the
            // pointer at width + 100 and the other window at width + 40. A width of 1000 gives
            // 1400, while 540 stays at 1280.
            using var screen = VirtualScreen.Start(Math.Max(1280, width + 400), Math.Max(1024, height + 200), windowManager: true);
            if (screen == null) return 1;
            var data = Path.Combine(work, "data");
            // A folder given with --keep may still hold the data of an earlier run.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            MidGame.WriteInto(data);
            var samples = IdleCpu.Measure(screen, dll, data, seconds, width, height, Path.Combine(work, "game.log"));
            Print(samples, width, height, screen.Display);
            return 0;
        }
        finally
        {
            if (keep == null && Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    public static void Print(List<IdleCpu.Sample> samples, int width, int height, string display)
    {
        Console.WriteLine($"CPU when nobody plays: the process's own CPU time, {width}×{height} window, display {display} (Xvfb, Openbox, software GL)");
        Console.WriteLine($"{"state",-24}{"seconds",9}{"CPU % of a core",17}{"resident MB",13}{"threads",9}  check");
        foreach (var s in samples)
            Console.WriteLine($"{s.State,-24}{s.Seconds,9:0.0}{s.CpuPercent,17:0.0}{s.RssMb,13:0}{s.Threads,9}  {s.Check}");
        // Paired with the samples by position, so this order must match the one in which
        // IdleCpu.Measure adds them.
        double[] targets = { IDLE_TARGET, UNFOCUSED_TARGET, MINIMISED_TARGET };
        for (var i = 0; i < samples.Count && i < targets.Length; i++)
            Console.WriteLine($"  {(samples[i].CpuPercent <= targets[i] ? "met   " : "MISSED")} {samples[i].State} ≤ {targets[i]} %: {samples[i].CpuPercent:0.0} %");
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        // NumberStyles.None admits digits only: 540x960 passes, while +540x960, 540X960 and
        // 100x960 fail.
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && width >= 180 && height >= 320;
    }
}

#nullable disable
using System.Diagnostics;

namespace Warhold.Bench;

/// <summary>
/// How the headless frame grows with the map: late-game worlds of 60 and 200 castles, stepped in turns (so a busy
/// spell of the machine falls on both), each round timed by the thread's own CPU time; the ratio is the median of
/// the rounds' ratios.
/// </summary>
public static class ScaleRun
{
    public const int SMALL = 60, LARGE = 200, ROUNDS = 9;
    public const double TARGET = 3.5;

    public static void Run()
    {
        var small = new BenchWorld(SMALL);
        var large = new BenchWorld(LARGE);
        var ratios = new List<double>();
        var smallMs = new List<double>();
        var largeMs = new List<double>();
        for (var round = 0; round < ROUNDS; round++)
        {
            var a = Measure(small);
            var b = Measure(large);
            smallMs.Add(a);
            largeMs.Add(b);
            ratios.Add(b / a);
        }
        Console.WriteLine($"headless frame, median of {ROUNDS} paired rounds of {FrameBenchmarks.FRAMES} frames (thread CPU time):");
        Console.WriteLine($"  {SMALL} castles: {Median(smallMs):0.000} ms/frame; {LARGE} castles: {Median(largeMs):0.000} ms/frame");
        var ratio = Median(ratios);
        Console.WriteLine($"  {(ratio <= TARGET ? "met   " : "MISSED")} {LARGE} castles ≤ {TARGET}× the frame at {SMALL}: {ratio:0.00}× " +
            $"(castles {LARGE / (double)SMALL:0.0}×; rounds {string.Join(", ", ratios.Select(r => r.ToString("0.00")))})");
    }

    private static double Measure(BenchWorld world)
    {
        world.Rewind();
        var before = ThreadCpu();
        world.Step(FrameBenchmarks.FRAMES);
        return (ThreadCpu() - before).TotalMilliseconds / FrameBenchmarks.FRAMES;
    }

    // The frame runs on this thread alone; its own CPU time leaves out whatever else the machine does meanwhile.
    private static TimeSpan ThreadCpu()
    {
        var id = NativeThreadId();
        foreach (ProcessThread t in Process.GetCurrentProcess().Threads)
            if (t.Id == id) return t.TotalProcessorTime;
        return Process.GetCurrentProcess().TotalProcessorTime;
    }

    private static int NativeThreadId() => OperatingSystem.IsLinux() ? gettid() : Environment.CurrentManagedThreadId;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = false)]
    private static extern int gettid();

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}

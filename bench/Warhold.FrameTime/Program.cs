using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Warhold.FrameTime;

/// <summary>
/// The desktop frame-time run: the desktop build on a mid-game map for a number of fixed-step frames with its
/// timing report, then a bare Raylib loop drawing as much, both on the same X display (by default a new Xvfb of
/// its own, so Mesa's software GL draws), and the two side by side.
/// </summary>
public static class Program
{
    const string USAGE = """
        usage: Warhold.FrameTime [--frames N] [--fixed-dt SECONDS] [--keep DIR] [--use-display]

          --frames N          frames of each run (600)
          --fixed-dt SECONDS  the game's frame step (1/60)
          --keep DIR          keep the data folder, the reports and the logs in DIR
          --use-display       draw on $DISPLAY instead of a new Xvfb screen
        """;

    /// <summary>The desktop's frame may cost this much more than the bare loop's.</summary>
    const double RATIO_TARGET = 1.3;
    const double FRAME_BUDGET_MS = 1000.0 / 60.0;
    const double AUTOSAVE_FRAME_TARGET_MS = 25;
    const double STARTUP_TARGET_MS = 1500;

    public static int Main(string[] args)
    {
        // The bare loop runs in a process of its own, on the display it was given.
        if (args.Length == 4 && args[0] == "--bare-loop") return RunBareLoop(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), args[3]);
        int frames = 600;
        float dt = 1f / 60f;
        string keep = null;
        var useDisplay = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames) && frames > 1: i++; break;
                case "--fixed-dt" when i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out dt) && dt > 0: i++; break;
                case "--keep" when i + 1 < args.Length: keep = args[++i]; break;
                case "--use-display": useDisplay = true; break;
                default:
                    Console.Error.WriteLine(USAGE);
                    return 2;
            }
        }

        var work = keep ?? Path.Combine(Path.GetTempPath(), "warhold-frametime-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        Process xvfb = null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            if (!useDisplay)
            {
                xvfb = StartXvfb(out display);
                if (xvfb == null) return 1;
            }
            else if (string.IsNullOrEmpty(display))
            {
                Console.Error.WriteLine("frametime: --use-display needs $DISPLAY");
                return 1;
            }

            var data = Path.Combine(work, "data");
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            MidGame.WriteInto(data);
            var reportPath = Path.Combine(work, "desktop-timing.json");
            var dll = Path.Combine(AppContext.BaseDirectory, "Warhold.Desktop.dll");
            if (!RunChild(display, "desktop", Path.Combine(work, "desktop.log"), reportPath, dll, "--frames", Text(frames),
                    "--fixed-dt", dt.ToString("R", CultureInfo.InvariantCulture), "--data-dir", data, "--timing-report", reportPath))
                return 1;
            using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
            var root = report.RootElement;
            var counts = DrawCounts.From(root.GetProperty("perFrame"));
            var desktopTimes = Times(root);
            var barePath = Path.Combine(work, "bare-timing.json");
            var self = Path.Combine(AppContext.BaseDirectory, "Warhold.FrameTime.dll");
            if (!RunChild(display, "bare loop", Path.Combine(work, "bare.log"), barePath, self, "--bare-loop", reportPath, Text(frames), barePath))
                return 1;
            using var bare = JsonDocument.Parse(File.ReadAllText(barePath));
            Print(root, counts, desktopTimes, Times(bare.RootElement), frames, dt, display);
            return 0;
        }
        finally
        {
            if (xvfb != null && !xvfb.HasExited)
            {
                xvfb.Kill();
                xvfb.WaitForExit(2000);
            }
            xvfb?.Dispose();
            if (keep == null && Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>A new Xvfb screen big enough for a 540×960 window at full size; null (and a message) when none starts.</summary>
    static Process StartXvfb(out string display)
    {
        display = null;
        for (var n = 120 + Environment.ProcessId % 200; n < 520; n += 7)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            Process p;
            try
            {
                p = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                });
            }
            catch (System.ComponentModel.Win32Exception)
            {
                Console.Error.WriteLine("frametime: Xvfb is not installed (apt-get install xvfb libgl1-mesa-dri), or use --use-display");
                return null;
            }
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            for (var waited = 0; waited < 50 && !p.HasExited; waited++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    display = ":" + n;
                    return p;
                }
                Thread.Sleep(100);
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        Console.Error.WriteLine("frametime: no Xvfb screen could be started");
        return null;
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    static List<double> Times(JsonElement report) => report.GetProperty("frameMs").EnumerateArray().Select(e => e.GetDouble()).ToList();

    /// <summary>Runs a .NET program of this folder on <paramref name="display"/>; false (with its errors) when it failed or wrote no report.</summary>
    static bool RunChild(string display, string what, string logPath, string reportPath, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill();
            Console.Error.WriteLine($"frametime: the {what} run did not end within 3 minutes");
            return false;
        }
        File.WriteAllText(logPath, output.Result + errors.Result);
        if (p.ExitCode == 0 && File.Exists(reportPath)) return true;
        Console.Error.WriteLine($"frametime: the {what} run failed (exit {p.ExitCode}):");
        Console.Error.WriteLine(errors.Result);
        return false;
    }

    /// <summary>The child process of the bare loop: reads what a game frame drew, writes its own frame times.</summary>
    static int RunBareLoop(string gameReport, int frames, string outPath)
    {
        using var report = JsonDocument.Parse(File.ReadAllText(gameReport));
        var times = BareLoop.Run(DrawCounts.From(report.RootElement.GetProperty("perFrame")), frames);
        using var stream = File.Create(outPath);
        using var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        json.WriteStartArray("frameMs");
        foreach (var t in times) json.WriteNumberValue(Math.Round(t, 3));
        json.WriteEndArray();
        json.WriteEndObject();
        return 0;
    }

    /// <summary>Mean, median, 95th and 99th percentile and maximum of the frames after the first (which builds everything).</summary>
    static (double Mean, double P50, double P95, double P99, double Max, int Over) Stats(List<double> times)
    {
        var steady = times.Skip(1).ToList();
        var sorted = steady.OrderBy(t => t).ToList();
        double At(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
        return (steady.Average(), At(0.5), At(0.95), At(0.99), sorted[^1], steady.Count(t => t > FRAME_BUDGET_MS));
    }

    static void Print(JsonElement report, DrawCounts counts, List<double> desktop, List<double> bare, int frames, float dt, string display)
    {
        var d = Stats(desktop);
        var b = Stats(bare);
        Console.WriteLine($"Frame times, {frames} frames, fixed step {dt:0.######} s, 540×960, display {display}");
        Console.WriteLine($"An average game frame drew {counts.Primitives:0} shapes ({counts.MeshTriangles:0} mesh triangles), " +
            $"{counts.Texts:0} text lines ({counts.Glyphs:0} glyphs) and {counts.CachedPictures:0} cached pictures.");
        Console.WriteLine();
        Console.WriteLine($"{"",-26}{"desktop game",14}{"bare loop",14}{"ratio",9}");
        void Row(string name, double game, double loop) => Console.WriteLine($"{name,-26}{game,14:0.000}{loop,14:0.000}{game / loop,9:0.00}");
        Row("mean frame (ms)", d.Mean, b.Mean);
        Row("median frame (ms)", d.P50, b.P50);
        Row("95th percentile (ms)", d.P95, b.P95);
        Row("99th percentile (ms)", d.P99, b.P99);
        Row("longest frame (ms)", d.Max, b.Max);
        Console.WriteLine($"{"frames over 16.7 ms",-26}{d.Over,14}{b.Over,14}");
        Console.WriteLine($"{"frames per second (mean)",-26}{1000 / d.Mean,14:0.0}{1000 / b.Mean,14:0.0}");
        Console.WriteLine();
        var startup = report.GetProperty("startupMs").GetDouble();
        var saves = report.GetProperty("saveFrames").EnumerateArray().Select(s => (Frame: s.GetProperty("frame").GetInt32(), Ms: s.GetProperty("ms").GetDouble())).ToList();
        var longestSave = saves.Count > 0 ? saves.Max(s => s.Ms) : 0;
        Console.WriteLine("Targets");
        Verdict($"desktop frame ≤ {RATIO_TARGET}× the bare loop (mean)", $"{d.Mean / b.Mean:0.00}×", d.Mean / b.Mean <= RATIO_TARGET);
        Verdict("60 fps held (99th percentile ≤ 16.7 ms)", $"{d.P99:0.0} ms, {d.Over} of {desktop.Count - 1} frames over", d.P99 <= FRAME_BUDGET_MS);
        Verdict($"autosave frames < {AUTOSAVE_FRAME_TARGET_MS} ms",
            saves.Count == 0 ? "no save in the run" : string.Join(", ", saves.Select(s => $"frame {s.Frame}: {s.Ms:0.0} ms")),
            saves.Count > 0 && longestSave < AUTOSAVE_FRAME_TARGET_MS);
        Verdict($"start-up to the first frame < {STARTUP_TARGET_MS} ms", $"{startup:0} ms", startup < STARTUP_TARGET_MS);
    }

    static void Verdict(string target, string figure, bool met) => Console.WriteLine($"  {(met ? "met   " : "MISSED")} {target}: {figure}");

}

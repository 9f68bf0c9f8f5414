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
        usage: Warhold.FrameTime [--frames N] [--fixed-dt SECONDS] [--rounds N] [--keep DIR] [--use-display]
               Warhold.FrameTime --cpu [--seconds N] [--size WxH] [--keep DIR] [--game DLL]

          --frames N          frames of each run (600)
          --fixed-dt SECONDS  the game's frame step (1/60)
          --rounds N          runs of each, taking turns; the least disturbed one is compared (3)
          --keep DIR          keep the data folder, the reports and the logs in DIR
          --use-display       draw on $DISPLAY instead of a new Xvfb screen
          --cpu               only the game's CPU time when nobody plays, N seconds (60) per state, at a WxH window (540x960),
                              of another build of the game with --game
        """;

    /// <summary>The desktop's frame may cost this much more than the bare loop's.</summary>
    const double RATIO_TARGET = 1.3;
    const double FRAME_BUDGET_MS = 1000.0 / 60.0;
    const double AUTOSAVE_FRAME_TARGET_MS = 25;
    const double STARTUP_TARGET_MS = 1500;

    public static int Main(string[] args)
    {
        // The bare loop runs in a process of its own, on the display it was given.
        if (args.Length == 5 && args[0] == "--bare-loop")
            return RunBareLoop(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), args[3], args[4] == "ordered");
        if (args.Length > 0 && args[0] == "--cpu") return CpuRun.Run(args[1..]);
        int frames = 600;
        float dt = 1f / 60f;
        int rounds = 3;
        string keep = null;
        var useDisplay = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames) && frames > 1: i++; break;
                case "--fixed-dt" when i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out dt) && dt > 0: i++; break;
                case "--rounds" when i + 1 < args.Length && int.TryParse(args[i + 1], out rounds) && rounds >= 1: i++; break;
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

            var midGame = Path.Combine(work, "mid-game");
            if (Directory.Exists(midGame)) Directory.Delete(midGame, recursive: true);
            MidGame.WriteInto(midGame);
            var dll = Path.Combine(AppContext.BaseDirectory, "Warhold.Desktop.dll");
            var self = Path.Combine(AppContext.BaseDirectory, "Warhold.FrameTime.dll");
            var desktopRuns = new List<Run>();
            var bareRuns = new List<Run>();
            var orderedRuns = new List<Run>();
            // Taking turns, so that a busy spell of the machine does not fall on one side only.
            for (var round = 1; round <= rounds; round++)
            {
                var data = Path.Combine(work, "data-" + round);
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                CopyFolder(midGame, data);
                var reportPath = Path.Combine(work, $"desktop-timing-{round}.json");
                if (!RunChild(display, "desktop", Path.Combine(work, $"desktop-{round}.log"), reportPath, dll, "--frames", Text(frames),
                        "--fixed-dt", dt.ToString("R", CultureInfo.InvariantCulture), "--data-dir", data, "--timing-report", reportPath))
                    return 1;
                desktopRuns.Add(Run.Read(reportPath));
                foreach (var (mode, runs) in new[] { ("grouped", bareRuns), ("ordered", orderedRuns) })
                {
                    var barePath = Path.Combine(work, $"bare-{mode}-timing-{round}.json");
                    if (!RunChild(display, "bare loop", Path.Combine(work, $"bare-{mode}-{round}.log"), barePath,
                            self, "--bare-loop", reportPath, Text(frames), barePath, mode))
                        return 1;
                    runs.Add(Run.Read(barePath));
                }
            }
            Print(desktopRuns, bareRuns, orderedRuns, frames, dt, display);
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
    static int RunBareLoop(string gameReport, int frames, string outPath, bool inOrder)
    {
        using var report = JsonDocument.Parse(File.ReadAllText(gameReport));
        var root = report.RootElement;
        var order = inOrder
            ? root.GetProperty("lastFrameBatches").EnumerateArray().Select(b => (b[0].GetInt32(), b[1].GetInt32())).ToList()
            : null;
        var times = BareLoop.Run(DrawCounts.From(root.GetProperty("perFrame")), order, frames);
        using var stream = File.Create(outPath);
        using var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        json.WriteStartArray("frameMs");
        foreach (var t in times) json.WriteNumberValue(Math.Round(t, 3));
        json.WriteEndArray();
        json.WriteEndObject();
        return 0;
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    /// <summary>One run's report: its frame times and, for the desktop, what it drew, its start-up and its saves.</summary>
    sealed class Run
    {
        public List<double> Times;
        public DrawCounts Counts;
        public double StartupMs;
        public List<(int Frame, double Ms)> Saves = new();

        public static Run Read(string path)
        {
            using var report = JsonDocument.Parse(File.ReadAllText(path));
            var root = report.RootElement;
            var run = new Run { Times = root.GetProperty("frameMs").EnumerateArray().Select(e => e.GetDouble()).ToList() };
            if (root.TryGetProperty("perFrame", out var perFrame)) run.Counts = DrawCounts.From(perFrame);
            if (root.TryGetProperty("startupMs", out var startup)) run.StartupMs = startup.GetDouble();
            if (root.TryGetProperty("saveFrames", out var saves))
                foreach (var save in saves.EnumerateArray()) run.Saves.Add((save.GetProperty("frame").GetInt32(), save.GetProperty("ms").GetDouble()));
            return run;
        }

        /// <summary>Mean, median, 95th and 99th percentile and maximum of the frames after the first (which builds everything).</summary>
        public (double Mean, double P50, double P95, double P99, double Max, int Over) Stats
        {
            get
            {
                var steady = Times.Skip(1).ToList();
                var sorted = steady.OrderBy(t => t).ToList();
                double At(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
                return (steady.Average(), At(0.5), At(0.95), At(0.99), sorted[^1], steady.Count(t => t > FRAME_BUDGET_MS));
            }
        }
    }

    static void Print(List<Run> desktopRuns, List<Run> bareRuns, List<Run> orderedRuns, int frames, float dt, string display)
    {
        static Run Best(List<Run> runs) => runs.OrderBy(r => r.Stats.Mean).First();
        static string Means(List<Run> runs) => string.Join(", ", runs.Select(r => r.Stats.Mean.ToString("0.00", CultureInfo.InvariantCulture)));
        var game = Best(desktopRuns);
        var d = game.Stats;
        var b = Best(bareRuns).Stats;
        var o = Best(orderedRuns).Stats;
        var counts = game.Counts;
        Console.WriteLine($"Frame times, {frames} frames, fixed step {dt:0.######} s, 540×960, display {display}, {desktopRuns.Count} rounds");
        Console.WriteLine($"An average game frame drew {counts.Primitives:0} shapes ({counts.MeshTriangles:0} mesh triangles), " +
            $"{counts.Texts:0} text lines ({counts.Glyphs:0} glyphs) and {counts.CachedPictures:0} cached pictures, in about {counts.DrawCalls:0} draw calls ({counts.BatchBreaks:0} changes of kind, which the bare loop follows in the game's order).");
        Console.WriteLine($"Mean frame of each round (ms): desktop {Means(desktopRuns)}; bare loop grouped {Means(bareRuns)}; in the game's order {Means(orderedRuns)}");
        Console.WriteLine("The least disturbed round of each:");
        Console.WriteLine();
        Console.WriteLine($"{"",-26}{"desktop game",14}{"bare grouped",14}{"ratio",8}{"bare in order",15}{"ratio",8}");
        void Row(string name, double g, double l, double m) => Console.WriteLine($"{name,-26}{g,14:0.000}{l,14:0.000}{g / l,8:0.00}{m,15:0.000}{g / m,8:0.00}");
        Row("mean frame (ms)", d.Mean, b.Mean, o.Mean);
        Row("median frame (ms)", d.P50, b.P50, o.P50);
        Row("95th percentile (ms)", d.P95, b.P95, o.P95);
        Row("99th percentile (ms)", d.P99, b.P99, o.P99);
        Row("longest frame (ms)", d.Max, b.Max, o.Max);
        Console.WriteLine($"{"frames over 16.7 ms",-26}{d.Over,14}{b.Over,14}{"",8}{o.Over,15}");
        Console.WriteLine($"{"frames per second (mean)",-26}{1000 / d.Mean,14:0.0}{1000 / b.Mean,14:0.0}{"",8}{1000 / o.Mean,15:0.0}");
        Console.WriteLine();
        var saves = desktopRuns.SelectMany(r => r.Saves.Select(s => s.Ms)).ToList();
        var startups = desktopRuns.Select(r => r.StartupMs).OrderBy(t => t).ToList();
        var startup = startups[startups.Count / 2];
        Console.WriteLine("Targets");
        Verdict($"desktop frame ≤ {RATIO_TARGET}× the bare loop, grouped (mean)", $"{d.Mean / b.Mean:0.00}×", d.Mean / b.Mean <= RATIO_TARGET);
        Verdict($"desktop frame ≤ {RATIO_TARGET}× the bare loop in the game's order (mean)", $"{d.Mean / o.Mean:0.00}×", d.Mean / o.Mean <= RATIO_TARGET);
        Verdict("60 fps held (99th percentile ≤ 16.7 ms)", $"{d.P99:0.0} ms, {d.Over} of {game.Times.Count - 1} frames over", d.P99 <= FRAME_BUDGET_MS);
        Verdict($"autosave frames < {AUTOSAVE_FRAME_TARGET_MS} ms",
            saves.Count == 0 ? "no save in the runs" : string.Join(", ", saves.Select(ms => ms.ToString("0.0", CultureInfo.InvariantCulture) + " ms")),
            saves.Count > 0 && saves.Max() < AUTOSAVE_FRAME_TARGET_MS);
        Verdict($"start-up to the first frame < {STARTUP_TARGET_MS} ms (median of the rounds)", $"{startup:0} ms", startup < STARTUP_TARGET_MS);
    }

    static void Verdict(string target, string figure, bool met) => Console.WriteLine($"  {(met ? "met   " : "MISSED")} {target}: {figure}");

}

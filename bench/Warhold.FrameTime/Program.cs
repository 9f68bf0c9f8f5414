#nullable disable
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Warhold.Desktop;

namespace Warhold.FrameTime;

/// <summary>
/// The desktop frame-time run: the desktop build on a late game's map for a number of fixed-step frames with its
/// timing report, then a bare Raylib loop drawing as much (the same area per kind, as the game's renderer counted
/// it), both on the same X display (by default a new Xvfb of its own, so Mesa's software GL draws), at each window
/// size; then the game's CPU time when nobody plays, under a window manager. Everything side by side in one report.
/// </summary>
public static class Program
{
    private const string USAGE = """
        usage: Warhold.FrameTime [--frames N] [--fixed-dt SECONDS] [--rounds N] [--sizes WxH,...] [--cpu-seconds N]
                                 [--keep DIR] [--use-display]
               Warhold.FrameTime --cpu [--seconds N] [--size WxH] [--keep DIR] [--game DLL|EXE]

          --frames N          frames of each run (900: 15 s of game time, two autosaves)
          --fixed-dt SECONDS  the game's frame step (1/60)
          --rounds N          runs of each side at each size, taking turns; ratios are the median of the rounds' (3)
          --sizes LIST        window sizes (540x960,1080x1920,1920x1080)
          --cpu-seconds N     seconds per idle state of the CPU run at 540x960 (60); 0 leaves it out
          --keep DIR          keep the data folder, the reports and the logs in DIR
          --use-display       draw on $DISPLAY instead of a new Xvfb screen (the CPU run still makes its own)
          --cpu               only the game's CPU time when nobody plays, N seconds (60) per state, at a WxH window (540x960),
                              of another build of the game with --game (a dll, or a published executable)
               Warhold.FrameTime --memory [--minutes N] [--keep DIR] [--game DLL|EXE] [--env NAME=VALUE]...
          --memory            only the game's resident memory over N minutes (10) on the map at 540x960, with what it holds
        """;

    /// <summary>The desktop's frame may cost this much more than the bare loop's, drawing the same.</summary>
    private const double RATIO_TARGET = 1.1;
    private const double FRAME_BUDGET_MS = 1000.0 / 60.0;
    private const double AUTOSAVE_FRAME_TARGET_MS = 25;
    private const double STARTUP_TARGET_MS = 600;
    private const double MEMORY_TARGET_MB = 160;
    /// <summary>The first frames fill the picture cache and the font atlas: reported apart from the steady state.</summary>
    public const int STARTUP_FRAMES = 120;

    public static int Main(string[] args)
    {
        // The bare loop runs in a process of its own, on the display it was given.
        if (args.Length == 7 && args[0] == "--bare-loop")
            return RunBareLoop(args[1], Number(args[2]), args[3], args[4] == "ordered", Number(args[5]), Number(args[6]));
        if (args.Length > 0 && args[0] == "--cpu") return CpuRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--memory") return MemoryRun.Run(args[1..]);
        // Past the autosave at 11 s, so that one save falls in the steady state.
        int frames = 900;
        float dt = 1f / 60f;
        int rounds = 3, cpuSeconds = 60;
        var sizes = new List<(int W, int H)> { (540, 960), (1080, 1920), (1920, 1080) };
        string keep = null;
        var useDisplay = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames) && frames > STARTUP_FRAMES + 1: i++; break;
                case "--fixed-dt" when i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out dt) && dt > 0: i++; break;
                case "--rounds" when i + 1 < args.Length && int.TryParse(args[i + 1], out rounds) && rounds >= 1: i++; break;
                case "--cpu-seconds" when i + 1 < args.Length && int.TryParse(args[i + 1], out cpuSeconds) && cpuSeconds >= 0: i++; break;
                case "--sizes" when i + 1 < args.Length && TryParseSizes(args[i + 1], out sizes): i++; break;
                case "--keep" when i + 1 < args.Length: keep = args[++i]; break;
                case "--use-display": useDisplay = true; break;
                default:
                    Console.Error.WriteLine(USAGE);
                    return 2;
            }
        }

        var work = keep ?? Path.Combine(Path.GetTempPath(), "warhold-frametime-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        VirtualScreen screen = null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            if (!useDisplay)
            {
                screen = VirtualScreen.Start(Math.Max(1280, sizes.Max(s => s.W) + 80), Math.Max(1024, sizes.Max(s => s.H) + 80), windowManager: false);
                if (screen == null) return 1;
                display = screen.Display;
            }
            else if (string.IsNullOrEmpty(display))
            {
                Console.Error.WriteLine("frametime: --use-display needs $DISPLAY");
                return 1;
            }

            var dll = Path.Combine(AppContext.BaseDirectory, "Warhold.Desktop.dll");
            var self = Path.Combine(AppContext.BaseDirectory, "Warhold.FrameTime.dll");
            var results = new List<SizeResult>();
            var cases = sizes.Select(s => (s.W, s.H, Welcome: false, Whole: false)).ToList();
            if (sizes.Contains((540, 960))) cases.Add((540, 960, true, false));
            // The same frames drawn whole every time: what drawing a whole frame costs against the bare loop, like for
            // like (scrolling, a battle), apart from what drawing only the changes saves.
            cases.AddRange(sizes.Where(s => s.W > s.H || s == (540, 960)).Select(s => (s.W, s.H, false, true)));
            foreach (var (w, h, welcome, whole) in cases)
            {
                var result = new SizeResult(w, h) { Welcome = welcome, Whole = whole };
                // Taking turns, so that a busy spell of the machine does not fall on one side only.
                for (var round = 1; round <= rounds; round++)
                {
                    var tag = $"{w}x{h}{(welcome ? "-welcome" : "")}{(whole ? "-whole" : "")}-{round}";
                    var data = Path.Combine(work, "data-" + tag);
                    if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                    // Made afresh for every run (a second or so): a save made at the start would be over five minutes
                    // old by the later runs, and they would open with "Welcome back" too. Left two hours ago, the
                    // game opens with it, and it stays open through the run.
                    LateGame.WriteInto(data, welcome ? 2 * 3600 : 0);
                    // The game opens its window as the last session left it.
                    new WindowPlacement(0, 0, w, h, false, false).Save(Path.Combine(data, WindowPlacement.FILE_NAME));
                    var reportPath = Path.Combine(work, $"desktop-timing-{tag}.json");
                    string[] gameArgs = [dll, "--frames", Text(frames), "--fixed-dt", dt.ToString("R", CultureInfo.InvariantCulture),
                        "--data-dir", data, "--timing-report", reportPath, .. whole ? new[] { "--redraw-whole" } : []];
                    if (!RunChild(display, "desktop", Path.Combine(work, $"desktop-{tag}.log"), reportPath, gameArgs))
                        return 1;
                    result.Game.Add(Run.Read(reportPath));
                    foreach (var (mode, runs) in new[] { ("grouped", result.Grouped), ("ordered", result.Ordered) })
                    {
                        var barePath = Path.Combine(work, $"bare-{mode}-timing-{tag}.json");
                        if (!RunChild(display, "bare loop", Path.Combine(work, $"bare-{mode}-{tag}.log"), barePath,
                                self, "--bare-loop", reportPath, Text(frames), barePath, mode, Text(w), Text(h)))
                            return 1;
                        runs.Add(Run.Read(barePath));
                    }
                }
                results.Add(result);
            }
            List<IdleCpu.Sample> cpu = null;
            if (cpuSeconds > 0)
            {
                using var managed = VirtualScreen.Start(1280, 1100, windowManager: true);
                if (managed != null)
                {
                    var data = Path.Combine(work, "data-cpu");
                    if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                    MidGame.WriteInto(data);
                    cpu = IdleCpu.Measure(managed, dll, data, cpuSeconds, 540, 960, Path.Combine(work, "cpu.log"));
                }
            }
            Print(results, cpu, frames, dt, display, rounds);
            return 0;
        }
        finally
        {
            screen?.Dispose();
            if (keep == null && Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool TryParseSizes(string text, out List<(int W, int H)> sizes)
    {
        sizes = new List<(int W, int H)>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var wh = part.Split('x');
            if (wh.Length != 2 || !int.TryParse(wh[0], out var w) || !int.TryParse(wh[1], out var h) || w < 180 || h < 320) return false;
            sizes.Add((w, h));
        }
        return sizes.Count > 0;
    }

    /// <summary>Runs a .NET program of this folder on <paramref name="display"/>; false (with its errors) when it failed or wrote no report.</summary>
    private static bool RunChild(string display, string what, string logPath, string reportPath, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000))
        {
            p.Kill();
            Console.Error.WriteLine($"frametime: the {what} run did not end within 5 minutes");
            return false;
        }
        File.WriteAllText(logPath, output.Result + errors.Result);
        if (p.ExitCode == 0 && File.Exists(reportPath)) return true;
        Console.Error.WriteLine($"frametime: the {what} run failed (exit {p.ExitCode}):");
        Console.Error.WriteLine(errors.Result);
        return false;
    }

    /// <summary>The child process of the bare loop: reads what a game frame drew, writes its own frame times.</summary>
    private static int RunBareLoop(string gameReport, int frames, string outPath, bool inOrder, int width, int height)
    {
        using var report = JsonDocument.Parse(File.ReadAllText(gameReport));
        var root = report.RootElement;
        var order = inOrder
            ? root.GetProperty("lastFrameBatches").EnumerateArray().Select(b => (b[0].GetInt32(), b[1].GetInt32())).ToList()
            : null;
        var times = BareLoop.Run(DrawCounts.From(root.GetProperty("perFrame")), order, frames, out var glyphArea, width, height);
        using var stream = File.Create(outPath);
        using var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        json.WriteNumber("glyphArea", Math.Round(glyphArea));
        json.WriteStartArray("frameMs");
        foreach (var t in times) json.WriteNumberValue(Math.Round(t, 3));
        json.WriteEndArray();
        json.WriteEndObject();
        return 0;
    }

    private sealed record SizeResult(int W, int H)
    {
        public bool Welcome { get; init; }
        public bool Whole { get; init; }
        public List<Run> Game { get; } = new();
        public List<Run> Grouped { get; } = new();
        public List<Run> Ordered { get; } = new();
    }

    /// <summary>One run's report: its frame times and, for the desktop, what it drew, its start-up and its saves.</summary>
    private sealed class Run
    {
        public List<double> times;
        public List<long> bytes = new();
        public List<double> gcPauseMs = new();
        public DrawCounts counts;
        public double startupMs;
        /// <summary>The bare loop's: the canvas area its glyph quads blend in a frame.</summary>
        public double glyphArea;
        public List<(int Frame, double Ms)> saves = new();

        public static Run Read(string path)
        {
            using var report = JsonDocument.Parse(File.ReadAllText(path));
            var root = report.RootElement;
            var run = new Run { times = root.GetProperty("frameMs").EnumerateArray().Select(e => e.GetDouble()).ToList() };
            if (root.TryGetProperty("perFrame", out var perFrame)) run.counts = DrawCounts.From(perFrame);
            if (root.TryGetProperty("frameBytes", out var bytes)) run.bytes = bytes.EnumerateArray().Select(e => e.GetInt64()).ToList();
            if (root.TryGetProperty("gcPauseMs", out var pauses)) run.gcPauseMs = pauses.EnumerateArray().Select(e => e.GetDouble()).ToList();
            if (root.TryGetProperty("startupMs", out var startup)) run.startupMs = startup.GetDouble();
            if (root.TryGetProperty("glyphArea", out var glyphArea)) run.glyphArea = glyphArea.GetDouble();
            if (root.TryGetProperty("saveFrames", out var saves))
                foreach (var save in saves.EnumerateArray()) run.saves.Add((save.GetProperty("frame").GetInt32(), save.GetProperty("ms").GetDouble()));
            return run;
        }

        /// <summary>The frames after the start-up ones: the picture cache and the atlas are filled by then.</summary>
        public Stats Steady => Stats.Of(times.Skip(STARTUP_FRAMES).ToList());

        /// <summary>The start-up frames after the first (which builds the scene).</summary>
        public Stats Early => Stats.Of(times.Skip(1).Take(STARTUP_FRAMES - 1).ToList());
    }

    private readonly record struct Stats(double Mean, double P50, double P95, double P99, double Max, int Over, int Count)
    {
        public static Stats Of(List<double> times)
        {
            if (times.Count == 0) return default;
            var sorted = times.OrderBy(t => t).ToList();
            double At(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
            return new Stats(times.Average(), At(0.5), At(0.95), At(0.99), sorted[^1], times.Count(t => t > FRAME_BUDGET_MS), times.Count);
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string F(double v, string format = "0.00") => v.ToString(format, CultureInfo.InvariantCulture);

    private static void Print(List<SizeResult> results, List<IdleCpu.Sample> cpu, int frames, float dt, string display, int rounds)
    {
        Console.WriteLine($"Frame times: {frames} frames a run, fixed step {dt:0.######} s, display {display}, {rounds} paired rounds a size;");
        Console.WriteLine($"steady state = the frames after the first {STARTUP_FRAMES}; every figure is the median over the rounds, every ratio the median of the rounds' ratios.");
        var verdicts = new List<(string, string, bool)>();
        foreach (var r in results)
        {
            var counts = r.Game[0].counts;
            Console.WriteLine();
            Console.WriteLine($"== {r.W}×{r.H} window{(r.Welcome ? ", \"Welcome back\" open" : "")}{(r.Whole ? ", every frame drawn whole" : "")}");
            Console.WriteLine($"An average game frame drew {counts.Primitives:0} shapes ({counts.rectangles:0} rectangles over {counts.rectangleArea - counts.roundedArea:0}, " +
                $"{counts.roundedRectangles:0} rounded ones over {counts.roundedArea:0} canvas units², {counts.meshTriangles:0} mesh triangles over {counts.meshArea:0}), " +
                $"{counts.texts:0} text lines ({counts.glyphs:0} glyphs), {counts.cachedPictures:0} cached pictures blending {counts.pictureArea:0} units² " +
                $"and {F(counts.layerCopies)} copies of the still layer, in about {counts.drawCalls:0} draw calls.");
            // Glyphs side by side: the bare loop draws digits, scaled to cover the area the game's glyph quads blended.
            // Each round's bare loop fits its own round of the game: medians over the same rounds on both sides.
            var gameGlyphs = Median(r.Game.Select(x => x.counts.glyphs));
            var gameGlyphArea = Median(r.Game.Select(x => x.counts.glyphArea));
            Console.WriteLine($"Glyph quads (padded, as blended) over canvas units² a frame: the game {gameGlyphArea:0} " +
                $"({(gameGlyphs > 0 ? gameGlyphArea / gameGlyphs : 0):0.0} a glyph), the bare loop grouped {Median(r.Grouped.Select(x => x.glyphArea)):0}, " +
                $"in order {Median(r.Ordered.Select(x => x.glyphArea)):0}.");
            // The bare loop draws all of that every frame; the game draws again only where the frame changed.
            Console.WriteLine($"The game drew {counts.redrawnShare:P1} of the canvas's pixels again each frame (all of it in the bare loop).");
            Console.WriteLine($"{"steady state",-24}{"desktop game",14}{"bare grouped",14}{"ratio",8}{"bare in order",15}{"ratio",8}");
            void Row(string name, Func<Stats, double> pick)
            {
                var g = Median(r.Game.Select(x => pick(x.Steady)));
                var b = Median(r.Grouped.Select(x => pick(x.Steady)));
                var o = Median(r.Ordered.Select(x => pick(x.Steady)));
                var rb = Median(r.Game.Zip(r.Grouped, (x, y) => pick(x.Steady) / pick(y.Steady)));
                var ro = Median(r.Game.Zip(r.Ordered, (x, y) => pick(x.Steady) / pick(y.Steady)));
                Console.WriteLine($"{name,-24}{F(g, "0.000"),14}{F(b, "0.000"),14}{F(rb),8}{F(o, "0.000"),15}{F(ro),8}");
            }
            Row("mean frame (ms)", s => s.Mean);
            Row("median frame (ms)", s => s.P50);
            Row("95th percentile (ms)", s => s.P95);
            Row("99th percentile (ms)", s => s.P99);
            Row("longest frame (ms)", s => s.Max);
            Console.WriteLine($"{"frames over 16.7 ms",-24}{Median(r.Game.Select(x => (double)x.Steady.Over)),14:0}{Median(r.Grouped.Select(x => (double)x.Steady.Over)),14:0}");
            var early = r.Game.Select(x => x.Early).ToList();
            Console.WriteLine($"start-up frames 2–{STARTUP_FRAMES} of the game: mean {F(Median(early.Select(e => e.Mean)))} ms, median {F(Median(early.Select(e => e.P50)))} ms, " +
                $"longest {F(Median(early.Select(e => e.Max)))} ms, {Median(early.Select(e => (double)e.Over)):0} over 16.7 ms");
            var saves = r.Game.SelectMany(x => x.saves.Select(s => s.Ms)).ToList();
            Console.WriteLine($"autosave frames: {(saves.Count == 0 ? "none" : string.Join(", ", r.Game.SelectMany(x => x.saves).Select(s => $"{F(s.Ms, "0.0")} ms (frame {s.Frame})")))}");
            // Beside each: the frames just before (what the frame costs anyway) and the collector's pauses from the save to two frames after it.
            foreach (var run in r.Game)
                foreach (var (frame, ms) in run.saves.Where(s => s.Frame >= 3 && s.Frame + 3 <= run.times.Count))
                    Console.WriteLine($"  frame {frame}: {F(ms, "0.0")} ms; the three before {string.Join(" / ", run.times.Skip(frame - 3).Take(3).Select(t => F(t, "0.0")))} ms, " +
                        $"the two after {string.Join(" / ", run.times.Skip(frame + 1).Take(2).Select(t => F(t, "0.0")))} ms; collector pauses {(run.gcPauseMs.Count > frame + 2 ? F(run.gcPauseMs.Skip(frame).Take(3).Sum(), "0.0") : "?")} ms");
            var steadySaves = r.Game.SelectMany(x => x.saves.Where(s => s.Frame >= STARTUP_FRAMES).Select(s => s.Ms)).ToList();
            // What the save adds to its frame: its time over the median of the three frames before it.
            var saveExtras = r.Game.SelectMany(x => x.saves.Where(s => s.Frame >= STARTUP_FRAMES)
                .Select(s => s.Ms - Median(x.times.Skip(s.Frame - 3).Take(3)))).ToList();
            var bytes = r.Game.Where(x => x.bytes.Count > STARTUP_FRAMES).Select(x => x.bytes.Skip(STARTUP_FRAMES).Select(b => (double)b).ToList()).ToList();
            var medianBytes = bytes.Count > 0 ? Median(bytes.Select(b => Median(b))) : double.NaN;
            if (bytes.Count > 0)
                Console.WriteLine($"allocated by the main thread in a steady frame: median {F(medianBytes, "0")} B, " +
                    $"mean {F(Median(bytes.Select(b => b.Average())), "0")} B, frames that allocated {F(Median(bytes.Select(b => (double)b.Count(v => v > 0))), "0")} of {bytes[0].Count}");
            var startups = r.Game.Select(x => x.startupMs).ToList();
            Console.WriteLine($"start-up to the first frame on screen: {string.Join(", ", startups.Select(ms => F(ms, "0") + " ms"))}");

            var ratio = Median(r.Game.Zip(r.Grouped, (x, y) => x.Steady.Mean / y.Steady.Mean));
            var name = $"{r.W}×{r.H}{(r.Welcome ? " with Welcome back" : "")}{(r.Whole ? " drawn whole" : "")}";
            if (r.W == 540 && r.H == 960 || r.W > r.H)
                verdicts.Add(($"{name}: steady frame ≤ {RATIO_TARGET}× the bare loop drawing the same (grouped, mean)", $"{F(ratio)}×", ratio <= RATIO_TARGET));
            if (r.H > r.W && r.W >= 1000)
            {
                var p50 = Median(r.Game.Select(x => x.Steady.P50));
                verdicts.Add(($"{name}: median steady frame ≤ 16.7 ms", $"{F(p50, "0.0")} ms", p50 <= FRAME_BUDGET_MS));
            }
            // What is left comes with events: a label's new text, a figure's first picture in a new pose, the autosave.
            if (bytes.Count > 0)
                verdicts.Add(($"{name}: a steady frame allocates nothing (median)", $"{F(medianBytes, "0")} B", medianBytes == 0));
            verdicts.Add(($"{name}: autosave frames ≤ {AUTOSAVE_FRAME_TARGET_MS} ms, in the steady state", steadySaves.Count == 0 ? "no save in the runs"
                    : $"longest {F(steadySaves.Max(), "0.0")} ms, at most {F(saveExtras.Max(), "+0.0;-0.0")} ms over the frames before it",
                steadySaves.Count > 0 && steadySaves.Max() <= AUTOSAVE_FRAME_TARGET_MS));
        }
        var allStartups = results.SelectMany(r => r.Game.Select(x => x.startupMs)).ToList();
        verdicts.Add(($"start-up to the first frame ≤ {STARTUP_TARGET_MS} ms (median of every run; this build, not the published one)",
            $"{F(Median(allStartups), "0")} ms", Median(allStartups) <= STARTUP_TARGET_MS));

        if (cpu != null)
        {
            Console.WriteLine();
            CpuRun.Print(cpu, 540, 960, "its own, with Openbox");
            var idle = cpu[0];
            verdicts.Add(($"resident memory on the map ≤ {MEMORY_TARGET_MB} MB (after {F(idle.Seconds, "0")} s, not ten minutes)",
                $"{F(idle.RssMb, "0")} MB, {idle.Threads} threads", idle.RssMb <= MEMORY_TARGET_MB));
        }
        Console.WriteLine();
        Console.WriteLine("Targets");
        foreach (var (target, figure, met) in verdicts) Console.WriteLine($"  {(met ? "met   " : "MISSED")} {target}: {figure}");
    }
}

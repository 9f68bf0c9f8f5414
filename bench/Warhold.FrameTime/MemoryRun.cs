/*
 * Follows the game's resident memory while it idles on a virtual screen, then breaks the total
 * down and compares the last sample with a target. Run parses the options, prepares the folder,
 * screen and save, and passes them to Measure, which owns the game process from start to kill.
 * Measure samples through Status and IdleCpu.CpuSeconds, and afterwards asks MappedFiles,
 * ThreadNames and the optional heap dump tool about the same process, so these must run while the
 * game is still alive. The figures come from /proc, which ties the run to Linux.
 */
#nullable disable
using System.Diagnostics;
using System.Globalization;

namespace Warhold.FrameTime;

/// <summary>
/// Resident memory over a long stay on the map: the desktop build on the mid-game save at a window of its own
/// (Xvfb, Openbox, software GL), nobody playing, sampled every half minute. At the end: what the resident pages
/// are (anonymous, mapped files by library), the threads by name, and, when dotnet-gcdump is installed, a heap
/// dump of the game for a look at what the managed heap holds.
/// </summary>
public static class MemoryRun
{
    /// <summary>
    /// Compared with the last sample alone, so an earlier peak does not count as a miss.
    /// </summary>
    private const double TARGET_MB = 160;
    /// <summary>
    /// The longest wait between two rows; the last one may be shorter.
    /// </summary>
    private const int SAMPLE_SECONDS = 30;

    /// <summary>
    /// Returns 2 for bad options, 1 when no screen starts and 0 after a measurement, whether or not
    /// the target was met.
    /// </summary>
    public static int Run(string[] args)
    {
        double minutes = 10;
        int width = 540, height = 960;
        string keep = null, dll = Path.Combine(AppContext.BaseDirectory, "Warhold.Desktop.dll");
        var env = new List<(string, string)>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--minutes" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0: i++; break;
                case "--keep" when i + 1 < args.Length: keep = args[++i]; break;
                case "--game" when i + 1 < args.Length: dll = Path.GetFullPath(args[++i]); break;
                // An environment variable for the game, e.g. DOTNET_GCgen0size=... to try a setting without a build.
                case "--env" when i + 1 < args.Length && args[i + 1].Contains('='):
                    // The limit of 2 splits at the first equals sign only, so A=b=c gives the name
                    // A and the value b=c.
                    var kv = args[++i].Split('=', 2);
                    env.Add((kv[0], kv[1]));
                    break;
                default:
                    Console.Error.WriteLine("usage: Warhold.FrameTime --memory [--minutes N] [--keep DIR] [--game Warhold.Desktop.dll | a published Warhold.Desktop] [--env NAME=VALUE]...");
                    return 2;
            }
        }
        var work = keep ?? Path.Combine(Path.GetTempPath(), "warhold-memory-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            // A fixed size is enough because the window size is no option here: 540×960, with the
            // pointer resting at x 640.
            using var screen = VirtualScreen.Start(1280, 1100, windowManager: true);
            if (screen == null) return 1;
            var data = Path.Combine(work, "data");
            // Clears what an earlier run left in a kept folder, so the game starts from the fresh
            // save.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            MidGame.WriteInto(data);
            Measure(screen, dll, data, minutes, width, height, env, work);
            return 0;
        }
        finally
        {
            if (keep == null && Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    private static void Measure(VirtualScreen screen, string dll, string dataDir, double minutes, int width, int height, List<(string, string)> env, string work)
    {
        var info = GameLaunch.For(dll, "--data-dir", dataDir);
        info.Environment["DISPLAY"] = screen.Display;
        // Applied after DISPLAY and in the order given, so a repeated name takes its last value
        // and --env DISPLAY=... replaces the virtual screen's.
        foreach (var (k, v) in env) info.Environment[k] = v;
        using var game = Process.Start(info);
        var output = new System.Text.StringBuilder();
        // Both streams are drained as they fill, or a full pipe would block the game. The handlers
        // run on other threads, hence the lock around the shared builder.
        game.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // Throwing here still passes through the finally block, which stops the game and
            // writes its log.
            var window = screen.FindWindow(game) ?? throw new InvalidOperationException("the game's window did not appear within 30 s");
            screen.Tool("xdotool", "windowsize", window, Text(width), Text(height));
            // The pointer rests to the right of the window, so it hovers over nothing in the game.
            screen.Tool("xdotool", "mousemove", Text(width + 100), "10");
            Console.WriteLine($"Resident memory on the map, {width}×{height} window, nobody playing, {minutes:0.#} min{(env.Count > 0 ? ", " + string.Join(" ", env.Select(e => e.Item1 + "=" + e.Item2)) : "")}");
            Console.WriteLine($"{"minute",8}{"resident MB",13}{"anonymous",11}{"files",8}{"threads",9}{"CPU %",8}");
            var wall = Stopwatch.StartNew();
            // Counting starts as soon as the window is placed, with no settling time, so the first
            // row can include start-up work.
            var cpuBefore = IdleCpu.CpuSeconds(game.Id);
            var lastCpu = cpuBefore;
            var lastWall = 0.0;
            Status status = default;
            while (wall.Elapsed.TotalMinutes < minutes && !game.HasExited)
            {
                // Sleeps 30 s or whatever is left, but at least 1 s, which also keeps the CPU
                // divisor below from nearing zero. With --minutes 0.75 the waits are about 30 s
                // and then 15 s.
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(SAMPLE_SECONDS, Math.Max(1, minutes * 60 - wall.Elapsed.TotalSeconds))));
                status = Status.Of(game.Id);
                var cpu = IdleCpu.CpuSeconds(game.Id);
                var now = wall.Elapsed.TotalSeconds;
                // The CPU column covers the time since the previous row, not the whole run: 1.5
                // CPU seconds in 30 s print as 5. Several busy threads can push it over 100.
                Console.WriteLine($"{now / 60,8:0.0}{status.RssMb,13:0.0}{status.AnonMb,11:0.0}{status.FileMb,8:0.0}{status.Threads,9}{100 * (cpu - lastCpu) / (now - lastWall),8:0.0}");
                lastCpu = cpu;
                lastWall = now;
            }
            Console.WriteLine();
            Console.WriteLine("Mapped files, resident MB (largest):");
            // Relies on MappedFiles returning the largest sums first.
            foreach (var (name, mb) in MappedFiles(game.Id).Take(12)) Console.WriteLine($"  {mb,8:0.0}  {name}");
            Console.WriteLine();
            Console.WriteLine("Threads by name:");
            foreach (var group in ThreadNames(game.Id).GroupBy(n => n).OrderByDescending(g => g.Count()))
                Console.WriteLine($"  {group.Count(),3} × {group.Key}");
            // The place where dotnet installs global tools for a user; without the tool the heap
            // section is skipped. The dump comes after the last sample, so the collection it
            // triggers does not change the memory figure judged below.
            var gcdump = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".dotnet", "tools", "dotnet-gcdump");
            if (File.Exists(gcdump))
            {
                var dump = Path.Combine(work, "game.gcdump");
                var report = Tool(gcdump, "collect", "-p", Text(game.Id), "-o", dump);
                // Success is judged by the dump file, not an exit code; without it the tool's own
                // output is printed as the explanation.
                if (File.Exists(dump))
                {
                    Console.WriteLine();
                    Console.WriteLine("Managed heap (dotnet-gcdump report, largest types):");
                    foreach (var line in Tool(gcdump, "report", dump).Split('\n').Take(28)) Console.WriteLine("  " + line.TrimEnd());
                }
                else Console.WriteLine("dotnet-gcdump: " + report);
            }
            Console.WriteLine();
            Console.WriteLine($"  {(status.RssMb <= TARGET_MB ? "met   " : "MISSED")} resident memory after {wall.Elapsed.TotalMinutes:0.0} min ≤ {TARGET_MB} MB: {status.RssMb:0} MB, {status.Threads} threads");
        }
        finally
        {
            // A game that is still running is the normal case and gets killed; one that has
            // already exited is reported with its exit code.
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit(5000);
            }
            else Console.WriteLine($"The game ended by itself (exit {game.ExitCode}); its output is in {Path.Combine(work, "game.log")}");
            // The handlers may still be appending, so the lock is needed here too.
            lock (output) File.WriteAllText(Path.Combine(work, "game.log"), output.ToString());
        }
    }

    /// <summary>
    /// One reading of the process status, with the sizes in MB. The anonymous and file figures are
    /// parts of the resident total.
    /// </summary>
    private readonly record struct Status(double RssMb, double AnonMb, double FileMb, int Threads)
    {
        public static Status Of(int pid)
        {
            // Takes the second column, given in kB, and returns MB: "VmRSS: 163840 kB" becomes
            // 160.
            double Kb(string line) => long.Parse(line.Split((char[])null, StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
            double rss = 0, anon = 0, file = 0;
            var threads = 0;
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                // A line the kernel does not supply leaves its figure at 0.
                if (line.StartsWith("VmRSS:")) rss = Kb(line);
                else if (line.StartsWith("RssAnon:")) anon = Kb(line);
                else if (line.StartsWith("RssFile:")) file = Kb(line);
                else if (line.StartsWith("Threads:")) threads = int.Parse(line.Split((char[])null, StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            }
            return new Status(rss, anon, file, threads);
        }
    }

    /// <summary>Resident MB of every mapping, summed by what it maps ("[anon]" for anonymous memory, "[heap]", a file's name).</summary>
    private static List<(string Name, double Mb)> MappedFiles(int pid)
    {
        // Mappings with the same label share one entry, so a library's several segments add up to
        // one figure.
        var sums = new Dictionary<string, double>();
        var current = "[anon]";
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            var fields = line.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length == 0) continue;
            // A mapping's header starts with an address range such as 7f00-7f10, while the detail
            // lines below it start with a name and a colon. The label set here holds for those
            // details until the next header.
            if (fields[0].Contains('-') && !fields[0].EndsWith(':'))
            {
                // The path is the sixth column onwards, joined again because it may contain
                // spaces; a header with fewer columns maps no file.
                current = fields.Length >= 6 ? Path.GetFileName(string.Join(' ', fields[5..])) : "[anon]";
                // Large anonymous blocks are mostly textures and the GC's regions: grouped by their size.
                var range = fields[0].Split('-');
                // The block size is the address range, not its resident part:
                // 7f0000000000-7f0004000000 spans 0x4000000 bytes, so its pages are summed under
                // "[anon, blocks of 64 MB]".
                var mb = (Convert.ToInt64(range[1], 16) - Convert.ToInt64(range[0], 16)) / (1024.0 * 1024.0);
                if (current == "[anon]" && mb >= 4) current = $"[anon, blocks of {mb:0.#} MB]";
            }
            else if (fields[0] == "Rss:")
                sums[current] = sums.GetValueOrDefault(current) + long.Parse(fields[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        return sums.OrderByDescending(s => s.Value).Select(s => (s.Key, s.Value)).ToList();
    }

    /// <summary>
    /// Runs lazily, reading each thread's name as the caller's grouping asks for it.
    /// </summary>
    private static IEnumerable<string> ThreadNames(int pid)
    {
        foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
        {
            string name;
            // A thread can end between the directory listing and this read; it is then skipped.
            try { name = File.ReadAllText(Path.Combine(task, "comm")).Trim(); }
            catch (IOException) { continue; }
            // Numbered workers of one kind ("llvmpipe-3") count together.
            yield return System.Text.RegularExpressions.Regex.Replace(name, @"[-:]?\d+$", "-N");
        }
    }

    /// <summary>
    /// Runs a program and returns its standard output followed by its error output. Both are read
    /// at the same time, since reading one to its end first could leave the program stuck on the
    /// other's full pipe.
    /// </summary>
    private static string Tool(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit(120_000);
        return output.Result + errors.Result;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

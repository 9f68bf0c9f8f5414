/*
 * Turns the command line into one of three long-running checks and their result into an exit code.
 * Main reads the words after the command as name and value pairs, and Crash, Soak or Disk picks
 * its settings from them, builds its test object and runs it to the end. Each test gathers
 * failures as text instead of throwing, and Finish prints them once the run is over. Only Crash
 * and Disk need the game's executable; Soak steps the game inside this process.
 */
#nullable disable
using System.Globalization;

namespace Warhold.CrashTest;

/// <summary>
/// The game's endurance checks, run from the command line: <c>crash</c> kills the headless game at random
/// moments and checks the saves it leaves; <c>soak</c> plays a long session in the headless host and watches
/// memory, scene objects and the data files.
/// </summary>
public static class Program
{
    public const string USAGE = """
        usage: Warhold.CrashTest crash [--kills N] [--seed S] [--game PATH] [--data-dir DIR]
               Warhold.CrashTest soak [--hours H] [--dt SECONDS] [--seed S] [--data-dir DIR]
               Warhold.CrashTest disk [--game PATH] [--mount DIR]

          crash     start the headless game N times (default 200) and kill it with SIGKILL at a random
                    moment each time; check the stored game state after every kill
          soak      play H hours (default 48) of game time in the headless host with a scripted player;
                    check memory, objects left behind and the size of the log and analytics files
          disk      run the headless game on a small file system of its own (needs root to mount it), fill it
                    up and then make it read-only while the game saves; skipped where it cannot be mounted
          --game    the game's executable (default: the Warhold.Desktop next to this tool, else the Debug build)
          --data-dir  work in DIR (kept afterwards) instead of a temporary folder (removed when all is well)
        """;

    /// <summary>
    /// Exit codes: 0 when the check passed, was skipped or help was asked for, 1 when it recorded
    /// failures, 2 when the command line was wrong.
    /// </summary>
    public static int Main(string[] args)
    {
        // Help counts only as the first word: "crash --help" reaches the loop below, where it
        // lacks a value and gives 2.
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine(USAGE);
            return args.Length == 0 ? 2 : 0;
        }
        var options = new Dictionary<string, string>();
        for (var i = 1; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--") || i + 1 >= args.Length)
            {
                Console.Error.WriteLine($"crash-test: bad option '{args[i]}'\n{USAGE}");
                return 2;
            }
            // The inner increment takes the value, so the loop lands on the next name: in "crash
            // --kills 5 --seed 7", i goes 1, 3, 5. A name given twice keeps its last value.
            options[args[i]] = args[++i];
        }
        try
        {
            return args[0] switch
            {
                "crash" => Crash(options),
                "soak" => Soak(options),
                "disk" => Disk(options),
                _ => Usage($"unknown command '{args[0]}'"),
            };
        }
        catch (FormatException e)
        {
            // Reached when Number or Decimal is given text that is not a number, such as "--kills
            // many".
            return Usage(e.Message);
        }
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine($"crash-test: {problem}\n{USAGE}");
        return 2;
    }

    private static int Number(Dictionary<string, string> options, string name, int fallback) =>
        options.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    /// <summary>
    /// The invariant culture makes "0.5" mean a half even where the system writes decimals with a
    /// comma.
    /// </summary>
    private static double Decimal(Dictionary<string, string> options, string name, double fallback) =>
        options.TryGetValue(name, out var v) ? double.Parse(v, CultureInfo.InvariantCulture) : fallback;

    private static int Crash(Dictionary<string, string> options)
    {
        var kills = Number(options, "--kills", 200);
        // The default differs from run to run, so the seed is printed below and can be given again
        // with --seed.
        var seed = Number(options, "--seed", Environment.TickCount);
        var game = options.TryGetValue("--game", out var g) ? Path.GetFullPath(g) : FindGame();
        if (game == null) return Usage("the game's executable was not found; build it or give --game");
        var (dir, temporary) = WorkFolder(options, "warhold-crash-");
        Console.WriteLine($"crash-test: {kills} kills of {game}, seed {seed}, data in {dir}");
        var test = new CrashTest(game, dir, seed);
        test.Run(kills, Console.Out);
        Console.WriteLine($"crash-test: {test.Kills} kills, {test.Saves} saves reported; {test.KillsDuringWrites} kills left a write unfinished, "
            + $"{test.KillsJustAfterCommit} came between a save's commit and its report, {test.KillsBeforeAnySave} before any save");
        return Finish(test.Failures, dir, temporary);
    }

    private static int Soak(Dictionary<string, string> options)
    {
        var hours = Decimal(options, "--hours", 48);
        var dt = (float)Decimal(options, "--dt", 0.5);
        var seed = Number(options, "--seed", 1);
        var (dir, temporary) = WorkFolder(options, "warhold-soak-");
        Console.WriteLine($"soak: {hours} h of game time at {dt} s a frame, seed {seed}, data in {dir}");
        var soak = new SoakTest(dir, seed);
        // Run counts in seconds: 48 hours become 172800. A 2-hour run ends before SoakTest has the
        // two samples from hour 2 onwards that its final judgement needs.
        soak.Run(hours * 3600, dt, Console.Out);
        return Finish(soak.Failures, dir, temporary);
    }

    private static int Disk(Dictionary<string, string> options)
    {
        var game = options.TryGetValue("--game", out var g) ? Path.GetFullPath(g) : FindGame();
        if (game == null) return Usage("the game's executable was not found; build it or give --game");
        var mount = options.TryGetValue("--mount", out var m) ? Path.GetFullPath(m) : Path.Combine(Path.GetTempPath(), $"warhold-disk-{Environment.ProcessId}");
        var test = new DiskTest(game, mount);
        // False means nothing could be mounted, which counts as a skip and not as a failure.
        if (!test.Run(Console.Out)) return 0;
        // Not passed as temporary, because the mount folder is removed just below, where a busy
        // folder is tolerated.
        var code = Finish(test.Failures, mount, temporary: false);
        try
        {
            Directory.Delete(mount, true);
        }
        catch (IOException)
        {
            // Still busy; a temporary folder.
        }
        return code;
    }

    private static int Finish(IReadOnlyList<string> failures, string dir, bool temporary)
    {
        foreach (var f in failures) Console.WriteLine("FAILED " + f);
        if (failures.Count > 0)
        {
            Console.WriteLine($"{failures.Count} failures; the data folder {dir} is kept");
            return 1;
        }
        Console.WriteLine("all good");
        if (temporary) Directory.Delete(dir, true);
        return 0;
    }

    /// <summary>
    /// Temporary is true only for a folder created here, so Finish never deletes one named with
    /// --data-dir.
    /// </summary>
    private static (string Dir, bool Temporary) WorkFolder(Dictionary<string, string> options, string prefix)
    {
        if (options.TryGetValue("--data-dir", out var d))
        {
            Directory.CreateDirectory(d);
            return (Path.GetFullPath(d), false);
        }
        return (Directory.CreateTempSubdirectory(prefix).FullName, true);
    }

    /// <summary>The desktop executable built with this tool, or the Debug build of the source tree.</summary>
    private static string FindGame()
    {
        var name = OperatingSystem.IsWindows() ? "Warhold.Desktop.exe" : "Warhold.Desktop";
        var here = Path.Combine(AppContext.BaseDirectory, name);
        // A .NET executable needs its runtimeconfig.json beside it to start; without that file the
        // search moves on to the source tree.
        if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Warhold.Desktop.runtimeconfig.json"))) return here;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Warhold.slnx"))) continue;
            var built = Path.Combine(dir.FullName, "src", "Warhold.Desktop", "bin", "Debug", "net10.0", name);
            // The nearest parent holding the solution file settles the search: without a Debug
            // build there the result is null, and the callers answer with the usage text.
            return File.Exists(built) ? built : null;
        }
        return null;
    }
}

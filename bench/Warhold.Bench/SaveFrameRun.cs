#nullable disable
using System.Diagnostics;
using Warhold.Desktop;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Bench;

/// <summary>
/// What an autosave costs the frame that asks for it: the late-game world of 20 castles with two more played
/// worlds in the save, into the desktop's file store; the autosave call timed alone, once with the write at
/// once (as before) and once handed to the background writer (the frame's part: taking the state).
/// </summary>
public static class SaveFrameRun
{
    private const int ROUNDS = 40;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "warhold-saveframe-" + Environment.ProcessId);
        try
        {
            var store = new FilePreferenceStore(Path.Combine(folder, "prefs"), new MemoryLog());
            var world = new BenchWorld(20, store);
            SaveBenchmarks.AddPlayedWorlds(world.Loader);
            foreach (var background in new[] { false, true, false, true })
            {
                SaveWriter.Current = new SaveWriter(background);
                var times = new List<double>();
                for (var i = 0; i < ROUNDS; i++)
                {
                    world.Step();
                    var watch = Stopwatch.StartNew();
                    world.Loader.AutoSave();
                    times.Add(watch.Elapsed.TotalMilliseconds);
                    // The next frame's save must not find this one still writing.
                    SaveWriter.Current.WaitForAll();
                }
                times.Sort();
                Console.WriteLine($"autosave call, {(background ? "written in the background" : "written at once  ")}: " +
                    $"median {times[ROUNDS / 2]:0.000} ms, 95th {times[(int)(ROUNDS * 0.95)]:0.000} ms, longest {times[^1]:0.000} ms");
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}

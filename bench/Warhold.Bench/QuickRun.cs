/*
 * Console measurements that build a BenchWorld, open its upgrade window on request, step whole
 * frames and print what they found. Run and Loop repeat stretches of FrameBenchmarks.FRAMES
 * frames, each begun with Rewind so that warriors and bird start alike; Allocations does the same
 * with an AllocationSampler listening. RebuiltLabels and NewObjects instead compare the scene
 * before and after a single frame. ColdSave uses no BenchWorld: it sets process-wide services
 * itself and times the first saves.
 */
#nullable disable
using System.Diagnostics;

namespace Warhold.Bench;

/// <summary>
/// A rough measure in seconds instead of minutes, for working on the frame: the same worlds as
/// <see cref="FrameBenchmarks"/>, timed with a stopwatch and the thread's allocation counter.
/// </summary>
public static class QuickRun
{
    public static void Run()
    {
        foreach (var castles in new[] { 20, 60 })
        foreach (var window in new[] { false, true })
        {
            var world = new BenchWorld(castles);
            if (window) world.OpenUpgradeWindow();
            var game = world.Game;
            var carriers = 0;
            foreach (var list in game.transporterController.cityTransporters) carriers += list.Count;
            double best = double.MaxValue;
            long bytes = 0, walks = 0;
            for (var round = 0; round < 8; round++)
            {
                // Rewinding steps frames of its own, so it comes before the counters are read and
                // its cost stays out of the figures.
                world.Rewind();
                var before = GC.GetAllocatedBytesForCurrentThread();
                var walksBefore = world.host.Scene.UpdateWalks;
                var watch = Stopwatch.StartNew();
                world.Step(FrameBenchmarks.FRAMES);
                watch.Stop();
                walks = world.host.Scene.UpdateWalks - walksBefore;
                // Overwritten each round, so the last round is printed, while the time below keeps
                // the fastest. The division is whole: 479 bytes over 480 frames would print as 0.
                bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / FrameBenchmarks.FRAMES;
                best = Math.Min(best, watch.Elapsed.TotalMilliseconds / FrameBenchmarks.FRAMES);
            }
            // Carriers were counted before the rounds, warriors and bird are read after the last
            // one, so the line shows whether the late-game state held.
            Console.WriteLine($"{castles} castles{(window ? " + upgrade window" : "")}: {best:0.000} ms/frame, {bytes} B/frame, update list walked in {walks} of {FrameBenchmarks.FRAMES} frames " +
                $"({carriers} carriers, {game.warriorController.warriors.Count} warriors, bird {(game.birdController.bird != null ? "flying" : "none")}, " +
                $"{game.Map.Cities.Length} castles owned up to {game.MaxOwnedPOIIndex})");
        }
    }

    /// <summary>Frames of one world for <paramref name="seconds"/>, for a profiler to watch.</summary>
    public static void Loop(int castles, double seconds)
    {
        var world = new BenchWorld(castles);
        var watch = Stopwatch.StartNew();
        var frames = 0;
        // The clock is read only between stretches, so a started one is finished: asked for 0.001
        // seconds, the loop still runs a full 480 frames. Frames stepped by Rewind are not in the
        // count.
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            world.Rewind();
            world.Step(FrameBenchmarks.FRAMES);
            frames += FrameBenchmarks.FRAMES;
        }
        Console.WriteLine($"{frames} frames of {castles} castles in {watch.Elapsed.TotalSeconds:0.0} s");
    }

    /// <summary>What the frames of one world allocate, by type, from the runtime's allocation samples.</summary>
    public static void Allocations(int castles, bool window)
    {
        var world = new BenchWorld(castles);
        if (window) world.OpenUpgradeWindow();
        using var sampler = new AllocationSampler();
        const int ROUNDS = 40;
        world.Rewind();
        sampler.Start();
        for (var round = 0; round < ROUNDS; round++)
        {
            world.Step(FrameBenchmarks.FRAMES);
            // Samples that arrive while the world rewinds are dropped, because that work is not
            // among the frames Print divides by (40 × 480 = 19,200).
            sampler.Stop();
            world.Rewind();
            sampler.Start();
        }
        sampler.Stop();
        sampler.Print(ROUNDS * FrameBenchmarks.FRAMES);
    }

    /// <summary>Labels whose text is a new string after a frame although it reads the same: texts built again for nothing.</summary>
    public static void RebuiltLabels(int castles, bool window)
    {
        var world = new BenchWorld(castles);
        if (window) world.OpenUpgradeWindow();
        var labels = new List<Warhold.Platform.Label>();
        foreach (var root in world.host.Scene.Roots) labels.AddRange(root.GetComponentsInChildren<Warhold.Platform.Label>());
        var before = labels.Select(l => l.Text).ToArray();
        world.Step();
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < labels.Count; i++)
        {
            var now = labels[i].Text;
            // The same object means the text was left alone, and different characters mean a real
            // change; what remains is an equal text in a new string.
            if (ReferenceEquals(now, before[i]) || now != before[i]) continue;
            var path = labels[i].GameObject.Path;
            // Each run of digits becomes one #, so the same label under City 3 and City 12 is
            // counted once for each under a single path.
            var key = System.Text.RegularExpressions.Regex.Replace(path, @"\d+", "#");
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        foreach (var (path, n) in counts.OrderByDescending(p => p.Value)) Console.WriteLine($"{n,4} {path}");
    }

    /// <summary>Objects made during one frame (and gone again by the next): a frame should not build and destroy objects.</summary>
    public static void NewObjects(int castles, bool window)
    {
        var world = new BenchWorld(castles);
        if (window) world.OpenUpgradeWindow();
        world.Step(5);
        var before = new HashSet<Warhold.Platform.SceneObject>();
        void Walk(Warhold.Platform.SceneObject o, Action<Warhold.Platform.SceneObject> visit)
        {
            visit(o);
            foreach (var c in o.Children) Walk(c, visit);
        }
        foreach (var r in world.host.Scene.Roots) Walk(r, o => before.Add(o));
        world.Step();
        var fresh = new List<string>();
        // Sees only objects in the tree at the end of the frame; one made and removed within it is
        // in neither walk.
        foreach (var r in world.host.Scene.Roots) Walk(r, o => { if (!before.Contains(o)) fresh.Add(o.Path); });
        Console.WriteLine($"{fresh.Count} new objects after one frame");
        foreach (var f in fresh.Take(20)) Console.WriteLine("  " + f);
    }


    /// <summary>The first saves of a new process into the desktop's file store: what the first autosave's frame pays.</summary>
    public static void ColdSave()
    {
        var folder = Path.Combine(Path.GetTempPath(), "warhold-cold-save-" + Environment.ProcessId);
        // The host below is told not to install services, so these must be in place before it
        // builds the scene.
        Warhold.Platform.Services.Prefs = new Warhold.Desktop.FilePreferenceStore(folder, new Warhold.Platform.MemoryLog());
        Warhold.Platform.Services.Log = new Warhold.Platform.MemoryLog();
        Warhold.Platform.Services.App = new Warhold.Platform.TestAppInfo();
        var watch = Stopwatch.StartNew();
        var host = new Warhold.Platform.HeadlessHost(Warhold.Config.GameScene.Build, 1f / 60f, installServices: false);
        host.Step();
        Console.WriteLine($"scene built and loaded in {watch.Elapsed.TotalMilliseconds:0} ms");
        var loader = host.Scene.Find(Warhold.Config.GameScene.LOADER).GetComponent<Warhold.Persistence.GameLoader>();
        for (var i = 0; i < 3; i++)
        {
            watch.Restart();
            var text = loader.GetSavegame();
            // A split reading of the running watch: with 12 ms here and 30 ms after the save, the
            // save is printed as 18 ms.
            var state = watch.Elapsed.TotalMilliseconds;
            loader.Save();
            Console.WriteLine($"save {i + 1}: state and text {state:0.0} ms, then a full save to files {watch.Elapsed.TotalMilliseconds - state:0.0} ms ({text.Length} characters)");
        }
        Directory.Delete(folder, recursive: true);
    }
}

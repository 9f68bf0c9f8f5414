using System.Diagnostics;
using Warhold.Actors;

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
            long bytes = 0;
            for (var round = 0; round < 8; round++)
            {
                world.Rewind();
                var before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                world.Step(FrameBenchmarks.FRAMES);
                watch.Stop();
                bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / FrameBenchmarks.FRAMES;
                best = Math.Min(best, watch.Elapsed.TotalMilliseconds / FrameBenchmarks.FRAMES);
            }
            Console.WriteLine($"{castles} castles{(window ? " + upgrade window" : "")}: {best:0.000} ms/frame, {bytes} B/frame " +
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
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            world.Rewind();
            world.Step(FrameBenchmarks.FRAMES);
            frames += FrameBenchmarks.FRAMES;
        }
        Console.WriteLine($"{frames} frames of {castles} castles in {watch.Elapsed.TotalSeconds:0.0} s");
    }
}

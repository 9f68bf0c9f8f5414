using System.Diagnostics;
using System.Runtime;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// Once, a few seconds after the window opened and while nobody is pressing anything: collects what start-up left
/// behind (the sounds' and fonts' working arrays, the first pictures' pixels) and gives the freed pages back to the
/// system. An idle game allocates almost nothing afterwards, so the collector would not run again for a long time
/// and those pages would stay resident all session.
/// </summary>
internal sealed class StartupSettle
{
    /// <summary>Long enough for the sounds and fonts made in the background to be done.</summary>
    public const double AFTER_SECONDS = 8;
    /// <summary>Not in the middle of the player's moves: the collection holds one frame back.</summary>
    public const double QUIET_SECONDS = 1.5;

    private bool done;

    public void Poll(double secondsRunning, double secondsSinceInput, ILog log)
    {
        if (done || secondsRunning < AFTER_SECONDS || secondsSinceInput < QUIET_SECONDS) return;
        done = true;
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var watch = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBack();
        var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        log.Info($"Start-up leftovers collected in {watch.Elapsed.TotalMilliseconds:0} ms: managed heap {before / 1048576.0:0.0} MB → {after / 1048576.0:0.0} MB committed");
    }
}

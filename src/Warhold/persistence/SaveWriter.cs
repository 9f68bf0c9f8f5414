using Warhold.Platform;

namespace Warhold.Persistence;

/// <summary>
/// Writes the saved game, one write at a time in the order they were asked for. The frame only takes the state
/// (a snapshot of records); the JSON text, the atomic write with its flushes and the backups run here. On the
/// desktop that is a task on the thread pool, as a late game's text and the disk's flushes took tens of
/// milliseconds out of a frame; elsewhere (tests, tools) the write runs at once on the calling thread.
/// </summary>
public sealed class SaveWriter
{
    private static readonly HostSlot<SaveWriter> CURRENT = new(() => new SaveWriter(background: false));

    /// <summary>The running host's writer; at once on the calling thread until a host installs another.</summary>
    public static SaveWriter Current { get => CURRENT.Value; set => CURRENT.Value = value; }

    private readonly object gate = new();
    private Task<bool> last = Task.FromResult(true);
    private int posted;

    public SaveWriter(bool background) => InBackground = background;

    public bool InBackground { get; }

    /// <summary>Writes asked for so far; the timing report marks the frames that asked.</summary>
    public int Posted => Volatile.Read(ref posted);

    /// <summary>
    /// Runs <paramref name="write"/> after the writes before it; its task tells whether the game was stored. In the
    /// background a write that throws is logged and counts as not stored; at once, it throws to the caller.
    /// </summary>
    public Task<bool> Post(Func<bool> write)
    {
        Interlocked.Increment(ref posted);
        if (!InBackground) return Task.FromResult(write());
        lock (gate)
        {
            last = last.ContinueWith(_ => Guarded(write), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return last;
        }
    }

    /// <summary>Waits until every write asked for so far is done: before the game's text is replaced or the app ends.</summary>
    public void WaitForAll()
    {
        Task<bool> pending;
        lock (gate) pending = last;
        pending.Wait();
    }

    private static bool Guarded(Func<bool> write)
    {
        try
        {
            return write();
        }
        catch (Exception e)
        {
            Platform.Services.Log.Error("Game state not saved: " + e.Message);
            return false;
        }
    }
}

using Warhold.Platform;

namespace Warhold.Persistence;

/// <summary>
/// Writes the saved game, one write at a time in the order they were asked for. The frame only takes the state
/// (a snapshot of records); the JSON text, the atomic write with its flushes and the backups run here. On the
/// desktop that is a thread of its own, as a late game's text and the disk's flushes took tens of milliseconds
/// out of a frame; elsewhere (tests, tools) the write runs at once on the calling thread. The thread lives only
/// while writes wait (no worker idles between the autosaves), and below the frame's priority, so that it takes
/// the cores the drawing leaves.
/// </summary>
public sealed class SaveWriter
{
    private static readonly HostSlot<SaveWriter> CURRENT = new(() => new SaveWriter(background: false));

    /// <summary>The running host's writer; at once on the calling thread until a host installs another.</summary>
    public static SaveWriter Current { get => CURRENT.Value; set => CURRENT.Value = value; }

    private readonly object gate = new();
    private readonly Queue<(Func<bool> Write, TaskCompletionSource<bool> Done)> waiting = new();
    private Task<bool> last = Task.FromResult(true);
    private bool writing;
    private int posted;
    private int threadsStarted;

    /// <param name="onWriterThread">runs first on each writer thread (the desktop lowers its priority there)</param>
    /// <param name="afterWrites">runs on the writer thread once nothing more waits, before it ends (the desktop gives freed memory back there)</param>
    public SaveWriter(bool background, Action? onWriterThread = null, Action? afterWrites = null)
    {
        InBackground = background;
        this.onWriterThread = onWriterThread;
        this.afterWrites = afterWrites;
    }

    private readonly Action? onWriterThread;
    private readonly Action? afterWrites;

    public bool InBackground { get; }

    /// <summary>Writer threads started so far: one for each stretch of writes, none while nothing is written.</summary>
    public int ThreadsStarted => Volatile.Read(ref threadsStarted);

    /// <summary>Whether a writer thread is running (until it found nothing more to write).</summary>
    internal bool IsWriting
    {
        get
        {
            lock (gate) return writing;
        }
    }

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
        var done = new TaskCompletionSource<bool>();
        lock (gate)
        {
            waiting.Enqueue((write, done));
            last = done.Task;
            if (!writing)
            {
                writing = true;
                threadsStarted++;
                // The host's context flows to the thread with the start.
                new Thread(WriteAll) { IsBackground = true, Name = "Save writer", Priority = ThreadPriority.BelowNormal }.Start();
            }
        }
        return done.Task;
    }

    /// <summary>The writer thread: the waiting writes in order, then it ends.</summary>
    private void WriteAll()
    {
        onWriterThread?.Invoke();
        while (true)
        {
            while (TryTake(out var next)) next.Done.SetResult(Guarded(next.Write));
            // Once the writes are done, before the thread ends.
            afterWrites?.Invoke();
            lock (gate)
            {
                // A write asked for meanwhile is still this thread's.
                if (waiting.Count > 0) continue;
                writing = false;
                return;
            }
        }
    }

    private bool TryTake(out (Func<bool> Write, TaskCompletionSource<bool> Done) next)
    {
        lock (gate) return waiting.TryDequeue(out next);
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

namespace Warhold.Platform;

/// <summary>
/// The app-wide values of one running game: its services, clocks and input, and the class-wide objects the game's
/// types expose (the app, the settings, the camera…). Those properties keep their names and forward here through a
/// <see cref="HostSlot{T}"/>, so what they return belongs to one host and is gone with it. The context flows with
/// the code: a host, test or tool that starts without one gets a fresh one on first use, and the tasks and threads
/// it starts see the same one. Several games, tests among them, can so run side by side in one process.
/// One made on first use inside an async method lasts only until that method returns: code that starts a game
/// there enters one first (<see cref="Enter"/>).
/// </summary>
public sealed class HostContext
{
    private static readonly AsyncLocal<HostContext?> AMBIENT = new(OnAmbientChanged);

    // The thread's copy of the ambient context, kept up to date as the runtime switches flows on the thread: the
    // frame reads the clock and the app-wide objects thousands of times, and a thread field is the cheapest read.
    [ThreadStatic] private static HostContext? onThread;
    private static int slotCount;

    // Stands for a value set to null, so that null in the table can mean "not made yet".
    private static readonly object NONE = new();

    private readonly object gate = new();
    private volatile object?[] values = new object[Math.Max(16, Volatile.Read(ref slotCount))];

    /// <summary>The context of the running code; made on first use where there is none.</summary>
    public static HostContext Current
    {
        get
        {
            var context = onThread;
            if (context != null) return context;
            context = AMBIENT.Value;
            if (context == null) AMBIENT.Value = context = new HostContext();
            else onThread = context;
            return context;
        }
    }

    /// <summary>
    /// Makes <paramref name="context"/> (a fresh one when none is given) current for the running code until the
    /// returned scope is disposed; the code it starts meanwhile keeps it.
    /// </summary>
    public static HostScope Enter(HostContext? context = null)
    {
        var scope = new HostScope(AMBIENT.Value);
        AMBIENT.Value = context ?? new HostContext();
        return scope;
    }

    internal static void Leave(HostContext? previous) => AMBIENT.Value = previous;

    private static void OnAmbientChanged(AsyncLocalValueChangedArgs<HostContext?> change) => onThread = change.CurrentValue;

    internal static int NewSlotIndex() => Interlocked.Increment(ref slotCount) - 1;

    internal T Get<T>(HostSlot<T> slot)
    {
        var table = values;
        var index = slot.Index;
        if (index < table.Length)
        {
            var value = table[index];
            if (value != null) return ReferenceEquals(value, NONE) ? default! : (T)value;
        }
        return Make(slot);
    }

    internal void Set<T>(HostSlot<T> slot, T value)
    {
        // Some values are set every frame, mostly to what they hold already: a value type is then not boxed again.
        var table = values;
        if (typeof(T).IsValueType && slot.Index < table.Length && table[slot.Index] is T held && EqualityComparer<T>.Default.Equals(held, value))
            return;
        lock (gate)
        {
            Grow(slot.Index);
            values[slot.Index] = (object?)value ?? NONE;
        }
    }

    private T Make<T>(HostSlot<T> slot)
    {
        lock (gate)
        {
            Grow(slot.Index);
            var value = values[slot.Index];
            if (value != null) return ReferenceEquals(value, NONE) ? default! : (T)value;
            var made = slot.MakeInitial();
            values[slot.Index] = (object?)made ?? NONE;
            return made;
        }
    }

    private void Grow(int index)
    {
        if (index < values.Length) return;
        var grown = new object?[Math.Max(index + 1, values.Length * 2)];
        Array.Copy(values, grown, values.Length);
        values = grown;
    }
}

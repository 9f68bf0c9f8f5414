using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Devtools;

/// <summary>
/// The developer tools' in-memory log. Lives under the persistent holder, so its entries last for the whole run;
/// nothing of it is stored.
/// </summary>
public sealed class Monitor : Component
{
    #pragma warning disable IDE1006 // The class-wide front door keeps its established name.
    public static Monitor? current { get => CURRENT_SLOT.Value; set => CURRENT_SLOT.Value = value; }
    #pragma warning restore IDE1006

    private static readonly HostSlot<Monitor?> CURRENT_SLOT = new();

    private readonly List<LogEntry> logs = new();

    public IReadOnlyList<LogEntry> Logs => logs;

    public override void Awake() => current = this;

    public override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>Appends an entry dated with the wall clock, in local time.</summary>
    #pragma warning disable IDE1006 // The developer log's entry point keeps its established name.
    public void log(string msg) =>
    #pragma warning restore IDE1006
        logs.Add(new LogEntry(msg, DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(AbsoluteTime.GetMS(), 0, MAX_MS)).LocalDateTime));

    // The wall clock can be moved past the calendar's end; the entry is dated at that end then.
    private static readonly long MAX_MS = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds() - 24 * 3600 * 1000L;

    /// <summary>What the debug tools report: a line in the platform log and an entry in the monitor.</summary>
    public static void Record(string msg)
    {
        Platform.Services.Log.Info(msg);
        current?.log(msg);
    }
}

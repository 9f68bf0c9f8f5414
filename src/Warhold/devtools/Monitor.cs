using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Devtools;

/// <summary>
/// The developer tools' in-memory log. Lives under the persistent holder, so its entries last for the whole run;
/// nothing of it is stored.
/// </summary>
public sealed class Monitor : Component
{
    public static Monitor current { get => currentSlot.Value; set => currentSlot.Value = value; }

    private static readonly HostSlot<Monitor> currentSlot = new();

    private readonly List<LogEntry> logs = new();

    public IReadOnlyList<LogEntry> Logs => logs;

    public override void Awake() => current = this;

    public override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>Appends an entry dated with the wall clock, in local time.</summary>
    public void log(string msg) =>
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

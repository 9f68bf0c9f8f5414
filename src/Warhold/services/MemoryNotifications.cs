using Warhold.Platform;

namespace Warhold.Services;

/// <summary>The notification scheduler of tests and the headless host: keeps the pending set in memory.</summary>
public sealed class MemoryNotifications : ILocalNotifications
{
    public List<(string Title, string Message, DateTime FireTimeUtc)> Pending { get; } = new();
    public int CancelCount { get; private set; }

    public void Schedule(string title, string message, DateTime fireTimeUtc) => Pending.Add((title, message, fireTimeUtc));

    public void CancelAll()
    {
        Pending.Clear();
        CancelCount++;
    }
}

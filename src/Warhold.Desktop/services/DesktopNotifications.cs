using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Warhold.Platform;

namespace Warhold.Desktop.Services;

/// <summary>
/// Local notifications on the desktop: each scheduled one is logged and handed to the user's service manager,
/// which shows it at its time even after the game has closed; without one it is shown through <c>notify-send</c>
/// (if the system has it) when its time comes while the game still runs. Cancelling drops every pending one,
/// those of earlier runs in the service manager too.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    private readonly object gate = new();
    private readonly List<Timer> timers = new();
    private readonly string? notifySend;
    private readonly IReminderTimers? outside;

    public DesktopNotifications() : this(FindOnPath("notify-send"), UserServiceTimers.TryFind()) { }

    /// <param name="notifySendPath">the program that shows a notification; null shows nothing</param>
    /// <param name="outside">where reminders outlive the game; null keeps them inside it</param>
    public DesktopNotifications(string? notifySendPath, IReminderTimers? outside = null)
    {
        notifySend = notifySendPath;
        this.outside = outside;
    }

    /// <summary>Reminders reach the player after the game has closed.</summary>
    [MemberNotNullWhen(true, nameof(outside))]
    public bool OutlivesTheGame => outside?.IsAvailable == true;

    public int PendingCount { get { lock (gate) return timers.Count; } }

    public void Schedule(string title, string message, DateTime fireTimeUtc)
    {
        Warhold.Platform.Services.Log.Info($"Notification scheduled for {fireTimeUtc:yyyy-MM-dd HH:mm:ss} UTC: {title} / {message}");
        if (OutlivesTheGame)
        {
            outside.Add(title, message, fireTimeUtc);
            return;
        }
        var due = fireTimeUtc - DateTime.UtcNow;
        if (due < TimeSpan.Zero) due = TimeSpan.Zero;
        // Timer dues are limited to about 49 days; the schedule never reaches that far.
        if (due.TotalMilliseconds > uint.MaxValue - 2) return;
        lock (gate)
        {
            Timer? timer = null;
            // The timer is started only once it is assigned.
            timer = new Timer(_ => Deliver(timer!, title, message), null, Timeout.Infinite, Timeout.Infinite);
            timers.Add(timer);
            timer.Change(due, Timeout.InfiniteTimeSpan);
        }
    }

    public void CancelAll()
    {
        CancelInside();
        if (OutlivesTheGame) outside.CancelAll();
    }

    private void CancelInside()
    {
        lock (gate)
        {
            foreach (var t in timers) t.Dispose();
            timers.Clear();
        }
    }

    // Reminders handed to the service manager stay: they are for after the game.
    public void Dispose() => CancelInside();

    // Runs on a timer thread: touches nothing of the game, only starts the notifier.
    private void Deliver(Timer timer, string title, string message)
    {
        lock (gate)
        {
            if (!timers.Remove(timer)) return;
            timer.Dispose();
        }
        if (notifySend == null) return;
        try
        {
            var start = new ProcessStartInfo(notifySend) { UseShellExecute = false };
            start.ArgumentList.Add("--app-name=Warhold");
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(message);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No notifier after all: the reminder is simply not shown.
        }
    }

    public static string? FindOnPath(string program)
    {
        var paths = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var dir in paths)
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

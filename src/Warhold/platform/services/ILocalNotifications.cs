namespace Warhold.Platform;

/// <summary>Schedules reminders shown while the app is closed.</summary>
public interface ILocalNotifications
{
    void Schedule(string title, string message, DateTime fireTimeUtc);
    void CancelAll();
}

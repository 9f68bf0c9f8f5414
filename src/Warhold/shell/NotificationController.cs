using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Services;

namespace Warhold.Shell;

/// <summary>
/// Schedules the reminders of the open world whenever the app goes to the background or quits, and
/// cancels every pending one at start and when the app comes back.
/// </summary>
public sealed class NotificationController : Component
{
    public GameLoader? gameLoader;

    /// <summary>Runs at creation: nothing from an earlier run stays pending.</summary>
    public override void Awake()
    {
        Platform.Services.Notifications?.CancelAll();
    }

    /// <summary>Between frames, when the app is paused (schedule the set) or resumed (cancel every pending one).</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused) Setup();
        else Platform.Services.Notifications?.CancelAll();
    }

    /// <summary>Once, in the host's quit path: schedule the set (again, after a pause without resume).</summary>
    public override void OnApplicationQuit() => Setup();

    /// <summary>Computes and schedules the set for the open game; nothing before the first load.</summary>
    public void Setup()
    {
        var g = gameLoader?.Game;
        if (g == null) return;
        double? cooldown = g.Siege.IsCoolingDown ? g.Siege.GetRemainingCoolingDownTime() : null;
        double? clearing = g.GetNextTarget() is Obstacle o && o.IsUnlocking ? o.RemainingUnlockTime : null;
        foreach (var n in NotificationSchedule.Compute(cooldown, clearing, g.MaxOwnedPOIIndex))
            ScheduleNotification(n.Title, n.Message, n.Delay);
    }

    /// <summary>Hands one notification to the scheduler, due <paramref name="delay"/> seconds from now.</summary>
    public void ScheduleNotification(string title, string message, double delay)
    {
        var scheduler = Platform.Services.Notifications;
        if (scheduler == null) return;
        var fireMs = Clock.Wall.NowMilliseconds + delay * 1000.0;
        // A clock or a timer beyond the calendar (a damaged length, a clock set to the year 11000) has no
        // date to remind at; quitting and pausing must go on all the same.
        if (!(fireMs >= 0 && fireMs <= MAX_DATE_MS))
        {
            Platform.Services.Log.Warning($"Notification \"{title}\" not scheduled: {fireMs} ms is beyond any date");
            return;
        }
        scheduler.Schedule(title, message, DateTime.UnixEpoch.AddMilliseconds(fireMs));
    }

    private static readonly double MAX_DATE_MS = (DateTime.MaxValue - DateTime.UnixEpoch).TotalMilliseconds - 1;
}

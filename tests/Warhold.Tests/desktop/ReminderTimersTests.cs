/*
 * Checks how reminders leave the game for the user's service manager. DesktopNotifications gets a
 * recording IReminderTimers, whose log shows which calls reach the timers while they are available
 * and that none do once they are not. UserServiceTimers.TimerArguments is checked by its argument
 * list alone, so no timer is started.
 */
#nullable disable
using Warhold.Desktop.Services;
using Warhold.Platform;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Desktop;

public class ReminderTimersTests
{
    private sealed class RecordingTimers : IReminderTimers
    {
        public bool IsAvailable { get; set; } = true;
        public readonly List<string> log = new();
        /// <summary>
        /// Hours and minutes only: AT, at 03:04:05, is logged as 03:04.
        /// </summary>
        public void Add(string title, string message, DateTime fireTimeUtc) => log.Add($"{fireTimeUtc:HH:mm} {title} / {message}");
        public void CancelAll() => log.Add("cancel");
    }

    private static readonly DateTime AT = new(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    [Fact]
    public void WithAServiceManagerRemindersGoToItAndAStartOrResumeCancelsThemThere()
    {
        // The log is a process-wide static, so the finally block puts it back even when an
        // assertion throws.
        var saved = PlatformServices.Log;
        PlatformServices.Log = new MemoryLog();
        try
        {
            var timers = new RecordingTimers();
            using var notifications = new DesktopNotifications(null, timers);
            notifications.CancelAll();
            notifications.Schedule("Time to conquer!", "Maybe we can do better today?", AT);
            // None waits inside the game as well: it would show twice while the game runs in the background.
            Assert.Equal(0, notifications.PendingCount);
            // Disposing must not add a second cancel, or the reminders just handed over would be
            // lost when the game closes.
            notifications.Dispose();
            Assert.Equal(new[] { "cancel", "03:04 Time to conquer! / Maybe we can do better today?" }, timers.log);

            timers.IsAvailable = false;
            using var inside = new DesktopNotifications(null, timers);
            inside.Schedule("Way is cleared!", "We cleared the way to your success. This is your chance.", AT);
            inside.CancelAll();
            // Still the two entries from before: neither Schedule nor CancelAll went to timers
            // that are unavailable.
            Assert.Equal(2, timers.log.Count);
        }
        finally
        {
            PlatformServices.Log = saved;
        }
    }

    [Fact]
    public void ATimerRunsTheNotifierWithTheTextsAsPlainArgumentsAtItsTimeInUtc()
    {
        var args = UserServiceTimers.TimerArguments("warhold-reminder-1", AT, "/usr/bin/notify-send", "It's time to strike back!", "$(rm -rf ~); `x`");
        Assert.Equal("--user", args[0]);
        Assert.Contains("--unit=warhold-reminder-1", args);
        Assert.Contains("--on-calendar=2030-01-02 03:04:05 UTC", args);
        // After the notifier's own "--" the two texts are single arguments, as given: no shell reads them.
        var notifier = args.IndexOf("/usr/bin/notify-send");
        Assert.Equal(new[] { "--app-name=Warhold", "--", "It's time to strike back!", "$(rm -rf ~); `x`" }, args.Skip(notifier + 1));
        // Directly before the notifier, this ends the timer command's own options, so --app-name
        // is not read as one of them.
        Assert.Equal("--", args[notifier - 1]);
    }
}

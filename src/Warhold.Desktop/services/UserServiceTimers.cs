using System.Diagnostics;
using System.Globalization;

namespace Warhold.Desktop.Services;

/// <summary>
/// Reminders as timers of the user's service manager (systemd --user): each one a transient timer that runs
/// notify-send with the reminder's texts as plain arguments (no shell, so no text can turn into a command).
/// All carry the unit prefix <see cref="UNIT_PREFIX"/>, so that the next start can stop every one of them.
/// </summary>
public sealed class UserServiceTimers : IReminderTimers
{
    public const string UNIT_PREFIX = "warhold-reminder-";
    /// <summary>A service manager that does not answer in this time is given up on; the game must not hang.</summary>
    private const int WAIT_MS = 3000;

    private readonly string systemdRun;
    private readonly string systemctl;
    private readonly string notifySend;
    private int counter;

    public UserServiceTimers(string systemdRun, string systemctl, string notifySend)
    {
        this.systemdRun = systemdRun;
        this.systemctl = systemctl;
        this.notifySend = notifySend;
    }

    /// <summary>The service manager of this session, or null when there is none (no user instance, no notifier).</summary>
    public static UserServiceTimers? TryFind()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Directory.Exists(Path.Combine(runtime, "systemd"))) return null;
        var run = DesktopNotifications.FindOnPath("systemd-run");
        var ctl = DesktopNotifications.FindOnPath("systemctl");
        var notify = DesktopNotifications.FindOnPath("notify-send");
        return run != null && ctl != null && notify != null ? new UserServiceTimers(run, ctl, notify) : null;
    }

    public bool IsAvailable => true;

    public void Add(string title, string message, DateTime fireTimeUtc)
    {
        var unit = UNIT_PREFIX + fireTimeUtc.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + "-" + counter++;
        Run(systemdRun, TimerArguments(unit, fireTimeUtc, notifySend, title, message));
    }

    public void CancelAll()
    {
        Run(systemctl, new[] { "--user", "stop", UNIT_PREFIX + "*.timer" });
        Run(systemctl, new[] { "--user", "reset-failed", UNIT_PREFIX + "*" });
    }

    /// <summary>The arguments of systemd-run for one reminder: a transient timer at a calendar time, in UTC.</summary>
    public static List<string> TimerArguments(string unit, DateTime fireTimeUtc, string notifySend, string title, string message) =>
        new()
        {
            "--user",
            "--unit=" + unit,
            "--collect",
            "--quiet",
            "--on-calendar=" + fireTimeUtc.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC",
            "--timer-property=AccuracySec=30s",
            "--",
            notifySend,
            "--app-name=Warhold",
            "--",
            title,
            message,
        };

    private static void Run(string program, IEnumerable<string> arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in arguments) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process == null) return;
            if (!process.WaitForExit(WAIT_MS)) process.Kill();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No service manager after all: the reminders come only while the game runs.
        }
    }
}

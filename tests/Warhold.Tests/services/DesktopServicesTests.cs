/*
 * Exercises the desktop analytics and notification services against real files and a real child
 * process. The constructor routes log output to memory, fixes the wall clock and creates a
 * temporary directory of its own; Dispose puts the globals back and deletes the directory with
 * everything in it. Analytics tests read back the written file or the log, while the notification
 * test waits for a small script to record the arguments it was started with.
 */
#nullable disable
using Warhold.Desktop.Services;
using Warhold.Platform;
using Warhold.Services;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Services;

public class DesktopServicesTests : IDisposable
{
    private readonly ILog savedLog = PlatformServices.Log;
    private readonly IWallClock savedWall = Clock.Wall;
    private readonly MemoryLog log = new();
    /// <summary>
    /// The random part of the name keeps parallel or repeated runs out of each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "warhold-services-" + Guid.NewGuid().ToString("N"));

    public DesktopServicesTests()
    {
        PlatformServices.Log = log;
        // A fixed clock makes the "time" field of the written lines predictable, so whole lines
        // can be compared as text.
        Clock.Wall = new ManualWallClock(1_767_225_600_000);
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        PlatformServices.Log = savedLog;
        Clock.Wall = savedWall;
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AnalyticsAppendsOneJsonLinePerEventWithParametersInOrder()
    {
        var analytics = new JsonLinesAnalytics(dir);
        analytics.CustomEvent("prestige", new EventParameters().Add("money", 1.5e300).Add("old prestige", 2.0).Add("new prestige", 4.0));
        analytics.CustomEvent("attack_city", new EventParameters().Add("city", 3).Add("poi", 5).Add("victory", false).Add("who", "a \"b\""));
        var lines = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));
        Assert.Equal(new[]
        {
            "{\"name\":\"prestige\",\"parameters\":{\"money\":1.5E+300,\"old prestige\":2,\"new prestige\":4},\"time\":1767225600000}",
            "{\"name\":\"attack_city\",\"parameters\":{\"city\":3,\"poi\":5,\"victory\":false,\"who\":\"a \\u0022b\\u0022\"},\"time\":1767225600000}",
        }, lines);
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("Analytics {\"name\":")));
    }

    [Fact]
    public void AnUnwritableAnalyticsFileLosesEventsQuietly()
    {
        // The parent directory "missing" does not exist, so the file cannot be opened for writing.
        var analytics = new JsonLinesAnalytics(Path.Combine(dir, "missing", "deeper"));
        analytics.CustomEvent("open_map", new EventParameters().Add("map", "w").Add("max level", 0));
        analytics.CustomEvent("open_map", new EventParameters().Add("map", "w").Add("max level", 1));
        // Two events fail but one warning is expected, so a lasting failure does not fill the log.
        Assert.Single(log.Lines, l => l.StartsWith("WARNING Analytics file not writable"));
    }

    [Fact]
    public void NotificationsAreLoggedAndDeliveredOnlyWhileStillPending()
    {
        // The stand-in notifier is a shell script; the desktop notifier itself is a Unix program.
        if (OperatingSystem.IsWindows()) return;
        var marker = Path.Combine(dir, "delivered");
        var notifier = Path.Combine(dir, "notifier.sh");
        // The script appends each argument followed by a bar, which makes the borders between
        // arguments visible in the marker file.
        File.WriteAllText(notifier, "#!/bin/sh\nprintf '%s|' \"$@\" >> \"" + marker + "\"\n");
        File.SetUnixFileMode(notifier, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        using var notifications = new DesktopNotifications(notifier);
        notifications.Schedule("Later", "never shown", DateTime.UtcNow.AddHours(1));
        // Title and text contain shell syntax on purpose. They must arrive unchanged, which shows
        // that they are passed as plain arguments and not through a shell command line.
        notifications.Schedule("Now; rm -rf /", "$(echo shown)", DateTime.UtcNow);
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("Notification scheduled for")));

        // Delivery happens in another process, so the test polls for up to ten seconds. The short
        // sleep afterwards gives the script time to finish writing.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(marker) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Thread.Sleep(100);
        Assert.Equal("--app-name=Warhold|--|Now; rm -rf /|$(echo shown)|", File.ReadAllText(marker));
        // The notification due in an hour is the one left; the delivered one no longer counts as
        // pending.
        Assert.Equal(1, notifications.PendingCount);

        notifications.CancelAll();
        Assert.Equal(0, notifications.PendingCount);
    }
}

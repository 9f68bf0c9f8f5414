/*
 * Drives the desktop log and the JSON-lines analytics writer past a 16 KiB limit in a temporary
 * folder and checks how each sets its full file aside. Both theories take their rows from Files
 * and a write delegate from Writer, so one body covers both kinds. Whatever Writer puts in the
 * list is disposed before the files are examined. The static log and wall clock are replaced for
 * each test and put back in Dispose.
 */
#nullable disable
using Warhold.Desktop;
using Warhold.Desktop.Services;
using Warhold.Platform;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Reliability;

/// <summary>The log and the analytics file of a session that never ends stay within their size, the newest lines kept.</summary>
public sealed class FileBoundTests : IDisposable
{
    private const long LIMIT = 16 * 1024;

    private readonly string folder = Directory.CreateTempSubdirectory("warhold-bounds-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the services from
    /// before the swap.
    /// </summary>
    private readonly ILog savedLog = PlatformServices.Log;
    private readonly IWallClock savedWall = Clock.Wall;

    public FileBoundTests()
    {
        PlatformServices.Log = new MemoryLog();
        Clock.Wall = new ManualWallClock();
    }

    public void Dispose()
    {
        PlatformServices.Log = savedLog;
        Clock.Wall = savedWall;
        Directory.Delete(folder, true);
    }

    public static TheoryData<string, string, string> Files => new()
    {
        { "log", "log.txt", DesktopLog.OLD_NAME },
        { "analytics", JsonLinesAnalytics.FILE_NAME, JsonLinesAnalytics.OLD_NAME },
    };

    /// <summary>Writes numbered lines the way the game does: log lines, or analytics events.</summary>
    private Action<int> Writer(string kind, List<IDisposable> open)
    {
        if (kind == "log")
        {
            var log = new DesktopLog(Path.Combine(folder, "log.txt"), null, LIMIT);
            // The log goes on the caller's list to be closed before its file is read; the
            // analytics branch adds nothing to it.
            open.Add(log);
            return i => log.Info($"Saved game state line {i:D6}");
        }
        var analytics = new JsonLinesAnalytics(folder, LIMIT);
        return i => analytics.CustomEvent("upgrade", new Dictionary<string, object> { ["line"] = $"{i:D6}" });
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AFilePastItsLimitMakesWayForANewOneAndKeepsOneOlder(string kind, string name, string oldName)
    {
        var open = new List<IDisposable>();
        var write = Writer(kind, open);
        const int lines = 5000; // some 15 times the limit
        for (var i = 0; i < lines; i++) write(i);
        foreach (var d in open) d.Dispose();

        var live = new FileInfo(Path.Combine(folder, name));
        var old = new FileInfo(Path.Combine(folder, oldName));
        Assert.InRange(live.Length, 1, LIMIT + 200);
        // A file is moved only once it has reached the limit, and the 200 bytes leave room for the
        // line that crossed it.
        Assert.InRange(old.Length, LIMIT, LIMIT + 200);
        // The limit is passed many times, so two files mean that each move replaces the previous
        // old file.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        // Nothing lost at the seam: the old file ends where the live one begins, and the live one holds the newest line.
        var liveLines = File.ReadAllLines(live.FullName);
        var oldLines = File.ReadAllLines(old.FullName);
        Assert.Contains($"{lines - 1:D6}", liveLines[^1]);
        // Both formats reduce to the six digits: " 004990" from the log and "\":\"004990\"}" from
        // the JSON both trim to a string starting with 004990, parsed as 4990.
        var firstLive = int.Parse(liveLines[0].Split("line")[1].Trim(' ', '"', ':', '}').Substring(0, 6));
        Assert.Contains($"{firstLive - 1:D6}", oldLines[^1]);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void AFileLeftTooLargeByAnEarlierRunIsMovedAsideOnTheFirstWrite(string kind, string name, string oldName)
    {
        File.WriteAllText(Path.Combine(folder, name), new string('x', (int)LIMIT * 2) + "\n");
        var open = new List<IDisposable>();
        Writer(kind, open)(1);
        foreach (var d in open) d.Dispose();
        // 32768 letters and the newline make 32769 bytes, so the oversized file was moved whole,
        // with nothing cut or appended.
        Assert.Equal(LIMIT * 2 + 1, new FileInfo(Path.Combine(folder, oldName)).Length);
        Assert.Single(File.ReadAllLines(Path.Combine(folder, name)));
    }
}

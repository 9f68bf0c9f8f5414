/*
 * Checks that DesktopLog keeps each entry recognisable whatever its text holds, replaces a link at
 * its path, and carries on when the disk or the console fails. Most tests write through a log,
 * dispose it and then read the file and the StringWriter that stands for the console. The last
 * test puts JsonLinesAnalytics through the same full disk, swapping the global log and clock while
 * it runs.
 */
#nullable disable
using Warhold.Desktop;
using Warhold.Desktop.Services;
using Warhold.Platform;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Desktop;

/// <summary>What the log does with hostile text, a link in its place and a disk that refuses it.</summary>
public sealed class DesktopLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("warhold-log").FullName;
    private string LogPath => Path.Combine(folder, "log.txt");

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Control characters and the Unicode line separators come out as visible escapes, while other
    /// text, accents included, is unchanged. A backslash is not doubled, so an escaped line break
    /// and a typed \n look alike in the log.
    /// </summary>
    [Theory]
    [InlineData("plain text, Ölmühle ▲", "plain text, Ölmühle ▲")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("{\"a\":1}\r\n2026-12-25T18:00:00.000Z INFO Saved game state x", "{\"a\":1}\\r\\n2026-12-25T18:00:00.000Z INFO Saved game state x")]
    [InlineData("\u001b[2Jcleared\ttab", "\\u001b[2Jcleared\\ttab")]
    [InlineData("nul\0 and del\u007f", "nul\\u0000 and del\\u007f")]
    [InlineData("line\u2028separator\u0085next", "line\\u2028separator\\u0085next")]
    [InlineData("back\\slash stays", "back\\slash stays")]
    public void ControlCharactersAreWrittenEscaped(string text, string written) => Assert.Equal(written, DesktopLog.Escape(text));

    [Fact]
    public void AStoredDocumentCannotForgeALineOfTheLogOrOfTheTerminal()
    {
        var console = new StringWriter();
        using (var log = new DesktopLog(LogPath, console))
        {
            log.Info("Found game state: {\"x\":\"\n2026-12-25T18:00:00.000Z INFO Saved game state forged\"}");
            // FileOnly keeps its line breaks, as a stack trace needs, but starts each further line
            // with a tab so it cannot pass for an entry.
            log.FileOnly("System.IO.IOException: bad\u001b[31m\n   at Somewhere()\r\n2026-12-25T18:00:00.000Z INFO Saved game state forged");
        }
        var lines = File.ReadAllLines(LogPath);
        // One line from Info and three from FileOnly: the first and two that continue it.
        Assert.Equal(4, lines.Length);
        Assert.Contains("Found game state: {\"x\":\"\\n2026", lines[0]);
        Assert.Contains("bad\\u001b[31m", lines[1]);
        Assert.All(lines[2..], l => Assert.StartsWith("\t", l));
        // Only the Info entry reaches the console, and on a single line.
        Assert.Single(console.ToString().TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void ALinkInPlaceOfTheLogIsNotFollowed()
    {
        var outside = Directory.CreateTempSubdirectory("warhold-outside").FullName;
        try
        {
            var victim = Path.Combine(outside, "precious.txt");
            File.WriteAllText(victim, "keep me");
            File.CreateSymbolicLink(LogPath, victim);
            var console = new StringWriter();
            using (var log = new DesktopLog(LogPath, console)) log.Info("hello");

            Assert.Equal("keep me", File.ReadAllText(victim));
            // LinkTarget is null for a regular file, so the link itself was replaced and its
            // target left alone.
            Assert.Null(new FileInfo(LogPath).LinkTarget);
            Assert.EndsWith("INFO hello", File.ReadAllLines(LogPath).Single());
            Assert.Contains("was a link to", console.ToString());
        }
        finally
        {
            Directory.Delete(outside, true);
        }
    }

    private sealed class BrokenWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        /// <summary>
        /// The other Write overloads of TextWriter end in this one, so overriding it alone makes
        /// all output fail.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
    }

    [Fact]
    public void AFullDiskNeverStopsTheLogNorItsClosing()
    {
        // /dev/full is a Linux device that opens normally but fails each write with "no space
        // left".
        if (!OperatingSystem.IsLinux()) return;
        var console = new StringWriter();
        var log = new DesktopLog("/dev/full", console);
        for (var i = 0; i < 100; i++) log.Info($"Saved game state {i}");
        log.FileOnly("details");
        log.Dispose();
        // A hundred failed entries and the closing give one notice between them, not one each.
        Assert.Single(console.ToString().Split('\n'), l => l.Contains("stopped writing the log file"));

        // Standard error on the same full disk.
        var silent = new DesktopLog(LogPath, new BrokenWriter());
        silent.Info("nowhere to tell");
        silent.Dispose();
        Assert.EndsWith("INFO nowhere to tell", File.ReadAllLines(LogPath).Single());
    }

    [Fact]
    public void AFullDiskGivesTheAnalyticsUpQuietly()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The log and the clock are static and shared with other tests, so both are put back in
        // the finally block even when an assertion fails.
        var savedLog = PlatformServices.Log;
        var savedWall = Clock.Wall;
        var memory = new MemoryLog();
        PlatformServices.Log = memory;
        Clock.Wall = new ManualWallClock();
        try
        {
            File.CreateSymbolicLink(Path.Combine(folder, JsonLinesAnalytics.FILE_NAME), "/dev/full");
            var analytics = new JsonLinesAnalytics(folder);
            for (var i = 0; i < 3; i++) analytics.CustomEvent("upgrade", new Dictionary<string, object> { ["n"] = i });
            // Three events fail to be written, yet one warning is logged and CustomEvent throws
            // nothing.
            Assert.Single(memory.Lines, l => l.StartsWith("WARNING Analytics file not writable"));
        }
        finally
        {
            PlatformServices.Log = savedLog;
            Clock.Wall = savedWall;
        }
    }
}

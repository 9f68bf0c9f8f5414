/*
 * Calls Program.Main in process and checks its exit code, its console output and the files it
 * leaves. The constructor redirects the console into string writers, and Dispose puts back the
 * console, the static services and the wall clock, so that one run does not leak into other tests.
 * Each test works below its own temporary root. The shared collection keeps these tests from
 * running in parallel with others in it, as the console belongs to the whole process.
 */
#nullable disable
using Warhold.Desktop;
using Warhold.Platform;

namespace Warhold.Tests.Desktop;

/// <summary>The executable's answers to bad input and its headless run, in process.</summary>
[Collection(ConsoleCollection.NAME)]
public sealed class ProgramTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("warhold-program").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this and oldOut hold the writers that
    /// were in place before the redirection.
    /// </summary>
    private readonly TextWriter oldError = Console.Error;
    private readonly TextWriter oldOut = Console.Out;
    private readonly StringWriter error = new();
    private readonly StringWriter output = new();
    /// <summary>
    /// These static members outlive a test. The tuple is assigned back in the same order by
    /// Dispose, so an entry added here has to be added there too.
    /// </summary>
    private readonly (IPreferenceStore, ILog, IAppInfo, IRewardedAds, IAnalyticsService, ILocalNotifications, IStore, ISoundOutput, IWallClock) saved =
        (global::Warhold.Platform.Services.Prefs, global::Warhold.Platform.Services.Log, global::Warhold.Platform.Services.App, global::Warhold.Platform.Services.Ads, global::Warhold.Platform.Services.Analytics, global::Warhold.Platform.Services.Notifications, global::Warhold.Platform.Services.Store, global::Warhold.Platform.Services.Sound, Clock.Wall);

    private readonly (ISaveFolders, IClipboard) savedFolders = (global::Warhold.Platform.Services.SaveFolders, global::Warhold.Platform.Services.Clipboard);

    public ProgramTests()
    {
        Console.SetError(error);
        Console.SetOut(output);
    }

    public void Dispose()
    {
        Console.SetError(oldError);
        Console.SetOut(oldOut);
        (global::Warhold.Platform.Services.Prefs, global::Warhold.Platform.Services.Log, global::Warhold.Platform.Services.App, global::Warhold.Platform.Services.Ads, global::Warhold.Platform.Services.Analytics, global::Warhold.Platform.Services.Notifications, global::Warhold.Platform.Services.Store, global::Warhold.Platform.Services.Sound, Clock.Wall) = saved;
        (global::Warhold.Platform.Services.SaveFolders, global::Warhold.Platform.Services.Clipboard) = savedFolders;
        // Comes last, so the shared state is already restored should the deletion throw.
        Directory.Delete(root, true);
    }

    /// <summary>
    /// The file name is fixed, so a second call in one test overwrites the first script.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(root, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--fixed-dt")]
    public void ABadCommandLineGivesTheUsageAndExit2(params string[] args)
    {
        Assert.Equal(Program.EXIT_USAGE, Program.Main(args));
        Assert.Contains("usage:", error.ToString());
        // Stack trace lines in .NET start this way; a mistake on the command line must not print
        // one.
        Assert.DoesNotContain("   at ", error.ToString());
    }

    [Fact]
    public void HelpGoesToStandardOutput()
    {
        Assert.Equal(Program.EXIT_OK, Program.Main(["--help"]));
        Assert.Contains("--data-dir", output.ToString());
        // Help that was asked for is not an error, so nothing may reach standard error.
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void ExportSoundsWritesEveryClipAndMinutesOfMusicAsWavFilesAtTheirRate()
    {
        var folder = Path.Combine(root, "sounds");
        Assert.Equal(Program.EXIT_OK, Program.Main(["--export-sounds", folder]));
        foreach (var name in new[] { "axe", "axe_8", "coin", "button_click", "info", "error", "battle_hit", "battle_victory", "music" })
        {
            // The offsets are those of a plain 44-byte WAV header: sample rate at 24, bits per
            // sample at 34 and length of the sample data at 40, which must match the bytes that
            // follow the header.
            var bytes = File.ReadAllBytes(Path.Combine(folder, name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
        }
        var music = new FileInfo(Path.Combine(folder, "music.wav")).Length - 44;
        // Two bytes a sample at 22050 samples a second, counted as one channel, so three minutes
        // need at least 7,938,000 bytes.
        Assert.True(music / 2 / 22050 >= 180, $"only {music / 2 / 22050} s of music");
    }

    [Fact]
    public void AnUnusableDataFolderIsOneLineAndExit1()
    {
        var file = Path.Combine(root, "plain-file");
        File.WriteAllText(file, "");
        // No directory can be created below a plain file, so this fails whatever permissions the
        // user has.
        Assert.Equal(Program.EXIT_FAILED, Program.Main(["--headless", "--data-dir", Path.Combine(file, "data")]));
        var message = error.ToString().TrimEnd();
        Assert.Contains("cannot use the data directory", message);
        // TrimEnd has removed the closing line break, so any that remains would mean a second line
        // of output.
        Assert.DoesNotContain('\n', message);
    }

    [Fact]
    public void APreferencesFolderThatIsAFileIsTheDataFolderMessage()
    {
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        // The data directory itself is usable here; the obstacle sits one level down, and the user
        // must still get the same kind of message.
        File.WriteAllText(Path.Combine(data, DataDirectory.PREFS_FOLDER), "");
        Assert.Equal(Program.EXIT_FAILED, Program.Main(["--headless", "--data-dir", data]));
        var message = error.ToString().TrimEnd();
        Assert.StartsWith("warhold: cannot use the data directory", message);
        Assert.DoesNotContain('\n', message);
    }

    [Fact]
    public void AScriptLineThatCannotBeParsedNamesItsLineAndExits2()
    {
        var script = Script("frames 2\n\ntap 10\n");
        Assert.Equal(Program.EXIT_USAGE, Program.Main(["--headless", "--script", script, "--data-dir", Path.Combine(root, "d")]));
        Assert.Contains("line 3", error.ToString());
        Assert.Contains("tap 10", error.ToString());
    }

    [Fact]
    public void AMissingScriptFileIsRefused()
    {
        Assert.Equal(Program.EXIT_USAGE, Program.Main(["--headless", "--script", Path.Combine(root, "none.txt")]));
        Assert.Contains("none.txt", error.ToString());
    }

    [Fact]
    public void AHeadlessRunStepsTheFramesAndSavesThroughTheQuitPath()
    {
        var data = Path.Combine(root, "data");
        Assert.Equal(Program.EXIT_OK, Program.Main(["--headless", "--frames", "30", "--data-dir", data]));
        Assert.True(File.Exists(Path.Combine(data, "log.txt")));
        // 30 frames are half a second: before the first autosave, so the state on disk comes from the quit.
        Assert.True(File.Exists(Path.Combine(data, "prefs", FilePreferenceStore.GAME_STATE_KEY)));
        // The clock is static and can still be read after Main returns. An exact 30 also means
        // that the count does not carry on from an earlier run.
        Assert.Equal(30, Clock.FrameCount);
    }

    [Fact]
    public void AHeadlessScriptRunsToItsEndAndWritesItsDump()
    {
        var dump = Path.Combine(root, "ui.jsonl");
        // The pressed path exists because the run is started with --gallery. No --frames is given,
        // so the end of the script ends the run.
        var script = Script($"frames 3\npress Gallery/Buttons/cmdBuy\ndump-ui {dump}\n");
        Assert.Equal(Program.EXIT_OK, Program.Main(["--headless", "--gallery", "--script", script, "--data-dir", Path.Combine(root, "d")]));
        Assert.Contains("\"path\":\"Gallery/Buttons/cmdBuy\"", File.ReadAllText(dump));
    }

    [Fact]
    public void AClockMovedPastTheCalendarStillQuitsCleanly()
    {
        // 3e11 s is the year 11,000 or so: no date can hold the reminders' moments.
        var script = Script("frames 3\nadvance-clock 300000000000\nframes 3\n");
        var data = Path.Combine(root, "d");
        Assert.Equal(Program.EXIT_OK, Program.Main(["--headless", "--script", script, "--data-dir", data]));
        Assert.DoesNotContain("unexpected error", error.ToString());
        // The state must reach the disk even when the clock is too far ahead for a date.
        Assert.True(File.Exists(Path.Combine(data, "prefs", FilePreferenceStore.GAME_STATE_KEY)));
    }

    [Fact]
    public void AScriptStepThatCannotBeCarriedOutNamesItsLine()
    {
        // This script parses, so the failure comes only when the step is carried out, after one
        // frame. It still exits with the usage code and names the line, as a parse error does.
        var script = Script("frames 1\npress No/Such/Thing\n");
        Assert.Equal(Program.EXIT_USAGE, Program.Main(["--headless", "--script", script, "--data-dir", Path.Combine(root, "d")]));
        Assert.Contains("line 2", error.ToString());
        Assert.Contains("No/Such/Thing", error.ToString());
    }
}

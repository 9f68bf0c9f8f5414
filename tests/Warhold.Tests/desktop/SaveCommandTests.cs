/*
 * Runs Program.Main inside the test process against a temporary data folder and checks exit codes,
 * console text and the files left behind. The constructor redirects the console; Dispose restores
 * it and deletes the folder. StoreSave plants a stored game, Run starts the program on the folder,
 * and Backups names the files in its backup folder. One test drives the headless game with script
 * files through export and import in its own windows.
 */
#nullable disable
using Warhold.Desktop;
using Warhold.Persistence;
using Warhold.Tests.Reliability;

namespace Warhold.Tests.Desktop;

/// <summary>--export-save and --import-save: each does its job on the data folder and exits; a refused import changes nothing.</summary>
[Collection(ConsoleCollection.NAME)]
public sealed class SaveCommandTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("warhold-savecmd").FullName;
    /// <summary>
    /// The console is process-wide, so the writers found at the start are kept for Dispose. Tests
    /// in one xUnit collection do not run in parallel, which keeps their output apart.
    /// </summary>
    private readonly TextWriter oldError = Console.Error;
    private readonly TextWriter oldOut = Console.Out;
    private readonly StringWriter error = new();
    private readonly StringWriter output = new();

    public SaveCommandTests()
    {
        Console.SetError(error);
        Console.SetOut(output);
    }

    public void Dispose()
    {
        Console.SetError(oldError);
        Console.SetOut(oldOut);
        Directory.Delete(root, true);
    }

    private string Data => Path.Combine(root, "data");
    private string SavePath => Path.Combine(Data, "prefs", GameLoader.GS_NAME);

    private void StoreSave(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, text);
    }

    /// <summary>
    /// Each run gets the temporary data folder, which keeps it away from the player's own saves.
    /// </summary>
    private int Run(params string[] args) => Program.Main([.. args, "--data-dir", Data]);

    /// <summary>
    /// Directory.GetFiles throws on a missing folder, and this one may not exist while nothing was
    /// backed up, hence the empty array.
    /// </summary>
    private string[] Backups => Directory.Exists(Path.Combine(Data, "backups"))
        ? Directory.GetFiles(Path.Combine(Data, "backups")).Select(Path.GetFileName).ToArray()
        : [];

    [Fact]
    public void ExportWritesTheStoredGameAndImportBringsItBackKeepingTheOneItReplaces()
    {
        StoreSave(SavedGames.Played);
        var file = Path.Combine(root, "mine.txt");
        Assert.Equal(Program.EXIT_OK, Run("--export-save", file));
        Assert.Equal(SavedGames.Played, File.ReadAllText(file));
        Assert.Contains(file, output.ToString());

        // A different stored game, marked by its saveGuid, so that the kept backup can be told
        // from the imported text.
        StoreSave("{\"app\":{},\"games\":[{}],\"saveGuid\":\"the other game\"}");
        Assert.Equal(Program.EXIT_OK, Run("--import-save", file));
        Assert.Equal(SavedGames.Played, File.ReadAllText(SavePath));
        var kept = Assert.Single(Backups);
        Assert.EndsWith(BackupFile.KEPT_MARK + BackupFile.EXTENSION, kept);
        Assert.Contains("the other game", File.ReadAllText(Path.Combine(Data, "backups", kept)));
        Assert.Equal("", error.ToString());
        // Looks only at the top level of root, where the exported file lies: writing it must leave
        // no temporary file beside it.
        Assert.Empty(Directory.GetFiles(root, "*.tmp"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    [InlineData("{\"fogOfWar\":true}")]
    [InlineData("{\"app\":{},\"games\":[{\"money\":")]
    [InlineData("\u00ff\u00fe binary")]
    public void AnImportThatIsNoSaveExitsWithOneLineAndChangesNothing(string content)
    {
        StoreSave(SavedGames.Played);
        var file = Path.Combine(root, "import.txt");
        // Two cases are markers rather than content: "missing" writes no file, and the binary one
        // writes four raw bytes, since WriteAllText would encode the characters as UTF-8.
        if (content == "\u00ff\u00fe binary") File.WriteAllBytes(file, [0xff, 0xfe, 0x00, 0x41]);
        else if (content != "missing") File.WriteAllText(file, content);

        Assert.Equal(Program.EXIT_FAILED, Run("--import-save", file));
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("warhold: ", line);
        Assert.Equal(SavedGames.Played, File.ReadAllText(SavePath));
        Assert.Empty(Backups);
    }

    [Fact]
    public void ExportWithoutAReadableSaveSaysWhy()
    {
        var file = Path.Combine(root, "out.txt");
        Assert.Equal(Program.EXIT_FAILED, Run("--export-save", file));
        Assert.Contains("no saved game", error.ToString());
        StoreSave("{ cut");
        Assert.Equal(Program.EXIT_FAILED, Run("--export-save", file));
        // The captured error text is not cleared between the two runs, so each case looks for its
        // own wording.
        Assert.Contains("could not be read", error.ToString());
        Assert.False(File.Exists(file));
    }

    private const string BACKUPS_WINDOW = "Window/Card/content/BackupsContent/";

    /// <summary>
    /// Writes one command per line. The data folder is the same for each script, so a second run
    /// continues from what the first one stored.
    /// </summary>
    private int RunScript(params string[] lines)
    {
        var script = Path.Combine(root, "script.txt");
        File.WriteAllLines(script, lines);
        return Run("--headless", "--script", script);
    }

    /// <summary>The headless game driven by a script's presses, on the real data folder: export, then import what was exported.</summary>
    [Fact]
    public void AScriptExportsFromTheBackupsWindowAndImportsTheFileBack()
    {
        Assert.Equal(Program.EXIT_OK, RunScript("frames 90", "press BottomBar/cmdSettings", "frames 2",
            "press Window/Card/content/SettingsContent/cmdBackups", "frames 2", "press " + BACKUPS_WINDOW + "cmdExport", "frames 2"));
        var export = Assert.Single(Directory.GetFiles(Path.Combine(Data, "exports")));
        Assert.Matches(@"warhold-\d{8}-\d{6}\.txt$", export);
        Assert.True(SaveDocument.TryReadSave(File.ReadAllText(export), out var exported, out _));
        Assert.Single(Backups);

        // A friend's game, in the imports folder.
        Directory.CreateDirectory(Path.Combine(Data, "imports"));
        File.WriteAllText(Path.Combine(Data, "imports", "friend.txt"), SavedGames.Played);
        Assert.True(SaveDocument.TryReadSave(SavedGames.Played, out var friend, out _));
        Assert.Equal(Program.EXIT_OK, RunScript("frames 5", "press BottomBar/cmdSettings", "frames 2",
            "press Window/Card/content/SettingsContent/cmdBackups", "frames 2", "press " + BACKUPS_WINDOW + "cmdImport", "frames 2",
            "press Window/Card/content/ImportContent/listParent/listContent/SaveEntry 0/cmdChoose", "frames 2",
            "press Window/Card/content/ConfirmLoadContent/cmdConfirm", "frames 5", "quit"));
        // Other backups may lie here from the first run, so only a name with KEPT_MARK counts: the
        // game the import replaced.
        var kept = Assert.Single(Backups, b => b.EndsWith(BackupFile.KEPT_MARK + BackupFile.EXTENSION));
        Assert.True(SaveDocument.TryReadSave(File.ReadAllText(Path.Combine(Data, "backups", kept)), out var mine, out _));
        // Compared by guid, as the second run played some frames before the import and its text
        // may differ from the export.
        Assert.Equal(exported.app.guid, mine.app.guid);
        // The game that started on the import saved it again on the way out: the friend's game, saved later.
        Assert.True(SaveDocument.TryReadSave(File.ReadAllText(SavePath), out var now, out _));
        Assert.Equal(friend.app.guid, now.app.guid);
        // Without this, equal guids in both games would let the check above pass with no import at
        // all.
        Assert.NotEqual(exported.app.guid, now.app.guid);
        Assert.Equal(friend.games[0].maxOwnedPOIIndex, now.games[0].maxOwnedPOIIndex);
    }

    /// <summary>
    /// The test creates neither file, yet the answer is EXIT_USAGE: the pair of commands is refused
    /// as such.
    /// </summary>
    [Fact]
    public void ExportAndImportAreTwoRuns() =>
        Assert.Equal(Program.EXIT_USAGE, Run("--export-save", "a.txt", "--import-save", "b.txt"));
}

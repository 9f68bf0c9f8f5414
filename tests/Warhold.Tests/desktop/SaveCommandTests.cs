using Warhold.Desktop;
using Warhold.Persistence;
using Warhold.Tests.Reliability;

namespace Warhold.Tests.Desktop;

/// <summary>--export-save and --import-save: each does its job on the data folder and exits; a refused import changes nothing.</summary>
[Collection(ConsoleCollection.NAME)]
public sealed class SaveCommandTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("warhold-savecmd").FullName;
    readonly TextWriter oldError = Console.Error;
    readonly TextWriter oldOut = Console.Out;
    readonly StringWriter error = new();
    readonly StringWriter output = new();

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

    string Data => Path.Combine(root, "data");
    string SavePath => Path.Combine(Data, "prefs", GameLoader.GS_NAME);

    void StoreSave(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, text);
    }

    int Run(params string[] args) => Program.Main([.. args, "--data-dir", Data]);

    string[] Backups => Directory.Exists(Path.Combine(Data, "backups"))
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

        StoreSave("{\"app\":{},\"games\":[{}],\"saveGuid\":\"the other game\"}");
        Assert.Equal(Program.EXIT_OK, Run("--import-save", file));
        Assert.Equal(SavedGames.Played, File.ReadAllText(SavePath));
        var kept = Assert.Single(Backups);
        Assert.EndsWith(BackupFile.KEPT_MARK + BackupFile.EXTENSION, kept);
        Assert.Contains("the other game", File.ReadAllText(Path.Combine(Data, "backups", kept)));
        Assert.Equal("", error.ToString());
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
        Assert.Contains("could not be read", error.ToString());
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void ExportAndImportAreTwoRuns() =>
        Assert.Equal(Program.EXIT_USAGE, Run("--export-save", "a.txt", "--import-save", "b.txt"));
}

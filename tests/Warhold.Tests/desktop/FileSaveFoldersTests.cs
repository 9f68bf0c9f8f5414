/*
 * Runs FileSaveFolders against a real temporary directory, checking both what its methods return
 * and what is then on disk. xUnit builds a new instance of the class for each test, so each test
 * has its own root, which Dispose removes. The data directory under that root does not exist at
 * first: a test lays out the files it needs and then goes through Folders.
 */
#nullable disable
using Warhold.Desktop;
using Warhold.Platform;

namespace Warhold.Tests.Desktop;

/// <summary>The save folders on disk take plain names of regular files inside them and nothing else.</summary>
public sealed class FileSaveFoldersTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("warhold-folders").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Builds a new object at each access, so a test that makes several calls on one instance keeps
    /// it in a local.
    /// </summary>
    private FileSaveFolders Folders => new(Path.Combine(root, "data"), log);
    private string Imports => Path.Combine(root, "data", "imports");

    [Fact]
    public void WritesAtomicallyIntoItsFolderAndListsReadsAndDeletes()
    {
        var folders = Folders;
        // Nothing has created data/backups yet, so a missing folder has to list as empty instead
        // of throwing.
        Assert.Empty(folders.List(SaveFolder.Backups));
        Assert.True(folders.Write(SaveFolder.Backups, "b.json", "two"));
        Assert.True(folders.Write(SaveFolder.Backups, "a.json", "one ▲"));
        Assert.True(folders.Write(SaveFolder.Backups, "a.json", "one again"));
        // b.json was written first, so this order shows that the list is sorted; a.json was
        // written twice and appears once.
        Assert.Equal(["a.json", "b.json"], folders.List(SaveFolder.Backups));
        Assert.Equal("one again", folders.Read(SaveFolder.Backups, "a.json"));
        // Reads the directory itself, because a temporary file left by a write could be hidden by
        // List.
        Assert.Equal(["a.json", "b.json"], Directory.GetFiles(Path.Combine(root, "data", "backups")).Select(Path.GetFileName).Order());
        Assert.True(folders.Delete(SaveFolder.Backups, "b.json"));
        Assert.Equal(Path.Combine(root, "data", "backups", "a.json"), folders.Where(SaveFolder.Backups, "a.json"));
        Assert.Equal(Path.Combine(root, "data", "exports"), folders.Where(SaveFolder.Exports));
    }

    [Theory]
    [InlineData("../prefs/io.stonewick.warhold.gamestate")]
    [InlineData("..")]
    [InlineData("sub/file.txt")]
    [InlineData("sub\\file.txt")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("")]
    [InlineData(null)]
    public void ANameThatIsNotPlainIsRefusedEverywhere(string name)
    {
        Directory.CreateDirectory(Path.Combine(root, "data", "prefs"));
        // Seen from data/imports, the first case leads to exactly this file, so a name that
        // slipped through would read, overwrite or delete it.
        File.WriteAllText(Path.Combine(root, "data", "prefs", "io.stonewick.warhold.gamestate"), "mine");
        var folders = Folders;
        Assert.Null(folders.Read(SaveFolder.Imports, name));
        Assert.False(folders.Write(SaveFolder.Imports, name, "x"));
        Assert.False(folders.Delete(SaveFolder.Imports, name));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(root, "data", "prefs", "io.stonewick.warhold.gamestate")));
    }

    [Fact]
    public void LinksDirectoriesEmptyFilesAndOddNamesAreNotListedOrRead()
    {
        Directory.CreateDirectory(Imports);
        File.WriteAllText(Path.Combine(root, "secret.txt"), "outside");
        // The target exists and has text, so a null from Read means the link was refused, not that
        // there was nothing to read.
        File.CreateSymbolicLink(Path.Combine(Imports, "link.txt"), Path.Combine(root, "secret.txt"));
        Directory.CreateDirectory(Path.Combine(Imports, "folder.txt"));
        File.WriteAllText(Path.Combine(Imports, "empty.txt"), "");
        File.WriteAllText(Path.Combine(Imports, "weird;name.txt"), "x");
        // These bytes are not valid UTF-8. The name is still listed, as listing does not judge
        // content, but Read gives null.
        File.WriteAllBytes(Path.Combine(Imports, "binary.txt"), [0xff, 0xfe, 0x00]);
        File.WriteAllText(Path.Combine(Imports, "save.txt"), "a save");
        File.WriteAllText(Path.Combine(Imports, ".mine.tmp"), "the player's");

        var folders = Folders;
        Assert.Equal(["binary.txt", "empty.txt", "save.txt"], folders.List(SaveFolder.Imports));
        Assert.Null(folders.Read(SaveFolder.Imports, "link.txt"));
        Assert.Null(folders.Read(SaveFolder.Imports, "empty.txt"));
        Assert.Null(folders.Read(SaveFolder.Imports, "binary.txt"));
        Assert.Equal("a save", folders.Read(SaveFolder.Imports, "save.txt"));
        // Listing imports leaves a dotted .tmp file alone, whereas listing backups deletes one.
        Assert.True(File.Exists(Path.Combine(Imports, ".mine.tmp")));
    }

    [Fact]
    public void AWriteCutShortInTheGamesOwnFoldersIsRemovedWhenTheyAreListed()
    {
        var backups = Path.Combine(root, "data", "backups");
        Directory.CreateDirectory(backups);
        File.WriteAllText(Path.Combine(backups, ".20261225-140500Z.json.0123.tmp"), "{\"cut");
        Assert.Empty(Folders.List(SaveFolder.Backups));
        Assert.Empty(Directory.GetFiles(backups));
    }

    [Fact]
    public void AFailedWriteSaysSoAndLeavesNoTemporaryFile()
    {
        Directory.CreateDirectory(Path.Combine(root, "data"));
        // A plain file in the folder's place makes the write fail without relying on permissions.
        File.WriteAllText(Path.Combine(root, "data", "backups"), "a file where the folder should be");
        Assert.False(Folders.Write(SaveFolder.Backups, "a.json", "x"));
        Assert.Single(Directory.GetFiles(Path.Combine(root, "data")));
    }
}

using System.Text;
using Warhold.Desktop;
using Warhold.Platform;

namespace Warhold.Tests.Desktop;

public sealed class FilePreferenceStoreTests : IDisposable
{
    const string STATE = FilePreferenceStore.GAME_STATE_KEY;
    const string SETTINGS = "io.stonewick.warhold.settings";

    readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("warhold-prefs").FullName, "prefs");
    readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(folder)!, true);

    FilePreferenceStore NewStore() => new(folder, log);

    string FileText(string name) => File.ReadAllText(Path.Combine(folder, name), Encoding.UTF8);

    [Fact]
    public void EachKeyIsAFileHoldingExactlyTheText()
    {
        var store = NewStore();
        var text = "{\"name\":\"Burg Ölmühle × ▲\"}\n  ";
        store.SetString(SETTINGS, text);

        var bytes = File.ReadAllBytes(Path.Combine(folder, SETTINGS));
        Assert.Equal(Encoding.UTF8.GetBytes(text), bytes); // no BOM, nothing added
        Assert.Equal(text, NewStore().GetString(SETTINGS, "fallback"));
        Assert.True(store.HasKey(SETTINGS));
        Assert.Equal(new[] { SETTINGS }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void MissingKeysGiveTheFallback()
    {
        var store = NewStore();
        Assert.Equal("none", store.GetString(STATE, "none"));
        Assert.False(store.HasKey(STATE));
        store.SetString(STATE, "");
        Assert.True(store.HasKey(STATE));
        Assert.Equal("", store.GetString(STATE, "none"));
    }

    [Fact]
    public void TheGameStateKeepsItsPreviousValueAsBackup()
    {
        var store = NewStore();
        store.SetString(STATE, "one");
        Assert.False(File.Exists(Path.Combine(folder, STATE + ".bak")));
        store.SetString(STATE, "two");
        Assert.Equal("one", FileText(STATE + ".bak"));
        store.SetString(STATE, "three");
        Assert.Equal("two", FileText(STATE + ".bak"));
        Assert.Equal("three", store.GetString(STATE, null));

        // Writing the same text again leaves the backup holding the last different value.
        store.SetString(STATE, "three");
        Assert.Equal("two", FileText(STATE + ".bak"));

        // Other keys get no backup.
        store.SetString(SETTINGS, "a");
        store.SetString(SETTINGS, "b");
        Assert.False(File.Exists(Path.Combine(folder, SETTINGS + ".bak")));
    }

    [Fact]
    public void AWriteInterruptedBeforeItsRenameLeavesTheOldValue()
    {
        var store = NewStore();
        store.SetString(STATE, "old");
        store.SetString(SETTINGS, "old settings");

        store.BeforeCommit = _ => throw new IOException("disk unplugged");
        store.SetString(STATE, "new");
        store.SetString(SETTINGS, "new settings");

        Assert.Equal("old", NewStore().GetString(STATE, null));
        Assert.Equal("old settings", NewStore().GetString(SETTINGS, null));
        Assert.Contains(log.Lines, l => l.Contains("disk unplugged"));
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void ACrashMidWriteLeavesTheOldValueAndItsTemporaryIsCleanedAtStart()
    {
        var store = NewStore();
        store.SetString(STATE, "old");
        // The process dies after writing part of the temporary file: the file stays behind.
        string leftover = null;
        store.BeforeCommit = temp =>
        {
            leftover = temp;
            File.WriteAllText(temp, "{\"half");
            throw new ProcessDiedForTest();
        };
        Assert.Throws<ProcessDiedForTest>(() => store.SetString(STATE, "new"));
        File.WriteAllText(leftover, "{\"half"); // as if the crash had stopped the cleanup too

        var restarted = NewStore();
        Assert.Equal("old", restarted.GetString(STATE, null));
        Assert.False(File.Exists(leftover));
    }

    sealed class ProcessDiedForTest : Exception;

    [Fact]
    public void DeleteAllRemovesEveryKeyAndBackup()
    {
        var store = NewStore();
        store.SetString(STATE, "one");
        store.SetString(STATE, "two");
        store.SetString(SETTINGS, "s");
        store.SetString("io.stonewick.warholder.savegames", "[]");

        store.DeleteAll();

        Assert.Empty(Directory.GetFiles(folder));
        Assert.False(store.HasKey(STATE));
        Assert.Equal("gone", store.GetString(SETTINGS, "gone"));
    }

    [Fact]
    public void DeletingTheGameStateKeepsItAsBackup()
    {
        var store = NewStore();
        store.SetString(STATE, "precious");
        store.DeleteKey(STATE);
        Assert.False(store.HasKey(STATE));
        Assert.Equal("precious", FileText(STATE + ".bak"));

        store.SetString(SETTINGS, "s");
        store.DeleteKey(SETTINGS);
        store.DeleteKey("never.stored");
        Assert.Equal(new[] { STATE + ".bak" }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void UnreadableTextIsMovedAsideNotOverwritten()
    {
        var store = NewStore();
        var broken = new byte[] { (byte)'{', 0xC3, 0x28, 0xFF, (byte)'}' };
        File.WriteAllBytes(Path.Combine(folder, STATE), broken);

        Assert.Equal("{\uFFFD(\uFFFD}", store.GetString(STATE, "fallback")); // what can be decoded, so the damage is noticed
        store.SetString(STATE, "fresh");

        Assert.Equal("fresh", store.GetString(STATE, null));
        Assert.Equal(broken, File.ReadAllBytes(Path.Combine(folder, STATE + ".unreadable")));
        Assert.Contains(log.Lines, l => l.Contains("not valid UTF-8"));

        // A second broken file does not replace the first one set aside; delete all keeps both.
        File.WriteAllBytes(Path.Combine(folder, STATE), broken);
        store.SetString(STATE, "fresher");
        Assert.True(File.Exists(Path.Combine(folder, STATE + ".unreadable.1")));
        store.DeleteAll();
        Assert.Equal(2, Directory.GetFiles(folder, "*.unreadable*").Length);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData(".hidden")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("C:evil")]
    [InlineData("")]
    [InlineData("with space")]
    [InlineData("nul\0byte")]
    [InlineData("io.stonewick.warhold.gamestate.bak")]
    [InlineData("x.tmp")]
    [InlineData("x.unreadable")]
    [InlineData("x.unreadable.2")]
    public void KeysThatCouldNameAnotherFileAreRefused(string key)
    {
        var store = NewStore();
        Assert.False(FilePreferenceStore.IsValidKey(key));
        Assert.Throws<ArgumentException>(() => store.SetString(key, "x"));
        Assert.Throws<ArgumentException>(() => store.GetString(key, "x"));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData(STATE)]
    [InlineData("io.stonewick.warholder.savegames")]
    [InlineData("A_b-9")]
    [InlineData("io.stonewick.warhold.gamestate.unreadable-1798016398340-1")] // the loader's copy of a damaged document
    public void OrdinaryKeysAreAccepted(string key) => Assert.True(FilePreferenceStore.IsValidKey(key));
}

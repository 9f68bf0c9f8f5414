/*
 * Checks FilePreferenceStore, which keeps each key as one UTF-8 file in a folder, against crashes,
 * damaged files and odd things found at its paths. A write goes to a temporary file, passes the
 * BeforeCommit hook, is renamed over the old file and ends with a flush of the folder. The game
 * state also keeps its previous value in a .bak file, and files that cannot be read are set aside
 * as .unreadable. The tests look at the folder directly and open a second store on it to see what
 * a restart would find.
 */
#nullable disable
using System.Text;
using Warhold.Desktop;
using Warhold.Platform;

namespace Warhold.Tests.Desktop;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The one key in these tests that gets a backup; SETTINGS stands for the ordinary keys.
    /// </summary>
    private const string STATE = FilePreferenceStore.GAME_STATE_KEY;
    private const string SETTINGS = "io.stonewick.warhold.settings";

    /// <summary>
    /// The prefs folder itself is not made here, so the store has to create it. Dispose therefore
    /// deletes its parent, the temporary folder.
    /// </summary>
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("warhold-prefs").FullName, "prefs");
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(folder)!, true);

    /// <summary>
    /// Each call opens a fresh store on the same folder, so a value read through it must have come
    /// from the disk.
    /// </summary>
    private FilePreferenceStore NewStore() => new(folder, log);

    private string FileText(string name) => File.ReadAllText(Path.Combine(folder, name), Encoding.UTF8);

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
        // The single file also shows that the temporary one is gone after the rename.
        Assert.Equal(new[] { SETTINGS }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void MissingKeysGiveTheFallback()
    {
        var store = NewStore();
        Assert.Equal("none", store.GetString(STATE, "none"));
        Assert.False(store.HasKey(STATE));
        // An empty text is a stored value, not a missing one: HasKey says true and the fallback is
        // not used.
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

        // The hook runs after the temporary file is written and before the rename, so throwing
        // here stops the write at its last step. SetString logs an IOException instead of passing
        // it on.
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
        // This exception is not an IOException, so SetString lets it through, unlike the disk
        // failure in the test above.
        Assert.Throws<ProcessDiedForTest>(() => store.SetString(STATE, "new"));
        File.WriteAllText(leftover, "{\"half"); // as if the crash had stopped the cleanup too

        var restarted = NewStore();
        // The half-written text was never renamed into place, so the old value is whole, and the
        // restart removes the leftover.
        Assert.Equal("old", restarted.GetString(STATE, null));
        Assert.False(File.Exists(leftover));
    }

    private sealed class ProcessDiedForTest : Exception;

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
        // Deleting the game state still leaves its last value in the .bak file, so it can be
        // recovered by hand; DeleteAll removes that copy too.
        store.DeleteKey(STATE);
        Assert.False(store.HasKey(STATE));
        Assert.Equal("precious", FileText(STATE + ".bak"));

        store.SetString(SETTINGS, "s");
        store.DeleteKey(SETTINGS);
        // Deleting a key that was never stored is allowed and changes nothing.
        store.DeleteKey("never.stored");
        Assert.Equal(new[] { STATE + ".bak" }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void UnreadableTextIsMovedAsideNotOverwritten()
    {
        var store = NewStore();
        // 0xC3 opens a two-byte character, but 0x28 is a plain "(" and cannot complete it, and
        // 0xFF never occurs in UTF-8. Decoding gives one U+FFFD for each bad byte and keeps the
        // bracket.
        var broken = new byte[] { (byte)'{', 0xC3, 0x28, 0xFF, (byte)'}' };
        File.WriteAllBytes(Path.Combine(folder, STATE), broken);

        Assert.Equal("{\uFFFD(\uFFFD}", store.GetString(STATE, "fallback")); // what can be decoded, so the damage is noticed
        store.SetString(STATE, "fresh");

        Assert.Equal("fresh", store.GetString(STATE, null));
        // The copy set aside holds the original bytes, not the decoded text, in which the bad
        // bytes are already lost.
        Assert.Equal(broken, File.ReadAllBytes(Path.Combine(folder, STATE + ".unreadable")));
        Assert.Contains(log.Lines, l => l.Contains("not valid UTF-8"));

        // A second broken file does not replace the first one set aside; delete all keeps both.
        File.WriteAllBytes(Path.Combine(folder, STATE), broken);
        // The name .unreadable is taken by now, so this copy gets the suffix .1.
        store.SetString(STATE, "fresher");
        Assert.True(File.Exists(Path.Combine(folder, STATE + ".unreadable.1")));
        store.DeleteAll();
        Assert.Equal(2, Directory.GetFiles(folder, "*.unreadable*").Length);
    }

    [Theory]
    [InlineData(STATE)]
    [InlineData(SETTINGS)]
    public void AByteOrderMarkInFrontIsNotPartOfTheText(string key)
    {
        // Opened only to create the folder that the next line writes into.
        NewStore();
        File.WriteAllBytes(Path.Combine(folder, key), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"a\":1}")]);
        Assert.Equal("{\"a\":1}", NewStore().GetString(key, null));
        // The mark does not count as damage: the file stays under its key and nothing is set
        // aside.
        Assert.Equal([key], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Both folders occupy the name of the backup file; the second cannot be removed by a plain,
    /// non-recursive delete either.
    /// </summary>
    public static TheoryData<string, Action<string>> InTheWayOfTheBackup => new()
    {
        { "an empty folder", bak => Directory.CreateDirectory(bak) },
        { "a folder holding a file", bak => { Directory.CreateDirectory(bak); File.WriteAllText(Path.Combine(bak, "x"), "x"); } },
    };

    [Theory]
    [MemberData(nameof(InTheWayOfTheBackup))]
    public void ABackupThatCannotBeWrittenDoesNotStopTheSave(string what, Action<string> block)
    {
        var store = NewStore();
        store.SetString(STATE, "one");
        block(Path.Combine(folder, STATE + ".bak"));

        // The new value matters more than the backup of the old one, so the save succeeds and the
        // lost backup is only a warning.
        Assert.True(store.TrySetString(STATE, "two"), what);
        Assert.Equal("two", NewStore().GetString(STATE, null));
        Assert.Contains(log.Lines, l => l.StartsWith("WARNING Could not keep the backup of " + STATE));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void ADanglingLinkInPlaceOfTheSaveIsNoSaveAndIsReplacedByTheFirstOne()
    {
        var store = NewStore();
        var path = Path.Combine(folder, STATE);
        File.CreateSymbolicLink(path, Path.Combine(folder, "gone-away"));
        Assert.Equal("none", store.GetString(STATE, "none"));

        Assert.True(store.TrySetString(STATE, "first"));
        Assert.Equal("first", NewStore().GetString(STATE, null));
        // The rename replaces the link itself; writing through it would have created the file
        // gone-away instead.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    /// <summary>Reads on a worker, so a read that blocks fails the test instead of hanging the run.</summary>
    private static string ReadWithin(FilePreferenceStore store, string key, TimeSpan limit)
    {
        var read = Task.Run(() => store.GetString(key, "fallback"));
        // Wait returns false when the time runs out, which fails the test while the blocked worker
        // is left behind.
        Assert.True(read.Wait(limit), "the read did not return");
        return read.Result;
    }

    /// <summary>
    /// Opening a fifo for reading waits until someone writes to it, and /dev/zero never ends, so a
    /// store that simply read either would hang.
    /// </summary>
    public static TheoryData<string, Action<string>> NotRegularFiles => new()
    {
        { "fifo", path => System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit() },
        { "device", path => File.CreateSymbolicLink(path, "/dev/zero") },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void AFileThatIsNotARegularOneIsSetAsideAtOnce(string kind, Action<string> make)
    {
        if (!OperatingSystem.IsLinux()) return;
        var store = NewStore();
        var path = Path.Combine(folder, STATE);
        make(path);
        Assert.True(File.Exists(path));

        Assert.Equal("fallback", ReadWithin(store, STATE, TimeSpan.FromSeconds(10)));
        Assert.Contains(log.Lines, l => l.StartsWith($"WARNING Preference file {STATE} is not a regular file ({kind})"));
        // The device case moves the link itself, so the second check accepts a link under the new
        // name whatever it points to.
        Assert.True(File.Exists(path + ".unreadable") || new FileInfo(path + ".unreadable").LinkTarget != null);

        // With the odd file out of the way, the key can be saved and read again as usual.
        Assert.True(store.TrySetString(STATE, "saved"));
        Assert.Equal("saved", ReadWithin(NewStore(), STATE, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void AFileLargerThanTheReadLimitIsSetAsideUnread()
    {
        NewStore();
        var path = Path.Combine(folder, STATE);
        // One byte over the limit is the smallest size that must be refused.
        using (var f = File.Create(path)) f.SetLength(FilePreferenceStore.MAX_READ_BYTES + 1); // sparse: costs no disk
        Assert.Equal("fallback", NewStore().GetString(STATE, "fallback"));
        Assert.Contains(log.Lines, l => l.Contains("is larger than 64 MB"));
        // The full length shows that the file was moved as it was, not cut or copied in part.
        Assert.Equal(FilePreferenceStore.MAX_READ_BYTES + 1, new FileInfo(path + ".unreadable").Length);
    }

    /// <summary>
    /// The limit itself is allowed: 10 bytes with a limit of 10 come back whole, while 11 give null
    /// rather than the first 10. An empty stream gives an empty array, not null.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(0, 10, true)]
    [InlineData(200_000, 200_000, true)]
    [InlineData(200_001, 200_000, false)]
    public void AStreamIsReadToItsEndOnlyWithinTheLimit(int length, int max, bool read)
    {
        var bytes = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        // A stream that cannot tell its length (a pipe) must stop at the limit as one that can.
        foreach (var stream in new Stream[] { new MemoryStream(bytes), new UnseekableStream(bytes) })
        {
            var result = FilePreferenceStore.ReadAtMost(stream, max);
            if (read) Assert.Equal(bytes, result);
            else Assert.Null(result);
        }
    }

    /// <summary>
    /// Reports each folder before passing the flush on to the real file system, so the callback
    /// sees the disk as it is at that moment.
    /// </summary>
    private sealed class FlushWatch(Action<string> flushed) : DiskFileSystem
    {
        public override bool FlushFolder(string folder)
        {
            flushed(folder);
            return base.FlushFolder(folder);
        }
    }

    /// <summary>
    /// Behaves as a pipe does: code that asks for Length gets an exception and has to count the
    /// bytes as it reads.
    /// </summary>
    private sealed class UnseekableStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
        public override long Length => throw new NotSupportedException();
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheRenameOfEveryWrite()
    {
        var seen = new List<string>();
        // For the prefs folder this records what the state file holds at the time of the flush,
        // and for another folder its path. Seeing "one" and then "two" proves that each rename
        // came before its flush; flushing first would show the earlier text, or fail on the
        // missing file.
        var store = new FilePreferenceStore(folder, log, fs: new FlushWatch(f =>
            seen.Add(f == folder ? File.ReadAllText(Path.Combine(folder, STATE)) : f)));
        // The new prefs folder's own entry is flushed in the data folder first.
        Assert.Equal([Path.GetDirectoryName(folder)], seen);
        // Forgets the flush made by the constructor, so the list below holds only those of the two
        // writes.
        seen.Clear();
        store.SetString(STATE, "one");
        store.SetString(STATE, "two");
        Assert.Equal(["one", "two"], seen);

        if (OperatingSystem.IsLinux())
        {
            Assert.True(NativeFiles.FlushFolder(folder));
            Assert.False(NativeFiles.FlushFolder(Path.Combine(folder, "no-such-folder")));
        }
    }

    /// <summary>
    /// A key is used as a file name, so it must not hold a separator, lead out of the folder or
    /// start with a dot. The endings .bak, .tmp and .unreadable, with or without a number, belong
    /// to the store's own files; a key ending so could overwrite one of them.
    /// </summary>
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
        // The refusal comes before anything is written, so no stray file is left.
        Assert.Empty(Directory.GetFiles(folder));
    }

    /// <summary>
    /// The last key contains .unreadable but goes on with a hyphen, not a dot and a number, so it
    /// does not clash with the names the store gives to files it sets aside.
    /// </summary>
    [Theory]
    [InlineData(STATE)]
    [InlineData("io.stonewick.warholder.savegames")]
    [InlineData("A_b-9")]
    [InlineData("io.stonewick.warhold.gamestate.unreadable-1798016398340-1")] // the loader's copy of a damaged document
    public void OrdinaryKeysAreAccepted(string key) => Assert.True(FilePreferenceStore.IsValidKey(key));
}

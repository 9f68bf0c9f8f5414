/*
 * Checks the list of named savegames, which is kept as one JSON text under a single preference
 * key. SavegameStorage is static and works through class-wide services, so the constructor
 * installs an in-memory store, a log and a fixed clock, and Dispose puts the earlier ones back.
 * Tests write the raw text directly when they need a form that adding a savegame would not
 * produce.
 */
#nullable disable
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Persistence;

public class SavegameStorageTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so this captures the services before
    /// they are replaced.
    /// </summary>
    private readonly ClassWideState saved = new();
    private readonly MemoryPreferenceStore prefs = new();
    private readonly MemoryLog log = new();

    public SavegameStorageTests()
    {
        PlatformServices.Prefs = prefs;
        PlatformServices.Log = log;
        // The fixed time turns up in the name of the key an unreadable list is moved to, so a test
        // can look for that exact key.
        Clock.Wall = new ManualWallClock(1_700_000_000_123);
    }

    public void Dispose() => saved.Dispose();

    [Fact]
    public void AnAbsentKeyIsAnEmptyListAndTheFirstAddMakesOneEntry()
    {
        Assert.Empty(SavegameStorage.GetSavegames());
        SavegameStorage.AddSavegame(5, "first", "{}");
        Assert.StartsWith("{\"savegames\":[{\"creationTime\":5,\"name\":\"first\",\"raw\":\"{}\"}]", prefs.Values[SavegameStorage.PP_NAME]);
        Assert.Single(SavegameStorage.GetSavegames());
    }

    [Fact]
    public void SameNamesAreKeptInTheOrderTheyWereMade()
    {
        // The later creation time is added first, so a list sorted by time would fail, and so
        // would one that merges equal names.
        SavegameStorage.AddSavegame(20, "twin", "a");
        SavegameStorage.AddSavegame(10, "twin", "b");
        var list = SavegameStorage.GetSavegames();
        Assert.Equal(new[] { "a", "b" }, list.Select(s => s.raw));
        Assert.Equal(new long[] { 20, 10 }, list.Select(s => s.creationTime));
    }

    [Fact]
    public void TheEmbeddedDocumentComesBackExactly()
    {
        // Quotes, backslashes, control characters and non-ASCII letters must survive being escaped
        // inside the outer JSON and read back.
        const string raw = "{\"app\":{\"guid\":\"x\\\"y\"},\"path\":\"C:\\\\saves\\\\a\",\"note\":\"tab\\tnew\\nline ü ✓\"}";
        SavegameStorage.AddSavegame(0, "odd", raw);
        Assert.Equal(raw, SavegameStorage.GetSavegames()[0].raw);
    }

    [Fact]
    public void TheReturnedListIsACopy()
    {
        SavegameStorage.AddSavegame(1, "one", "r");
        SavegameStorage.GetSavegames().Clear();
        Assert.Single(SavegameStorage.GetSavegames());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("{\"savegames\":[]}")]
    public void EmptyFormsReadAsAnEmptyList(string stored)
    {
        prefs.Values[SavegameStorage.PP_NAME] = stored;
        Assert.Empty(SavegameStorage.GetSavegames());
    }

    [Fact]
    public void AnUnreadableListIsKeptAsideBeforeTheNextAdd()
    {
        prefs.Values[SavegameStorage.PP_NAME] = "{\"savegames\":[{\"name\":";
        SavegameStorage.AddSavegame(7, "new", "r");
        // The broken text is copied as it was before the add overwrites the main key, so nothing
        // of it is lost.
        Assert.Equal("{\"savegames\":[{\"name\":", prefs.Values[SavegameStorage.PP_NAME + ".unreadable-1700000000123"]);
        Assert.Equal("new", Assert.Single(SavegameStorage.GetSavegames()).name);
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR Savegame list unreadable"));
    }
}

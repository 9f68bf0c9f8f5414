/*
 * Feeds damaged versions of a good document to the start of the game, the settings and the
 * savegame list, and compares what they make of it with a separate reading of the same text.
 * RunCases drives the four tests: it takes cases from a DocumentFuzzer and gathers the failures.
 * The two game state tests start a LoaderScene, one with preferences in memory and one on real
 * files, and both end in AssertOneOpenWorld. The other two put their own objects into the static
 * platform services and restore the old ones in a finally block, so nothing else may use those
 * statics while they run.
 */
#nullable disable
using System.Text.Json;
using Warhold.Desktop;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;
using Warhold.Shell;
using Warhold.Tests.Persistence;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Reliability;

/// <summary>
/// Thousands of damaged documents, the same ones on every run: whatever is stored, the start opens a world,
/// keeps what it cannot read where the next save cannot reach it, and tells the player once.
/// </summary>
public sealed class BadFileTests
{
    /// <summary>
    /// Each test adds its own offset, from 0 to 3, so the tests have different seeds that stay the
    /// same on every run.
    /// </summary>
    private const int SEED = 20261223;
    /// <summary>
    /// The loop in RunCases ends at this many failures, so a general break does not go through
    /// thousands of cases or flood the report.
    /// </summary>
    private const int MAX_REPORTED = 8;

    private static readonly string[] WORLD_ID_MEMBERS = ["worldGuid", "openWorldGuid"];

    /// <summary>Runs every case and fails with the first few that broke, each named so it can be replayed.</summary>
    private static void RunCases(DocumentFuzzer fuzzer, int cases, Action<DocumentFuzzer.Case> check)
    {
        var failures = new List<string>();
        for (var i = 0; i < cases && failures.Count < MAX_REPORTED; i++)
        {
            var c = fuzzer.Next();
            // A failed assertion is an exception like any other, so one broken case is noted and
            // the next still runs. Only the first line of its message is kept.
            try
            {
                check(c);
            }
            catch (Exception e)
            {
                failures.Add($"{c}\n  -> {e.GetType().Name}: {e.Message.Split('\n')[0]}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void DamagedGameStatesStillOpenAWorld()
    {
        RunCases(new DocumentFuzzer(SavedGames.Played, SEED, WORLD_ID_MEMBERS), 6000, c =>
        {
            using var s = new LoaderScene();
            s.prefs.Values[GameLoader.GS_NAME] = c.Text;
            s.Start();
            // The run must last long enough for an autosave, because CheckStart ends by reading
            // the document that was written after the start.
            s.Run(1.1);
            CheckStart(s, c.Text);
        });
    }

    /// <summary>The same through the desktop's files, where a flipped byte may also break the text encoding.</summary>
    [Fact]
    public void DamagedGameStateFilesStillOpenAWorld()
    {
        var folder = Directory.CreateTempSubdirectory("warhold-badfiles-").FullName;
        try
        {
            RunCases(new DocumentFuzzer(SavedGames.Played, SEED + 1, WORLD_ID_MEMBERS), 600, c =>
            {
                // The folder is shared by all cases, so it is emptied first; a file kept aside by
                // an earlier case would otherwise satisfy the checks of this one.
                foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
                File.WriteAllBytes(Path.Combine(folder, GameLoader.GS_NAME), c.Bytes);
                using var s = new LoaderScene();
                var store = new FilePreferenceStore(folder, new MemoryLog());
                s.Build();
                // The order matters: the file store has to be in place after Build and before the
                // first Step, so that the start reads from the folder.
                PlatformServices.Prefs = store;
                s.Step();
                s.Run(1.1);
                AssertOneOpenWorld(s);
                // One case may leave two files, the raw bytes when the encoding is broken and the
                // decoded text when the document is unreadable. The checks therefore look for a
                // match among them and do not expect a single file.
                var asides = Directory.GetFiles(folder).Where(f => f.Contains(".unreadable")).Select(File.ReadAllBytes).ToList();
                // Text that is not UTF-8 is kept aside byte for byte; the game reads what can be decoded of it.
                if (!System.Text.Unicode.Utf8.IsValid(c.Bytes)) Assert.Contains(asides, a => a.AsSpan().SequenceEqual(c.Bytes));
                if (!RecordSerializer.TryFromJson<GameState>(c.Text, out _, out _))
                {
                    Assert.Contains(asides, a => System.Text.Encoding.UTF8.GetString(a) == c.Text);
                    Assert.Equal(GameLoader.UNREADABLE_MESSAGE, Toast.current.toastText.Text);
                }
                Assert.True(RecordSerializer.TryFromJson<GameState>(store.GetString(GameLoader.GS_NAME, null), out _, out var error), error);
            });
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Decides by TryFromJson which of three results is due. Unreadable text is kept aside whole,
    /// logged once and shown to the player. Readable text leaves nothing aside, except when the
    /// open world has no record in it; then the text is kept aside too, but without the unreadable
    /// message.
    /// </summary>
    private static void CheckStart(LoaderScene s, string stored)
    {
        AssertOneOpenWorld(s);
        var readable = RecordSerializer.TryFromJson<GameState>(stored, out var state, out _);
        var asides = s.prefs.Values.Keys.Where(k => k.Contains(GameLoader.UNREADABLE_SUFFIX)).ToList();
        var told = s.log.Lines.Count(l => l.StartsWith("ERROR Stored game state unreadable"));
        if (readable && s.log.Lines.Any(l => l.StartsWith("ERROR No record of world")))
        {
            // The open world had no record, and the document one of a world the game does not know: kept aside too.
            Assert.Contains(state.games, g => g != null && !string.IsNullOrEmpty(g.worldGuid) && s.App.worldBinder.getById(g.worldGuid) == null);
            // Assert.Single returns the one key it finds, so this line checks both that there is
            // exactly one copy and that its text is unchanged.
            Assert.Equal(stored, s.prefs.Values[Assert.Single(asides)]);
            Assert.Equal(0, told);
        }
        else if (readable)
        {
            Assert.Empty(asides);
            Assert.Equal(0, told);
        }
        else
        {
            Assert.Equal(stored, s.prefs.Values[Assert.Single(asides)]);
            Assert.Equal(1, told);
            Assert.Equal(GameLoader.UNREADABLE_MESSAGE, Toast.current.toastText.Text);
        }
        // What the autosave wrote after such a start is a document the next start reads.
        Assert.True(RecordSerializer.TryFromJson<GameState>(s.Document, out _, out var error), error);
    }

    /// <summary>
    /// Being loaded is not enough: the game object must be active, it must be the only Game in the
    /// scene, and the app must name the same world as open.
    /// </summary>
    private static void AssertOneOpenWorld(LoaderScene s)
    {
        Assert.True(s.Loader.isLoaded);
        Assert.NotNull(s.Game);
        Assert.True(s.Game.GameObject.ActiveInHierarchy);
        Assert.Single(s.Scene.FindObjectsOfType<Game>());
        Assert.Same(s.Game.worldRepr, App.current.OpenWorld);
    }

    /// <summary>
    /// Paired by index with the values array in DamagedSettingsGiveTheDefaults, so both must keep
    /// the same order.
    /// </summary>
    private static readonly (string Name, bool Default)[] SETTINGS_PROPERTIES =
    [
        ("is debug", false), ("fog of war", true), ("bg music", true), ("ui sound", true), ("auto save", true), ("more income", false),
    ];

    [Fact]
    public void DamagedSettingsGiveTheDefaults()
    {
        // Each setting is stored as the opposite of its default, so a value that was read can be
        // told from one that fell back.
        const string stored = "{\"is debug\":true,\"fog of war\":false,\"bg music\":false,\"ui sound\":false,\"auto save\":false,\"more income\":true}";
        var prefs = new MemoryPreferenceStore();
        var (savedPrefs, savedLog, savedCurrent) = (PlatformServices.Prefs, PlatformServices.Log, Settings.current);
        PlatformServices.Prefs = prefs;
        PlatformServices.Log = new MemoryLog();
        try
        {
            RunCases(new DocumentFuzzer(stored, SEED + 2), 2500, c =>
            {
                prefs.Values[Settings.PREF_NAME] = c.Text;
                // A new component is made for each case, after the text is stored, so that it
                // takes its values from this case.
                var settings = new Scene().CreateObject("Settings").AddComponent<Settings>();
                var values = new[] { settings.isDebug, settings.fogOfWar, settings.backgroundMusic, settings.uiSound, settings.autoSave, settings.moreIncome };
                var members = StoredBooleans(c.Text);
                // A name given twice makes the whole object unreadable, like text that is no object.
                if (members != null && members.GroupBy(m => m.Name).Any(g => g.Count() > 1)) members = null;
                for (var i = 0; i < values.Length; i++)
                {
                    var (name, fallback) = SETTINGS_PROPERTIES[i];
                    // Without a match, SingleOrDefault gives an empty tuple whose Value is null,
                    // and a member that is no boolean has null as well. Both lead to the default:
                    // {"ui sound":3} gives true. Duplicates were ruled out above, so the call
                    // cannot throw for them.
                    var found = members?.SingleOrDefault(m => m.Name == name).Value;
                    Assert.Equal(found ?? fallback, values[i].RealValue);
                }
                // And the next assignment writes a whole, readable document again.
                settings.uiSound.Value = !settings.uiSound.RealValue;
                // Six is the number of rows in SETTINGS_PROPERTIES and has to grow with it.
                // Members without a boolean value are not counted.
                Assert.Equal(6, StoredBooleans(prefs.Values[Settings.PREF_NAME])!.Count(m => m.Value != null));
            });
        }
        finally
        {
            (PlatformServices.Prefs, PlatformServices.Log, Settings.current) = (savedPrefs, savedLog, savedCurrent);
        }
    }

    /// <summary>Every member of the stored object with its value when it is a boolean; null when the text is no object.</summary>
    private static List<(string Name, bool? Value)> StoredBooleans(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            // ToList must run before the using disposes the document, as its elements cannot be
            // read afterwards. Members that are no booleans stay in the list with null, so the
            // caller can still see a repeated name.
            return doc.RootElement.EnumerateObject()
                .Select(p => (p.Name, p.Value.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => (bool?)null }))
                .ToList();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    [Fact]
    public void DamagedSavegameListsAreKeptAsideAndStartEmpty()
    {
        var prefs = new MemoryPreferenceStore();
        var (savedPrefs, savedLog, savedWall) = (PlatformServices.Prefs, PlatformServices.Log, Clock.Wall);
        PlatformServices.Prefs = prefs;
        PlatformServices.Log = new MemoryLog();
        Clock.Wall = new ManualWallClock();
        try
        {
            SavegameStorage.AddSavegame(1000, "first", SavedGames.Played);
            // The raw text is itself JSON with an escaped quote, so the stored list holds escapes
            // within escapes for the fuzzer to damage.
            SavegameStorage.AddSavegame(2000, "first", "{\"quotes\":\"\\\"\"}");
            var stored = prefs.Values[SavegameStorage.PP_NAME];
            RunCases(new DocumentFuzzer(stored, SEED + 3), 2500, c =>
            {
                // Removes copies kept aside by earlier cases, which would break the checks for
                // none or exactly one.
                prefs.Values.Clear();
                prefs.Values[SavegameStorage.PP_NAME] = c.Text;
                var readable = RecordSerializer.TryFromJson<SavegameList>(c.Text, out var expected, out _);
                var list = SavegameStorage.GetSavegames();
                var asides = prefs.Values.Keys.Where(k => k.Contains(".unreadable-")).ToList();
                if (readable)
                {
                    Assert.Empty(asides);
                    // Null entries are left out and a missing list counts as empty: an array of
                    // one null and one savegame gives a count of 1.
                    Assert.Equal(expected.savegames?.Count(g => g != null) ?? 0, list.Count);
                }
                else
                {
                    Assert.Empty(list);
                    Assert.Equal(c.Text, prefs.Values[Assert.Single(asides)]);
                }
                Assert.All(list, g => Assert.NotNull(g));

                // Whatever was stored, the list must still take a new entry: it goes to the end,
                // the entries read before it stay, and its quotes come back unchanged.
                SavegameStorage.AddSavegame(3000, "after", "raw \"text\"");
                var after = SavegameStorage.GetSavegames();
                Assert.Equal(list.Count + 1, after.Count);
                Assert.Equal("raw \"text\"", after[^1].raw);
            });
        }
        finally
        {
            (PlatformServices.Prefs, PlatformServices.Log, Clock.Wall) = (savedPrefs, savedLog, savedWall);
        }
    }
}

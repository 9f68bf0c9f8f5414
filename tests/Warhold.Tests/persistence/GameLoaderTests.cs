/*
 * Tests the loader's whole cycle in a LoaderScene with preferences in memory and a manual wall
 * clock. A test may first put a document under GS_NAME, then starts the scene, whose first frame
 * loads it and opens a world. It then plays, saves and reads the document back, or reloads over
 * the same preferences to see what survived. A stored document must therefore be in place before
 * Start. The document's saveGuid changes with each save, which is how tests tell that one
 * happened.
 */
#nullable disable
using Warhold.Config;
using Warhold.Persistence;
using Warhold.Records;
using Warhold.Shell;

namespace Warhold.Tests.Persistence;

public class GameLoaderTests : IDisposable
{
    private readonly LoaderScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The smallest record the tests load: one city and an empty siege. The value of maxOwned
    /// serves as a marker that shows which record the game was opened from.
    /// </summary>
    private static GS_Game Record(string world, string guid, int maxOwned) => new()
    {
        worldGuid = world,
        guid = guid,
        maxOwnedPOIIndex = maxOwned,
        cities = [new GS_City { money = 100 }],
        siege = new GS_Siege(),
    };

    /// <summary>
    /// Writes past the loader, straight into the preferences, and returns the exact text so that a
    /// copy kept aside can be compared with it.
    /// </summary>
    private string Store(GameState state)
    {
        var text = RecordSerializer.ToJson(state);
        s.prefs.Values[GameLoader.GS_NAME] = text;
        return text;
    }

    [Fact]
    public void FirstStartOpensTheDefaultWorldAndTheFirstAutosaveWritesOneRecord()
    {
        s.Start();
        Assert.Contains("Found no game state", s.log.Lines);
        Assert.Same(Worlds.Start, s.Game.worldRepr);
        Assert.True(s.Game.GameObject.ActiveInHierarchy);
        Assert.Single(s.Scene.FindObjectsOfType<Warhold.Model.Game>());
        Assert.True(s.Loader.isLoaded);
        // With no document the count starts at 0; a stored session is raised by one on load.
        Assert.Equal(0, s.App.Session);
        Assert.Same(s.Game.ViewSpotController, CameraController.Current.viewController);

        // Brackets the first autosave: nothing is stored after 0.8 seconds, and a document is
        // there after 1.0.
        s.Run(0.8);
        Assert.Null(s.Document);
        s.Run(0.2);
        var doc = s.ReadDocument();
        var record = Assert.Single(doc.games);
        Assert.Equal(Worlds.Start.id, record.worldGuid);
        Assert.Equal(Worlds.Start.id, doc.app.openWorldGuid);
        Assert.Equal("1.4.2", doc.platform.version);
        Assert.Equal(142, doc.platform.versionCode);
        Assert.Equal((long)s.wall.NowMilliseconds, doc.lastOpened);
    }

    [Fact]
    public void AutosaveRepeatsEveryTenSeconds()
    {
        s.Start();
        s.Run(1.0);
        var first = s.ReadDocument().saveGuid;
        // The first save came within the first second, so at 10.8 seconds the guid is still the
        // same and by 11.0 the next save has replaced it.
        s.Run(9.8);
        Assert.Equal(first, s.ReadDocument().saveGuid);
        s.Run(0.2);
        Assert.NotEqual(first, s.ReadDocument().saveGuid);
    }

    [Fact]
    public void EachLoadCountsOneMoreSession()
    {
        Store(new GameState { app = new GS_App { session = 4 } });
        s.Start();
        Assert.Equal(5, s.App.Session);
        // The raised count reaches the next load only through a save: stored 4 becomes 5, is
        // written, and loads as 6.
        s.Loader.Save();
        s.ReloadAndStep();
        Assert.Equal(6, s.App.Session);
    }

    [Fact]
    public void SwitchingWorldsKeepsEachWorldsRecord()
    {
        s.Start();
        s.Game.MaxOwnedPOIIndex = 2;
        var guidA = s.Game.Guid;

        // A switch of worlds is a saved choice followed by a reload; until then the running game
        // stays in the old world, and its record is written by this same save.
        s.App.OpenWorld = Worlds.AUTUMN;
        s.Loader.Save();
        s.ReloadAndStep();
        Assert.Same(Worlds.AUTUMN, s.Game.worldRepr);
        Assert.Equal(0, s.Game.MaxOwnedPOIIndex);
        Assert.NotEqual(guidA, s.Game.Guid);

        s.App.OpenWorld = Worlds.Start;
        s.Loader.Save();
        // Records keep their order: the start world stays first although the autumn world was the
        // one being played.
        Assert.Equal(new[] { Worlds.Start.id, Worlds.AUTUMN.id }, s.ReadDocument().games.Select(g => g.worldGuid));
        s.ReloadAndStep();
        Assert.Same(Worlds.Start, s.Game.worldRepr);
        Assert.Equal(2, s.Game.MaxOwnedPOIIndex);
        Assert.Equal(guidA, s.Game.Guid);
    }

    [Fact]
    public void TwoRecordsOfOneWorldKeepTheFirst()
    {
        Store(new GameState
        {
            app = new GS_App { openWorldGuid = Worlds.Start.id },
            games = [Record(Worlds.Start.id, "first", 1), Record(Worlds.Start.id, "second", 3)],
        });
        s.Start();
        Assert.Equal("first", s.Game.Guid);
        Assert.Equal(1, s.Game.MaxOwnedPOIIndex);
        // The second record is not carried along either: the save writes just the one that was
        // opened.
        s.Loader.Save();
        Assert.Equal("first", Assert.Single(s.ReadDocument().games).guid);
    }

    [Fact]
    public void ARecordWithoutWorldIdOpensAsTheStartWorldAndIsDroppedLater()
    {
        Store(new GameState { app = new GS_App(), games = [Record(null, "old", 2)] });
        s.Start();
        Assert.Same(Worlds.Start, s.Game.worldRepr);
        Assert.Equal(2, s.Game.MaxOwnedPOIIndex);

        s.Loader.Save();
        // The first save still carries the old record, its null id now read as empty, beside the
        // new one with the proper id. The next load finds the proper record and drops the old one,
        // and the progress of 2 stays.
        Assert.Equal(new[] { "", Worlds.Start.id }, s.ReadDocument().games.Select(g => g.worldGuid));
        s.ReloadAndStep();
        Assert.Equal(Worlds.Start.id, Assert.Single(s.Loader.worldStore.GetWorlds()).worldGuid);
        Assert.Equal(2, s.Game.MaxOwnedPOIIndex);
    }

    [Fact]
    public void RecordsOfWorldsNotConfiguredTravelUnchanged()
    {
        Store(new GameState
        {
            app = new GS_App { openWorldGuid = "gone-world" },
            games = [Record("gone-world", "kept", 4)],
        });
        s.Start();
        // The stored choice names no configured world, so the start world opens, but the foreign
        // record stays first in the document with its own progress.
        Assert.Same(Worlds.Start, s.Game.worldRepr);
        s.Loader.Save();
        var games = s.ReadDocument().games;
        Assert.Equal(new[] { "gone-world", Worlds.Start.id }, games.Select(g => g.worldGuid));
        Assert.Equal(4, games[0].maxOwnedPOIIndex);
    }

    [Fact]
    public void APlayedWorldWhoseIdWasDamagedIsKeptAsideAndTheOtherRecordsStay()
    {
        // One character of the open world's id changed: the world opens anew, but the player's document is kept.
        var damaged = "7" + Worlds.Start.id[1..];
        var text = Store(new GameState
        {
            app = new GS_App { openWorldGuid = Worlds.Start.id },
            games = [Record(damaged, "played", 3), Record(Worlds.AUTUMN.id, "autumn", 2)],
        });
        s.Start();

        Assert.Same(Worlds.Start, s.Game.worldRepr);
        Assert.Equal(0, s.Game.MaxOwnedPOIIndex);
        // The loader keeps the whole document aside because the open world has no record while one
        // with an unknown id exists, which may be that world's damaged record.
        var aside = Assert.Single(s.prefs.Values.Keys, k => k.Contains(GameLoader.UNREADABLE_SUFFIX));
        Assert.Equal(text, s.prefs.Values[aside]);
        Assert.Equal(GameLoader.UNKNOWN_WORLD_MESSAGE, Toast.current.toastText.Text);
        Assert.Single(s.log.Lines, l => l.StartsWith("ERROR No record of world " + Worlds.Start.id) && l.Contains(damaged));

        // The unknown record and the other world travel on unchanged; the reload after a switch tells nobody again.
        s.Loader.Save();
        var games = s.ReadDocument().games;
        Assert.Equal(new[] { damaged, Worlds.AUTUMN.id, Worlds.Start.id }, games.Select(g => g.worldGuid));
        Assert.Equal(3, games[0].maxOwnedPOIIndex);
        // The winter world has no record either and the unknown one is still in the document, yet
        // there is no second message, error line or copy.
        s.App.OpenWorld = Worlds.WINTER;
        s.Loader.Save();
        s.ReloadAndStep();
        Assert.Same(Worlds.WINTER, s.Game.worldRepr);
        Assert.NotEqual(GameLoader.UNKNOWN_WORLD_MESSAGE, Toast.current.toastText.Text);
        Assert.Single(s.log.Lines, l => l.StartsWith("ERROR No record of world"));
        Assert.Single(s.prefs.Values.Keys, k => k.Contains(GameLoader.UNREADABLE_SUFFIX));
    }

    [Fact]
    public void ARecordWithoutIdOrANewWorldOpenedIsNotKeptAside()
    {
        // The winter world lacks a record here too, but the others belong to a known world or have
        // no id at all. Nothing hints at a damaged id, so this counts as a first visit.
        Store(new GameState { app = new GS_App { openWorldGuid = Worlds.WINTER.id }, games = [Record(Worlds.Start.id, "s", 1), Record("", "old", 2)] });
        s.Start();
        Assert.Same(Worlds.WINTER, s.Game.worldRepr);
        Assert.DoesNotContain(s.prefs.Values.Keys, k => k.Contains(GameLoader.UNREADABLE_SUFFIX));
    }

    [Fact]
    public void NothingSavesBeforeTheLoad()
    {
        // Builds the scene without a frame, so the load has not run. Pause, focus loss, quit and a
        // direct save must then write nothing, since an unloaded game would replace the stored
        // one.
        s.Build();
        s.Host.Host.SetPaused(true);
        s.Host.Host.SetFocused(false);
        s.Host.Quit();
        s.Loader.Save();
        Assert.Null(s.Document);
    }

    [Theory]
    [InlineData(true, false, false)]  // debug mode with autosave switched off: no saves
    [InlineData(false, false, true)]  // outside debug mode the stored switch has no effect
    [InlineData(true, true, true)]
    public void AutosaveFollowsTheSetting(bool debug, bool autoSave, bool saves)
    {
        s.Start();
        Settings.current.isDebug.Value = debug;
        Settings.current.autoSave.Value = autoSave;
        // Eleven seconds pass both the first autosave and the repeat, and the three host events
        // follow, so the document stays null only if each of these ways to save obeys the setting.
        s.Run(11);
        s.Host.Host.SetPaused(true);
        s.Host.Host.SetFocused(false);
        s.Host.Quit();
        Assert.Equal(saves, s.Document != null);
    }

    [Fact]
    public void PauseFocusLossAndQuitEachSaveButResumingDoesNot()
    {
        s.Start();
        s.Host.Host.SetPaused(true);
        var paused = s.ReadDocument().saveGuid;
        s.Host.Host.SetPaused(false);
        // Regaining focus and resuming leave the guid alone; only going to the background writes.
        s.Host.Host.SetFocused(true);
        Assert.Equal(paused, s.ReadDocument().saveGuid);
        s.Host.Host.SetFocused(false);
        var unfocused = s.ReadDocument().saveGuid;
        Assert.NotEqual(paused, unfocused);
        s.Host.Quit();
        Assert.NotEqual(unfocused, s.ReadDocument().saveGuid);
    }

    [Fact]
    public void PausingSavesClosesCancelableWindowsAndSchedulesRemindersUntilResumed()
    {
        s.Start();
        var cancelable = s.Scene.Instantiate(WindowTemplate.Build, null, "Window a");
        cancelable.Show("a", s.Scene.CreateObject("Content a"));
        var fixedWindow = s.Scene.Instantiate(WindowTemplate.Build, null, "Window b");
        fixedWindow.Cancelable = false;
        fixedWindow.Show("b", s.Scene.CreateObject("Content b"));
        s.Step();

        s.Host.Host.SetPaused(true);
        Assert.NotNull(s.Document);
        // The window that may not be cancelled survives the pause, and the other is closed by it.
        Assert.Equal(new[] { fixedWindow }, CameraController.Current.openWindows);
        Assert.Equal(5, s.notifications.Pending.Count);

        s.Host.Host.SetPaused(false);
        Assert.Empty(s.notifications.Pending);
    }

    [Fact]
    public void TheLoadBringsAStoredViewBeyondTheMapBackInsideIt()
    {
        var record = Record(Worlds.Start.id, "s", 1);
        // Far outside the map, so the value can pass the check below only if the load moved it.
        record.viewSpotY = 1e6f;
        Store(new GameState { app = new GS_App { openWorldGuid = Worlds.Start.id }, games = [record] });
        // The load itself, before any frame in which the camera would keep the view inside on its own.
        s.Build();
        s.Loader.Load();
        var view = s.Game.ViewSpotController.Current;
        Assert.InRange(view.y, view.bounds.Min.Y, view.bounds.Max.Y);
    }

    [Fact]
    public void QuittingClosesTheCancelableWindowsBeforeItsSave()
    {
        s.Start();
        var window = s.Scene.Instantiate(WindowTemplate.Build, null, "Window a");
        window.Show("a", s.Scene.CreateObject("Content a"));
        // As the welcome back pays when it closes.
        window.OnClose += (_, _) => s.Game.EarnMoney(5000);
        // Taken while the window is open. The stored money includes the 5000 only if Quit closes
        // the window first and saves afterwards.
        var before = s.Game.Money;

        s.Host.Quit();
        Assert.Empty(CameraController.Current.openWindows);
        Assert.Equal(before + 5000, s.ReadDocument().games.Single().cities[0].money, 6);
    }

    [Fact]
    public void OnceAReloadIsAskedForNothingSavesUntilItHasHappened()
    {
        s.Start();
        s.Game.EarnMoney(1000);
        var copy = s.Loader.GetSavegame();
        var moneyOfCopy = s.Game.Money;
        // Earned after the copy was made, so this money must be gone once the copy is loaded.
        s.Game.EarnMoney(5000);

        // Stores the copy as the document and asks for a reload. Until that happens the running
        // game is outdated, and any save of it would overwrite the copy.
        s.Loader.ApplySavegame(copy);
        // What may come between the request and the reload in the same frame: a due autosave, a focus loss, a pause.
        s.Loader.AutoSave();
        Assert.False(s.Loader.Save());
        s.Host.Host.SetFocused(false);
        s.Host.Host.SetPaused(true);
        Assert.Equal(copy, s.Document);

        // Two frames let the reload take place; afterwards saving works again.
        s.Step();
        s.Step();
        Assert.Equal(moneyOfCopy, s.Game.Money, 6);
        Assert.True(s.Loader.Save());
    }

    [Fact]
    public void EveryLoadSendsOneOpenMap()
    {
        s.Start();
        Assert.Equal(1, s.analytics.CountOf("open_map"));
        var e = s.analytics.Events.Single(x => x.Name == "open_map");
        Assert.Equal(new object[] { Worlds.Start.id, 0 }, e.Parameters.Select(p => p.Value));

        s.App.OpenWorld = Worlds.WINTER;
        s.Loader.Save();
        s.ReloadAndStep();
        Assert.Equal(2, s.analytics.CountOf("open_map"));

        // Applying the game's own state is still a load, so it counts as a third open_map for the
        // same world.
        s.Loader.ApplySavegame(s.Loader.GetSavegame());
        s.Step();
        s.Step();
        Assert.Equal(3, s.analytics.CountOf("open_map"));
        Assert.Equal(Worlds.WINTER.id, s.analytics.Events.Last(x => x.Name == "open_map").Parameters[0].Value);
    }

    /// <summary>
    /// A cut-off document, plain text, a list as the root, and an object where the list of games
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"app\":{\"session\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"games\":{\"guid\":5}}")]
    public void AnUnreadableDocumentIsKeptAsideAndTheGameStartsFresh(string text)
    {
        s.prefs.Values[GameLoader.GS_NAME] = text;
        s.Start();
        // The copy's key ends in the wall clock's milliseconds at the load.
        var aside = GameLoader.GS_NAME + ".unreadable-" + (long)s.wall.NowMilliseconds;
        Assert.Equal(text, s.prefs.Values[aside]);
        Assert.Contains(s.log.Lines, l => l.StartsWith("ERROR Stored game state unreadable") && l.Contains(aside));
        Assert.Same(Worlds.Start, s.Game.worldRepr);
        Assert.Equal(0, s.App.Session);

        Assert.Equal(GameLoader.UNREADABLE_MESSAGE, Toast.current.toastText.Text);

        // The autosave replaces the damaged document with a fresh one but leaves the copy as it
        // was.
        s.Run(1);
        Assert.Single(s.ReadDocument().games);
        Assert.Equal(text, s.prefs.Values[aside]);

        // told once: the next load finds the fresh document
        s.ReloadAndStep();
        Assert.NotEqual(GameLoader.UNREADABLE_MESSAGE, Toast.current.toastText.Text);
        Assert.Single(s.prefs.Values.Keys, k => k.Contains(".unreadable-"));
    }

    [Fact]
    public void AnEarlierCopyKeptAsideIsNotOverwritten()
    {
        // The wall clock is manual, so this is the very key the load will want. Finding it taken,
        // the load adds -1 rather than replace the older copy.
        var aside = GameLoader.GS_NAME + ".unreadable-" + (long)s.wall.NowMilliseconds;
        s.prefs.Values[aside] = "older damage";
        s.prefs.Values[GameLoader.GS_NAME] = "new damage";
        s.Start();
        Assert.Equal("older damage", s.prefs.Values[aside]);
        Assert.Equal("new damage", s.prefs.Values[aside + "-1"]);
    }

    [Fact]
    public void ADocumentOfAnotherShapeLoadsByTheReadingRules()
    {
        // Unknown fields are skipped and missing ones are accepted, so the session goes from 2 to
        // 3 and nothing is kept aside.
        s.prefs.Values[GameLoader.GS_NAME] = "{\"app\":{\"session\":2},\"games\":[{\"worldGuid\":\"" + Worlds.Start.id + "\",\"maxOwnedPOIIndex\":3,\"extra\":true}],\"future\":1}";
        s.Start();
        Assert.Equal(3, s.App.Session);
        Assert.Equal(3, s.Game.MaxOwnedPOIIndex);
        Assert.DoesNotContain(s.prefs.Values.Keys, k => k.Contains(".unreadable-"));
    }

    [Fact]
    public void ResetStartsFreshAfterAReloadButTheAutosaveUndoesItOtherwise()
    {
        s.Start();
        s.Game.MaxOwnedPOIIndex = 2;
        s.Loader.Save();
        s.Loader.Reset();
        // Reset empties the stored document only. The running game keeps its progress, and the
        // next autosave within ten seconds writes it back, so a reset lasts only if a reload comes
        // first.
        Assert.Equal("", s.Document);
        s.Run(10);
        Assert.Equal(2, Assert.Single(s.ReadDocument().games).maxOwnedPOIIndex);

        s.Loader.Reset();
        s.ReloadAndStep();
        Assert.Equal(0, s.Game.MaxOwnedPOIIndex);
        // Logged once at the first start and once at the load after the second reset, as an empty
        // document counts as none.
        Assert.Equal(2, s.log.Lines.Count(l => l == "Found no game state"));
    }

    [Fact]
    public void ClearDeletesEveryKey()
    {
        s.Start();
        s.Loader.Save();
        // Adds a copy beside the main document, so that Clear has more than one key to remove.
        SavegameStorage.AddSavegame(1, "copy", s.Document);
        s.Loader.Clear();
        Assert.Empty(s.prefs.Values);
    }
}

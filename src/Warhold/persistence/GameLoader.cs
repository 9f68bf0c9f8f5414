using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Records;
using Warhold.Services;

namespace Warhold.Persistence;

/// <summary>
/// Loads the saved document when the scene starts and opens its world, saves on the autosave tick and at
/// every moment the app may be closed, and replaces or wipes the saved state. A new loader comes with every
/// scene load; switching world and prestige save and reload the scene, after which it loads again. It tells the
/// shell what happened through its events and never calls it.
/// </summary>
public sealed class GameLoader : Component
{
    public static readonly string GS_NAME = "io.stonewick.warhold.gamestate";

    /// <summary>Seconds from the load to the first autosave, and between autosaves.</summary>
    public const float FIRST_AUTOSAVE_DELAY = 1f;
    public const float AUTOSAVE_INTERVAL = 10f;

    public const string UNREADABLE_SUFFIX = ".unreadable-";
    public const string UNREADABLE_MESSAGE = "Your saved game could not be read. It was kept aside; a new game begins.";

    public const string UNKNOWN_WORLD_MESSAGE = "Your saved game holds a world this game does not know. A copy was kept aside; this world begins anew.";

    public const string SAVE_FAILED_MESSAGE = "Your game could not be saved. The last save is kept; the game tries again.";
    public const string SAVEGAME_NOT_STORED_MESSAGE = "The savegame could not be stored; the game goes on as it was.";
    public const string KEEP_FAILED_MESSAGE = "The current game could not be kept as a backup, so nothing was changed.";
    public const string LOAD_NOT_STORED_MESSAGE = "The chosen game could not be stored, so nothing was changed.";

    public WorldStore worldStore = new();

    private Game? game;
    public bool isLoaded;
    // Set by a save that could not be written, cleared by the next one that could: the player hears of it once.
    private bool saveFailing;
    // Set when the scene is to reload: the reload reads what is stored (a world switch, another game stored
    // to be loaded), so no save may come in between and write this one over it.
    private bool reloadRequested;

    /// <summary>The game of the open world; set by the load.</summary>
    public Game? Game => game;

    /// <summary>The open world's game is initialised, before its saved state is applied (once per scene load).</summary>
    public event Action<Game>? WorldOpened;

    /// <summary>The load has put the stored state (or a fresh one) in place; saving is not yet allowed.</summary>
    public event Action? StateApplied;

    /// <summary>The app is about to quit; raised before the last save.</summary>
    public event Action? Quitting;

    /// <summary>Something went wrong that the player must hear of, in the words to show.</summary>
    public event Action<string>? ErrorForPlayer;

    /// <summary>When the loader first becomes active: load, then autosave 1 s later and every 10 s after.</summary>
    public override void Start()
    {
        Load();
        WarmUpSaving();
        InvokeRepeating(AutoSave, FIRST_AUTOSAVE_DELAY, AUTOSAVE_INTERVAL);
    }

    /// <summary>
    /// Writes the state once and throws the text away: the serializer learns the records in the load's frame,
    /// which builds everything anyway, instead of stalling the frame of the first autosave by tens of milliseconds.
    /// </summary>
    private void WarmUpSaving()
    {
        var app = SavedApp.Current;
        if (game == null || app == null) return;
        RecordSerializer.ToJson(new GameState { app = app.GetState(), games = [game.GetState()] });
    }

    /// <summary>Reads the stored document and sets up the open world.</summary>
    public void Load()
    {
        var text = Platform.Services.Prefs.GetString(GS_NAME, null);
        if (!string.IsNullOrEmpty(text))
        {
            Platform.Services.Log.Info("Found game state: " + text);
            if (SaveDocument.TryRead(text, out var state, out var error))
            {
                if (!ApplyState(state)) KeepAsideForUnknownWorlds(text, state);
            }
            else
                StartFreshFromUnreadable(text, error);
        }
        else
        {
            Platform.Services.Log.Info("Found no game state");
            StartFresh();
        }
        StateApplied?.Invoke();
        if (game != null) Analytics.Current?.LogOpenMap(game.worldRepr?.id ?? "", game.MaxOwnedPOIIndex);
        isLoaded = true;
    }

    /// <summary>
    /// Saves only when the settings allow it and loading has finished. The frame takes the state; the writer stores
    /// it off the frame, and a failed write is reported in a later frame.
    /// </summary>
    public void AutoSave()
    {
        var settings = Settings.current;
        if (settings == null || !settings.autoSave.Value || !isLoaded) return;
        var write = TakeState();
        if (write == null) return;
        unreported = SaveWriter.Current.Post(write);
        ReportIfDone();
    }

    /// <summary>
    /// Stores the whole game state, whatever the settings say, and waits for the write. True when the document was
    /// written; false when nothing was (the disk refused it, the load has not run, or a reload is on its way) and
    /// the stored game is the one before.
    /// </summary>
    public bool Save()
    {
        var write = TakeState();
        if (write == null) return false;
        var written = SaveWriter.Current.Post(write).Result;
        // This result is newer than any autosave's still to be reported.
        unreported = null;
        Report(written);
        return written;
    }

    /// <summary>Every frame: the result of a finished background save, once.</summary>
    public override void Update() => ReportIfDone();

    /// <summary>The save's snapshot of the state, as the write that stores it; null when nothing may be saved now.</summary>
    private Func<bool>? TakeState()
    {
        // Before the load has read the stored document, a save would replace it with an empty world list.
        if (!isLoaded)
        {
            Platform.Services.Log.Warning("Save before the game state was loaded; nothing saved");
            return null;
        }
        // The reload is to read what was stored for it (a world switch, a savegame); this scene's state is done.
        if (reloadRequested)
        {
            Platform.Services.Log.Info("Reload pending; nothing saved");
            return null;
        }
        var state = GetState();
        return () => Write(state);
    }

    /// <summary>Runs on the save writer: touches the records it was given and the store, never the scene.</summary>
    private static bool Write(GameState state)
    {
        var text = RecordSerializer.ToJson(state);
        if (!Platform.Services.Prefs.TrySetString(GS_NAME, text))
        {
            Platform.Services.Log.Error("Game state not saved; the previous save is kept");
            return false;
        }
        Platform.Services.Prefs.Save();
        Platform.Services.Log.Info("Saved game state " + state.saveGuid);
        RollingBackups.OfServices.AfterSave(text, state.lastOpened);
        return true;
    }

    private Task<bool>? unreported;

    private void ReportIfDone()
    {
        if (unreported is not { IsCompleted: true } done) return;
        unreported = null;
        Report(done.Result);
    }

    // The player hears of failing saves once, until one succeeds again.
    private void Report(bool written)
    {
        if (!written && !saveFailing) ErrorForPlayer?.Invoke(SAVE_FAILED_MESSAGE);
        saveFailing = !written;
    }

    /// <summary>
    /// Saves and, only when the save was written, reloads the scene, which then opens what was saved. Returns
    /// whether it did: after a failed save a reload would bring back the last good save and lose the play since.
    /// </summary>
    public bool SaveAndReload()
    {
        if (!Save()) return false;
        ReloadScene();
        return true;
    }

    /// <summary>
    /// Replaces the game by <paramref name="text"/>, a document already read with <see cref="SaveDocument.TryReadSave"/>:
    /// keeps the running game as a backup, stores the text and reloads the scene, which loads it as at a start.
    /// When the backup or the store fails, the player is told and the running game goes on. True when it reloads.
    /// </summary>
    public bool LoadDocument(string text)
    {
        if (!isLoaded || reloadRequested) return false;
        SaveWriter.Current.WaitForAll();
        if (RollingBackups.OfServices.KeepBeforeLoad(GetSavegame(), AbsoluteTime.GetMS()) == null)
        {
            ErrorForPlayer?.Invoke(KEEP_FAILED_MESSAGE);
            return false;
        }
        if (!Platform.Services.Prefs.TrySetString(GS_NAME, SaveDocument.Clean(text)))
        {
            Platform.Services.Log.Error("Could not store the game to load; the running game goes on");
            ErrorForPlayer?.Invoke(LOAD_NOT_STORED_MESSAGE);
            return false;
        }
        Platform.Services.Prefs.Save();
        ReloadScene();
        return true;
    }

    /// <summary>The text <see cref="Save"/> would store; refreshes the open world's record in the store too.</summary>
    public string GetSavegame() => RecordSerializer.ToJson(GetState());

    /// <summary>Stores <paramref name="sg"/> as the game state unchanged and reloads the scene, which loads it.</summary>
    public void ApplySavegame(string? sg)
    {
        SaveWriter.Current.WaitForAll();
        if (!Platform.Services.Prefs.TrySetString(GS_NAME, sg ?? ""))
        {
            Platform.Services.Log.Error("Savegame not stored; the game goes on");
            ErrorForPlayer?.Invoke(SAVEGAME_NOT_STORED_MESSAGE);
            return;
        }
        Platform.Services.Prefs.Save();
        ReloadScene();
    }

    /// <summary>Empties the stored game state; the next load starts fresh unless an autosave comes first.</summary>
    public void Reset()
    {
        SaveWriter.Current.WaitForAll();
        Platform.Services.Prefs.SetString(GS_NAME, "");
        Platform.Services.Prefs.Save();
    }

    /// <summary>Deletes every stored key: game state, settings and developer savegames.</summary>
    public void Clear()
    {
        SaveWriter.Current.WaitForAll();
        Platform.Services.Prefs.DeleteAll();
        Platform.Services.Prefs.Save();
    }

    /// <summary>Reloads the scene from the start at the end of this frame; nothing saves until then.</summary>
    public void ReloadScene()
    {
        reloadRequested = true;
        Scene.Reload();
    }

    /// <summary>Between frames, when the window loses or regains the focus: losing it saves (autosave rules).</summary>
    public override void OnApplicationFocus(bool focused)
    {
        if (!focused) AutoSave();
    }

    /// <summary>Between frames, when the app is paused or resumed: pausing saves (autosave rules).</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused) AutoSave();
    }

    /// <summary>
    /// Once, in the host's quit path: closes the windows that can be cancelled, then saves (autosave rules) and
    /// waits for the write, as the app ends next. A desktop window closes without a pause first, so a window that
    /// pays on closing (welcome back) pays here.
    /// </summary>
    public override void OnApplicationQuit()
    {
        Quitting?.Invoke();
        AutoSave();
        SaveWriter.Current.WaitForAll();
    }

    private void StartFresh()
    {
        worldStore.Clear();
        ResolveWorld(RegisteredApp.OpenWorld);
    }

    // The document is the player's whole progress: keep it where the next save cannot reach it.
    private void StartFreshFromUnreadable(string text, string error)
    {
        var aside = UnreadableCopy.Keep(GS_NAME, text);
        Platform.Services.Prefs.Save();
        Platform.Services.Log.Error($"Stored game state unreadable ({error}); kept as {aside}, starting fresh");
        StartFresh();
        ErrorForPlayer?.Invoke(UNREADABLE_MESSAGE);
    }

    /// <summary>Restores the app and the open world; false when the document holds no record of the open world.</summary>
    private bool ApplyState(GameState gameState)
    {
        var app = RegisteredApp;
        var now = AbsoluteTime.GetMS();
        // The reader fills every record a document lacks.
        var appState = gameState.app!;
        RestoredValues.Clean(appState, now);
        app.ApplyState(appState);
        ResolveWorld(app.OpenWorld);
        worldStore.Apply(gameState.games);
        var record = worldStore.GetWorld(app.OpenWorld);
        if (record == null) return false;
        // Only the record that is played is cleaned: the others travel back to the next save as they were read.
        RestoredValues.Clean(record, now);
        game?.ApplyState(record);
        return true;
    }

    /// <summary>
    /// The open world starts anew while the document holds a record of a world this game does not know: often
    /// the open world's own record with a damaged id. The document is kept where no save reaches it and the
    /// player told, once a run; the unknown records themselves travel on unchanged in every save.
    /// </summary>
    private void KeepAsideForUnknownWorlds(string text, GameState state)
    {
        var app = SavedApp.Current;
        if (app == null || app.UnknownWorldsTold) return;
        var unknown = (state.games ?? []).Where(g => g != null && !string.IsNullOrEmpty(g.worldGuid)
            && app.WorldById(g.worldGuid) == null).Select(g => g.worldGuid).ToList();
        if (unknown.Count == 0) return;
        var aside = UnreadableCopy.Keep(GS_NAME, text);
        Platform.Services.Prefs.Save();
        Platform.Services.Log.Error($"No record of world {app.OpenWorld?.id} but records of unknown worlds {string.Join(", ", unknown)}; kept the document as {aside}");
        app.UnknownWorldsTold = true;
        ErrorForPlayer?.Invoke(UNKNOWN_WORLD_MESSAGE);
    }

    /// <summary>
    /// Keeps the open world's game active and deactivates the others, then initialises it and hands its
    /// view-spot stack to the camera. Once per scene load.
    /// </summary>
    private void ResolveWorld(WorldRepr? worldRepr)
    {
        var games = Scene.FindObjectsOfType<Game>();
        if (games.Count == 0)
        {
            Platform.Services.Log.Error("No game in the scene to open");
            return;
        }
        game = games.Find(g => g.worldRepr == worldRepr);
        if (game == null)
        {
            // A world without a game in this scene: open the start world rather than nothing.
            game = games.Find(g => g.worldRepr != null && g.worldRepr.isStart) ?? games[0];
            Platform.Services.Log.Error($"No game for world {worldRepr?.id}; opening {game.worldRepr?.id}");
            RegisteredApp.OpenWorld = game.worldRepr;
        }
        foreach (var g in games)
            if (g != game) g.GameObject.SetActive(false);
        game.Init();
        WorldOpened?.Invoke(game);
    }

    // The shell's template builds the app before the loader, and the app registers itself when it is created.
    private static ISavedApp RegisteredApp => SavedApp.Current ?? throw new InvalidOperationException("No app is registered");

    private GameState GetState()
    {
        var info = Platform.Services.App;
        var state = new GameState
        {
            lastOpened = AbsoluteTime.GetMS(),
            saveGuid = RandomSource.NewGuid(),
            platform = new GS_Platform
            {
                version = info.Version,
                versionCode = RegisteredApp.Version,
                buildGUID = info.BuildId,
                platform = info.PlatformName,
                debugBuild = info.IsDevelopmentBuild,
            },
            app = RegisteredApp.GetState(),
        };
        if (game != null) worldStore.InsertWorld(game.GetState());
        state.games = worldStore.GetWorlds();
        return state;
    }
}

/*
 * Plays the backup, export and import windows against in-memory folders, clipboard and
 * preferences. The axe level of the capital serves as the mark that tells one game from another: a
 * game starts at level 1, BuyAxeLevel takes it to 2, and the level after a load shows which save
 * is running. Successful loads must also leave the replaced game behind as a backup marked Kept,
 * while refused ones must change neither the running game nor the stored one. The order of buying,
 * saving and opening the windows decides what each backup contains.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Screens;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Flows;

/// <summary>The backups, export and import as a player reaches them: from the menu, through their windows.</summary>
public sealed class BackupFlowTests : IDisposable
{
    private const string BACKUPS = "Window/Card/content/BackupsContent/";
    private const string IMPORT = "Window/Card/content/ImportContent/";
    private const string CONFIRM = "Window/Card/content/ConfirmLoadContent/";

    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// The casts hold only while the in-memory services are installed; they give the tests direct
    /// access to file contents, the clipboard text and the write failure switch.
    /// </summary>
    private MemorySaveFolders Folders => (MemorySaveFolders)PlatformServices.SaveFolders;
    private MemoryClipboard Clipboard => (MemoryClipboard)PlatformServices.Clipboard;
    private int AxeLevel => flow.Capital.AxeLevel;

    /// <summary>
    /// Ends in a slash so that a label or button name can be appended directly. Rows of backups and
    /// of import files are numbered from 0 in the order they are listed.
    /// </summary>
    private static string Row(string window, int i) => window + "listParent/listContent/SaveEntry " + i + "/";

    private void OpenBackups()
    {
        flow.Press("BottomBar/cmdSettings");
        flow.Press(GameFlow.WINDOW + "content/SettingsContent/cmdBackups");
        flow.Step();
    }

    /// <summary>
    /// Raises the axe from level 1 to 2 only: the price asked for is that of level 1. The window is
    /// closed at the end so that the next press can reach the map and the bars.
    /// </summary>
    private void BuyAxeLevel()
    {
        flow.EarnUpTo(flow.Capital.GetAxeUpgradePrice(1));
        flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        flow.Press(GameFlow.UPGRADE + "axePanel/cmdUpgradeIncome");
        flow.Press(GameFlow.WINDOW + "cmdClose");
    }

    /// <summary>Lets <paramref name="minutes"/> pass and runs long enough for an autosave at the new time.</summary>
    private void PlayOn(double minutes)
    {
        flow.Wait(minutes * 60);
        flow.Run(GameLoader.AUTOSAVE_INTERVAL + 1);
    }

    [Fact]
    public void ARestoreGoesBackAndTheGameItReplacedCanBeRestoredInTurn()
    {
        // These two seconds already leave a first backup, made while the axe is at level 1. It
        // becomes row 1 once a newer one exists.
        flow.Run(2);
        BuyAxeLevel();
        // Far enough on for the level 2 game to get a backup of its own instead of sharing the
        // first one; the count of two below depends on it.
        PlayOn(11);
        Assert.Equal(2, AxeLevel);

        OpenBackups();
        Assert.Equal(2, RollingBackups.OfServices.List().Count);
        Assert.StartsWith("Today ", flow.Text(Row(BACKUPS, 0) + "lblTitle"));
        Assert.StartsWith("Greenmoor · 1 castle · ", flow.Text(Row(BACKUPS, 1) + "lblDetail"));
        // Choosing a row only opens the question; the game is replaced on confirming.
        flow.Press(Row(BACKUPS, 1) + "cmdChoose");
        flow.Step();
        Assert.Equal(BackupsContent.RESTORE_TITLE, flow.TopWindow.Title);
        Assert.Matches(@"^Today \d\d:\d\d\nGreenmoor · 1 castle · ", flow.Text(CONFIRM + "Summary/lblSummary"));

        // Cancelling changes nothing.
        flow.Press(CONFIRM + "cmdCancel");
        flow.Step();
        Assert.Equal(BackupsContent.TITLE, flow.TopWindow.Title);
        Assert.Equal(2, AxeLevel);

        // The cancelled question led back to the list, so the same row can be chosen again without
        // reopening the window.
        flow.Press(Row(BACKUPS, 1) + "cmdChoose");
        flow.Press(CONFIRM + "cmdConfirm");
        flow.Step(2);
        Assert.Equal(1, AxeLevel);
        Assert.Null(flow.TopWindow);
        // The level 2 game that the restore pushed out. It is held here to check later that the
        // next restore does not leave it in the list.
        var kept = Assert.Single(RollingBackups.OfServices.List(), b => b.Kept);

        // The game that was replaced is the newest backup, marked, and restoring it brings the axe back.
        flow.Run(2);
        OpenBackups();
        Assert.EndsWith(BackupsContent.KEPT_TITLE, flow.Text(Row(BACKUPS, 0) + "lblTitle"));
        flow.Press(Row(BACKUPS, 0) + "cmdChoose");
        flow.Press(CONFIRM + "cmdConfirm");
        flow.Step(2);
        Assert.Equal(2, AxeLevel);
        var backups = RollingBackups.OfServices.List();
        // The second restore keeps the level 1 game it replaced, and that one takes the place of
        // the earlier kept backup: one is marked at a time, not one for each restore.
        Assert.DoesNotContain(kept, backups);
        Assert.Single(backups, b => b.Kept);
    }

    [Fact]
    public void ADamagedBackupIsRefusedWithAToastAndChangesNothing()
    {
        flow.Run(2);
        var backup = Assert.Single(RollingBackups.OfServices.List());
        // Overwrites the backup under its own name with JSON that breaks off, so it is still
        // listed but can no longer be parsed.
        Folders.Write(SaveFolder.Backups, backup.Name, "{\"games\": [ cut off");
        var saved = flow.prefs.GetString(GameLoader.GS_NAME, null);

        OpenBackups();
        Assert.Equal("Not a readable save", flow.Text(Row(BACKUPS, 0) + "lblDetail"));
        flow.Press(Row(BACKUPS, 0) + "cmdChoose");
        Assert.Equal(BackupsContent.UNREADABLE_BACKUP, flow.ToastLine);
        // The list is still on top, so the damaged backup was turned down before any question was
        // asked.
        Assert.Equal(BackupsContent.TITLE, flow.TopWindow.Title);
        Assert.Equal(saved, flow.prefs.GetString(GameLoader.GS_NAME, null));
        // A game is kept when a load replaces it; no kept backup means the refusal came before
        // that step.
        Assert.DoesNotContain(RollingBackups.OfServices.List(), b => b.Kept);
    }

    [Fact]
    public void ExportWritesTheWholeGameToAFileAndTheClipboardAndSaysWhere()
    {
        flow.Run(2);
        BuyAxeLevel();
        OpenBackups();
        flow.Press(BACKUPS + "cmdExport");

        var name = Assert.Single(Folders.List(SaveFolder.Exports));
        // The name is built from the current game time and the local time zone, so the expectation
        // is computed the same way rather than written out.
        Assert.Equal(SaveTransfer.ExportName(AbsoluteTime.GetMS(), TimeZoneInfo.Local), name);
        Assert.Equal(string.Format(BackupsContent.EXPORTED, name, "exports"), flow.ToastLine);
        var text = Folders.Read(SaveFolder.Exports, name);
        Assert.Equal(text, Clipboard.Text);
        // The exported text has to pass the same reader that imports use, and level 2 shows that
        // it holds the game as it is now, with the axe just bought.
        Assert.True(SaveDocument.TryReadSave(text, out var state, out _));
        Assert.Equal(2, state.games[0].cities[0].axeLevel);

        // A second export in the same second gets a name of its own.
        flow.Host.Press(BACKUPS + "cmdExport");
        Assert.Equal(2, Folders.List(SaveFolder.Exports).Count);
    }

    /// <summary>
    /// The cases are no text, plain prose, JSON with unrelated keys, and JSON that has a games list
    /// with nothing in it. The last shows that the right keys alone do not make a save.
    /// </summary>
    [Theory]
    [InlineData("", ImportContent.NOTHING_ON_CLIPBOARD)]
    [InlineData("Dear diary, today I conquered a castle.", ImportContent.NOTHING_ON_CLIPBOARD)]
    [InlineData("{\"fogOfWar\":true,\"bgMusic\":false}", ImportContent.NOTHING_ON_CLIPBOARD)]
    [InlineData("{\"app\":{},\"games\":[]}", ImportContent.NOTHING_ON_CLIPBOARD)]
    public void AClipboardThatHoldsNoSaveIsRefusedAndChangesNothing(string clipboard, string toast)
    {
        flow.Run(2);
        Clipboard.Text = clipboard;
        var saved = flow.prefs.GetString(GameLoader.GS_NAME, null);
        OpenBackups();
        flow.Press(BACKUPS + "cmdImport");
        flow.Step();
        Assert.Equal(ImportContent.CLIPBOARD, flow.Text(Row(IMPORT, "clipboard")));
        flow.Press(Row(IMPORT, "clipboard") + "cmdChoose");
        Assert.Equal(toast, flow.ToastLine);
        Assert.Equal(ImportContent.TITLE, flow.TopWindow.Title);
        // A load takes effect in the frames after the press, so the stored game is compared only
        // once these have run.
        flow.Step(2);
        Assert.Equal(saved, flow.prefs.GetString(GameLoader.GS_NAME, null));
        Assert.DoesNotContain(RollingBackups.OfServices.List(), b => b.Kept);
    }

    /// <summary>
    /// The clipboard's row is named by a word instead of a number, so it does not shift the
    /// numbering of the files.
    /// </summary>
    private static string Row(string window, string which) => window + "listParent/listContent/SaveEntry " + which + "/";

    [Fact]
    public void ASaveFromTheClipboardOrTheImportsFolderIsShownAskedAboutAndLoaded()
    {
        flow.Run(2);
        // The save as text while the axe is still at level 1, so loading it later visibly undoes
        // the purchase.
        var early = flow.Loader.GetSavegame();
        BuyAxeLevel();
        flow.Run(GameLoader.AUTOSAVE_INTERVAL + 1);

        // From the clipboard, with the spaces a copy adds around it.
        Clipboard.Text = "\n  " + early + "\n";
        OpenBackups();
        flow.Press(BACKUPS + "cmdImport");
        flow.Step();
        Assert.StartsWith("Greenmoor · 1 castle · ", flow.Text(Row(IMPORT, "clipboard") + "lblDetail"));
        flow.Press(Row(IMPORT, "clipboard") + "cmdChoose");
        flow.Step();
        Assert.Equal(ImportContent.TITLE, flow.TopWindow.Title);
        Assert.Equal(ImportContent.QUESTION, flow.Text(CONFIRM + "lblQuestion"));
        flow.Press(CONFIRM + "cmdConfirm");
        flow.Step(2);
        Assert.Equal(1, AxeLevel);
        var kept = Assert.Single(RollingBackups.OfServices.List(), b => b.Kept);
        // The kept backup must hold the game as it was just before the import, at level 2, and not
        // the imported one. Its text is used again below as the friend's file.
        Assert.True(SaveDocument.TryReadSave(RollingBackups.OfServices.ReadText(kept), out var before, out _));
        Assert.Equal(2, before.games[0].cities[0].axeLevel);

        // From a file a friend sent, beside one that is no save.
        Folders.Write(SaveFolder.Imports, "notes.txt", "not a save");
        Folders.Write(SaveFolder.Imports, "from a friend.txt", RollingBackups.OfServices.ReadText(kept));
        flow.Run(2);
        OpenBackups();
        flow.Press(BACKUPS + "cmdImport");
        flow.Step();
        // Written second but listed first, so the rows do not follow the order of writing.
        Assert.Equal("from a friend.txt", flow.Text(Row(IMPORT, 0) + "lblTitle"));
        Assert.Equal("notes.txt", flow.Text(Row(IMPORT, 1) + "lblTitle"));
        Assert.Equal("Not a readable save", flow.Text(Row(IMPORT, 1) + "lblDetail"));
        flow.Press(Row(IMPORT, 1) + "cmdChoose");
        Assert.Equal(ImportContent.NOT_A_SAVE, flow.ToastLine);
        // The refused file left the window open, so the good one can be chosen straight away. It
        // carries level 2 and brings the axe back.
        flow.Press(Row(IMPORT, 0) + "cmdChoose");
        flow.Press(CONFIRM + "cmdConfirm");
        flow.Step(2);
        Assert.Equal(2, AxeLevel);
    }

    [Fact]
    public void ARestoreOnADiskThatRefusesTheSaveStaysInTheRunningGame()
    {
        flow.Run(2);
        BuyAxeLevel();
        PlayOn(11);
        // Put in place only after both backups exist and the level 2 game is saved. It wraps the
        // same store, so flow.prefs can still be read directly below.
        PlatformServices.Prefs = new Reliability.RefusingPreferenceStore(flow.prefs);
        var game = flow.Game;

        OpenBackups();
        flow.Press(Row(BACKUPS, 1) + "cmdChoose");
        flow.Press(CONFIRM + "cmdConfirm");
        Assert.Equal(GameLoader.LOAD_NOT_STORED_MESSAGE, flow.ToastLine);
        flow.Step(2);
        // The same object, not merely an equal one: the refused load must not have rebuilt the
        // game.
        Assert.Same(game, flow.Game);
        Assert.Equal(2, AxeLevel);
        // What the earlier autosave stored is still there and readable; the failed restore has not
        // overwritten it with level 1.
        Assert.True(SaveDocument.TryReadSave(flow.prefs.GetString(GameLoader.GS_NAME, null), out var stored, out _));
        Assert.Equal(2, stored.games[0].cities[0].axeLevel);
    }

    [Fact]
    public void WhenTheRunningGameCannotBeKeptNothingIsReplaced()
    {
        flow.Run(2);
        // A level 1 save, taken before the purchase, so an import that went through would show in
        // the axe level.
        Clipboard.Text = flow.Loader.GetSavegame();
        BuyAxeLevel();
        OpenBackups();
        flow.Press(BACKUPS + "cmdImport");
        flow.Press(Row(IMPORT, "clipboard") + "cmdChoose");
        // Switched on only once the question is open, so the write that fails is the one that
        // keeps the running game on confirming.
        Folders.FailWrites = true;
        flow.Press(CONFIRM + "cmdConfirm");
        Assert.Equal(GameLoader.KEEP_FAILED_MESSAGE, flow.ToastLine);
        flow.Step(2);
        Assert.Equal(2, AxeLevel);
        // Another autosave has to run after the failure and still store level 2, so neither the
        // running game nor its saving was disturbed.
        flow.Run(GameLoader.AUTOSAVE_INTERVAL + 1);
        Assert.True(SaveDocument.TryReadSave(flow.prefs.GetString(GameLoader.GS_NAME, null), out var state, out _));
        Assert.Equal(2, state.games[0].cities[0].axeLevel);
    }
}

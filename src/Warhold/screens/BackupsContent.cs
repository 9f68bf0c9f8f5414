using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The "Backups" window, opened from the settings: export and import on top, and the backups newest first, each
/// of which can be restored after a question. The running game is kept as a backup before any other replaces it.
/// </summary>
public sealed class BackupsContent : Component
{
    public const string TITLE = "Backups";
    public const string RESTORE_TITLE = "Restore backup";
    public const string RESTORE_QUESTION = "Go back to this backup? The game you play now is kept as a backup first.";
    public const string RESTORE_CAPTION = "Restore";
    public const string UNREADABLE_BACKUP = "That backup could not be read, so nothing was changed.";
    public const string NO_BACKUPS = "No backups yet: the first is made at the next save.";
    /// <summary>Marks the game kept at the last restore or import: restoring it undoes that.</summary>
    public const string KEPT_TITLE = " · kept";
    public const string EXPORTED = "Saved as {0}\nin {1}\nand copied to the clipboard";
    public const string EXPORT_FAILED = "The export file could not be written; the save is on the clipboard.";

    public GameLoader? gameLoader;
    public RectTransform? listContent;
    public Label? lblEmpty;
    public Func<SceneObject, SaveEntry>? entryTemplate;
    // Set by the template that builds this object, before Awake.
    public Func<SceneObject, Window> windowTemplate = null!;
    public Func<SceneObject, ConfirmLoadContent> confirmTemplate = null!;
    public Func<SceneObject, ImportContent>? importTemplate;
    /// <summary>What a saved game holds, from the worlds' data.</summary>
    public Func<GameState, SaveSummary> describe = null!;

    public static BackupsContent Show(Func<SceneObject, BackupsContent> template, Scene scene, GameLoader loader)
    {
        var content = scene.Instantiate(template, null, nameof(BackupsContent));
        content.gameLoader = loader;
        var window = scene.Instantiate(content.windowTemplate, null, "Window");
        window.Show(TITLE, content.GameObject);
        return content;
    }

    /// <summary>Before the first frame: the list, read from the folder once.</summary>
    public override void Start() => RebuildList();

    public void RebuildList()
    {
        if (listContent == null || entryTemplate == null) return;
        listContent.GameObject.DestroyChildren();
        var backups = RollingBackups.OfServices;
        var list = backups.List();
        var now = AbsoluteTime.GetMS();
        for (var i = 0; i < list.Count; i++)
        {
            var backup = list[i];
            var row = Scene.Instantiate(entryTemplate, listContent.GameObject, nameof(SaveEntry) + " " + i);
            var detail = SaveOffer.Detail(backups.ReadText(backup), describe, out var summary);
            var when = SaveSummary.When(summary?.Time ?? backup.Time, now, TimeZoneInfo.Local);
            row.Fill(when + (backup.Kept ? KEPT_TITLE : ""), detail, RESTORE_CAPTION);
            row.chosen = () => Restore(backup);
        }
        lblEmpty?.GameObject.SetActiveUI(list.Count == 0);
        if (lblEmpty != null) lblEmpty.Text = NO_BACKUPS;
    }

    /// <summary>A row's button: the question, or a toast when the backup is no longer readable.</summary>
    public void Restore(BackupFile backup) =>
        SaveOffer.Offer(Scene, gameLoader, confirmTemplate, describe, RollingBackups.OfServices.ReadText(backup), UNREADABLE_BACKUP,
            RESTORE_TITLE, RESTORE_QUESTION, RESTORE_CAPTION);

    /// <summary>
    /// Bound to "Export save": the whole game state into exports/, and onto the clipboard, and a toast that says
    /// where it went.
    /// </summary>
    public void Export()
    {
        if (gameLoader == null || !gameLoader.isLoaded) return;
        var where = SaveTransfer.Export(gameLoader.GetSavegame(), AbsoluteTime.GetMS(), TimeZoneInfo.Local);
        // A whole path has no spaces to wrap at; the name and its folder go on lines of their own.
        if (where != null) Toast.current?.ShowInfo(string.Format(EXPORTED, Path.GetFileName(where), Path.GetDirectoryName(where)));
        else Toast.current?.ShowError(EXPORT_FAILED);
    }

    /// <summary>Bound to "Import save": the window that lists the clipboard and the files in imports/.</summary>
    public void ShowImport()
    {
        if (importTemplate != null) ImportContent.Show(importTemplate, Scene, this);
    }
}

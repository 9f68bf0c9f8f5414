using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The "Import save" window: the clipboard and every file in the imports folder, each with what it holds; a
/// choice is read as the loader reads, refused with a toast when it is no save, and asked about when it is.
/// </summary>
public sealed class ImportContent : Component
{
    public const string TITLE = "Import save";
    public const string CLIPBOARD = "From the clipboard";
    public const string HINT = "Copy a save, or put its file in:\n{0}";
    public const string QUESTION = "Load this save? The game you play now is kept as a backup first.";
    public const string CAPTION = "Import";
    public const string CONFIRM_CAPTION = "Load";
    public const string NOT_A_SAVE = "That is not a Warhold save, so nothing was changed.";
    public const string NOTHING_ON_CLIPBOARD = "The clipboard holds no Warhold save, so nothing was changed.";

    public RectTransform? listContent;
    public Label? lblHint;
    public Func<SceneObject, SaveEntry>? entryTemplate;
    // Set by the template that builds this object, before Awake.
    public Func<SceneObject, Window> windowTemplate = null!;

    // Set by Show right after the template builds the content.
    private BackupsContent backups = null!;

    public static ImportContent Show(Func<SceneObject, ImportContent> template, Scene scene, BackupsContent backups)
    {
        var content = scene.Instantiate(template, null, nameof(ImportContent));
        content.backups = backups;
        var window = scene.Instantiate(content.windowTemplate, null, "Window");
        window.Show(TITLE, content.GameObject);
        return content;
    }

    /// <summary>Before the first frame: the list of sources.</summary>
    public override void Start() => RebuildList();

    public void RebuildList()
    {
        if (listContent == null || entryTemplate == null || backups == null) return;
        listContent.GameObject.DestroyChildren();
        if (lblHint != null) lblHint.Text = string.Format(HINT, Platform.Services.SaveFolders.Where(SaveFolder.Imports));
        var clipboard = Scene.Instantiate(entryTemplate, listContent.GameObject, nameof(SaveEntry) + " clipboard");
        clipboard.Fill(CLIPBOARD, SaveOffer.Detail(SaveTransfer.ReadClipboard(), backups.describe, out _), CAPTION);
        clipboard.chosen = () => Offer(SaveTransfer.ReadClipboard(), NOTHING_ON_CLIPBOARD);
        var files = SaveTransfer.ImportFiles();
        for (var i = 0; i < files.Count; i++)
        {
            var name = files[i];
            var row = Scene.Instantiate(entryTemplate, listContent.GameObject, nameof(SaveEntry) + " " + i);
            row.Fill(name, SaveOffer.Detail(SaveTransfer.ReadImport(name), backups.describe, out _), CAPTION);
            row.chosen = () => Offer(SaveTransfer.ReadImport(name), NOT_A_SAVE);
        }
    }

    private void Offer(string? text, string refusal) =>
        SaveOffer.Offer(Scene, backups.gameLoader, backups.confirmTemplate, backups.describe, text, refusal, TITLE, QUESTION, CONFIRM_CAPTION);
}

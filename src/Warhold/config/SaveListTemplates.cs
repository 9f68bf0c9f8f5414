/*
 * Builds the contents of the backup and import windows, the row both of them repeat, and the
 * question asked before a load. Nothing is filled in here: each builder creates empty labels and
 * lists, stores them on its component and connects the buttons to that component's methods. The
 * backup window is also given the builders for rows, question and import window as delegates, so
 * it can create them when needed. Both lists come from the same helper, which fills the space down
 * to the window's lower edge.
 */
using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The "Backups" and "Import save" windows' contents, their rows and the question before a load. Both windows
/// are as short as the developer savegames, so their title ribbons clear the top bar.
/// </summary>
public static class SaveListTemplates
{
    public const float WIDTH = 460;
    public const float HEIGHT = 600;
    /// <summary>
    /// Height given to each row's rectangle; the title (8 to 40) and the detail (42 to 68) must fit
    /// inside it.
    /// </summary>
    public const float ENTRY_HEIGHT = 78;

    public static BackupsContent BuildBackups(SceneObject obj)
    {
        ScreenTemplateParts.ContentRoot(obj, WIDTH, HEIGHT);
        var content = obj.AddComponent<BackupsContent>();
        content.windowTemplate = WindowTemplate.Build;
        // The builders are passed as methods, not called: no row, question or import window exists
        // until the content invokes them.
        content.entryTemplate = BuildEntry;
        content.confirmTemplate = BuildConfirm;
        content.importTemplate = BuildImport;
        // Supplies the reading of a save from outside, so the content can describe one without
        // knowing the worlds' data itself.
        content.describe = SaveSummaries.Describe;

        var export = ShellWidgets.AddButton(obj, "cmdExport", "Export save", ShellWidgets.BLUE_BUTTON, new Vector2(0.5f, 0),
            new Vector2(-114, 34), new Vector2(216, 60), 24);
        export.OnClick.AddListener(content.Export);
        var import = ShellWidgets.AddButton(obj, "cmdImport", "Import save", ShellWidgets.BLUE_BUTTON, new Vector2(0.5f, 0),
            new Vector2(114, 34), new Vector2(216, 60), 24);
        import.OnClick.AddListener(content.ShowImport);

        ScreenTemplateParts.Text(obj, "lblList", "Backups, newest first", 74, 30, 21);
        content.listContent = List(obj, 108);
        // Starts at 140, inside the list's area that begins at 108, so it shows in place of rows.
        // It is hidden until something turns it on.
        content.lblEmpty = ScreenTemplateParts.Text(obj, "lblEmpty", "", 140, 90, 21, color: ShellWidgets.TEXT_DARK.WithAlpha(0.7f));
        content.lblEmpty.GameObject.SetActive(false);
        return content;
    }

    public static ImportContent BuildImport(SceneObject obj)
    {
        ScreenTemplateParts.ContentRoot(obj, WIDTH, HEIGHT);
        var content = obj.AddComponent<ImportContent>();
        content.windowTemplate = WindowTemplate.Build;
        content.entryTemplate = BuildEntry;
        // The hint takes the top 84, and the list starts at 92, which leaves a gap of 8.
        content.lblHint = ScreenTemplateParts.Text(obj, "lblHint", "", 0, 84, 18, color: ShellWidgets.TEXT_DARK.WithAlpha(0.8f));
        content.listContent = List(obj, 92);
        return content;
    }

    /// <summary>One backup or source: what it is above what it holds on the left, its button on the right.</summary>
    public static SaveEntry BuildEntry(SceneObject obj)
    {
        // Anchored and pivoted at the top centre with no offset, so each new row starts at the top
        // of its parent until it is moved.
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(WIDTH - 16, ENTRY_HEIGHT), new Vector2(0.5f, 0));
        var entry = obj.AddComponent<SaveEntry>();

        var back = ShellWidgets.AddImage(ShellWidgets.Stretch(obj, "Back"), null, ShellArt.PARCHMENT);
        back.CornerRadius = 14;
        back.OutlineThickness = 2;
        back.OutlineColor = ShellArt.OUTLINE;

        // The texts end at 314. The row is 444 wide and the button takes its right end, so wider
        // texts would run under the button.
        var title = ShellWidgets.Place(obj, "lblTitle", Vector2.Zero, new Vector2(14, 8), new Vector2(300, 32), Vector2.Zero);
        entry.lblTitle = ShellWidgets.AddLabel(title, "", 22, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);
        entry.lblTitle.WordWrap = false;
        // Markup is off for title and detail, so tags within a save's text are shown as plain
        // characters.
        entry.lblTitle.RichText = false;
        var detail = ShellWidgets.Place(obj, "lblDetail", Vector2.Zero, new Vector2(14, 42), new Vector2(300, 26), Vector2.Zero);
        entry.lblDetail = ShellWidgets.AddLabel(detail, "", 18, ShellWidgets.TEXT_DARK.WithAlpha(0.75f), TextAnchor.MiddleLeft);
        entry.lblDetail.WordWrap = false;
        entry.lblDetail.RichText = false;

        // "Restore" is only the starting caption; the button is kept on the entry, which both
        // windows use.
        entry.cmdChoose = ShellWidgets.AddButton(obj, "cmdChoose", "Restore", ShellWidgets.GREEN_BUTTON, new Vector2(1, 0.5f),
            new Vector2(-64, 0), new Vector2(112, 56), 21);
        entry.cmdChoose.OnClick.AddListener(entry.Choose);
        return entry;
    }

    /// <summary>The question before a load: what is asked, what the save holds, go ahead or cancel.</summary>
    public static ConfirmLoadContent BuildConfirm(SceneObject obj)
    {
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 270));
        var content = obj.AddComponent<ConfirmLoadContent>();
        content.windowTemplate = WindowTemplate.Build;
        content.lblQuestion = ScreenTemplateParts.Text(obj, "lblQuestion", "", 10, 90, 22);
        var summary = ScreenTemplateParts.Panel(obj, "Summary", 108, 62);
        content.lblSummary = ShellWidgets.AddLabel(ShellWidgets.Stretch(summary.GameObject, "lblSummary", 10, 4, 10, 4), "", 20,
            ShellWidgets.TEXT_DARK);
        // The summary describes a save's contents, so it is shown literally too, while the
        // question keeps the label's default.
        content.lblSummary.RichText = false;
        content.cmdConfirm = ShellWidgets.AddButton(obj, "cmdConfirm", "Load", ShellWidgets.GREEN_BUTTON, new Vector2(0.5f, 1),
            new Vector2(-108, -46), new Vector2(190, 66));
        content.cmdConfirm.OnClick.AddListener(content.Confirm);
        var cancel = ShellWidgets.AddButton(obj, "cmdCancel", "Cancel", ShellWidgets.RED_BUTTON, new Vector2(0.5f, 1),
            new Vector2(108, -46), new Vector2(190, 66));
        cancel.OnClick.AddListener(content.Cancel);
        return content;
    }

    /// <summary>
    /// Makes a panel from top to the bottom of the window: at 108 it is 492 high. The returned
    /// inner rectangle is the one that clips and scrolls, so rows belong in it and not in the
    /// panel.
    /// </summary>
    private static RectTransform List(SceneObject obj, float top)
    {
        var parent = ScreenTemplateParts.Panel(obj, "listParent", top, HEIGHT - top);
        var list = ShellWidgets.Stretch(parent.GameObject, "listContent", 8, 8, 8, 8);
        list.GameObject.AddComponent<RectMask>();
        list.GameObject.AddComponent<ScrollList>();
        return list;
    }
}

using System.Numerics;
using Warhold.Devtools;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The developer savegame screen's content: the name field and the save button on top, the scrolling list of
/// stored copies below; and the row that shows one copy with its load button.
/// </summary>
public static class DebugSavegamesTemplate
{
    public const float WIDTH = 460;
    /// <summary>Short enough that the window's title ribbon stays clear of the top bar.</summary>
    public const float HEIGHT = 600;
    public const float ENTRY_HEIGHT = 78;

    public static DebugSavegames Build(SceneObject obj)
    {
        ScreenTemplateParts.ContentRoot(obj, WIDTH, HEIGHT);
        var screen = obj.AddComponent<DebugSavegames>();
        screen.windowTemplate = WindowTemplate.Build;
        screen.entryTemplate = BuildEntry;

        screen.tfName = WidgetFactory.TextInput(obj, "tfName", "Name of the copy", new Vector2(0, 4), new Vector2(318, 60));
        screen.tfName.CharacterLimit = 40;
        screen.tfName.TextLabel!.Color = ShellWidgets.TEXT_DARK;
        screen.cmdSave = ShellWidgets.AddButton(obj, "cmdSave", "Save", ShellWidgets.GREEN_BUTTON, new Vector2(1, 0), new Vector2(-65, 34),
            new Vector2(128, 60), 26);
        screen.cmdSave.OnClick.AddListener(screen.Save);

        ScreenTemplateParts.Text(obj, "lblList", "Stored copies, oldest first", 74, 30, 21);
        var listParent = ScreenTemplateParts.Panel(obj, "listParent", 108, HEIGHT - 108);
        var list = ShellWidgets.Stretch(listParent.GameObject, "listContent", 8, 8, 8, 8);
        list.GameObject.AddComponent<RectMask>();
        list.GameObject.AddComponent<ScrollList>();
        screen.listContent = list;
        return screen;
    }

    /// <summary>One copy: its name above its date on the left, the load button on the right.</summary>
    public static SavegameEntry BuildEntry(SceneObject obj)
    {
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(WIDTH - 16, ENTRY_HEIGHT), new Vector2(0.5f, 0));
        var entry = obj.AddComponent<SavegameEntry>();

        var back = ShellWidgets.AddImage(ShellWidgets.Stretch(obj, "Back"), null, ShellArt.PARCHMENT);
        back.CornerRadius = 14;
        back.OutlineThickness = 2;
        back.OutlineColor = ShellArt.OUTLINE;

        var title = ShellWidgets.Place(obj, "lblTitle", Vector2.Zero, new Vector2(14, 8), new Vector2(290, 32), Vector2.Zero);
        entry.lblTitle = ShellWidgets.AddLabel(title, "", 23, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);
        entry.lblTitle.WordWrap = false;
        entry.lblTitle.RichText = false;
        var date = ShellWidgets.Place(obj, "lblDate", Vector2.Zero, new Vector2(14, 42), new Vector2(290, 26), Vector2.Zero);
        entry.lblDate = ShellWidgets.AddLabel(date, "", 17, ShellWidgets.TEXT_DARK.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        entry.lblDate.WordWrap = false;

        var load = ShellWidgets.AddButton(obj, "cmdLoad", "Load", ShellWidgets.BLUE_BUTTON, new Vector2(1, 0.5f), new Vector2(-62, 0),
            new Vector2(108, 56), 22);
        load.OnClick.AddListener(entry.Load);
        return entry;
    }
}

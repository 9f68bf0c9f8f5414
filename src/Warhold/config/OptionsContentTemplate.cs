/*
 * Builds the options window's contents on a given scene object and hands back the component that
 * runs them. Build lays five rows of equal pitch into one panel: two come from Choice, three from
 * the switch builder shared with the settings window. The labels and switches are stored on the
 * content, and the choice buttons call back into it.
 */
using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>The options window: two choice rows (numbers, text size) and three switches in one panel.</summary>
public static class OptionsContentTemplate
{
    public const float WIDTH = SettingsContentTemplate.WIDTH;
    /// <summary>
    /// Distance from one row's top to the next; a choice row is 64 high, so 10 stay free below it.
    /// </summary>
    public const float ROW = 74;

    public static OptionsContent Build(SceneObject obj)
    {
        ScreenTemplateParts.ContentRoot(obj, WIDTH, 5 * ROW + 24);
        var content = obj.AddComponent<OptionsContent>();
        content.windowTemplate = WindowTemplate.Build;

        var panel = ScreenTemplateParts.Panel(obj, "Options", 0, 5 * ROW + 16);
        // Tops are 8 plus whole rows: 8, 82, 156, 230 and 304. A further row needs the factor 5
        // raised in both heights above.
        content.lblNotation = Choice(panel.GameObject, "cmdNotation", "Numbers", 8, content.NextNotation);
        content.lblTextScale = Choice(panel.GameObject, "cmdTextScale", "Text size", 8 + ROW, content.NextTextScale);
        content.toggleColourBlind = SettingsContentTemplate.Switch(panel.GameObject, "toggleColourBlind", "Colour-blind palette", 8 + 2 * ROW);
        content.toggleReducedMotion = SettingsContentTemplate.Switch(panel.GameObject, "toggleReducedMotion", "Reduced motion", 8 + 3 * ROW);
        content.toggleWiderTiming = SettingsContentTemplate.Switch(panel.GameObject, "toggleWiderTiming", "Wider timing window", 8 + 4 * ROW);
        return content;
    }

    // A row with its caption and a button that names the current choice and moves to the next.
    private static Label Choice(SceneObject parent, string name, string caption, float top, Action next)
    {
        var row = ShellWidgets.Place(parent, name + "Row", new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(WIDTH - 24, 64), new Vector2(0.5f, 0));
        var label = ShellWidgets.Place(row.GameObject, "Label", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(230, 50), new Vector2(0, 0.5f));
        ShellWidgets.AddLabel(label, caption, 24, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);
        var button = ShellWidgets.AddButton(row.GameObject, name, "", ShellWidgets.BLUE_BUTTON, new Vector2(1, 0.5f), new Vector2(-80, 0),
            new Vector2(136, 50), 22);
        // The button's own caption is empty; this separate label lies over its face and is
        // returned, so the caller can change the shown choice.
        var text = ShellWidgets.Stretch(button.GameObject, "Text", 8, 0, 8, 5);
        var value = ShellWidgets.AddLabel(text, "", 22, Color.WHITE);
        value.WordWrap = false;
        button.OnClick.AddListener(next);
        return value;
    }
}

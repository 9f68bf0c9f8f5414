/*
 * Builds the money overview on a given scene object: root, content component and window template
 * first, then a panel with the coin and an empty label that is handed to the content.
 */
using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>The money overview: a stack of coins beside the three lines of money, income and idle income.</summary>
public static class MoneyContentTemplate
{
    public static MoneyContent Build(SceneObject obj)
    {
        ScreenTemplateParts.ContentRoot(obj, 420, 190);
        var content = obj.AddComponent<MoneyContent>();
        content.windowTemplate = WindowTemplate.Build;
        var panel = ScreenTemplateParts.Panel(obj, "Panel", 10, 170);
        var icon = ShellWidgets.Place(panel.GameObject, "Icon", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(100, 100), new Vector2(0, 0.5f));
        ShellWidgets.AddImage(icon, new ScreenIcon(ScreenIcon.COIN));
        // The coin starts 14 in and is 100 wide, so it ends at 114; the left inset of 128 keeps
        // the text 14 clear of it.
        var text = ShellWidgets.Stretch(panel.GameObject, "label", 128, 10, 14, 10);
        content.label = ShellWidgets.AddLabel(text, "", 26, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);
        return content;
    }
}

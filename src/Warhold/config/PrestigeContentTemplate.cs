/*
 * Builds the prestige window's contents from top to bottom on a given scene object. Fixed texts
 * are written here, while the income line and the price start without a value and are kept on the
 * returned content component. That component also receives the clicks of the reset button.
 */
using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>The prestige window: a crown, what a reset means, the factor it brings, its price and the reset button.</summary>
public static class PrestigeContentTemplate
{
    public static GetPrestigeContent Build(SceneObject obj)
    {
        ScreenTemplateParts.ContentRoot(obj, 440, 560);
        var content = obj.AddComponent<GetPrestigeContent>();
        content.windowTemplate = WindowTemplate.Build;

        var crown = ShellWidgets.Place(obj, "Crown", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(110, 96), new Vector2(0.5f, 0));
        ShellWidgets.AddImage(crown, new ScreenIcon(ScreenIcon.CROWN));
        content.lblDesc = ScreenTemplateParts.Text(obj, "lblDesc",
            "Hand your conquests to a worthy heir and begin anew, wiser and richer.", 104, 60, 21);
        // The two rules are 52 high at 10 and 64, so they end at 62 and 116 and leave 10 free at
        // the bottom of the 126 high panel.
        var rules = ScreenTemplateParts.Panel(obj, "Rules", 172, 126);
        content.lblStartCastle = Rule(rules.GameObject, "lblStartCastle", "You start again from your capital.", 10);
        content.lblKeepMoney = Rule(rules.GameObject, "lblKeepMoney", "You keep the money left after paying the price.", 64);
        content.lblMoreIncome = ScreenTemplateParts.Text(obj, "lblMoreIncome", "", 308, 80, 23);

        content.lblPrice = ScreenTemplateParts.Pill(obj, "lblPrice", new ScreenIcon(ScreenIcon.COIN), new Vector2(0.5f, 0),
            new Vector2(0, 418), new Vector2(220, 46), 28);
        // Anchored to the bottom edge, unlike the parts above, so a change of the root's height
        // moves the button but not them.
        content.cmdGet = ScreenTemplateParts.GoldButton(obj, "cmdGet", "Prestige!", new Vector2(0.5f, 1),
            new Vector2(0, -44), new Vector2(260, 80), 30);
        content.cmdGet.OnClick.AddListener(content.Get);
        // A click while the button is disabled goes to its own handler and does not reach Get.
        content.cmdGet.OnDisabledClick.AddListener(content.GetClick);
        return content;
    }

    /// <summary>
    /// Places one line by its top left corner inside the panel; the width of 408 and the inset of
    /// 16 are fixed, so they must suit the panel's width.
    /// </summary>
    private static Label Rule(SceneObject panel, string name, string text, float top)
    {
        var rect = ShellWidgets.Place(panel, name, Vector2.Zero, new Vector2(16, top), new Vector2(408, 52), Vector2.Zero);
        return ShellWidgets.AddLabel(rect, text, 19, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);
    }
}

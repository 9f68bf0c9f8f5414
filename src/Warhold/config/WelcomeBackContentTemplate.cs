/*
 * Builds the welcome-back content and opens it for the absence check. Show passes Build as a
 * method to WelcomeBackContent.Show together with the figures. Build lays out the window for the
 * plain case, with the report panel hidden, and gives the content what it needs to show a report:
 * the panel, its list, ReportLine to make a line, and the widgets that stand in the way.
 */
using System.Numerics;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The welcome-back window: a greeting, the amount earned while away on a dark plate, the double button (a
/// rewarded break) and the take button. The world's absence check opens it through this template.
/// </summary>
public sealed class WelcomeBackContentTemplate : IWelcomeBackTemplate
{
    /// <summary>
    /// The interface needs an object although the work is static; this class has no instance state,
    /// so one can serve every caller.
    /// </summary>
    public static readonly WelcomeBackContentTemplate INSTANCE = new();

    public void Show(Game game, long timeMS, double idleIncome, AbsenceReport report) =>
        WelcomeBackContent.Show(Build, game, timeMS, idleIncome, report);

    public const float REPORT_LINE_HEIGHT = WelcomeBackContent.REPORT_LINE_HEIGHT;
    /// <summary>Three lines show at once; more scroll.</summary>
    public const float REPORT_HEIGHT = 3 * REPORT_LINE_HEIGHT + 16;

    public static WelcomeBackContent Build(SceneObject obj)
    {
        ScreenTemplateParts.ContentRoot(obj, 440, WelcomeBackContent.PLAIN_HEIGHT);
        var content = obj.AddComponent<WelcomeBackContent>();
        content.windowTemplate = WindowTemplate.Build;
        content.text = ScreenTemplateParts.Text(obj, "text",
            "Your castles kept trading while you were away. Here is what they earned:", 8, 70, 22);

        var plate = ScreenTemplateParts.Panel(obj, "Amount", 94, 96, ScreenTemplateParts.PILL);
        var coin = ShellWidgets.Place(plate.GameObject, "Icon", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(72, 72), new Vector2(0, 0.5f));
        ShellWidgets.AddImage(coin, new ScreenIcon(ScreenIcon.COIN));
        var amount = ShellWidgets.Stretch(plate.GameObject, "lblAmount", 104, 0, 24, 0);
        content.lblAmount = ShellWidgets.AddLabel(amount, "", 46, ScreenTemplateParts.GOLD_TEXT);
        content.lblAmount.WordWrap = false;
        plate.GameObject.AddComponent<Animator>().Controller = ScreenTemplateParts.AppearAnimation;

        // What else happened while away, under the amount; shown only when there is something to tell.
        var report = ScreenTemplateParts.Panel(obj, "Report", 198, REPORT_HEIGHT);
        // Starts 8 below the amount plate, which covers 94 to 190. The 16 in REPORT_HEIGHT is the
        // list's margin of 8 above and below, so three lines fit exactly as long as the list's
        // spacing stays 0.
        content.reportPanel = report;
        var lines = ShellWidgets.Stretch(report.GameObject, "lines", 12, 8, 12, 8);
        lines.GameObject.AddComponent<RectMask>();
        lines.GameObject.AddComponent<ScrollList>().spacing = 0;
        content.reportLines = lines;
        content.reportLineTemplate = ReportLine;
        report.GameObject.SetActive(false);

        content.cmdDoubleIt = ScreenTemplateParts.GoldButton(obj, "cmdDoubleIt", "Double it!", new Vector2(0.5f, 0),
            new Vector2(0, 232), new Vector2(280, 72), 28);
        content.cmdDoubleIt.OnClick.AddListener(content.ShowAd);
        content.cmdDoubleIt.OnDisabledClick.AddListener(content.ShowAdClick);
        ScreenTemplateParts.Text(obj, "lblDoubleHint", "Watch a short break to earn it once more", 272, 28, 16,
            color: ShellWidgets.TEXT_DARK.WithAlpha(0.7f));
        // Anchored to the bottom edge, so it follows a change of the window's height and is not
        // among the lower widgets.
        var take = ShellWidgets.AddButton(obj, "cmdTakeIt", "Take it", ShellWidgets.GREEN_BUTTON, new Vector2(0.5f, 1),
            new Vector2(0, -40), new Vector2(220, 72), 28);
        take.OnClick.AddListener(content.TakeIt);
        // These two stand where the report goes: the panel starts at 198 and the double button
        // covers 196 to 268. The hint is looked up by name, so the name must match the one given
        // above; a mismatch would put null in the list.
        content.lowerWidgets = [content.cmdDoubleIt.GetComponent<RectTransform>(), obj.Find("lblDoubleHint")?.GetComponent<RectTransform>()];
        return content;
    }

    /// <summary>
    /// Makes one report line for the content to call on demand. Its position is zero because the
    /// ScrollList it goes into arranges its children.
    /// </summary>
    private static Label ReportLine(SceneObject parent, string text)
    {
        // The width is 440 less the list's two side margins of 12 and 8 to spare, which gives 408.
        var rect = ShellWidgets.Place(parent, "lblLine", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(440 - 24 - 8, REPORT_LINE_HEIGHT));
        var label = ShellWidgets.AddLabel(rect, "• " + text, 19, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);
        label.WordWrap = false;
        return label;
    }
}

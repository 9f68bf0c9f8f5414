using Warhold.Model;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The "Welcome back" window: the money earned while away, paid when the window closes (however it closes)
/// and once more for every rewarded break watched to the end while it is open.
/// </summary>
public sealed class WelcomeBackContent : Component
{
    public const string TITLE = "Welcome back";
    public const string PLACEMENT = "idlemoney";
    /// <summary>The window's height without a report; a report adds its panel and a gap.</summary>
    public const float PLAIN_HEIGHT = 400;
    public const float REPORT_GAP = 8;
    public const float REPORT_LINE_HEIGHT = 30;

    // Set by the template that builds this object, before Awake.
    public Label text = null!;
    public Label? lblAmount;
    public Button? cmdDoubleIt;
    public Func<SceneObject, Window> windowTemplate = null!;
    public readonly AdPlacement ad = new(PLACEMENT);
    public long timeMS;
    public double amount;
    public Game game = null!;
    public Window? window;
    /// <summary>The panel of the report's lines, and the list inside it.</summary>
    public RectTransform? reportPanel;
    public RectTransform? reportLines;
    public Func<SceneObject, string, Label>? reportLineTemplate;
    /// <summary>What sits below the report and moves down when it shows.</summary>
    public RectTransform?[] lowerWidgets = [];
    public IReadOnlyList<string> reportTexts = [];

    /// <summary>Opens the window for an absence of <paramref name="timeMS"/>; called by the world's absence check.</summary>
    public static WelcomeBackContent Show(Func<SceneObject, WelcomeBackContent> template, Game game, long timeMS, double idleIncome,
        AbsenceReport? report = null)
    {
        var scene = game.Scene;
        var content = scene.Instantiate(template, null, nameof(WelcomeBackContent));
        content.game = game;
        content.timeMS = timeMS;
        content.amount = (double)timeMS * idleIncome / 1000;
        content.ShowReport(report?.Lines(game.Map) ?? []);
        // One doubling per window: a new absence may be doubled again.
        AdController.Current?.cap.Renew(PLACEMENT);
        content.window = scene.Instantiate(content.windowTemplate, null, "Window");
        content.window.Show(TITLE, content.GameObject);
        content.window.OnClose += (_, _) => game.EarnMoney(content.amount);
        if (content.lblAmount != null) content.lblAmount.Text = Foundations.Unit.Abbreviate(content.amount);
        return content;
    }

    // Before the window fits its card: the lines go in the panel, the window grows by the panel and what was below moves down.
    private void ShowReport(IReadOnlyList<string> lines)
    {
        reportTexts = lines;
        if (lines.Count == 0 || reportPanel == null || reportLines == null || reportLineTemplate == null) return;
        foreach (var line in lines) reportLineTemplate(reportLines.GameObject, line);
        reportPanel.GameObject.SetActive(true);
        // The panel holds up to three lines; more scroll inside it.
        var shown = Math.Min(lines.Count, 3);
        reportPanel.SizeDelta = new System.Numerics.Vector2(reportPanel.SizeDelta.X, shown * REPORT_LINE_HEIGHT + 16);
        var grow = reportPanel.SizeDelta.Y + REPORT_GAP;
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X, PLAIN_HEIGHT + grow);
        foreach (var widget in lowerWidgets)
            if (widget != null) widget.AnchoredPosition += new System.Numerics.Vector2(0, grow);
    }

    /// <summary>Every frame: the double button follows the break's readiness.</summary>
    public override void Update()
    {
        if (cmdDoubleIt != null) cmdDoubleIt.Interactable = ad.IsReady;
    }

    /// <summary>Bound to the take button: closing pays.</summary>
    public void TakeIt() => window?.Close();

    /// <summary>Bound to the double button: a break watched to the end pays the amount once more; the window stays open.</summary>
    public void ShowAd() => ad.Show(finished =>
    {
        if (finished) game.EarnMoney(amount);
    });

    public void ShowAdClick()
    {
        if (cmdDoubleIt != null && !cmdDoubleIt.Interactable) Toast.current?.ShowNoAdError();
    }
}

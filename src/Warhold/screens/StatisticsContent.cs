using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The "Statistics" window: the open world's counters beside those of all worlds, and a chart of its money,
/// income and army over the last day or the last month, with its conquests and prestiges marked.
/// </summary>
public sealed class StatisticsContent : Component
{
    public const string TITLE = "Statistics";
    public static readonly string[] ROW_NAMES =
        ["Play time", "Castles conquered", "Battles won", "Battles lost", "Obstacles cleared", "Prestiges", "Money earned", "Best income"];

    public Label? lblWorld;
    public Label[] worldValues = [];
    public Label[] totalValues = [];
    public LineChart? chart;
    // Set by the template that builds this object, before Awake.
    public Button cmdDay = null!;
    public Button cmdMonth = null!;
    public Func<SceneObject, Window> windowTemplate = null!;
    public Func<WorldRepr, string>? worldName;
    public Color moneyColor, incomeColor, militaryColor, conquestColor, prestigeColor;
    /// <summary>The span buttons' faces and caption colours: the chosen span stands out in gold.</summary>
    public Picture? chosenFace, otherFace;
    public Color chosenText, otherText;
    public Game? game;

    /// <summary>Whether the chart shows the last 30 days rather than the last 24 hours.</summary>
    public bool ShowsMonth { get; private set; }

    public static StatisticsContent Show(Func<SceneObject, StatisticsContent> template, Scene scene, Game game)
    {
        var content = scene.Instantiate(template, null, nameof(StatisticsContent));
        content.game = game;
        var window = scene.Instantiate(content.windowTemplate, null, "Window");
        window.Show(TITLE, content.GameObject);
        return content;
    }

    /// <summary>The counters as the window writes them, in the order of <see cref="ROW_NAMES"/>.</summary>
    public static string[] Values(GS_Statistics s) =>
    [
        Unit.TimeSpan(s.playTime),
        s.conquests.ToString(System.Globalization.CultureInfo.InvariantCulture),
        s.battlesWon.ToString(System.Globalization.CultureInfo.InvariantCulture),
        s.battlesLost.ToString(System.Globalization.CultureInfo.InvariantCulture),
        s.obstaclesCleared.ToString(System.Globalization.CultureInfo.InvariantCulture),
        s.prestiges.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Unit.Abbreviate(s.moneyEarned),
        Unit.Abbreviate(s.bestIncome) + "/s",
    ];

    /// <summary>Before the first frame: the counters and the day chart.</summary>
    public override void Start()
    {
        var history = StatisticsRecorder.History;
        var world = game?.worldRepr != null ? history.World(game.worldRepr.id) : null;
        if (lblWorld != null) lblWorld.Text = game?.worldRepr != null && worldName != null ? worldName(game.worldRepr) : "";
        Fill(worldValues, Values(world?.statistics ?? new GS_Statistics()));
        Fill(totalValues, Values(history.Total()));
        ShowDay();
    }

    /// <summary>Bound to "24 hours".</summary>
    public void ShowDay() => ShowSpan(false);

    /// <summary>Bound to "30 days".</summary>
    public void ShowMonth() => ShowSpan(true);

    private void ShowSpan(bool month)
    {
        ShowsMonth = month;
        Mark(cmdDay, !month);
        Mark(cmdMonth, month);
        if (chart == null || game?.worldRepr == null) return;
        var world = StatisticsRecorder.History.World(game.worldRepr.id);
        var now = AbsoluteTime.GetMS();
        var span = month ? 30 * PlayHistory.DAY_MS : PlayHistory.DAY_MS;
        var samples = world.samples;
        chart.TimeLabels = month ? ["-30d", "-15d", "now"] : ["-24h", "-12h", "now"];
        chart.Show(now - span, now,
        [
            new ChartLine(moneyColor, Points(samples, s => s.money)),
            new ChartLine(incomeColor, Points(samples, s => s.income)),
            new ChartLine(militaryColor, Points(samples, s => s.military)),
        ],
        world.marks.Select(m => (m.time, m.kind == GS_HistoryMark.PRESTIGE ? prestigeColor : conquestColor)).ToArray());
    }

    private void Mark(Button button, bool chosen)
    {
        if (button == null) return;
        var face = button.GetComponent<Image>();
        if (face != null && chosenFace != null) face.Picture = chosen ? chosenFace : otherFace;
        var caption = button.GameObject.GetComponentInChildren<Label>();
        if (caption != null) caption.Color = chosen ? chosenText : otherText;
    }

    private static ChartPoint[] Points(GS_HistorySample[] samples, Func<GS_HistorySample, double> value) =>
        samples.Select(s => new ChartPoint(s.time, value(s), s.afterClose)).ToArray();

    private static void Fill(Label[] labels, string[] values)
    {
        for (var i = 0; i < labels.Length && i < values.Length; i++)
            if (labels[i] != null) labels[i].Text = values[i];
    }
}

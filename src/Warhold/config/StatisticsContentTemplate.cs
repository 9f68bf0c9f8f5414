/*
 * Builds the content of the statistics window in one pass, at offsets measured down from its top
 * edge. Build first hands StatisticsContent its colours, button faces and callbacks, then makes
 * the table, span buttons, legend and chart and stores the parts that change in its fields. Cell
 * and Legend place the texts. The value labels start empty, so the figures have to be filled in
 * through those fields.
 */
using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>The statistics window: a table of counters (this world, all worlds), the chart's span buttons, its legend and the chart.</summary>
public static class StatisticsContentTemplate
{
    public const float WIDTH = 440;
    public const float ROW_HEIGHT = 25;
    public const float TABLE_TOP = 34;
    /// <summary>
    /// Fixed, so it does not follow the number of rows, while the span buttons do. With eight rows
    /// the buttons end at 303, above the legend at 324; a ninth row would push them down to 328.
    /// </summary>
    public const float CHART_TOP = 350;
    public const float CHART_HEIGHT = 196;

    /// <summary>
    /// These three colours go both to the content and to the legend in Build, which keeps each
    /// caption in the colour of its figures.
    /// </summary>
    public static readonly Color MONEY = ShellArt.GOLD_DARK;
    public static readonly Color INCOME = ShellArt.MEADOW_DARK;
    public static readonly Color MILITARY = ScreenTemplateParts.STEEL_BLUE;

    public static StatisticsContent Build(SceneObject obj)
    {
        var rows = StatisticsContent.ROW_NAMES.Length;
        ScreenTemplateParts.ContentRoot(obj, WIDTH, CHART_TOP + CHART_HEIGHT + 8);
        var content = obj.AddComponent<StatisticsContent>();
        content.windowTemplate = WindowTemplate.Build;
        content.worldName = Worlds.NameOf;
        content.moneyColor = MONEY;
        content.incomeColor = INCOME;
        content.militaryColor = MILITARY;
        content.conquestColor = ShellArt.ROYAL_BLUE.WithAlpha(0.35f);
        content.prestigeColor = ScreenTemplateParts.VIOLET.WithAlpha(0.8f);
        content.chosenFace = ShellWidgets.GOLD_BUTTON;
        content.otherFace = ShellWidgets.BLUE_BUTTON;
        content.chosenText = ShellWidgets.TEXT_DARK;
        content.otherText = Color.WHITE;

        var table = ScreenTemplateParts.Panel(obj, "Counters", 0, TABLE_TOP + rows * ROW_HEIGHT + 8);
        content.lblWorld = Cell(table.GameObject, "lblWorld", "", 196, 110, 4, 19, TextAnchor.MiddleRight);
        Cell(table.GameObject, "lblAll", "All worlds", 318, 110, 4, 19, TextAnchor.MiddleRight);
        // Both arrays run parallel to ROW_NAMES: index i is the same counter in the name, world
        // and total columns.
        content.worldValues = new Label[rows];
        content.totalValues = new Label[rows];
        for (var i = 0; i < rows; i++)
        {
            var top = TABLE_TOP + i * ROW_HEIGHT;
            Cell(table.GameObject, "lblName" + i, StatisticsContent.ROW_NAMES[i], 14, 190, top, 18, TextAnchor.MiddleLeft);
            content.worldValues[i] = Cell(table.GameObject, "lblWorldValue" + i, "", 196, 110, top, 18, TextAnchor.MiddleRight);
            content.totalValues[i] = Cell(table.GameObject, "lblTotalValue" + i, "", 318, 110, top, 18, TextAnchor.MiddleRight);
        }

        // The table panel ends 8 below its last row. The buttons are placed by their centre and
        // are 50 high, so 44 leaves a gap of 11 under the panel (44 - 25 - 8).
        var spanTop = TABLE_TOP + rows * ROW_HEIGHT + 44;
        content.cmdDay = ShellWidgets.AddButton(obj, "cmdDay", "24 hours", ShellWidgets.BLUE_BUTTON, new Vector2(0.5f, 0),
            new Vector2(-84, spanTop), new Vector2(160, 50), 20);
        content.cmdDay.OnClick.AddListener(content.ShowDay);
        content.cmdMonth = ShellWidgets.AddButton(obj, "cmdMonth", "30 days", ShellWidgets.BLUE_BUTTON, new Vector2(0.5f, 0),
            new Vector2(84, spanTop), new Vector2(160, 50), 20);
        content.cmdMonth.OnClick.AddListener(content.ShowMonth);

        Legend(obj, "lblLegendMoney", "Money", MONEY, -140);
        Legend(obj, "lblLegendIncome", "Income", INCOME, 0);
        Legend(obj, "lblLegendMilitary", "Military", MILITARY, 140);

        var panel = ScreenTemplateParts.Panel(obj, "Chart", CHART_TOP, CHART_HEIGHT);
        var area = ShellWidgets.Stretch(panel.GameObject, "chart", 6, 8, 10, 4);
        content.chart = area.GameObject.AddComponent<LineChart>();
        // The chart takes no pointer hits, so presses on it go to what lies beneath.
        content.chart.RaycastTarget = false;
        content.chart.TextColor = ShellWidgets.TEXT_DARK;
        return content;
    }

    /// <summary>
    /// Places one line of text by its top left corner, one row high, without wrapping so that it
    /// cannot spill into the next row. The caller keeps the label only if its text changes later.
    /// </summary>
    private static Label Cell(SceneObject parent, string name, string text, float left, float width, float top, float size, TextAnchor alignment)
    {
        var rect = ShellWidgets.Place(parent, name, Vector2.Zero, new Vector2(left, top), new Vector2(width, ROW_HEIGHT), Vector2.Zero);
        var label = ShellWidgets.AddLabel(rect, text, size, ShellWidgets.TEXT_DARK, alignment);
        label.WordWrap = false;
        return label;
    }

    /// <summary>
    /// Here x is the caption's middle, counted from the middle of the window: at 140 and 130 wide
    /// it ends at 205, inside the half width of 220. The top is 26 above the chart, which leaves 2
    /// under the 24 high text.
    /// </summary>
    private static void Legend(SceneObject parent, string name, string caption, Color color, float x)
    {
        var rect = ShellWidgets.Place(parent, name, new Vector2(0.5f, 0), new Vector2(x, CHART_TOP - 26), new Vector2(130, 24), new Vector2(0.5f, 0));
        var label = ShellWidgets.AddLabel(rect, "— " + caption, 18, color);
        label.WordWrap = false;
    }
}

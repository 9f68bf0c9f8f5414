/*
 * Lays out the upgrade window's content and connects its buttons to the panel components that act
 * on them. Build makes the backs with Panel and hands each to its own builder, which fills it from
 * the shared helpers TitleLine, AmountLine, Multiplier and PurchaseButton. Each builder stores the
 * parts in its component's fields and returns the component, and UpgradeContent receives them all.
 * Amounts and prices start empty. Positions inside a panel count from its top left corner unless
 * an anchor says otherwise.
 */
using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The upgrade window's content: the trading or the axe panel on top, the recruiting panel below. Each panel has
/// its title with the boost bar, its amount lines, and at the bottom the multiplier and the purchase button.
/// </summary>
public static class UpgradeContentTemplate
{
    /// <summary>
    /// The height is both panels plus a gap: 300 + 286 + 10 = 596. WIDTH repeats the X value, so
    /// the two must change together.
    /// </summary>
    public static readonly Vector2 SIZE = new(460, 596);
    public const float WIDTH = 460;
    public const float TOP_PANEL_HEIGHT = 300;
    public const float MILITARY_PANEL_HEIGHT = 286;

    private static readonly Color PANEL = new(0.90f, 0.83f, 0.68f, 0.9f);
    private static readonly Color ADDITION = new(0.16f, 0.50f, 0.12f);
    /// <summary>
    /// One picture object serves every place that shows a coin here: the income line and the price
    /// pills.
    /// </summary>
    private static readonly Picture COIN = new ScreenIcon(ScreenIcon.COIN);
    private static readonly Picture SWORD = new ScreenIcon(ScreenIcon.SWORD);

    public static UpgradeContent Build(SceneObject obj)
    {
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, SIZE);
        var content = obj.AddComponent<UpgradeContent>();

        // Lies at the same top edge as the income and axe panels. None of the three is hidden in
        // this method; UpgradeContent gets a reference to each, through which they can be
        // switched.
        var home = ShellWidgets.Place(obj, "homePanel", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(WIDTH, 60), new Vector2(0.5f, 0));
        ScreenWidgets.AddLine(home, "Choose an upgrade", 24, ShellWidgets.TEXT_DARK);
        content.homePanel = home.GameObject;

        content.incomePanel = BuildIncomePanel(Panel(obj, "incomePanel", 0, TOP_PANEL_HEIGHT));
        content.axePanel = BuildAxePanel(Panel(obj, "axePanel", 0, TOP_PANEL_HEIGHT));
        // Placed from the bottom: 596 - 286 = 310, which is 10 below the end of the top panel.
        content.militaryPanel = BuildMilitaryPanel(Panel(obj, "militaryPanel", SIZE.Y - MILITARY_PANEL_HEIGHT, MILITARY_PANEL_HEIGHT));
        return content;
    }

    /// <summary>
    /// Makes a panel's rounded back, centred across the parent, and returns its object for a
    /// builder to fill. The back takes no hits, so only the widgets on it react to the pointer.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name, float top, float height)
    {
        var rect = ShellWidgets.Place(parent, name, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(WIDTH, height), new Vector2(0.5f, 0));
        var back = ShellWidgets.AddImage(rect, null, PANEL);
        back.CornerRadius = 14;
        back.OutlineThickness = 2;
        back.OutlineColor = ShellArt.PARCHMENT_DARK;
        back.RaycastTarget = false;
        return rect.GameObject;
    }

    /// <summary>
    /// Stacks the trading panel from top to bottom: title to 66, amount lines every 34 from 72, the
    /// money text from 178 and its bar from 212 to 228. The buttons are centred at 264 and 66 high
    /// at most, so they cover 231 to 297 of the panel's 300.
    /// </summary>
    private static IncomeUpgradePanel BuildIncomePanel(SceneObject obj)
    {
        var panel = obj.AddComponent<IncomeUpgradePanel>();
        panel.titleLine = TitleLine(obj, "Trading");
        panel.incomeInfo = AmountLine(obj, "incomeInfo", 72, COIN, "Income", "/s");
        panel.transportInfo = AmountLine(obj, "transportInfo", 106, OverlayIcon.SACK, "Carrier load", "");
        panel.capacityInfo = AmountLine(obj, "capacityInfo", 140, OverlayIcon.CHEST, "Storage", "");

        var money = ShellWidgets.Place(obj, "lblMoney", Vector2.Zero, new Vector2(16, 178), new Vector2(428, 24), Vector2.Zero);
        panel.lblMoney = ScreenWidgets.AddLine(money, "", 18, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);
        panel.moneyBar = BarTemplate.BuildProgressBar(obj, "moneyBar", ShellArt.GOLD, new Vector2(0, 212), new Vector2(428, 16), new Vector2(0.5f, 0));

        panel.multiplier = Multiplier(obj, 264);
        // The out arguments write straight into the panel's fields, so the labels and the marker
        // exist before any handler can run.
        panel.cmdUpgradeIncome = PurchaseButton(obj, "cmdUpgradeIncome", 264, ShellWidgets.GREEN_BUTTON, out panel.lblNewLevel, out panel.lblPrice,
            out panel.marker);
        panel.cmdUpgradeIncome.OnClick.AddListener(panel.UpgradeMoney);
        // A press while the button is disabled goes to a handler of its own, apart from the one
        // for a press that may buy.
        panel.cmdUpgradeIncome.OnDisabledClick.AddListener(panel.UpgradeMoneyClick);
        return panel;
    }

    /// <summary>
    /// Same frame as the trading panel, with the buttons at the same height, so they stay in place
    /// when one panel takes the other's spot. A hint from 116 to 212 fills the room of the missing
    /// lines and money bar.
    /// </summary>
    private static AxeUpgradePanel BuildAxePanel(SceneObject obj)
    {
        var panel = obj.AddComponent<AxeUpgradePanel>();
        panel.titleLine = TitleLine(obj, "Axe");
        panel.incomeInfo = AmountLine(obj, "incomeInfo", 72, OverlayIcon.AXE, "Coins per tap", "");
        var hint = ShellWidgets.Place(obj, "lblHint", Vector2.Zero, new Vector2(16, 116), new Vector2(428, 96), Vector2.Zero);
        ShellWidgets.AddLabel(hint, "Tap the lumberjack beside your capital: every swing of his axe sends a coin to your treasury.", 19,
            ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);

        panel.multiplier = Multiplier(obj, 264);
        panel.cmdUpgradeIncome = PurchaseButton(obj, "cmdUpgradeIncome", 264, ShellWidgets.GREEN_BUTTON, out panel.lblNewLevel, out panel.lblPrice,
            out panel.marker);
        panel.cmdUpgradeIncome.OnClick.AddListener(panel.UpgradeMoney);
        panel.cmdUpgradeIncome.OnDisabledClick.AddListener(panel.UpgradeMoneyClick);
        return panel;
    }

    /// <summary>
    /// This panel is 286 high, 14 less than the top one, so its buttons are centred at 250 instead
    /// of 264 and end at 283.
    /// </summary>
    private static MilitaryUpgradePanel BuildMilitaryPanel(SceneObject obj)
    {
        var panel = obj.AddComponent<MilitaryUpgradePanel>();
        panel.titleLine = TitleLine(obj, "Recruiting");
        panel.strengthInfo = AmountLine(obj, "strengthInfo", 72, SWORD, "Warrior strength", "");
        panel.productionTimeInfo = AmountLine(obj, "productionTimeInfo", 106, OverlayIcon.HOURGLASS, "Training time", "s");

        // Leaves room above for the queue's text, which starts 30 higher: it covers 150 to 174 of
        // the panel, between the training time line, ending at 138, and this bar at 180.
        panel.productionBar = BarTemplate.BuildProgressBar(obj, "productionBar", ShellArt.STEEL, new Vector2(0, 180), new Vector2(428, 16),
            new Vector2(0.5f, 0));
        // The queue's text rides on the bar, so that both go when the last recruit is trained.
        var production = ShellWidgets.Place(panel.productionBar.GameObject, "lblProduction", Vector2.Zero, new Vector2(0, -30),
            new Vector2(428, 24), Vector2.Zero);
        panel.lblProduction = ScreenWidgets.AddLine(production, "", 18, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);

        panel.multiplier = Multiplier(obj, 250);
        panel.cmdRecruit = PurchaseButton(obj, "cmdRecruit", 250, ShellWidgets.BLUE_BUTTON, out panel.lblNewLevel, out panel.lblPrice, out panel.marker);
        // Replaces the empty text that PurchaseButton gave the label, so it has to follow that
        // call.
        panel.lblNewLevel.Text = "Recruit";
        panel.cmdRecruit.OnClick.AddListener(panel.BuyWarrior);
        panel.cmdRecruit.OnDisabledClick.AddListener(panel.BuyWarriorClick);
        return panel;
    }

    // The track's name and level on the left, the next boost on a dark pill on the right, the stage bar below.
    private static BoostTitleLine TitleLine(SceneObject panel, string name)
    {
        // The title covers 16 to 266 and the boost pill 274 to 446, so a longer name has 250 to
        // fit in. The bar below reaches 68, just past this rect's 66, and the first amount line
        // starts at 72.
        var rect = ShellWidgets.Place(panel, "titleLine", Vector2.Zero, new Vector2(0, 0), new Vector2(WIDTH, 66), Vector2.Zero);
        var line = rect.GameObject.AddComponent<BoostTitleLine>();
        line.label = name;
        var title = ShellWidgets.Place(rect.GameObject, "lblTitle", Vector2.Zero, new Vector2(16, 8), new Vector2(250, 32), Vector2.Zero);
        line.lblTitle = ScreenWidgets.AddLine(title, name, 25, ShellArt.ROYAL_BLUE_DARK, TextAnchor.MiddleLeft);
        // Anchored to the right edge, so its x is negative and counts inward.
        var pill = ShellWidgets.Place(rect.GameObject, "boostPill", new Vector2(1, 0), new Vector2(-14, 9), new Vector2(172, 30), new Vector2(1, 0));
        ShellWidgets.AddTooltip(pill.GameObject, "Boost: at this level the track's yield jumps");
        ScreenWidgets.AddPill(pill, null, 15);
        var boost = ShellWidgets.Stretch(pill.GameObject, "lblBoost", 6, 0, 6, 0);
        line.lblBoost = ScreenWidgets.AddLine(boost, "", 18, Color.WHITE);
        line.progressBar = BarTemplate.BuildProgressBar(rect.GameObject, "progressBar", ShellArt.GOLD, new Vector2(0, 52), new Vector2(428, 16),
            new Vector2(0.5f, 0));
        // A child of the stage bar, covering it whole, so the burst moves and hides with the bar.
        line.burst = ShellWidgets.Stretch(line.progressBar.GameObject, "burst").GameObject.AddComponent<BoostBurst>();
        return line;
    }

    /// <summary>
    /// Builds one row in fixed columns: icon 16 to 44, label 52 to 242, current amount 244 to 344,
    /// addition 352 to 446. The amount is aligned right and the addition left, so the two meet at a
    /// gap of 8 whatever their length. Icon and label are both drawn and stored on the component;
    /// the unit is only stored, since the amount starts empty.
    /// </summary>
    private static LineAmountInfo AmountLine(SceneObject panel, string name, float top, Picture icon, string label, string unit)
    {
        var rect = ShellWidgets.Place(panel, name, Vector2.Zero, new Vector2(0, top), new Vector2(WIDTH, 32), Vector2.Zero);
        var line = rect.GameObject.AddComponent<LineAmountInfo>();
        line.icon = icon;
        line.label = label;
        line.unit = unit;
        line.iconImage = ScreenWidgets.AddIcon(rect.GameObject, "iconImage", icon, new Vector2(0, 0.5f), new Vector2(30, 0), 28);
        var text = ShellWidgets.Place(rect.GameObject, "lblLabel", new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(190, 30), new Vector2(0, 0.5f));
        line.lblLabel = ScreenWidgets.AddLine(text, label, 19, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);
        var now = ShellWidgets.Place(rect.GameObject, "lblIncome", new Vector2(0, 0.5f), new Vector2(244, 0), new Vector2(100, 30), new Vector2(0, 0.5f));
        line.lblIncome = ScreenWidgets.AddLine(now, "", 20, ShellWidgets.TEXT_DARK, TextAnchor.MiddleRight);
        var add = ShellWidgets.Place(rect.GameObject, "lblAddition", new Vector2(0, 0.5f), new Vector2(352, 0), new Vector2(94, 30), new Vector2(0, 0.5f));
        line.lblAddition = ScreenWidgets.AddLine(add, "", 20, ADDITION, TextAnchor.MiddleLeft);
        return line;
    }

    /// <summary>
    /// Makes the button that steps through the purchase multiples. It covers 16 to 108 across,
    /// clear of the purchase button that starts at 128.
    /// </summary>
    private static MultiplierButton Multiplier(SceneObject panel, float centerY)
    {
        var button = ShellWidgets.AddButton(panel, "multiplier", "1x", ShellWidgets.BLUE_BUTTON, Vector2.Zero, new Vector2(62, centerY),
            new Vector2(92, 60), 26);
        var multiplier = button.GameObject.AddComponent<MultiplierButton>();
        multiplier.cmd = button;
        // Finds the label that AddButton made inside the button, so the button must exist first.
        multiplier.label = button.GameObject.GetComponentInChildren<Label>();
        // Has to agree with the "1x" the button was created with, as nothing here rewrites that
        // text from the mode.
        multiplier.currentMode = MultiplierButton.Mode.One;
        button.OnClick.AddListener(multiplier.nextMode);
        return multiplier;
    }

    // The level (or action) on the left of the face, the price with a coin on a dark pill on the right. The pill
    // lies over the button rather than in it, so that a disabled button greys while its red price stays clear;
    // it takes no presses, so they reach the button beneath.
    private static Button PurchaseButton(SceneObject panel, string name, float centerY, Picture face, out Label lblNewLevel, out Label lblPrice,
        out Marker marker)
    {
        // Button, price pill and marker all take their place from size and center. With a centre
        // of 286 the face covers 128 to 444. The marker's x is counted back from the panel's right
        // edge, hence the - WIDTH: 286 + 158 - 460 + 4 = -12.
        var size = new Vector2(316, 66);
        var center = new Vector2(286, centerY);
        var button = ScreenWidgets.AddFaceButton(panel, name, face, Vector2.Zero, center, size);
        var obj = button.GameObject;
        // A child of the button, unlike the price. It covers 142 to 272 of the panel and the price
        // pill starts at 276, so a wider text would run under the pill.
        var level = ShellWidgets.Place(obj, "lblNewLevel", new Vector2(0, 0.5f), new Vector2(14, -3), new Vector2(130, 40), new Vector2(0, 0.5f));
        lblNewLevel = ScreenWidgets.AddLine(level, "", 23, Color.WHITE, TextAnchor.MiddleLeft);
        // The pill's pivot is its right edge, set 12 inside the button's: 286 + 158 - 12 = 432. It
        // is made after the button under the same parent, so it is drawn on top.
        var pill = ShellWidgets.Place(panel, name + "Price", Vector2.Zero, center + new Vector2(size.X / 2 - 12, -3), new Vector2(156, 42),
            new Vector2(1, 0.5f));
        ScreenWidgets.AddPill(pill, null, 14);
        ScreenWidgets.AddIcon(pill.GameObject, "coin", COIN, new Vector2(0, 0.5f), new Vector2(20, 0), 26);
        // The left margin of 36 clears the coin, which is centred at 20 and 26 wide and so ends at
        // 33.
        var price = ShellWidgets.Stretch(pill.GameObject, "lblPrice", 36, 0, 8, 0);
        lblPrice = ScreenWidgets.AddLine(price, "", 23, ScreenValues.GREEN);
        // On the button's upper right corner, above the price.
        marker = MarkerTemplate.Build(panel, "marker", new Vector2(center.X + size.X / 2 - WIDTH + 4, center.Y - size.Y / 2 - 4));
        return button;
    }
}

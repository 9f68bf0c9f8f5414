/*
 * Assembles the top bar on a canvas of its own and returns the TopBar that holds its labels and
 * handlers. Build makes the band first and then lays the pills over it. Display builds the two
 * pressable pills out of Pill and Content, while the diamonds use those two directly and so get no
 * button. The window templates are passed as methods, so no window is made here.
 */
using System.Numerics;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The top bar: a dark band across the top with three pills, money (gold, pressable), the army (steel-blue,
/// pressable, with its bar underneath) and diamonds (violet).
/// </summary>
public static class TopBarTemplate
{
    /// <summary>
    /// Sets the canvas's place among the other canvases: a higher number is drawn over a lower one.
    /// </summary>
    public const int SORT_ORDER = 20;
    public const float HEIGHT = 100;
    public const string MONEY_TIP = "Money: the treasury of your capital";
    public const string MILITARY_TIP = "Military: the strength of your army camp";
    public const string DIAMONDS_TIP = "Diamonds: gems from the royal mines";

    public static TopBar Build(SceneObject obj, GameLoader loader)
    {
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var bar = obj.AddComponent<TopBar>();
        bar.gameLoader = loader;
        bar.windowTemplate = WindowTemplate.Build;
        bar.attackContentTemplate = AttackContentTemplate.Build;
        bar.moneyContentTemplate = MoneyContentTemplate.Build;

        var band = ShellWidgets.Place(obj, "Band", Vector2.Zero, Vector2.Zero, new Vector2(Screen.WIDTH, HEIGHT), Vector2.Zero);
        ShellWidgets.AddImage(band, new BarBandPicture(top: true));
        band.GameObject.AddComponent<SpanCanvasWidth>();

        // The pills sit side by side with gaps of 8: 12 to 202, 210 to 380 and 388 to 528.
        // Widening one means moving those to its right. The label arrives through the out
        // argument, so its colour can be set only after this call.
        var money = Display(obj, "cmdMoney", new ScreenIcon(ScreenIcon.COIN), ShellArt.GOLD, 12, 190, out bar.lblMoney);
        bar.lblMoney.Color = ScreenTemplateParts.GOLD_TEXT;
        money.OnClick.AddListener(bar.ShowMoneyWindow);
        ShellWidgets.AddTooltip(money.GameObject, MONEY_TIP);

        var military = Display(obj, "cmdMilitary", new ScreenIcon(ScreenIcon.SWORD), ScreenTemplateParts.STEEL_BLUE, 210, 170, out bar.lblMilitary);
        bar.lblMilitary.Color = ScreenTemplateParts.MILITARY_TEXT;
        military.OnClick.AddListener(bar.ShowAttackWindow);
        ShellWidgets.AddTooltip(military.GameObject, MILITARY_TIP);
        // Centred under the army pill, 18 in from each side (228 to 362 within 210 to 380). The
        // pill ends at 68 and this bar runs from 74 to 88, inside the band's height of 100.
        bar.militaryProgressBar = BarTemplate.BuildProgressBar(obj, "militaryProgressBar", new Color(0.36f, 0.55f, 0.85f),
            new Vector2(228, 74), new Vector2(134, 14));
        // Past the minimum the secondary segment grows toward the maximum: brighter, so the progress reads as a gain.
        bar.militaryProgressBar.secondaryBar!.Color = new Color(0.72f, 0.88f, 1f);

        var diamonds = Pill(obj, "Diamonds", ScreenTemplateParts.VIOLET, 388, 140);
        bar.lblDiamonds = Content(diamonds.GameObject, "lblDiamonds", new ItemIcon("diamond"));
        bar.lblDiamonds.Color = ScreenTemplateParts.DIAMOND_TEXT;
        ShellWidgets.AddTooltip(diamonds.GameObject, DIAMONDS_TIP);
        return bar;
    }

    // A pressable pill: icon and number; it dips when pressed like every button.
    private static Button Display(SceneObject parent, string name, Picture icon, Color outline, float x, float width, out Label label)
    {
        var pill = Pill(parent, name, outline, x, width);
        // The label's name is derived from the button's: cmdMoney gives lblMoney. A name without
        // "cmd" would leave button and label with the same name.
        label = Content(pill.GameObject, name.Replace("cmd", "lbl"), icon);
        var button = pill.GameObject.AddComponent<Button>();
        pill.GameObject.AddComponent<UIAudio>();
        pill.GameObject.AddComponent<Animator>().Controller = ShellWidgets.ButtonAnimation;
        return button;
    }

    /// <summary>
    /// Makes the shared pill shape from its left edge and width. The corner radius of 27 is half
    /// the height of 54, which rounds the ends fully; change both together.
    /// </summary>
    private static RectTransform Pill(SceneObject parent, string name, Color outline, float x, float width)
    {
        var rect = ShellWidgets.Place(parent, name, Vector2.Zero, new Vector2(x, 14), new Vector2(width, 54), Vector2.Zero);
        var image = ShellWidgets.AddImage(rect, null, ScreenTemplateParts.PILL);
        image.CornerRadius = 27;
        image.OutlineThickness = 3;
        image.OutlineColor = outline;
        return rect;
    }

    /// <summary>
    /// Puts the icon at the left end and the number in the rest. The icon ends at 52 and the text
    /// begins at 54, aligned right, so a longer number grows toward the icon. The icon takes no
    /// hits, so a press on it reaches the pill.
    /// </summary>
    private static Label Content(SceneObject pill, string labelName, Picture icon)
    {
        var iconRect = ShellWidgets.Place(pill, "Icon", new Vector2(0, 0.5f), new Vector2(2, 0), new Vector2(50, 50), new Vector2(0, 0.5f));
        ShellWidgets.AddImage(iconRect, icon).RaycastTarget = false;
        var text = ShellWidgets.Stretch(pill, labelName, 54, 0, 12, 2);
        var label = ShellWidgets.AddLabel(text, "0", 28, Color.WHITE, TextAnchor.MiddleRight);
        label.WordWrap = false;
        return label;
    }
}

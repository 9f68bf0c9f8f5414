/*
 * Builds the overlay's widget tree on a given object and wires it to the RewardedBreak that runs
 * the countdown. Build creates the canvas, the dimmed background and the card with its contents,
 * using Widget for bare rectangles and Text for labels. The break component comes last and
 * receives the countdown label and skip button, the two widgets it uses at run time.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Services;

/// <summary>The rewarded break's overlay: a darkened screen with a card, its countdown and a skip button.</summary>
public static class RewardedBreakTemplate
{
    /// <summary>Above every window and toast of the game.</summary>
    public const int SORT_ORDER = 1000;

    private static readonly Color INK = Color.Rgb(0x2B2D42);
    private static readonly Color CARD = Color.Rgb(0xF4EFE3);
    private static readonly Color STRIP = Color.Rgb(0x7A4FB3);
    private static readonly Color BUTTON = Color.Rgb(0x5C6B7A);

    public static RewardedBreak Build(SceneObject obj)
    {
        obj.AddComponent<Canvas>().SortOrder = SORT_ORDER;

        var dim = Widget(obj, "bg").Stretch();
        dim.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.72f);

        var card = Widget(obj, "card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 340));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = CARD;
        cardImage.CornerRadius = 18;
        cardImage.OutlineThickness = 2;

        var strip = Widget(card.GameObject, "strip").Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(420, 64), new Vector2(0.5f, 0));
        var stripImage = strip.GameObject.AddComponent<Image>();
        stripImage.Color = STRIP;
        stripImage.CornerRadius = 18;
        Text(strip.GameObject, "lblTitle", "Rewarded break", 30, Color.WHITE).Stretch();

        // Offsets are measured from the card's top edge: this text covers 84 to 144, below the
        // 64-high strip, and the countdown covers 150 to 230. The skip button hangs from the
        // bottom edge and starts at 340 - 24 - 60 = 256.
        Text(card.GameObject, "lblText", "Your reward comes after this short break.", 22, INK)
            .Place(new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(360, 60), new Vector2(0.5f, 0));
        // Only a starting text; Begin overwrites it with the seconds left of
        // RewardedBreak.DURATION.
        var countdown = Text(card.GameObject, "lblCountdown", "5", 64, STRIP);
        countdown.Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(200, 80), new Vector2(0.5f, 0));

        var skip = Widget(card.GameObject, "cmdSkip").Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(200, 60), new Vector2(0.5f, 1));
        var skipImage = skip.GameObject.AddComponent<Image>();
        skipImage.Color = BUTTON;
        skipImage.CornerRadius = 30;
        skipImage.OutlineThickness = 2;
        var button = skip.GameObject.AddComponent<Button>();
        var skipLabel = Text(skip.GameObject, "lblSkip", "Skip", 26, Color.WHITE).Stretch();
        // The label stretches over the whole button, so it must not take the pointer itself or
        // clicks would miss the button beneath.
        skipLabel.GameObject.GetComponent<Label>()!.RaycastTarget = false;

        var breakComponent = obj.AddComponent<RewardedBreak>();
        // Both fields must be set before the component's Awake, which attaches Skip to the button
        // and silently passes over a null one.
        breakComponent.lblCountdown = countdown.GameObject.GetComponent<Label>();
        breakComponent.cmdSkip = button;
        return breakComponent;
    }

    private static RectTransform Widget(SceneObject parent, string name) => parent.CreateChild(name).AddComponent<RectTransform>();

    /// <summary>
    /// Returns the label's rectangle unplaced, so the caller still has to call Place or Stretch on
    /// it.
    /// </summary>
    private static RectTransform Text(SceneObject parent, string name, string text, float size, Color color)
    {
        var rt = Widget(parent, name);
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return rt;
    }
}

using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>Pieces the templates of the game's screens share: headings, panels, price pills, animations.</summary>
public static class ScreenTemplateParts
{
    public static readonly Color PANEL = new(0.90f, 0.83f, 0.68f);
    public static readonly Color PILL = new(0.10f, 0.09f, 0.12f, 0.86f);
    public static readonly Color GOLD_TEXT = new(1f, 0.84f, 0.30f);
    public static readonly Color MILITARY_TEXT = new(0.72f, 0.84f, 1f);
    public static readonly Color DIAMOND_TEXT = new(0.85f, 0.72f, 1f);
    public static readonly Color STEEL_BLUE = new(0.36f, 0.55f, 0.80f);
    public static readonly Color VIOLET = new(0.56f, 0.31f, 0.88f);

    /// <summary>The root of a content with a size of its own; the window's card fits around it.</summary>
    public static void ContentRoot(SceneObject obj, float width, float height) =>
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));

    /// <summary>A line of dark text across the top part of the parent, at <paramref name="top"/>.</summary>
    public static Label Text(SceneObject parent, string name, string text, float top, float height, float size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rect = ShellWidgets.Place(parent, name, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(Width(parent) - 8, height),
            new Vector2(0.5f, 0));
        return ShellWidgets.AddLabel(rect, text, size, color ?? ShellWidgets.TEXT_DARK, alignment);
    }

    /// <summary>A rounded inset panel across the parent, at <paramref name="top"/>.</summary>
    public static RectTransform Panel(SceneObject parent, string name, float top, float height, Color? color = null)
    {
        var rect = ShellWidgets.Place(parent, name, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(Width(parent), height),
            new Vector2(0.5f, 0));
        var image = ShellWidgets.AddImage(rect, null, color ?? PANEL);
        image.CornerRadius = 14;
        image.OutlineThickness = 2;
        image.OutlineColor = ShellArt.PARCHMENT_DARK * new Color(0.8f, 0.8f, 0.8f);
        return rect;
    }

    /// <summary>A dark pill with an icon on the left and a label; prices in green or red read well on it.</summary>
    public static Label Pill(SceneObject parent, string name, Picture icon, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var rect = ShellWidgets.Place(parent, name + "Pill", anchor, position, size, new Vector2(0.5f, 0.5f));
        var back = ShellWidgets.AddImage(rect, null, PILL);
        back.CornerRadius = size.Y / 2;
        back.RaycastTarget = false;
        var iconSize = size.Y - 6;
        var iconRect = ShellWidgets.Place(rect.GameObject, "Icon", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(iconSize, iconSize),
            new Vector2(0, 0.5f));
        ShellWidgets.AddImage(iconRect, icon).RaycastTarget = false;
        var text = ShellWidgets.Stretch(rect.GameObject, name, iconSize + 8, 0, 10, 0);
        var label = ShellWidgets.AddLabel(text, "", fontSize, Color.WHITE);
        label.WordWrap = false;
        return label;
    }

    /// <summary>A gold button; its caption is dark, as white does not read on gold.</summary>
    public static Button GoldButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize)
    {
        var button = ShellWidgets.AddButton(parent, name, caption, ShellWidgets.GOLD_BUTTON, anchor, position, size, fontSize);
        var label = button.GameObject.GetComponentInChildren<Label>(true);
        if (label != null) label.Color = ShellWidgets.TEXT_DARK;
        return button;
    }

    /// <summary>A pop and a warm flash: what "Activate" plays on a governor entry.</summary>
    public static AnimatorController FlashAnimation { get; } = BuildFlash();

    /// <summary>A soft pop when a content first shows, then nothing.</summary>
    public static AnimatorController AppearAnimation { get; } = BuildAppear();

    private static AnimatorController BuildFlash()
    {
        var controller = new AnimatorController("Flash");
        controller.AddState(new AnimationClip("Idle", 0));
        controller.AddState(new AnimationClip("Activate", 0.6f)
            .Scale(0, 1f).Scale(0.12f, 1.06f, Ease.Out).Scale(0.6f, 1f, Ease.OutBack)
            .Tint(0, Color.WHITE).Tint(0.08f, new Color(1f, 0.86f, 0.45f)).Tint(0.6f, Color.WHITE, Ease.InOut));
        controller.OnTrigger(null, "Activate", "Activate");
        controller.AfterClip("Activate", "Idle");
        return controller;
    }

    private static AnimatorController BuildAppear()
    {
        var controller = new AnimatorController("Appear");
        controller.AddState(new AnimationClip("Show", 0.35f).Alpha(0, 0).Alpha(0.1f, 0).Alpha(0.35f, 1, Ease.Out)
            .Offset(0, new Vector2(0, -10)).Offset(0.1f, new Vector2(0, -10)).Offset(0.35f, Vector2.Zero, Ease.OutBack));
        return controller;
    }

    private static float Width(SceneObject parent)
    {
        var rt = parent.GetComponent<RectTransform>();
        return rt != null && rt.AnchorMin == rt.AnchorMax ? rt.SizeDelta.X : 440;
    }
}

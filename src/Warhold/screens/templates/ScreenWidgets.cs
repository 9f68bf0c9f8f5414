using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// Builders for the widgets of the castle and obstacle screens, in the shell's style: markers that bounce while
/// active, bars with a frame and two segments, dark pills for white and coloured text on the map.
/// </summary>
public static class ScreenWidgets
{
    public static readonly Color PILL = new(0.08f, 0.07f, 0.10f, 0.78f);
    public static readonly Color BAR_BACK = new(0.10f, 0.09f, 0.12f, 0.85f);

    /// <summary>A world-space canvas on <paramref name="obj"/>: <paramref name="size"/> layout units around <paramref name="pivot"/>.</summary>
    public static Canvas WorldCanvas(SceneObject obj, Vector2 size, Vector2 pivot, float worldScale)
    {
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, pivot);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = worldScale;
        return canvas;
    }

    /// <summary>A dark rounded plate behind text, not taking presses.</summary>
    public static Image AddPill(RectTransform rect, Color? color = null, float radius = 12)
    {
        var image = ShellWidgets.AddImage(rect, null, color ?? PILL);
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label that keeps to one line.</summary>
    public static Label AddLine(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = ShellWidgets.AddLabel(rect, text, size, color, alignment);
        label.WordWrap = false;
        return label;
    }

    public static Image AddIcon(SceneObject parent, string name, Picture icon, Vector2 anchor, Vector2 position, float size)
    {
        var rect = ShellWidgets.Place(parent, name, anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var image = ShellWidgets.AddImage(rect, icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The pulsing hint badge; invisible until its flag "active" is raised.</summary>
    public static Marker AddMarker(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size = 40)
    {
        var rect = ShellWidgets.Place(parent, name, anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var image = ShellWidgets.AddImage(rect, MARKER_PICTURE);
        image.RaycastTarget = false;
        var animator = rect.GameObject.AddComponent<Animator>();
        animator.Controller = MarkerAnimation;
        var marker = rect.GameObject.AddComponent<Marker>();
        marker.animator = animator;
        return marker;
    }

    private static readonly Picture MARKER_PICTURE = new MarkerPicture();

    /// <summary>Off: invisible. On: a bounce and a pulse, over and over.</summary>
    public static AnimatorController MarkerAnimation { get; } = BuildMarkerAnimation();

    private static AnimatorController BuildMarkerAnimation()
    {
        var controller = new AnimatorController("Marker");
        controller.AddState(new AnimationClip("Off", 0).Alpha(0, 0).Scale(0, 0.4f));
        controller.AddState(new AnimationClip("On", 0.8f, loop: true)
            .Offset(0, Vector2.Zero).Offset(0.2f, new Vector2(0, 9), Ease.Out).Offset(0.4f, Vector2.Zero, Ease.In).Offset(0.8f, Vector2.Zero)
            .Scale(0, 1f).Scale(0.4f, 1f).Scale(0.5f, 1.12f, Ease.Out).Scale(0.7f, 1f, Ease.In).Scale(0.8f, 1f));
        controller.WhenFlag(null, Marker.ACTIVE_FLAG, true, "On", 0.12f);
        controller.WhenFlag(null, Marker.ACTIVE_FLAG, false, "Off", 0.12f);
        return controller;
    }

    /// <summary>A bar: a dark frame, the secondary segment from the left edge and the primary segment after it.</summary>
    public static ProgressBar AddProgressBar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color primary, Color secondary)
    {
        var rect = ShellWidgets.Place(parent, name, anchor, position, size, new Vector2(0.5f, 0.5f));
        var frame = ShellWidgets.AddImage(rect, null, BAR_BACK);
        frame.CornerRadius = size.Y / 2;
        frame.OutlineThickness = 1.5f;
        frame.OutlineColor = ShellArt.OUTLINE;
        frame.RaycastTarget = false;
        var inset = MathF.Min(2, size.Y / 4);
        var secondaryRect = Segment(rect.GameObject, "secondaryBar", inset);
        var secondaryImage = ShellWidgets.AddImage(secondaryRect, null, secondary);
        secondaryImage.CornerRadius = (size.Y - 2 * inset) / 2;
        secondaryImage.RaycastTarget = false;
        var primaryRect = Segment(rect.GameObject, "primaryBar", inset);
        var primaryImage = ShellWidgets.AddImage(primaryRect, null, primary);
        primaryImage.CornerRadius = (size.Y - 2 * inset) / 2;
        primaryImage.RaycastTarget = false;
        var bar = rect.GameObject.AddComponent<ProgressBar>();
        bar.frame = frame;
        bar.primaryBar = primaryImage;
        bar.secondaryBar = secondaryImage;
        return bar;
    }

    // The bar moves a segment's left edge and sets its width; with the pivot on the left edge the two stay apart.
    private static RectTransform Segment(SceneObject bar, string name, float inset)
    {
        var rect = bar.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0, 0.5f);
        rect.OffsetMin = new Vector2(0, inset);
        rect.OffsetMax = new Vector2(0, -inset);
        return rect;
    }

    /// <summary>A health bar on a progress bar: the health from the left, coloured from red (empty) to green (full).</summary>
    public static HealthBar AddHealthBar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var bar = AddProgressBar(parent, name, anchor, position, size, new Color(1, 1, 1, 0.35f), new Color(0, 1, 0, 1));
        var health = bar.GameObject.AddComponent<HealthBar>();
        health.progressBar = bar;
        health.progressImage = bar.secondaryBar;
        return health;
    }

    /// <summary>A raised button that stays quiet about its caption: the caller lays out what it shows.</summary>
    public static Button AddFaceButton(SceneObject parent, string name, Picture face, Vector2 anchor, Vector2 position, Vector2 size) =>
        ShellWidgets.AddButton(parent, name, null, face, anchor, position, size);
}

using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// Horizontal bars: a dark rounded frame with two segments stretched across it, their pivots on the left edge
/// so that the bar places each by its left edge and width.
/// </summary>
public static class BarTemplate
{
    public static readonly Color FRAME = new(0.12f, 0.10f, 0.09f, 0.85f);
    public static readonly Color TRAIL = new(1f, 0.95f, 0.80f, 0.9f);

    /// <summary>A bar whose single fill is the primary segment in <paramref name="color"/>; the secondary segment is its darker shade.</summary>
    public static ProgressBar BuildProgressBar(SceneObject parent, string name, Color color, Vector2 position, Vector2 size,
        Vector2? anchor = null)
    {
        var rect = ShellWidgets.Place(parent, name, anchor ?? Vector2.Zero, position, size, anchor ?? Vector2.Zero);
        var bar = rect.GameObject.AddComponent<ProgressBar>();
        bar.frame = Frame(rect, size.Y);
        bar.secondaryBar = Segment(rect, "secondaryBar", new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f, color.A), size.Y);
        bar.primaryBar = Segment(rect, "primaryBar", color, size.Y);
        return bar;
    }

    /// <summary>A health bar: health in its colour from the left, the trailing part in a pale tone behind it.</summary>
    public static HealthBar BuildHealthBar(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = ShellWidgets.Place(parent, name, anchor ?? Vector2.Zero, position, size, anchor ?? Vector2.Zero);
        var barObj = ShellWidgets.Stretch(rect.GameObject, "progressBar");
        var bar = barObj.GameObject.AddComponent<ProgressBar>();
        bar.frame = Frame(barObj, size.Y);
        bar.secondaryBar = Segment(barObj, "secondaryBar", Color.WHITE, size.Y);
        bar.primaryBar = Segment(barObj, "primaryBar", TRAIL, size.Y);
        var health = rect.GameObject.AddComponent<HealthBar>();
        health.progressBar = bar;
        health.progressImage = bar.secondaryBar;
        return health;
    }

    private static Image Frame(RectTransform bar, float height)
    {
        var frame = ShellWidgets.Stretch(bar.GameObject, "frame");
        var image = ShellWidgets.AddImage(frame, null, FRAME);
        image.CornerRadius = height / 2;
        image.OutlineThickness = 2;
        image.OutlineColor = ShellArt.OUTLINE;
        image.RaycastTarget = false;
        return image;
    }

    private static Image Segment(RectTransform bar, string name, Color color, float height)
    {
        var inset = MathF.Min(3, height / 6);
        var rect = bar.GameObject.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0, 0.5f);
        rect.OffsetMin = new Vector2(0, inset);
        rect.OffsetMax = new Vector2(0, -inset);
        var image = ShellWidgets.AddImage(rect, null, color);
        image.CornerRadius = (height - 2 * inset) / 2;
        image.RaycastTarget = false;
        return image;
    }
}

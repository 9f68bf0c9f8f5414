using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// Builders for the widgets of the castle and obstacle screens, in the shell's style: world-space overlays, icons,
/// and dark pills for white and coloured text on the map.
/// </summary>
public static class ScreenWidgets
{
    public static readonly Color PILL = new(0.08f, 0.07f, 0.10f, 0.78f);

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

    public static Image AddIcon(SceneObject parent, string name, Picture? icon, Vector2 anchor, Vector2 position, float size)
    {
        var rect = ShellWidgets.Place(parent, name, anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var image = ShellWidgets.AddImage(rect, icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A raised button that stays quiet about its caption: the caller lays out what it shows.</summary>
    public static Button AddFaceButton(SceneObject parent, string name, Picture face, Vector2 anchor, Vector2 position, Vector2 size) =>
        ShellWidgets.AddButton(parent, name, null, face, anchor, position, size);
}

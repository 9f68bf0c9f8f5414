using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Drawn over everything: a soft light round the control under the pointer, the ring round the focused control
/// (cut at the scroll list it lies in) and the tooltip under a resting pointer.
/// </summary>
internal static class InputOverlay
{
    private const float RING_GAP = 4, RING_WIDTH = 3, RING_RADIUS = 10;
    private const float TIP_SIZE = 17, TIP_PADDING = 8, TIP_OFFSET = 22, TIP_MARGIN = 6;
    private static readonly Color RING = new(1f, 0.86f, 0.3f);
    private static readonly Color RING_SHADOW = new(0.1f, 0.08f, 0.05f, 0.7f);
    // White reads on the dark bars, its dark rim on the light windows.
    private static readonly Color HOVER_LIGHT = new(1f, 1f, 0.94f, 0.85f);
    private static readonly Color HOVER_RIM = new(0.2f, 0.15f, 0.08f, 0.35f);
    private static readonly Color HOVER_WASH = new(1f, 1f, 0.96f, 0.16f);
    private static readonly Color TIP_BACK = new(0.1f, 0.11f, 0.15f, 0.94f);
    private static readonly Color TIP_EDGE = new(0.85f, 0.75f, 0.45f);
    private static readonly Color TIP_TEXT = new(0.98f, 0.96f, 0.9f);

    public static void Draw(IRenderer r, EventSystem events)
    {
        if (events == null) return;
        var hovered = events.Hovered;
        if (hovered != null && !hovered.IsPressed) Lighten(r, hovered);
        if (hovered != null && hovered != events.Focused && !hovered.IsPressed) Outline(r, hovered, 2, 2, HOVER_LIGHT, HOVER_RIM);
        var focused = events.Focused;
        if (focused != null) Outline(r, focused, RING_GAP, RING_WIDTH, RING, RING_SHADOW);
        if (Tooltip.IsDue(events) && events.HoverTooltip?.text is { } tip) DrawTip(r, tip, events.PointerPosition);
    }

    /// <summary>A light wash over the control: pictures kept as textures cannot be tinted brighter than they are.</summary>
    private static void Lighten(IRenderer r, Selectable control)
    {
        if (!SceneGeometry.TryGetCanvasRect(control.GameObject, out var rect) || MaskOf(control.GameObject) != null) return;
        r.RoundedRectangle(rect.Position, rect.Size, CornerOf(control, rect), HOVER_WASH);
    }

    // Round buttons and pills are as round as their images; the rest gets a small corner.
    private static float CornerOf(Selectable control, in Rect rect)
    {
        var image = control.GetComponent<Image>();
        var half = MathF.Min(rect.Width, rect.Height) / 2;
        if (image != null && image.CornerRadius > 0) return MathF.Min(image.CornerRadius, half);
        var squarish = rect.Width < rect.Height * 1.25f && rect.Height < rect.Width * 1.25f;
        return squarish ? half : MathF.Min(RING_RADIUS, half);
    }

    private static void Outline(IRenderer r, Selectable control, float gap, float width, Color color, Color? shadow)
    {
        if (!SceneGeometry.TryGetCanvasRect(control.GameObject, out var rect)) return;
        var clipped = false;
        var mask = MaskOf(control.GameObject);
        if (mask != null && SceneGeometry.TryGetCanvasRect(mask, out var area))
        {
            // A ring round an entry scrolled out of its list would float over the window.
            if (rect.Bottom < area.Top || rect.Top > area.Bottom) return;
            var room = gap + width + 1;
            r.PushClip(area.Position - new Vector2(room), area.Size + new Vector2(2 * room));
            clipped = true;
        }
        var p = rect.Position - new Vector2(gap);
        var size = rect.Size + new Vector2(2 * gap);
        var radius = MathF.Min(CornerOf(control, rect) + gap, MathF.Min(size.X, size.Y) / 2);
        if (shadow != null) r.RoundedRectangleLines(p + new Vector2(1, 1), size, radius, width + 1, shadow.Value);
        r.RoundedRectangleLines(p, size, radius, width, color);
        if (clipped) r.PopClip();
    }

    private static SceneObject? MaskOf(SceneObject obj)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
            if (o.mask != null && o.mask.Enabled) return o;
        return null;
    }

    private static void DrawTip(IRenderer r, string text, Vector2 pointer)
    {
        var canvas = r.CanvasSize;
        var textSize = r.MeasureText(text, TIP_SIZE);
        var size = textSize + new Vector2(2 * TIP_PADDING);
        // Below and right of the pointer, turned inwards where the canvas ends.
        var p = pointer + new Vector2(-size.X / 2, TIP_OFFSET);
        if (p.Y + size.Y > canvas.Y - TIP_MARGIN) p.Y = pointer.Y - TIP_OFFSET / 2 - size.Y;
        p.X = Math.Clamp(p.X, TIP_MARGIN, MathF.Max(TIP_MARGIN, canvas.X - TIP_MARGIN - size.X));
        p.Y = MathF.Max(TIP_MARGIN, p.Y);
        r.RoundedRectangle(p, size, 8, TIP_BACK);
        r.RoundedRectangleLines(p, size, 8, 1.5f, TIP_EDGE);
        r.Text(text, p + new Vector2(TIP_PADDING), TIP_SIZE, TIP_TEXT);
    }
}

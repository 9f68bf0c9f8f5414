/*
 * Draws the input hints through the renderer it is given: first the ring around the focused
 * control, then the tooltip, so the tooltip covers the ring where they meet. It keeps no state of
 * its own; focus, hover text and pointer position are read from the event system at each call.
 * Without an event system nothing is drawn.
 */
using System.Numerics;

namespace Warhold.Platform;

/// <summary>Drawn over everything: the ring around the focused control and the tooltip under a resting pointer.</summary>
internal static class InputOverlay
{
    private const float RING_GAP = 4, RING_WIDTH = 3, RING_RADIUS = 10;
    private const float TIP_SIZE = 17, TIP_PADDING = 8, TIP_OFFSET = 22, TIP_MARGIN = 6;
    private static readonly Color RING = new(1f, 0.86f, 0.3f);
    private static readonly Color RING_SHADOW = new(0.1f, 0.08f, 0.05f, 0.7f);
    private static readonly Color TIP_BACK = new(0.1f, 0.11f, 0.15f, 0.94f);
    private static readonly Color TIP_EDGE = new(0.85f, 0.75f, 0.45f);
    private static readonly Color TIP_TEXT = new(0.98f, 0.96f, 0.9f);

    public static void Draw(IRenderer r, EventSystem events)
    {
        if (events == null) return;
        var focused = events.Focused;
        // A focused control without a canvas rectangle gets no ring, but the tooltip is still
        // tried.
        if (focused != null && SceneGeometry.TryGetCanvasRect(focused.GameObject, out var rect))
        {
            var p = rect.Position - new Vector2(RING_GAP);
            // Twice the gap, because the origin moved out by one gap: a 100 wide control gets a
            // 108 wide ring.
            var size = rect.Size + new Vector2(2 * RING_GAP);
            r.RoundedRectangleLines(p + new Vector2(1, 1), size, RING_RADIUS, RING_WIDTH + 1, RING_SHADOW);
            r.RoundedRectangleLines(p, size, RING_RADIUS, RING_WIDTH, RING);
        }
        if (Tooltip.IsDue(events)) DrawTip(r, events.HoverTooltip.text, events.PointerPosition);
    }

    private static void DrawTip(IRenderer r, string text, Vector2 pointer)
    {
        var canvas = r.CanvasSize;
        var textSize = r.MeasureText(text, TIP_SIZE);
        var size = textSize + new Vector2(2 * TIP_PADDING);
        // Below and right of the pointer, turned inwards where the canvas ends.
        var p = pointer + new Vector2(-size.X / 2, TIP_OFFSET);
        // Flipping above the pointer keeps the tip from covering it, which a plain clamp at the
        // bottom edge would do.
        if (p.Y + size.Y > canvas.Y - TIP_MARGIN) p.Y = pointer.Y - TIP_OFFSET / 2 - size.Y;
        // The inner Max keeps the upper bound from falling below the lower one, where Math.Clamp
        // would throw. On a 540 wide canvas a 200 wide tip stays within 6 to 334; one wider than
        // the canvas starts at 6.
        p.X = Math.Clamp(p.X, TIP_MARGIN, MathF.Max(TIP_MARGIN, canvas.X - TIP_MARGIN - size.X));
        p.Y = MathF.Max(TIP_MARGIN, p.Y);
        r.RoundedRectangle(p, size, 8, TIP_BACK);
        r.RoundedRectangleLines(p, size, 8, 1.5f, TIP_EDGE);
        r.Text(text, p + new Vector2(TIP_PADDING), TIP_SIZE, TIP_TEXT);
    }
}

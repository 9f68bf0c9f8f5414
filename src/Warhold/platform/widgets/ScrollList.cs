using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Stacks its children from its top edge down with a gap (or, without <see cref="stack"/>, keeps the places they
/// were given), and scrolls them with the wheel over it, a drag that starts inside its rectangle and the keyboard
/// focus moving to an entry. A <see cref="RectMask"/> on the same object clips them. A list longer than its
/// rectangle shows a scroll bar (on a sibling, so that it is not stacked with the entries).
/// </summary>
public sealed class ScrollList : Component, IDragHandler, IScrollHandler, IRevealHandler
{
    /// <summary>Canvas units a drag may move before it stops counting as a press on an entry.</summary>
    public const float DRAG_THRESHOLD = 12;
    public const float WHEEL_STEP = 60;
    /// <summary>Room left above or below an entry the focus scrolled into view.</summary>
    public const float REVEAL_MARGIN = 6;

    public const float MIN_BAR = 24;

    public float spacing = 8;
    /// <summary>Stack the children; false: each keeps the place its template gave it, shifted by the scroll.</summary>
    public bool stack = true;
    /// <summary>How far the list is scrolled down, in canvas units.</summary>
    public float scroll;
    /// <summary>The scroll bar: placed along the list's right edge, shown only while the list is longer than its rectangle.</summary>
    public RectTransform? bar;

    private float dragDistance;
    // The places the template gave the children, measured from the top edge, taken when first seen.
    private readonly Dictionary<RectTransform, Vector2> placed = new();

    /// <summary>The height of all children with their gaps (kept in place: down to the lowest child's bottom edge).</summary>
    public float ContentHeight
    {
        get
        {
            if (!stack) return PlacedHeight;
            var height = 0f;
            var count = 0;
            var children = GameObject.Children;
            // Index loops: a foreach over the read-only list would allocate every frame.
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var rt = child.GetComponent<RectTransform>();
                if (rt == null || !child.ActiveSelf) continue;
                height += rt.SizeDelta.Y;
                count++;
            }
            return count == 0 ? 0 : height + spacing * (count - 1);
        }
    }

    public float MaxScroll
    {
        get
        {
            var rt = GetComponent<RectTransform>();
            return rt == null ? 0 : MathF.Max(0, ContentHeight - rt.Rect.Height);
        }
    }

    /// <summary>Scrolls to the last entry at the next update (entries just added have not been measured yet).</summary>
    public void ScrollToEnd() => scroll = float.MaxValue;

    private float PlacedHeight
    {
        get
        {
            var bottom = 0f;
            var children = GameObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var rt = children[i].GetComponent<RectTransform>();
                if (rt == null || !children[i].ActiveSelf) continue;
                bottom = MathF.Max(bottom, Placed(rt).Y + (1 - rt.Pivot.Y) * rt.SizeDelta.Y);
            }
            return bottom;
        }
    }

    private Vector2 Placed(RectTransform rt)
    {
        if (!placed.TryGetValue(rt, out var p)) placed[rt] = p = rt.AnchoredPosition;
        return p;
    }

    /// <summary>Every frame: place the children and the bar for the scroll that input left.</summary>
    public override void Update()
    {
        var max = MaxScroll;
        scroll = Math.Clamp(scroll, 0, max);
        PlaceBar(max);
        if (!stack)
        {
            Shift();
            return;
        }
        var y = -scroll;
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var rt = child.GetComponent<RectTransform>();
            if (rt == null || !child.ActiveSelf) continue;
            rt.AnchorMin = new Vector2(0.5f, 0);
            rt.AnchorMax = new Vector2(0.5f, 0);
            rt.Pivot = new Vector2(0.5f, 0);
            rt.AnchoredPosition = new Vector2(0, y);
            y += rt.SizeDelta.Y + spacing;
        }
    }

    private void PlaceBar(float max)
    {
        if (bar == null) return;
        bar.GameObject.SetActive(max > 0);
        var own = GetComponent<RectTransform>();
        if (max <= 0 || own == null) return;
        var visible = own.Rect.Height;
        var length = MathF.Max(MIN_BAR, visible * visible / (visible + max));
        bar.AnchorMin = new Vector2(1, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(1, 0);
        bar.SizeDelta = new Vector2(bar.SizeDelta.X, length);
        bar.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, own.OffsetMin.Y + (visible - length) * scroll / max);
    }

    private void Shift()
    {
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var rt = children[i].GetComponent<RectTransform>();
            if (rt != null) rt.AnchoredPosition = Placed(rt) - new Vector2(0, scroll);
        }
    }

    public void OnScroll(float amount) => scroll -= amount * WHEEL_STEP;

    /// <summary>A press that began inside the list, frame by frame.</summary>
    public void OnDrag(in PointerEvent pointer)
    {
        if (pointer.Phase == TouchPhase.Began)
        {
            dragDistance = 0;
            return;
        }
        if (!pointer.Touching || pointer.Delta.Y == 0) return;
        scroll -= pointer.Delta.Y;
        dragDistance += MathF.Abs(pointer.Delta.Y);
        // A scrolling finger must not press the entry it happens to be released on.
        var events = EventSystem.Current;
        if (dragDistance > DRAG_THRESHOLD && events?.Selected != null) events.SendPointerExit(events.Selected);
    }

    /// <summary>Scrolls just far enough that the focused entry lies inside the list.</summary>
    public void Reveal(in Rect entry)
    {
        if (!SceneGeometry.TryGetCanvasRect(GameObject, out var rect)) return;
        if (entry.Top < rect.Top) scroll -= rect.Top - entry.Top + REVEAL_MARGIN;
        else if (entry.Bottom > rect.Bottom) scroll += entry.Bottom - rect.Bottom + REVEAL_MARGIN;
        scroll = Math.Clamp(scroll, 0, MaxScroll);
    }
}

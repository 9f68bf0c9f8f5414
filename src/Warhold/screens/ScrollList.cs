using System.Numerics;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>
/// Stacks its children from its top edge down with a gap, and scrolls them with the wheel or a drag that
/// starts inside its rectangle. A <see cref="RectMask"/> on the same object clips them. A list longer than its
/// rectangle shows a scroll bar (on a sibling, so that it is not stacked with the entries).
/// </summary>
public sealed class ScrollList : Component
{
    /// <summary>Canvas units a drag may move before it stops counting as a press on an entry.</summary>
    public const float DRAG_THRESHOLD = 12;
    public const float WHEEL_STEP = 60;

    public const float MIN_BAR = 24;

    public float spacing = 8;
    /// <summary>How far the list is scrolled down, in canvas units.</summary>
    public float scroll;
    /// <summary>The scroll bar: placed along the list's right edge, shown only while the list is longer than its rectangle.</summary>
    public RectTransform bar;

    private bool dragging;
    private float dragDistance;

    /// <summary>The height of all children with their gaps.</summary>
    public float ContentHeight
    {
        get
        {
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

    /// <summary>Every frame: scroll by the frame's input, then place the children and the bar.</summary>
    public override void Update()
    {
        ReadInput(Input.Current);
        var max = MaxScroll;
        scroll = Math.Clamp(scroll, 0, max);
        PlaceBar(max);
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

    private void ReadInput(in InputSnapshot input)
    {
        if (input.Wheel != 0) scroll -= input.Wheel * WHEEL_STEP;
        if (input.Phase == TouchPhase.Began)
        {
            dragging = SceneGeometry.TryGetCanvasRect(GameObject, out var rect) && rect.Contains(input.Position);
            dragDistance = 0;
            return;
        }
        if (!input.Touching)
        {
            dragging = false;
            return;
        }
        if (!dragging || input.Delta.Y == 0) return;
        scroll -= input.Delta.Y;
        dragDistance += MathF.Abs(input.Delta.Y);
        // A scrolling finger must not press the entry it happens to be released on.
        var events = EventSystem.Current;
        if (dragDistance > DRAG_THRESHOLD && events?.Selected != null) events.SendPointerExit(events.Selected);
    }
}

using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Rectangle layout of a widget inside its parent's rectangle, in canvas units with y down.
/// Anchors are fractions of the parent rectangle, (0, 0) its top-left corner and (1, 1) its bottom-right;
/// the pivot is a fraction of the widget's own rectangle. With both anchors at one point the widget has the size
/// <see cref="SizeDelta"/> and its pivot sits at <see cref="AnchoredPosition"/> from that point; with anchors apart
/// the widget stretches, <see cref="SizeDelta"/> being what it adds to the anchored span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Offset of the top-left corner from the point of <see cref="AnchorMin"/>.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the bottom-right corner from the point of <see cref="AnchorMax"/>.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>The rectangle inside a parent rectangle (layout space, before scale and rotation).</summary>
    public Rect GetRect(in Rect parent)
    {
        var aMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var aMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var min = aMin + OffsetMin;
        var max = aMax + OffsetMax;
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>This widget's layout rectangle now; a canvas object's rectangle is its canvas root.</summary>
    public Rect Rect => GameObject.canvas != null ? GameObject.canvas.RootRect : GetRect(ParentRect);

    /// <summary>The layout rectangle of the parent: its own rectangle, else the screen.</summary>
    public Rect ParentRect
    {
        get
        {
            var parent = GameObject.Parent;
            if (parent?.canvas != null) return parent.canvas.RootRect;
            if (parent?.rectTransform != null) return parent.rectTransform.Rect;
            return new Rect(Screen.ColumnLeft, 0, Screen.WIDTH, Screen.HEIGHT);
        }
    }

    /// <summary>Stretches the widget over its whole parent, with optional insets.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>Anchors the widget at one point of its parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }
}

using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Widens its widget on both sides by what the canvas has beyond the portrait column, so that a bar's band or a
/// window's dim layer reaches the edges of a wide window while everything on it stays in the column.
/// </summary>
public sealed class SpanCanvasWidth : Component
{
    private Vector2 position, size;
    private bool taken;

    public override void Start() => Apply();

    /// <summary>Every frame: follows the canvas width, which a resized window changes.</summary>
    public override void Update() => Apply();

    private void Apply()
    {
        var rt = GameObject.rectTransform;
        if (rt == null) return;
        if (!taken)
        {
            position = rt.AnchoredPosition;
            size = rt.SizeDelta;
            taken = true;
        }
        var margin = Screen.ColumnLeft;
        rt.SizeDelta = new Vector2(size.X + 2 * margin, size.Y);
        rt.AnchoredPosition = new Vector2(position.X + (2 * rt.Pivot.X - 1) * margin, position.Y);
    }
}

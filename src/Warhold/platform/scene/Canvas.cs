using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// The root of a tree of widgets. A screen-space canvas covers the logical screen (540×960) and is drawn above
/// the world, higher <see cref="SortOrder"/> on top. A world-space canvas is laid out in its own rectangle
/// (its <see cref="RectTransform"/>'s size around its pivot) and placed at its object's world position, one layout
/// unit being <see cref="WorldScale"/> world units.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>
    /// How much larger labels on screen canvases are drawn (the bars, windows, toasts, the battle's panels), where
    /// their boxes have room; the map's world-space overlays keep their size. The player's option, set per host.
    /// </summary>
    public static float ScreenTextScale { get => SCREEN_TEXT_SCALE.Value; set => SCREEN_TEXT_SCALE.Value = value; }

    private static readonly HostSlot<float> SCREEN_TEXT_SCALE = new(() => 1f);

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Screen canvases draw in ascending order; windows and toasts use higher numbers than bars.</summary>
    public int SortOrder { get; set; }

    /// <summary>World units per layout unit of a world-space canvas.</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>The layout rectangle of a world-space canvas: its size, the pivot at the object's position.</summary>
    internal Rect WorldRootRect
    {
        get
        {
            var rt = GameObject.rectTransform;
            var size = rt?.SizeDelta ?? new Vector2(100, 100);
            var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The rectangle all children are laid out in; for a screen canvas the centred portrait column
    /// (<see cref="SpanCanvasWidth"/> reaches past it).
    /// </summary>
    public Rect RootRect => RenderMode == CanvasRenderMode.WorldSpace ? WorldRootRect : new Rect(Screen.ColumnLeft, 0, Screen.WIDTH, Screen.HEIGHT);
}

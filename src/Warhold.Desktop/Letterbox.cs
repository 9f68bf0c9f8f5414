using System.Numerics;

namespace Warhold.Desktop;

/// <summary>
/// Fits the logical canvas into a window at the largest scale that keeps its aspect, centred, with bars
/// on the two free sides. The canvas is drawn at <see cref="PixelSize"/> so that text is rendered at the
/// window's own resolution rather than stretched.
/// </summary>
public readonly struct Letterbox
{
    public Vector2 Logical { get; }
    public Vector2 Window { get; }

    public Letterbox(Vector2 logical, Vector2 window)
    {
        Logical = logical;
        Window = window;
    }

    /// <summary>Window pixels per logical unit; 1 while the window has no area (minimised), so mapping stays finite.</summary>
    public float Scale
    {
        get
        {
            if (Window.X <= 0 || Window.Y <= 0 || Logical.X <= 0 || Logical.Y <= 0) return 1f;
            return MathF.Min(Window.X / Logical.X, Window.Y / Logical.Y);
        }
    }

    /// <summary>Size of the canvas in whole window pixels, at least 1×1.</summary>
    public (int Width, int Height) PixelSize =>
        (Math.Max(1, (int)MathF.Round(Logical.X * Scale)), Math.Max(1, (int)MathF.Round(Logical.Y * Scale)));

    /// <summary>Top-left corner of the canvas in the window, on whole pixels so the copy is not resampled.</summary>
    public Vector2 Offset
    {
        get
        {
            var (w, h) = PixelSize;
            return new Vector2(MathF.Floor((Window.X - w) / 2f), MathF.Floor((Window.Y - h) / 2f));
        }
    }

    /// <summary>A window point in logical coordinates; points on the bars fall outside 0 … Logical.</summary>
    public Vector2 ToLogical(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public Vector2 ToWindow(Vector2 logicalPoint) => logicalPoint * Scale + Offset;

    public bool Contains(Vector2 logicalPoint) =>
        logicalPoint.X >= 0 && logicalPoint.Y >= 0 && logicalPoint.X < Logical.X && logicalPoint.Y < Logical.Y;
}

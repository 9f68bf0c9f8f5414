namespace Warhold.Platform;

/// <summary>
/// A component the draw pass draws. Under a canvas it is a widget drawn into its rectangle; elsewhere it is a
/// world object, drawn by depth (higher z behind).
/// </summary>
public abstract class Drawable : Component
{
    /// <summary>Whether a press on this drawable's rectangle stops at it (and at the control it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws nothing that can be seen (a clear area that only catches presses).</summary>
    public virtual bool IsSeeThrough => false;

    /// <summary>Called by the draw pass once per frame while active.</summary>
    public abstract void Draw(IRenderer renderer, in DrawContext ctx);

    /// <summary>World drawables that know their extent say when they lie wholly off the canvas, so they are skipped.</summary>
    public virtual bool IsOffCanvas(in DrawContext ctx) => false;

    internal static bool OutsideCanvas(in Rect r) => r.Right < 0 || r.Bottom < 0 || r.X > Screen.WIDTH || r.Y > Screen.HEIGHT;
}

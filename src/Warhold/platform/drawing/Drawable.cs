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

    internal static bool OutsideCanvas(in Rect r) => r.Right < 0 || r.Bottom < 0 || r.X > Screen.Width || r.Y > Screen.HEIGHT;

    // What a still layer (see StillLayer) asks of a world drawable. A drawable that can stand still draws the same
    // pixels frame after frame while its transform, tint and StillVersion stay put, except for what DrawLive adds.

    /// <summary>Whether the drawing can be kept in the still layer while it does not change.</summary>
    public virtual bool CanStandStill => false;

    /// <summary>Changes whenever the still drawing would look different at the same place (a conquest, a level).</summary>
    public virtual int StillVersion => 0;

    /// <summary>Whether <see cref="DrawLive"/> draws anything.</summary>
    public virtual bool HasLivePart => false;

    /// <summary>The part that stands still, drawn into the layer; by default the whole drawing.</summary>
    public virtual void DrawStill(IRenderer renderer, in DrawContext ctx) => Draw(renderer, ctx);

    /// <summary>What moves over a kept still part (a banner in the wind), drawn every frame.</summary>
    public virtual void DrawLive(IRenderer renderer, in DrawContext ctx) { }

    /// <summary>A canvas box around everything the drawable draws; false when it does not know (the whole canvas).</summary>
    public virtual bool TryGetCanvasBounds(in DrawContext ctx, out Rect bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>A canvas box around what <see cref="DrawLive"/> draws; by default the whole drawing's.</summary>
    public virtual bool TryGetLiveBounds(in DrawContext ctx, out Rect bounds) => TryGetCanvasBounds(ctx, out bounds);

    // The still layer's bookkeeping: the look last seen and for how many drawn frames it has not changed.
    internal int stillKey;
    internal int steadyFrames;
}

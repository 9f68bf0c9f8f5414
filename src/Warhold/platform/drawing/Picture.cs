using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// A piece of art drawn in code into a rectangle of the canvas (<see cref="DrawContext.Rect"/>, turned by its
/// rotation). Pictures are shared assets: images, world pictures and item icons all hold them.
/// </summary>
public abstract class Picture
{
    protected Picture(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Width over height the picture is designed for.</summary>
    public virtual float AspectRatio => 1f;

    /// <summary>Draws the picture; colours are to be multiplied with <see cref="DrawContext.Tint"/>.</summary>
    public abstract void Draw(IRenderer renderer, in DrawContext ctx);

    /// <summary>
    /// The look depends only on the rectangle's size, the tint and <see cref="CacheVersion"/>, so a renderer may
    /// keep a drawing of it instead of drawing it again each frame.
    /// </summary>
    public virtual bool Cacheable => false;

    /// <summary>Nothing of the drawing reaches past its rectangle, so a kept copy needs no room around it.</summary>
    public virtual bool StaysInside => false;

    /// <summary>
    /// How far, in canvas units, the drawing reaches past its rectangle of <paramref name="size"/> on any side, when the
    /// picture knows (a recorded drawing); a kept copy then needs only that much room. Negative: not known.
    /// </summary>
    public virtual float Overhang(Vector2 size) => -1;

    /// <summary>Changes whenever the picture's own look changes (a new colour).</summary>
    public virtual int CacheVersion => 0;

    /// <summary>Draws through the renderer's cache where it has one; widgets and world pictures call this.</summary>
    public void Render(IRenderer renderer, in DrawContext ctx)
    {
        if (Cacheable && !ctx.IsRotated && renderer.DrawCached(this, ctx)) return;
        Draw(renderer, ctx);
    }

    public override string ToString() => Name;
}

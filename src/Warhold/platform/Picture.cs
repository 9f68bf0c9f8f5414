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

    public override string ToString() => Name;
}

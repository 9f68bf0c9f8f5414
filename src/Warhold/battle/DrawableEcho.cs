using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>Draws another object's drawing in this object's place, for pictures that only their own component knows how to copy.</summary>
public sealed class DrawableEcho : Drawable
{
    public Drawable? source;

    public DrawableEcho()
    {
        RaycastTarget = false;
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (source == null || source.GameObject == null || source.GameObject.IsDestroyed) return;
        source.Draw(renderer, ctx);
    }
}

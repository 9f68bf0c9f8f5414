using System.Numerics;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>A heap of rocks and a fallen trunk across the road, or, once removed, a few scattered stones.</summary>
public sealed class ObstacleSketch : MapSketch
{
    private static readonly Color ROCK = new(0.58f, 0.56f, 0.54f);
    private static readonly Color ROCK_DARK = new(0.44f, 0.42f, 0.41f);
    private static readonly Color TRUNK = new(0.50f, 0.32f, 0.16f);

    public bool removed;

    protected override void Paint(IRenderer r, in DrawContext ctx)
    {
        // From -0.3 to 0.9 around the road point.
        if (removed)
        {
            Ellipse(r, ctx, new Vector2(-0.6f, -0.1f), 0.13f, ROCK);
            Ellipse(r, ctx, new Vector2(0.5f, 0f), 0.1f, ROCK_DARK);
            return;
        }
        Shadow(r, ctx, 1.8f, -0.3f);
        Ellipse(r, ctx, new Vector2(-0.45f, 0.1f), 0.36f, ROCK_DARK);
        Ellipse(r, ctx, new Vector2(0.42f, 0.1f), 0.32f, ROCK);
        Box(r, ctx, -0.8f, -0.08f, 0.8f, 0.18f, TRUNK);
        Ellipse(r, ctx, new Vector2(0f, 0.5f), 0.4f, ROCK);
    }
}

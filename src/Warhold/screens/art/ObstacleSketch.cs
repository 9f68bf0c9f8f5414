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
        if (removed)
        {
            Ellipse(r, ctx, new Vector2(-0.7f, 0.1f), 0.15f, ROCK);
            Ellipse(r, ctx, new Vector2(0.6f, 0.2f), 0.12f, ROCK_DARK);
            return;
        }
        Shadow(r, ctx, 2.2f);
        Ellipse(r, ctx, new Vector2(-0.55f, 0.35f), 0.45f, ROCK_DARK);
        Ellipse(r, ctx, new Vector2(0.5f, 0.35f), 0.4f, ROCK);
        Box(r, ctx, -1.0f, 0.15f, 1.0f, 0.45f, TRUNK);
        Ellipse(r, ctx, new Vector2(0f, 0.7f), 0.5f, ROCK);
    }
}

using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>A castle: stone walls, a keep, more towers the further up the road; blue roofs once owned, red while enemy.</summary>
public sealed class CastleSketch : MapSketch
{
    private static readonly Color STONE = new(0.70f, 0.70f, 0.72f);
    private static readonly Color STONE_DARK = new(0.50f, 0.50f, 0.54f);
    private static readonly Color ENEMY = new(0.66f, 0.28f, 0.26f);

    public CityView? view;

    protected override void Paint(IRenderer r, in DrawContext ctx)
    {
        var city = view?.City;
        var roof = city != null && city.IsOwned ? ShellArt.ROYAL_BLUE : ENEMY;
        var towers = city == null ? 1 : Math.Min(1 + city.cityIndex / 3, 3);
        // Walls from -0.5 to 0.4 around the road point, the keep up to 1.3.
        Shadow(r, ctx, 1.8f, -0.5f);
        Box(r, ctx, -0.85f, -0.5f, 0.85f, 0.25f, STONE);
        Box(r, ctx, -0.3f, -0.5f, 0.3f, 0.85f, STONE);
        Tri(r, ctx, new Vector2(-0.42f, 0.85f), new Vector2(0.42f, 0.85f), new Vector2(0, 1.3f), roof);
        if (towers >= 2)
        {
            Box(r, ctx, -0.9f, -0.5f, -0.55f, 0.55f, STONE_DARK);
            Tri(r, ctx, new Vector2(-0.98f, 0.55f), new Vector2(-0.47f, 0.55f), new Vector2(-0.72f, 0.95f), roof);
        }
        if (towers >= 3)
        {
            Box(r, ctx, 0.55f, -0.5f, 0.9f, 0.55f, STONE_DARK);
            Tri(r, ctx, new Vector2(0.47f, 0.55f), new Vector2(0.98f, 0.55f), new Vector2(0.72f, 0.95f), roof);
        }
        Box(r, ctx, -0.15f, -0.5f, 0.15f, -0.12f, new Color(0.30f, 0.20f, 0.12f));
    }
}

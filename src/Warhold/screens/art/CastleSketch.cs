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

    public CityView view;

    protected override void Paint(IRenderer r, in DrawContext ctx)
    {
        var city = view?.City;
        var roof = city != null && city.IsOwned ? ShellArt.ROYAL_BLUE : ENEMY;
        var towers = city == null ? 1 : Math.Min(1 + city.cityIndex / 3, 3);
        Shadow(r, ctx, 2.2f);
        Box(r, ctx, -1f, 0, 1f, 0.9f, STONE);
        Box(r, ctx, -0.35f, 0, 0.35f, 1.6f, STONE);
        Tri(r, ctx, new Vector2(-0.5f, 1.6f), new Vector2(0.5f, 1.6f), new Vector2(0, 2.2f), roof);
        if (towers >= 2)
        {
            Box(r, ctx, -1.05f, 0, -0.65f, 1.25f, STONE_DARK);
            Tri(r, ctx, new Vector2(-1.15f, 1.25f), new Vector2(-0.55f, 1.25f), new Vector2(-0.85f, 1.7f), roof);
        }
        if (towers >= 3)
        {
            Box(r, ctx, 0.65f, 0, 1.05f, 1.25f, STONE_DARK);
            Tri(r, ctx, new Vector2(0.55f, 1.25f), new Vector2(1.15f, 1.25f), new Vector2(0.85f, 1.7f), roof);
        }
        Box(r, ctx, -0.18f, 0, 0.18f, 0.45f, new Color(0.30f, 0.20f, 0.12f));
    }
}

/*
 * Draws a badge in the middle of the given rectangle; a flag fixed at construction picks which of
 * the two. Corners are factors of s, half the rectangle's shorter side, with y growing downwards,
 * so the badge keeps its proportions in a rectangle of another shape. Parts are painted back to
 * front, and a later one covers what lies under it. Fill outlines and fills the polygons and also
 * serves FleeFlagPicture.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>The side crest of a health panel: the player's blue shield with a gold cross, or the defenders' red tower.</summary>
public sealed class CrestPicture : Picture
{
    private readonly bool enemy;

    public CrestPicture(bool enemy) : base(enemy ? "crest_enemy" : "crest_player")
    {
        this.enemy = enemy;
    }

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        // Outline widths are multiples of u; the floor keeps them above zero when the vertical
        // scale is zero or negative.
        var u = MathF.Max(ctx.Scale.Y, 0.001f);
        var c = ctx.Turn(rect.Center);
        // A 40 by 60 rectangle gives s = 20, which puts the shield's top edge 17 above the centre.
        var s = MathF.Min(rect.Width, rect.Height) / 2;
        var o = ctx.Apply(Palette.OUTLINE);
        if (!enemy)
        {
            Span<Vector2> shield = stackalloc Vector2[]
            {
                c + new Vector2(-0.8f, -0.85f) * s, c + new Vector2(0.8f, -0.85f) * s, c + new Vector2(0.78f, 0.1f) * s,
                c + new Vector2(0, 0.95f) * s, c + new Vector2(-0.78f, 0.1f) * s,
            };
            Fill(r, shield, o, ctx.Apply(Palette.STEEL_BLUE), 2 * u);
            r.Line(c + new Vector2(0, -0.6f) * s, c + new Vector2(0, 0.6f) * s, 0.22f * s, ctx.Apply(Palette.GOLD));
            r.Line(c + new Vector2(-0.5f, -0.2f) * s, c + new Vector2(0.5f, -0.2f) * s, 0.22f * s, ctx.Apply(Palette.GOLD));
            return;
        }
        // A stone tower with battlements and the defenders' red pennant.
        Span<Vector2> tower = stackalloc Vector2[]
        {
            c + new Vector2(-0.55f, 0.9f) * s, c + new Vector2(0.55f, 0.9f) * s, c + new Vector2(0.55f, -0.45f) * s, c + new Vector2(-0.55f, -0.45f) * s,
        };
        Fill(r, tower, o, ctx.Apply(Palette.STONE), 2 * u);
        Span<Vector2> merlon = stackalloc Vector2[4];
        for (var i = 0; i < 3; i++)
        {
            // x runs -0.55, -0.15, 0.25; at 0.3 wide, the last merlon ends at 0.55, flush with the
            // tower's right wall.
            var x = -0.55f + i * 0.4f;
            merlon[0] = c + new Vector2(x, -0.45f) * s;
            merlon[1] = c + new Vector2(x + 0.3f, -0.45f) * s;
            merlon[2] = c + new Vector2(x + 0.3f, -0.68f) * s;
            merlon[3] = c + new Vector2(x, -0.68f) * s;
            Fill(r, merlon, o, ctx.Apply(Palette.STONE), 2 * u);
        }
        r.Line(c + new Vector2(0.1f, -0.68f) * s, c + new Vector2(0.1f, -1.05f) * s, 3 * u, o);
        Span<Vector2> pennant = stackalloc Vector2[] { c + new Vector2(0.12f, -1.05f) * s, c + new Vector2(0.6f, -0.95f) * s, c + new Vector2(0.12f, -0.82f) * s };
        Fill(r, pennant, o, ctx.Apply(Palette.ROOF_ENEMY), 1.5f * u);
        Span<Vector2> gate = stackalloc Vector2[]
        {
            c + new Vector2(-0.2f, 0.9f) * s, c + new Vector2(0.2f, 0.9f) * s, c + new Vector2(0.2f, 0.45f) * s, c + new Vector2(0, 0.3f) * s, c + new Vector2(-0.2f, 0.45f) * s,
        };
        Fill(r, gate, o, ctx.Apply(Palette.LEATHER_DARK), 1.5f * u);
        r.Rectangle(c + new Vector2(-0.08f, -0.2f) * s, new Vector2(0.16f, 0.28f) * s, ctx.Apply(Palette.OUTLINE));
    }

    /// <summary>
    /// The outline goes first, 2w wide and centred on the edges; the fill then hides its inner half
    /// and leaves w showing outside. Circles round the joints between edges.
    /// </summary>
    internal static void Fill(IRenderer r, ReadOnlySpan<Vector2> p, Color outline, Color fill, float w)
    {
        for (var i = 0; i < p.Length; i++)
        {
            r.Line(p[i], p[(i + 1) % p.Length], w * 2, outline);
            r.Circle(p[i], w, outline);
        }
        // A fan from p[0], so p[0] must see the whole shape, as in a convex polygon. Five points
        // give three triangles.
        for (var i = 1; i + 1 < p.Length; i++) r.Triangle(p[0], p[i], p[i + 1], fill);
    }
}

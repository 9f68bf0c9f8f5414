/*
 * Draws the battle display's panel, crests and flee mark straight from the rectangle and scale of
 * each call, keeping nothing between calls but the choices made at construction. The panel's band,
 * corners and shadow are sized in multiples of u, taken from the scale, so they stay the same on a
 * larger panel. The crest and the flag instead scale their shapes with s, half the rectangle's
 * shorter side, and use u for outlines. Both build their polygons with CrestPicture.Fill.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>A dark glass panel of the battle's display, with a coloured band along one side.</summary>
public sealed class HudPanelPicture : Picture
{
    private readonly Color band;
    private readonly bool bandOnLeft;

    public HudPanelPicture(Color band, bool bandOnLeft) : base("hud_panel")
    {
        this.band = band;
        this.bandOnLeft = bandOnLeft;
    }

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = MathF.Max(ctx.Scale.Y, 0.001f);
        // Capped at half the height so the corners fit a low panel: at u = 1 a panel 20 high gets
        // a radius of 10, not 14.
        var rad = MathF.Min(14 * u, rect.Height / 2);
        r.RoundedRectangle(rect.Position + new Vector2(3, 4) * u, rect.Size, rad, ctx.Apply(Palette.SHADOW));
        // The band's colour fills the whole panel; the dark glass then covers all but a strip 8u
        // wide on the chosen side.
        r.RoundedRectangle(rect.Position, rect.Size, rad, ctx.Apply(band));
        var inset = 8 * u;
        var inner = bandOnLeft
            ? new Rect(rect.X + inset, rect.Y, rect.Width - inset, rect.Height)
            : new Rect(rect.X, rect.Y, rect.Width - inset, rect.Height);
        // At 0.86 opacity the glass lets a little of the band's colour through across the panel.
        r.RoundedRectangle(inner.Position, inner.Size, rad, ctx.Apply(new Color(0.09f, 0.10f, 0.14f, 0.86f)));
        // Drawn last and around the full rectangle, so one border encloses both band and glass.
        r.RoundedRectangleLines(rect.Position, rect.Size, rad, 2 * u, ctx.Apply(Palette.OUTLINE));
    }
}

/// <summary>The side crest of a health panel: the player's blue shield with a gold cross, or the defenders' red tower.</summary>
public sealed class CrestPicture : Picture
{
    private readonly bool enemy;

    /// <summary>
    /// The name passed down follows the flag, so the two looks don't share one.
    /// </summary>
    public CrestPicture(bool enemy) : base(enemy ? "crest_enemy" : "crest_player")
    {
        this.enemy = enemy;
    }

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = MathF.Max(ctx.Scale.Y, 0.001f);
        var c = ctx.Turn(rect.Center);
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
        // One buffer serves all three merlons, since Fill has drawn the corners before the next
        // pass overwrites them. It is allocated outside the loop because stack memory is freed
        // only when the method returns.
        Span<Vector2> merlon = stackalloc Vector2[4];
        for (var i = 0; i < 3; i++)
        {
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
        // Painted after the tower, whose wall it covers; the window slit below follows for the
        // same reason.
        Fill(r, gate, o, ctx.Apply(Palette.LEATHER_DARK), 1.5f * u);
        r.Rectangle(c + new Vector2(-0.08f, -0.2f) * s, new Vector2(0.16f, 0.28f) * s, ctx.Apply(Palette.OUTLINE));
    }

    /// <summary>
    /// Needs the points in order around the shape. The outline is painted before the fill, which
    /// hides its inner half, so a border of width w stays visible.
    /// </summary>
    internal static void Fill(IRenderer r, ReadOnlySpan<Vector2> p, Color outline, Color fill, float w)
    {
        for (var i = 0; i < p.Length; i++)
        {
            // The remainder closes the shape by joining the last point to the first.
            r.Line(p[i], p[(i + 1) % p.Length], w * 2, outline);
            r.Circle(p[i], w, outline);
        }
        // Each triangle shares p[0]; fewer than three points give no fill.
        for (var i = 1; i + 1 < p.Length; i++) r.Triangle(p[0], p[i], p[i + 1], fill);
    }
}

/// <summary>The flee button's mark: a white flag on a pole.</summary>
public sealed class FleeFlagPicture : Picture
{
    public FleeFlagPicture() : base("flee_flag") { }

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var u = MathF.Max(ctx.Scale.Y, 0.001f);
        var c = ctx.Turn(rect.Center);
        var s = MathF.Min(rect.Width, rect.Height) / 2;
        var o = ctx.Apply(Palette.OUTLINE);
        var foot = c + new Vector2(-0.45f, 0.9f) * s;
        var top = c + new Vector2(-0.45f, -0.9f) * s;
        // The pole is drawn twice, first 4u wider in the outline colour, which leaves 2u showing
        // on each side: with s = 20 and u = 1, 8 wide beneath 4.
        r.Line(foot, top, 0.2f * s + 4 * u, o);
        r.Line(foot, top, 0.2f * s, ctx.Apply(Palette.WOOD));
        Span<Vector2> flag = stackalloc Vector2[]
        {
            c + new Vector2(-0.4f, -0.85f) * s, c + new Vector2(0.85f, -0.7f) * s, c + new Vector2(0.6f, -0.25f) * s,
            c + new Vector2(0.9f, 0.15f) * s, c + new Vector2(-0.4f, 0.05f) * s,
        };
        // The flag's right edge is notched, so the shape is not convex. Fill's fan still covers it
        // exactly because the first point, at the top by the pole, sees every other corner in
        // turn; keep that point first when reshaping it.
        CrestPicture.Fill(r, flag, o, ctx.Apply(Palette.WHITE), 2 * u);
    }
}

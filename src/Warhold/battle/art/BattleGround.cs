/*
 * Paints a whole backdrop back to front on each Draw call: later shapes cover earlier ones, so the
 * order of the calls in Draw is part of the picture. The helpers take their positions from the
 * horizon, arena height and half size fields or from fixed coordinates, with y pointing up.
 * Nothing is remembered between frames; the pebbles and tufts stay still because their scatter is
 * computed from the loop index alone.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// The battle's backdrop around its object: sky with clouds, far hills, the meadow and the sandy arena where the
/// fighters meet, with tufts, flowers and a banner of each side. Drawn in the object's own units.
/// </summary>
public sealed class BattleGround : Drawable
{
    /// <summary>Half the width and half the height the backdrop covers.</summary>
    public Vector2 halfSize = new(5.5f, 9.5f);
    public float horizon = 2.4f;
    /// <summary>
    /// Height of the arena's middle; the sand, pebbles, banners and the tuft-free zone all move
    /// with it.
    /// </summary>
    public float arenaY = -1.9f;
    public Color meadow = Palette.MEADOW;
    public Color meadowDark = Palette.MEADOW_DARK;

    public BattleGround()
    {
        RaycastTarget = false;
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible) return;
        var s = new Sketch(renderer, ctx);
        var w = halfSize.X;
        var h = halfSize.Y;

        // The sky starts 0.5 below the horizon and the meadow ends 0.2 above it, so the two
        // overlap and leave no gap.
        s.Gradient(new Vector2(-w, horizon - 0.5f), new Vector2(w, h), Palette.SKY_HORIZON, Palette.SKY_TOP);
        Clouds(s);
        Hills(s, horizon + 0.9f, 0.7f, 1.3f, Palette.HILL_FAR, 0.4f);
        Hills(s, horizon + 0.2f, 0.55f, 0.9f, Palette.HILL_NEAR, 2.1f);
        // Must follow the hills: their strips reach down to 2.1 and 1.4 with the default horizon,
        // and the meadow, whose top is at 2.6, hides those flat lower ends.
        s.Gradient(new Vector2(-w, -h), new Vector2(w, horizon + 0.2f), meadowDark, meadow);

        // The arena: a sandy oval with a darker rim, soft at its edge.
        s.Ellipse(new Vector2(0, arenaY - 0.05f), 5.4f, 1.25f, Palette.SAND_DARK, false, 40);
        // The arena's sizes are fixed numbers fitted to the default half width of 5.5; another
        // halfSize does not stretch them.
        s.Ellipse(new Vector2(0, arenaY), 5.2f, 1.1f, Palette.SAND, false, 40);
        s.Ellipse(new Vector2(-0.6f, arenaY + 0.3f), 3.2f, 0.35f, new Color(1, 1, 1, 0.12f), false, 32);
        Pebbles(s);
        Tufts(s);
        Banner(s, new Vector2(-4.3f, arenaY + 0.9f), Palette.STEEL_BLUE, Palette.GOLD);
        Banner(s, new Vector2(4.3f, arenaY + 0.9f), Palette.ENEMY_RED, Palette.LEATHER_DARK);
    }

    private void Clouds(Sketch s)
    {
        var white = new Color(1, 1, 1, 0.9f);
        foreach (var (x, y, k) in new[] { (-3.2f, 7.4f, 1f), (1.6f, 8.1f, 0.8f), (3.6f, 5.9f, 0.65f), (-1.2f, 5.2f, 0.55f) })
        {
            var c = new Vector2(x, y);
            // The bluish shade goes first so that the white puffs cover all but its edge.
            s.Ellipse(c + new Vector2(0.1f, -0.1f), 1.1f * k, 0.35f * k, new Color(0.6f, 0.7f, 0.85f, 0.35f), false);
            s.Circle(c + new Vector2(-0.5f * k, 0), 0.38f * k, white, false);
            s.Circle(c + new Vector2(0.1f * k, 0.2f * k), 0.5f * k, white, false);
            s.Circle(c + new Vector2(0.6f * k, 0), 0.35f * k, white, false);
            s.Ellipse(c + new Vector2(0, -0.12f * k), 1.0f * k, 0.25f * k, white, false);
        }
    }

    private void Hills(Sketch s, float baseY, float amplitude, float wavelength, Color color, float phase)
    {
        const int STEPS = 40;
        var w = halfSize.X;
        // One buffer refilled for each strip; a stackalloc inside the loop would take new stack
        // space on every pass.
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < STEPS; i++)
        {
            var x0 = -w + 2 * w * i / STEPS;
            // Same formula as the next strip's x0, so neighbouring strips meet exactly.
            var x1 = -w + 2 * w * (i + 1) / STEPS;
            quad[0] = new Vector2(x0, baseY - 1.2f);
            quad[1] = new Vector2(x1, baseY - 1.2f);
            quad[2] = new Vector2(x1, baseY + Height(x1));
            quad[3] = new Vector2(x0, baseY + Height(x0));
            s.Poly(quad, color, false);
        }

        // Stays between -0.05 and 1.25 times the amplitude, so a crest is well above its strip's
        // bottom at baseY - 1.2.
        float Height(float x) => amplitude * (0.6f + 0.4f * MathF.Sin(x / wavelength + phase) + 0.25f * MathF.Sin(x * 1.7f / wavelength + phase * 2));
    }

    private void Pebbles(Sketch s)
    {
        for (var i = 0; i < 14; i++)
        {
            // Columns are 0.68 apart and shift by less than about 0.3, which keeps pebbles from
            // bunching up.
            var x = -4.4f + i * 0.68f + Hash(i) * 0.3f;
            var y = arenaY - 0.8f + Hash(i + 31) * 1.5f;
            s.Ellipse(new Vector2(x, y), 0.07f + Hash(i + 7) * 0.05f, 0.045f, Palette.SAND_DARK, false, 10);
        }
    }

    private void Tufts(Sketch s)
    {
        var w = halfSize.X;
        for (var i = 0; i < 46; i++)
        {
            var x = -w + Hash(i) * 2 * w;
            // With the defaults this runs from -9 to about 2.1, just short of the horizon.
            var y = -halfSize.Y + 0.5f + Hash(i + 100) * (horizon + halfSize.Y - 0.8f);
            // Keep the arena clear.
            var dx = x / 5.3f;
            var dy = (y - arenaY) / 1.3f;
            // Inside the ellipse the sum is below 1: at the default arena height a tuft at (0, -1)
            // gives about 0.48 and is skipped, one at (5, -1) gives about 1.37 and is drawn.
            if (dx * dx + dy * dy < 1) continue;
            var c = new Vector2(x, y);
            var blade = meadowDark;
            s.Limb(c, c + new Vector2(-0.08f, 0.22f), 0.05f, blade, false);
            s.Limb(c, c + new Vector2(0.02f, 0.27f), 0.05f, blade, false);
            s.Limb(c, c + new Vector2(0.1f, 0.2f), 0.05f, blade, false);
            if (i % 5 == 0)
            {
                var petal = i % 10 == 0 ? new Color(1, 0.95f, 0.55f) : new Color(1, 1, 1);
                s.Circle(c + new Vector2(0.14f, 0.12f), 0.06f, petal, false);
                s.Circle(c + new Vector2(0.14f, 0.12f), 0.025f, Palette.GOLD_DARK, false);
            }
        }
    }

    private static void Banner(Sketch s, Vector2 foot, Color cloth, Color trim)
    {
        s.Shadow(foot + new Vector2(0.1f, -0.03f), 0.22f, 0.06f);
        s.Limb(foot, foot + new Vector2(0, 2.2f), 0.08f, Palette.WOOD);
        Span<Vector2> flag = stackalloc Vector2[]
        {
            foot + new Vector2(0.04f, 2.1f), foot + new Vector2(0.75f, 2.1f), foot + new Vector2(0.75f, 1.35f),
            foot + new Vector2(0.4f, 1.5f), foot + new Vector2(0.04f, 1.35f),
        };
        // Mirrors the right-hand flag about its pole so that both fly towards the middle: with the
        // pole at 4.3, the outer edge at 5.05 moves to 3.55.
        if (foot.X > 0)
            for (var i = 0; i < flag.Length; i++) flag[i].X = 2 * foot.X - flag[i].X;
        s.Poly(flag, cloth);
        // Taken from the flag's corners after mirroring, so the emblem lands on the cloth on
        // either side.
        var mid = new Vector2((flag[0].X + flag[1].X) / 2, foot.Y + 1.82f);
        s.Circle(mid, 0.11f, trim);
        s.Circle(foot + new Vector2(0, 2.24f), 0.07f, Palette.GOLD);
    }

    // A fixed scatter, the same every frame.
    private static float Hash(int i)
    {
        var x = MathF.Sin(i * 12.9898f + 78.233f) * 43758.547f;
        // Subtracting the floor gives a fraction from 0 to 1 for negative values too: -2.3 becomes
        // 0.7.
        return x - MathF.Floor(x);
    }
}

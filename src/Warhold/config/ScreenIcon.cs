/*
 * Draws a pictogram picked by the icon's name out of flat discs, polygons and strokes. Draw is the
 * entry point: it matches Name against the constants and hands the renderer and context to one
 * static painter per picture. Positions and radii are fractions of the icon's square, with x
 * growing to the right and y downwards, so (0.5, 0.5) is the middle. Later calls paint over
 * earlier ones, so the order inside each painter is part of the picture. The painters keep no
 * state and share the palette, while Crown also serves as a part of Governor.
 */
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>The icons of the bars and windows: coin, sword, gear, crown, globe and the governor's seat and portrait.</summary>
public sealed class ScreenIcon : FlatIcon
{
    public const string COIN = "screen_coin";
    public const string SWORD = "screen_sword";
    public const string GEAR = "screen_gear";
    public const string CROWN = "screen_crown";
    public const string GLOBE = "screen_globe";
    public const string GOVERNOR = "screen_governor";
    public const string NO_GOVERNOR = "screen_no_governor";

    private static readonly Color GOLD = Color.Rgb(0xF2C230);
    private static readonly Color GOLD_DARK = Color.Rgb(0xC99A1A);
    private static readonly Color GOLD_LIGHT = Color.Rgb(0xFFE58A);
    private static readonly Color STEEL = Color.Rgb(0x6F8FB5);
    private static readonly Color HILT = Color.Rgb(0x7A4E26);
    private static readonly Color IRON = Color.Rgb(0xD7DCE3);
    private static readonly Color IRON_DARK = Color.Rgb(0x7D8794);
    private static readonly Color RUBY = Color.Rgb(0xD42A4A);
    private static readonly Color SAPPHIRE = Color.Rgb(0x3A6FD8);
    private static readonly Color SEA = Color.Rgb(0x3F8FD9);
    private static readonly Color LAND = Color.Rgb(0x5DB04A);
    private static readonly Color SKIN = Color.Rgb(0xF3C9A0);
    private static readonly Color BEARD = Color.Rgb(0xF4F1EA);
    private static readonly Color ROBE = Color.Rgb(0xE9EEF6);
    private static readonly Color EMPTY = Color.Rgb(0xB8AE9C);
    private static readonly Color PLUS = Color.Rgb(0x2EAD3A);
    private static readonly Color SHINE = new(1, 1, 1, 0.75f);

    public ScreenIcon(string name) : base(name) { }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        switch (Name)
        {
            case COIN: Coin(renderer, ctx); break;
            case SWORD: Sword(renderer, ctx); break;
            case GEAR: Gear(renderer, ctx); break;
            // Centre and size make the crown fill most of the square: x runs from 0.1 to 0.9, and
            // the gold from about 0.21 at the middle tip to 0.77 at the base.
            case CROWN: Crown(renderer, ctx, 0.5f, 0.56f, 0.8f); break;
            case GLOBE: Globe(renderer, ctx); break;
            case GOVERNOR: Governor(renderer, ctx); break;
            case NO_GOVERNOR: EmptySeat(renderer, ctx); break;
            // A name that matches no constant still gives a visible grey disc instead of an
            // exception or a blank spot.
            default: Disc(renderer, ctx, 0.5f, 0.5f, 0.35f, Color.GRAY); break;
        }
    }

    private static void Coin(IRenderer r, in DrawContext ctx)
    {
        Disc(r, ctx, 0.5f, 0.5f, 0.42f, GOLD_DARK);
        // Sitting 0.03 higher than the dark disc makes the rim uneven: 0.01 shows at the top and
        // 0.07 at the bottom, which gives the coin its thickness.
        Disc(r, ctx, 0.5f, 0.47f, 0.38f, GOLD);
        Disc(r, ctx, 0.5f, 0.47f, 0.24f, GOLD_LIGHT);
        Shape(r, ctx, GOLD_DARK, V(0.5f, 0.3f), V(0.62f, 0.47f), V(0.5f, 0.64f), V(0.38f, 0.47f));
        Stroke(r, ctx, SHINE, 2.5f, 0.28f, 0.36f, 0.34f, 0.24f);
    }

    private static void Sword(IRenderer r, in DrawContext ctx)
    {
        Shape(r, ctx, IRON, V(0.28f, 0.66f), V(0.36f, 0.74f), V(0.9f, 0.2f), V(0.92f, 0.08f), V(0.8f, 0.1f));
        Stroke(r, ctx, SHINE, 2, 0.36f, 0.66f, 0.84f, 0.16f);
        // The guard lies across the blade's lower end, so it has to come after the blade to hide
        // the blunt edge there.
        Shape(r, ctx, GOLD, V(0.16f, 0.6f), V(0.22f, 0.54f), V(0.46f, 0.78f), V(0.4f, 0.84f));
        Shape(r, ctx, HILT, V(0.14f, 0.78f), V(0.24f, 0.7f), V(0.3f, 0.76f), V(0.2f, 0.86f));
        Disc(r, ctx, 0.12f, 0.88f, 0.07f, GOLD);
    }

    private static void Gear(IRenderer r, in DrawContext ctx)
    {
        const int teeth = 8;
        // Half is the half-angle of a tooth at its root, in radians. Eight teeth stand 0.785 apart
        // and each takes 0.48, so about 0.3 stays open between neighbours; a half above 0.39 would
        // make the roots overlap.
        const float inner = 0.28f, outer = 0.45f, half = 0.24f;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            Shape(r, ctx, IRON_DARK, Polar(a - half, inner), Polar(a - half * 0.65f, outer), Polar(a + half * 0.65f, outer),
                Polar(a + half, inner));
        }
        // The radius must stay above the teeth's inner 0.28, so that the disc covers their roots
        // and the wheel looks like one piece.
        Disc(r, ctx, 0.5f, 0.5f, 0.32f, IRON);
        Disc(r, ctx, 0.5f, 0.5f, 0.13f, STEEL);
    }

    /// <summary>
    /// Turns an angle in radians into a point around the icon's middle: 0 points straight up and
    /// growing angles go clockwise. A quarter turn with radius 0.45 gives (0.95, 0.5).
    /// </summary>
    private static System.Numerics.Vector2 Polar(float angle, float radius) =>
        V(0.5f + radius * MathF.Sin(angle), 0.5f - radius * MathF.Cos(angle));

    /// <summary>
    /// Each offset is a multiple of size, so the crown keeps its proportions at any scale; size is
    /// the distance between the two side tips.
    /// </summary>
    private static void Crown(IRenderer r, in DrawContext ctx, float cx, float cy, float size)
    {
        var h = size / 2;
        Shape(r, ctx, GOLD, V(cx - h, cy - 0.3f * size), V(cx - 0.22f * size, cy), V(cx + 0.22f * size, cy),
            V(cx + h, cy - 0.3f * size), V(cx + 0.4f * size, cy + 0.26f * size), V(cx - 0.4f * size, cy + 0.26f * size));
        // The middle spike is a triangle of its own, standing on the flat stretch that the first
        // shape leaves at cy.
        Shape(r, ctx, GOLD, V(cx, cy - 0.44f * size), V(cx + 0.18f * size, cy), V(cx - 0.18f * size, cy));
        Shape(r, ctx, GOLD_DARK, V(cx - 0.4f * size, cy + 0.14f * size), V(cx + 0.4f * size, cy + 0.14f * size),
            V(cx + 0.4f * size, cy + 0.26f * size), V(cx - 0.4f * size, cy + 0.26f * size));
        Disc(r, ctx, cx, cy - 0.46f * size, 0.06f * size, RUBY);
        Disc(r, ctx, cx - h, cy - 0.32f * size, 0.05f * size, SAPPHIRE);
        Disc(r, ctx, cx + h, cy - 0.32f * size, 0.05f * size, SAPPHIRE);
        Disc(r, ctx, cx, cy + 0.06f * size, 0.07f * size, RUBY);
    }

    private static void Globe(IRenderer r, in DrawContext ctx)
    {
        Disc(r, ctx, 0.5f, 0.5f, 0.42f, SEA);
        Shape(r, ctx, LAND, V(0.26f, 0.3f), V(0.44f, 0.22f), V(0.52f, 0.36f), V(0.42f, 0.56f), V(0.28f, 0.5f));
        Shape(r, ctx, LAND, V(0.56f, 0.52f), V(0.76f, 0.48f), V(0.78f, 0.66f), V(0.62f, 0.8f), V(0.54f, 0.68f));
        // The lower alpha lets sea and land show through the two lines, which end at 0.1 and 0.9,
        // just inside the disc's edge at 0.08 and 0.92.
        Stroke(r, ctx, SHINE.WithAlpha(0.45f), 1.5f, 0.1f, 0.5f, 0.9f, 0.5f);
        Stroke(r, ctx, SHINE.WithAlpha(0.45f), 1.5f, 0.5f, 0.1f, 0.5f, 0.9f);
        Stroke(r, ctx, SHINE, 2.5f, 0.26f, 0.26f, 0.34f, 0.18f);
    }

    // Drawn in light tones, so that the button's tint (cyan while active, grey while resting) reads clearly.
    private static void Governor(IRenderer r, in DrawContext ctx)
    {
        Shape(r, ctx, ROBE, V(0.16f, 0.96f), V(0.3f, 0.7f), V(0.7f, 0.7f), V(0.84f, 0.96f));
        Disc(r, ctx, 0.5f, 0.55f, 0.22f, SKIN);
        // Painted after the head to cover the chin, and ending above at 0.6, so the eyes at 0.52
        // stay free.
        Shape(r, ctx, BEARD, V(0.32f, 0.6f), V(0.68f, 0.6f), V(0.6f, 0.84f), V(0.5f, 0.9f), V(0.4f, 0.84f));
        Disc(r, ctx, 0.42f, 0.52f, 0.03f, STEEL);
        Disc(r, ctx, 0.58f, 0.52f, 0.03f, STEEL);
        // At this size the crown's base reaches down to about 0.42, over the top of the head at
        // 0.33, so it must come last to sit on the brow.
        Crown(r, ctx, 0.5f, 0.3f, 0.46f);
    }

    private static void EmptySeat(IRenderer r, in DrawContext ctx)
    {
        // Has the same corners as the governor's robe, so the shoulders stay in place when one
        // icon replaces the other.
        Shape(r, ctx, EMPTY, V(0.16f, 0.96f), V(0.3f, 0.7f), V(0.7f, 0.7f), V(0.84f, 0.96f));
        Disc(r, ctx, 0.5f, 0.5f, 0.22f, EMPTY);
        // The badge slightly overlaps the head and therefore follows it. The arms of the plus
        // reach 0.1 from its centre, well within the radius of 0.18.
        Disc(r, ctx, 0.78f, 0.26f, 0.18f, PLUS);
        Stroke(r, ctx, Color.WHITE, 3.5f, 0.68f, 0.26f, 0.88f, 0.26f);
        Stroke(r, ctx, Color.WHITE, 3.5f, 0.78f, 0.16f, 0.78f, 0.36f);
    }
}

/*
 * Draws the picture of a governor effect from the flat shapes of FlatIcon. The name given to the
 * constructor selects the drawing in Draw, which paints a main motif and, for the kinds about more
 * or cheaper, an arrow over its upper right corner. Shapes are painted in call order, so later
 * ones cover earlier ones.
 */
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>The icon of a governor effect kind: what it touches, with an arrow for more or cheaper.</summary>
public sealed class GovernorEffectIcon : FlatIcon
{
    private static readonly Color GOLD = Color.Rgb(0xF2C230);
    private static readonly Color GOLD_DARK = Color.Rgb(0xC99A1A);
    private static readonly Color STEEL = Color.Rgb(0x6F8FB5);
    private static readonly Color STEEL_LIGHT = Color.Rgb(0xB9CCE3);
    private static readonly Color HILT = Color.Rgb(0x7A4E26);
    private static readonly Color SACK = Color.Rgb(0xB9895A);
    private static readonly Color ARROW_GREEN = Color.Rgb(0x2EAD3A);
    private static readonly Color SPEED = new(1, 1, 1, 0.9f);

    /// <summary>
    /// These values are both the names handed to the constructor and the case labels in Draw, so
    /// each must be distinct or the switch will not compile.
    /// </summary>
    public const string MORE_INCOME = "governor_more_income";
    public const string MORE_MILITARY = "governor_more_military";
    public const string LOWER_UPGRADE_PRICE = "governor_lower_upgrade_price";
    public const string LOWER_MILITARY_PRICE = "governor_lower_military_price";
    public const string FASTER_TRANSPORTER = "governor_faster_transporter";

    public GovernorEffectIcon(string name) : base(name) { }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        // An unknown name gives a plain grey disc instead of an exception. The faster carrier has
        // no arrow, because its sack already shows speed with strokes.
        switch (Name)
        {
            case MORE_INCOME: Coin(renderer, ctx); Arrow(renderer, ctx, true, ARROW_GREEN); break;
            case MORE_MILITARY: Sword(renderer, ctx); Arrow(renderer, ctx, true, ARROW_GREEN); break;
            case LOWER_UPGRADE_PRICE: Coin(renderer, ctx); Arrow(renderer, ctx, false, ARROW_GREEN); break;
            case LOWER_MILITARY_PRICE: Shield(renderer, ctx); Arrow(renderer, ctx, false, ARROW_GREEN); break;
            case FASTER_TRANSPORTER: Sack(renderer, ctx); break;
            default: Disc(renderer, ctx, 0.5f, 0.5f, 0.35f, Color.GRAY); break;
        }
    }

    private static void Coin(IRenderer r, in DrawContext ctx)
    {
        // In a square picture the coin spans x 0.10 to 0.78 and y 0.24 to 0.92. It reaches a
        // little under the arrow, which starts at x = 0.62 and is drawn afterwards.
        Disc(r, ctx, 0.44f, 0.58f, 0.34f, GOLD);
        Disc(r, ctx, 0.44f, 0.58f, 0.22f, GOLD_DARK);
    }

    private static void Sword(IRenderer r, in DrawContext ctx)
    {
        Shape(r, ctx, STEEL_LIGHT, V(0.16f, 0.84f), V(0.24f, 0.92f), V(0.7f, 0.44f), V(0.72f, 0.26f), V(0.56f, 0.3f));
        // Painted after the blade, so that it crosses over the blade's lower end.
        Shape(r, ctx, HILT, V(0.1f, 0.66f), V(0.16f, 0.6f), V(0.4f, 0.84f), V(0.34f, 0.9f));
        Disc(r, ctx, 0.12f, 0.9f, 0.06f, GOLD);
    }

    private static void Shield(IRenderer r, in DrawContext ctx)
    {
        Shape(r, ctx, STEEL, V(0.12f, 0.22f), V(0.72f, 0.22f), V(0.72f, 0.56f), V(0.42f, 0.94f), V(0.12f, 0.56f));
        Shape(r, ctx, STEEL_LIGHT, V(0.36f, 0.3f), V(0.48f, 0.3f), V(0.48f, 0.78f), V(0.42f, 0.84f), V(0.36f, 0.78f));
    }

    private static void Sack(IRenderer r, in DrawContext ctx)
    {
        // The strokes end at x = 0.28 or less, short of the sack, whose left edge in a square
        // picture is at 0.6 - 0.3 = 0.3.
        Stroke(r, ctx, SPEED, 3, 0.04f, 0.46f, 0.28f, 0.46f);
        Stroke(r, ctx, SPEED, 3, 0.0f, 0.6f, 0.26f, 0.6f);
        Stroke(r, ctx, SPEED, 3, 0.04f, 0.74f, 0.28f, 0.74f);
        Disc(r, ctx, 0.6f, 0.62f, 0.3f, SACK);
        // The neck reaches down to y = 0.34, slightly below the body's top at 0.62 - 0.3 = 0.32,
        // so no gap shows between them.
        Shape(r, ctx, SACK, V(0.48f, 0.16f), V(0.72f, 0.16f), V(0.66f, 0.34f), V(0.54f, 0.34f));
        Disc(r, ctx, 0.6f, 0.62f, 0.1f, GOLD);
    }
}

/*
 * Draws the picture of an item kind from the flat shapes of FlatIcon. ItemTable passes the item's
 * id as the icon's name, and Draw selects the drawing by it. Since the base declares its icons
 * cacheable, a drawing may depend only on the name and the draw context, not on state that
 * changes.
 */
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>The icon of an item kind, chosen by the kind's id.</summary>
public sealed class ItemIcon : FlatIcon
{
    private static readonly Color VIOLET = Color.Rgb(0x8E4FE0);
    private static readonly Color VIOLET_LIGHT = Color.Rgb(0xC29BFF);
    private static readonly Color POTION_RED = Color.Rgb(0xD42A2A);
    private static readonly Color GLASS = Color.Rgb(0xD8EEF5);
    private static readonly Color CORK = Color.Rgb(0x8A5A2B);
    private static readonly Color FRUIT_PINK = Color.Rgb(0xE0337F);
    private static readonly Color LEAF_GREEN = Color.Rgb(0x4FA83D);
    private static readonly Color STICK_RED = Color.Rgb(0xC0392B);
    private static readonly Color BAND = Color.Rgb(0x5A3A1E);
    private static readonly Color SPARK = Color.Rgb(0xFFD23F);
    private static readonly Color SHINE = new(1, 1, 1, 0.7f);

    public ItemIcon(string itemId) : base(itemId) { }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        // The labels repeat the ids written in ItemTable. An id without a case here gives a grey
        // disc and no error, so a new item kind needs a case as well.
        switch (Name)
        {
            case "diamond": Diamond(renderer, ctx); break;
            case "heal_potion": HealPotion(renderer, ctx); break;
            case "dragon_fruit": DragonFruit(renderer, ctx); break;
            case "dynamite": Dynamite(renderer, ctx); break;
            default: Disc(renderer, ctx, 0.5f, 0.5f, 0.35f, Color.GRAY); break;
        }
    }

    private static void Diamond(IRenderer r, in DrawContext ctx)
    {
        Shape(r, ctx, VIOLET, V(0.1f, 0.4f), V(0.9f, 0.4f), V(0.5f, 0.92f));
        // Shares the edge at y = 0.4 from x = 0.1 to 0.9 with the lower part; move both together
        // or the gem splits.
        Shape(r, ctx, VIOLET_LIGHT, V(0.3f, 0.16f), V(0.7f, 0.16f), V(0.9f, 0.4f), V(0.1f, 0.4f));
        Stroke(r, ctx, SHINE, 2, 0.34f, 0.24f, 0.24f, 0.38f);
    }

    private static void HealPotion(IRenderer r, in DrawContext ctx)
    {
        Shape(r, ctx, GLASS, V(0.42f, 0.2f), V(0.58f, 0.2f), V(0.58f, 0.4f), V(0.42f, 0.4f));
        // The body's top is at 0.64 - 0.3 = 0.34 in a square picture, so it covers the end of the
        // glass neck, which reaches down to 0.4.
        Disc(r, ctx, 0.5f, 0.64f, 0.3f, POTION_RED);
        Shape(r, ctx, CORK, V(0.39f, 0.08f), V(0.61f, 0.08f), V(0.61f, 0.2f), V(0.39f, 0.2f));
        Stroke(r, ctx, SHINE, 3, 0.34f, 0.56f, 0.38f, 0.5f);
    }

    private static void DragonFruit(IRenderer r, in DrawContext ctx)
    {
        // These three leaves come before the fruit, so that its disc hides their bases and only
        // the tips stand out. The three after the disc lie on its skin.
        Shape(r, ctx, LEAF_GREEN, V(0.5f, 0.08f), V(0.58f, 0.3f), V(0.42f, 0.3f));
        Shape(r, ctx, LEAF_GREEN, V(0.24f, 0.16f), V(0.46f, 0.3f), V(0.34f, 0.36f));
        Shape(r, ctx, LEAF_GREEN, V(0.76f, 0.16f), V(0.66f, 0.36f), V(0.54f, 0.3f));
        Disc(r, ctx, 0.5f, 0.6f, 0.32f, FRUIT_PINK);
        Shape(r, ctx, LEAF_GREEN, V(0.2f, 0.56f), V(0.32f, 0.5f), V(0.3f, 0.62f));
        Shape(r, ctx, LEAF_GREEN, V(0.8f, 0.56f), V(0.7f, 0.62f), V(0.68f, 0.5f));
        Shape(r, ctx, LEAF_GREEN, V(0.46f, 0.86f), V(0.5f, 0.74f), V(0.56f, 0.86f));
    }

    private static void Dynamite(IRenderer r, in DrawContext ctx)
    {
        // The fuse starts at the sticks' top edge, y = 0.36, and is drawn first so that the sticks
        // cover its lower end.
        Stroke(r, ctx, BAND, 2, 0.5f, 0.36f, 0.64f, 0.16f);
        Disc(r, ctx, 0.66f, 0.13f, 0.06f, SPARK);
        for (var i = 0; i < 3; i++)
        {
            // Three sticks of width 0.2 stand side by side: i = 1 spans 0.4 to 0.6, and the last
            // ends at 0.8. The band below runs from 0.2 to 0.8 and must follow any change of count
            // or width.
            var left = 0.2f + i * 0.2f;
            Shape(r, ctx, STICK_RED, V(left, 0.36f), V(left + 0.2f, 0.36f), V(left + 0.2f, 0.9f), V(left, 0.9f));
        }
        Shape(r, ctx, BAND, V(0.2f, 0.58f), V(0.8f, 0.58f), V(0.8f, 0.66f), V(0.2f, 0.66f));
    }
}

/*
 * Paints one still scene from flat shapes, back to front: the woodpile, then the man, then the
 * chopping block with its log. Nothing sorts the shapes, so the order of the calls in PaintStill
 * decides what covers what. Season is the only property the painting reads, and it does no more
 * than add snow in winter.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The lumberjack beside the capital: a bearded man in a red plaid shirt at his chopping block, a woodpile behind
/// him. His axe is a separate picture that swings.
/// </summary>
public sealed class LumberjackPicture : CachedMapArt
{
    public Season Season { get; set; }

    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-0.6f, -0.2f), new Vector2(0.6f, 0.7f));

    /// <summary>
    /// Must change with whatever PaintStill reads; for now that is the season alone.
    /// </summary>
    protected override int LookKey => (int)Season;

    protected override void PaintStill(in Ink ink)
    {
        var snowy = Season == Season.Winter;
        // Woodpile behind him.
        var pile = new Vector2(0.3f, 0.06f);
        ink.Shadow(pile + new Vector2(0.05f, 0), 0.24f, 0.07f);
        for (var row = 0; row < 3; row++)
            for (var k = 0; k < 3 - row; k++)
            {
                // Each row holds one log fewer and starts half a log spacing further right, so
                // logs rest in the gaps below. The bottom row sits at x 0.24, 0.36 and 0.48, the
                // top log at (0.36, 0.31).
                var c = pile + new Vector2(k * 0.12f + row * 0.06f - 0.06f, row * 0.1f + 0.05f);
                ink.Circle(MapPalette.WOOD, c, 0.06f);
                ink.Circle(MapPalette.WOOD_LIGHT, c, 0.035f, false);
            }
        // Centred at (0.36, 0.39), just over the top log, whose rim ends at 0.37.
        if (snowy) ink.Ellipse(MapPalette.SNOW, pile + new Vector2(0.06f, 0.33f), 0.1f, 0.03f, false, 8);

        // The man, facing the block on his left.
        var man = Matrix3x2.CreateScale(1.15f) * Matrix3x2.CreateTranslation(0.02f, 0);
        // Scales about the feet before shifting, so the figure still stands at y 0.
        var figure = ink.WithTransform(man);
        FigureArt.Shadow(figure);
        FigureArt.Legs(figure, 0, new Color(0.25f, 0.32f, 0.48f));
        FigureArt.Body(figure, MapPalette.PLAID, 1.2f);
        // Stroke widths are canvas units, so the plaid lines ignore the figure's 1.15 scale.
        figure.Stroke(MapPalette.Mix(MapPalette.PLAID, Color.BLACK, 0.35f), new Vector2(-0.05f, 0.14f), new Vector2(-0.05f, 0.3f), 1.5f);
        figure.Stroke(MapPalette.Mix(MapPalette.PLAID, Color.BLACK, 0.35f), new Vector2(0.04f, 0.14f), new Vector2(0.04f, 0.3f), 1.5f);
        figure.Stroke(MapPalette.Mix(MapPalette.PLAID, Color.BLACK, 0.35f), new Vector2(-0.08f, 0.23f), new Vector2(0.08f, 0.23f), 1.5f);
        FigureArt.Head(figure, new Color(0.55f, 0.30f, 0.15f), beard: true);
        var cap = new Vector2(0, 0.385f);
        figure.Poly(new Color(0.20f, 0.42f, 0.30f), cap + new Vector2(-0.075f, 0.03f), cap + new Vector2(0.075f, 0.03f), cap + new Vector2(0.05f, 0.1f), cap + new Vector2(-0.05f, 0.1f));
        // The brim reaches only to the left, towards the block.
        figure.Box(new Color(0.20f, 0.42f, 0.30f), -0.1f, 0.41f, 0.0f, 0.425f);

        // Chopping block with a log on it.
        var block = new Vector2(-0.3f, 0);
        ink.Shadow(block, 0.14f, 0.05f);
        ink.Box(MapPalette.WOOD, block.X - 0.11f, 0, block.X + 0.11f, 0.14f);
        ink.Ellipse(MapPalette.WOOD_LIGHT, block + new Vector2(0, 0.14f), 0.11f, 0.04f, true, 14);
        // Starts at 0.15, inside the top face (0.10 to 0.18), so the log stands on it.
        ink.Box(MapPalette.WOOD_LIGHT, block.X - 0.04f, 0.15f, block.X + 0.04f, 0.26f);
        ink.Ellipse(MapPalette.WOOD, block + new Vector2(0, 0.26f), 0.04f, 0.015f, false, 8);
        if (snowy) ink.Ellipse(MapPalette.SNOW, block + new Vector2(0.05f, 0.15f), 0.05f, 0.02f, false, 8);
    }
}

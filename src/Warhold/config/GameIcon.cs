using System.Numerics;
using Warhold.Actors;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The game's icon, drawn with its own art: the capital's castle with its blue roofs on a meadow under a sky, in a
/// rounded square of <see cref="SIZE"/> canvas units. The desktop renders it to the packaging's pictures.
/// </summary>
public static class GameIcon
{
    public const float SIZE = 256;
    private const float CORNER = 48;
    private static readonly Color SKY = new(0.55f, 0.78f, 0.95f);
    private static readonly Color SKY_LOW = new(0.80f, 0.91f, 0.98f);
    private static readonly Color HILL = new(0.50f, 0.76f, 0.36f);
    private static readonly Color ROAD = new(0.89f, 0.78f, 0.55f);
    private static readonly Color ROAD_EDGE = new(0.72f, 0.58f, 0.36f);

    public static void Draw(IRenderer r)
    {
        r.RoundedRectangle(Vector2.Zero, new Vector2(SIZE), CORNER, ShellArt.ROYAL_BLUE_DARK);
        r.RoundedRectangle(new Vector2(8), new Vector2(SIZE - 16), CORNER - 8, SKY);
        r.Rectangle(new Vector2(8, 120), new Vector2(SIZE - 16, 60), SKY_LOW);
        // Hills small enough to stay inside the frame's rounded corners.
        r.Circle(new Vector2(80, 176), 50, HILL);
        r.Circle(new Vector2(190, 180), 46, HILL);
        r.RoundedRectangle(new Vector2(8, 176), new Vector2(SIZE - 16, SIZE - 184), CORNER - 8, ShellArt.MEADOW);
        r.Triangle(new Vector2(112, SIZE - 8), new Vector2(144, SIZE - 8), new Vector2(128, 200), ROAD_EDGE);
        r.Triangle(new Vector2(117, SIZE - 8), new Vector2(139, SIZE - 8), new Vector2(128, 204), ROAD);

        // The castle from its own picture, its gate on the meadow; its units have y up.
        const float unit = 62;
        var castle = new CastlePicture { Index = 0, Owned = true, Season = Season.Spring };
        var m = Matrix3x2.CreateScale(unit, -unit) * Matrix3x2.CreateTranslation(SIZE / 2, 212);
        castle.Draw(r, new DrawContext(m, new Rect(SIZE / 2, 212, 0, 0), new Vector2(SIZE / 2, 212), 0, Color.WHITE, new Vector2(unit)));
    }
}

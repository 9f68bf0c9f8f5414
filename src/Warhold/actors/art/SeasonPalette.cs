/*
 * Supplies the fixed set of colours that scenery is painted with in each season. Three shared
 * palettes are built once, when the type is initialised, and a lookup by season hands out the
 * matching instance rather than a new one. Callers then read single colours directly, or pick from
 * the foliage and flower arrays by an integer that wraps round. The record's properties are
 * init-only but its arrays are not, so writing to an array element changes that palette for
 * everyone who holds it.
 */
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>The ground, foliage and water colours of one season.</summary>
public sealed record SeasonPalette(
    Season Season,
    Color Ground,
    Color GroundLight,
    Color GroundDark,
    Color Road,
    Color RoadEdge,
    Color RoadRut,
    Color Water,
    Color WaterLight,
    Color WaterDeep,
    Color[] Foliage,
    Color FoliageDark,
    Color Trunk,
    Color[] Flowers,
    Color FieldA,
    Color FieldB,
    Color Rock,
    Color RockLight)
{
    /// <summary>
    /// Derived from Season and not stored, so a copy made with a different Season follows it.
    /// </summary>
    public bool Snowy => Season == Season.Winter;

    /// <summary>
    /// C#'s % keeps the sign of the left operand, so the length is added and the remainder taken
    /// again. With three colours, -1 gives -1, then 2, the last entry. An empty array would throw a
    /// division by zero.
    /// </summary>
    public Color FoliageAt(int i) => Foliage[((i % Foliage.Length) + Foliage.Length) % Foliage.Length];

    /// <summary>
    /// Wraps like FoliageAt, but by this array's own length: index 2 is the third flower in spring
    /// and the first in winter, which has only two.
    /// </summary>
    public Color FlowerAt(int i) => Flowers[((i % Flowers.Length) + Flowers.Length) % Flowers.Length];

    /// <summary>
    /// Also what For returns when no other arm matches.
    /// </summary>
    public static readonly SeasonPalette SPRING = new(
        Season.Spring,
        Ground: new Color(0.47f, 0.73f, 0.33f),
        GroundLight: new Color(0.56f, 0.80f, 0.38f),
        GroundDark: new Color(0.39f, 0.64f, 0.28f),
        Road: new Color(0.90f, 0.78f, 0.56f),
        RoadEdge: new Color(0.69f, 0.54f, 0.33f),
        RoadRut: new Color(0.83f, 0.70f, 0.48f),
        Water: new Color(0.33f, 0.64f, 0.86f),
        WaterLight: new Color(0.62f, 0.84f, 0.96f),
        WaterDeep: new Color(0.24f, 0.51f, 0.76f),
        Foliage: new[] { new Color(0.30f, 0.60f, 0.25f), new Color(0.38f, 0.68f, 0.28f), new Color(0.26f, 0.54f, 0.30f) },
        FoliageDark: new Color(0.20f, 0.44f, 0.20f),
        Trunk: new Color(0.48f, 0.32f, 0.19f),
        Flowers: new[] { new Color(1f, 1f, 0.96f), new Color(0.98f, 0.62f, 0.76f), new Color(1f, 0.86f, 0.30f) },
        FieldA: new Color(0.86f, 0.80f, 0.40f),
        FieldB: new Color(0.60f, 0.76f, 0.34f),
        Rock: new Color(0.62f, 0.63f, 0.62f),
        RockLight: new Color(0.76f, 0.77f, 0.75f));

    /// <summary>
    /// Has four foliage colours where the others have three, so index 3 reaches the last one here
    /// but wraps to the first elsewhere.
    /// </summary>
    public static readonly SeasonPalette AUTUMN = new(
        Season.Autumn,
        Ground: new Color(0.76f, 0.64f, 0.33f),
        GroundLight: new Color(0.84f, 0.72f, 0.40f),
        GroundDark: new Color(0.67f, 0.54f, 0.27f),
        Road: new Color(0.88f, 0.76f, 0.56f),
        RoadEdge: new Color(0.62f, 0.46f, 0.28f),
        RoadRut: new Color(0.80f, 0.67f, 0.47f),
        Water: new Color(0.30f, 0.55f, 0.72f),
        WaterLight: new Color(0.56f, 0.76f, 0.88f),
        WaterDeep: new Color(0.22f, 0.44f, 0.62f),
        Foliage: new[] { new Color(0.90f, 0.50f, 0.18f), new Color(0.78f, 0.28f, 0.18f), new Color(0.93f, 0.72f, 0.22f), new Color(0.62f, 0.52f, 0.20f) },
        FoliageDark: new Color(0.55f, 0.28f, 0.12f),
        Trunk: new Color(0.42f, 0.28f, 0.17f),
        Flowers: new[] { new Color(0.95f, 0.55f, 0.15f), new Color(0.76f, 0.30f, 0.20f), new Color(0.98f, 0.84f, 0.40f) },
        FieldA: new Color(0.62f, 0.44f, 0.26f),
        FieldB: new Color(0.88f, 0.74f, 0.38f),
        Rock: new Color(0.58f, 0.56f, 0.53f),
        RockLight: new Color(0.72f, 0.70f, 0.66f));

    /// <summary>
    /// The one palette here with Snowy true. Its field colours sit just either side of Ground,
    /// FieldA lighter and FieldB darker.
    /// </summary>
    public static readonly SeasonPalette WINTER = new(
        Season.Winter,
        Ground: new Color(0.89f, 0.93f, 0.97f),
        GroundLight: new Color(0.97f, 0.98f, 1.00f),
        GroundDark: new Color(0.78f, 0.85f, 0.93f),
        Road: new Color(0.86f, 0.80f, 0.70f),
        RoadEdge: new Color(0.62f, 0.56f, 0.50f),
        RoadRut: new Color(0.78f, 0.72f, 0.63f),
        Water: new Color(0.66f, 0.84f, 0.94f),
        WaterLight: new Color(0.88f, 0.95f, 1.00f),
        WaterDeep: new Color(0.50f, 0.72f, 0.87f),
        Foliage: new[] { new Color(0.18f, 0.42f, 0.36f), new Color(0.22f, 0.48f, 0.40f), new Color(0.16f, 0.37f, 0.34f) },
        FoliageDark: new Color(0.12f, 0.30f, 0.28f),
        Trunk: new Color(0.40f, 0.29f, 0.22f),
        Flowers: new[] { new Color(0.80f, 0.20f, 0.22f), new Color(0.98f, 0.98f, 1f) },
        FieldA: new Color(0.94f, 0.96f, 0.99f),
        FieldB: new Color(0.84f, 0.89f, 0.95f),
        Rock: new Color(0.56f, 0.60f, 0.66f),
        RockLight: new Color(0.70f, 0.74f, 0.80f));

    /// <summary>
    /// Spring has no arm of its own, so a value added to Season gets the spring colours, without an
    /// error, until it is given one.
    /// </summary>
    public static SeasonPalette For(Season season) => season switch
    {
        Season.Autumn => AUTUMN,
        Season.Winter => WINTER,
        _ => SPRING,
    };
}

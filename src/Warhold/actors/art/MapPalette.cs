using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>The colours and line weights every picture of the map shares, so that all of it looks like one game.</summary>
public static class MapPalette
{
    /// <summary>Outline width in canvas units (2 px of the 540×960 canvas).</summary>
    public const float OUTLINE_PX = 2f;
    /// <summary>How far shadows fall down-right, in canvas units.</summary>
    public const float SHADOW_OFFSET = 3f;
    public const float SHADOW_ALPHA = 0.34f;

    public static readonly Color OUTLINE = new(0.15f, 0.11f, 0.10f);

    public static readonly Color ROYAL_BLUE = new(0.17f, 0.33f, 0.72f);
    public static readonly Color ROYAL_BLUE_LIGHT = new(0.33f, 0.52f, 0.90f);
    public static readonly Color ENEMY_RED = new(0.66f, 0.27f, 0.23f);
    public static readonly Color ENEMY_RED_LIGHT = new(0.80f, 0.42f, 0.35f);

    public static readonly Color STONE = new(0.70f, 0.70f, 0.69f);
    public static readonly Color STONE_LIGHT = new(0.82f, 0.82f, 0.80f);
    public static readonly Color STONE_DARK = new(0.52f, 0.52f, 0.53f);
    public static readonly Color STONE_SHADE = new(0.60f, 0.60f, 0.61f);

    public static readonly Color WOOD = new(0.55f, 0.36f, 0.20f);
    public static readonly Color WOOD_LIGHT = new(0.72f, 0.52f, 0.31f);
    public static readonly Color WOOD_DARK = new(0.38f, 0.24f, 0.13f);
    public static readonly Color DOOR = new(0.30f, 0.19f, 0.12f);
    public static readonly Color WINDOW = new(0.18f, 0.15f, 0.17f);

    public static readonly Color GOLD = new(0.98f, 0.78f, 0.22f);
    public static readonly Color GOLD_LIGHT = new(1.00f, 0.92f, 0.55f);
    public static readonly Color GOLD_DARK = new(0.80f, 0.55f, 0.10f);

    public static readonly Color STEEL = new(0.66f, 0.71f, 0.78f);
    public static readonly Color STEEL_BLUE = new(0.29f, 0.45f, 0.66f);
    public static readonly Color STEEL_DARK = new(0.38f, 0.43f, 0.50f);

    public static readonly Color SKIN = new(0.96f, 0.78f, 0.62f);
    public static readonly Color SKIN_SHADE = new(0.86f, 0.64f, 0.50f);
    public static readonly Color HAIR = new(0.42f, 0.27f, 0.15f);
    public static readonly Color TUNIC = new(0.48f, 0.62f, 0.32f);
    public static readonly Color TROUSERS = new(0.36f, 0.30f, 0.25f);
    public static readonly Color SACK = new(0.84f, 0.71f, 0.48f);
    public static readonly Color SACK_DARK = new(0.67f, 0.54f, 0.34f);
    public static readonly Color CANVAS = new(0.95f, 0.91f, 0.80f);
    public static readonly Color PLAID = new(0.78f, 0.22f, 0.18f);
    public static readonly Color SNOW = new(0.97f, 0.98f, 1.00f);
    public static readonly Color SNOW_SHADE = new(0.80f, 0.87f, 0.95f);
    public static readonly Color FIRE = new(1.00f, 0.62f, 0.16f);
    public static readonly Color FIRE_CORE = new(1.00f, 0.90f, 0.45f);

    // Blue against orange stays apart for the common kinds of colour blindness, where blue against red may not.
    public static readonly Color ENEMY_ORANGE = new(0.90f, 0.52f, 0.10f);
    public static readonly Color ENEMY_ORANGE_LIGHT = new(0.98f, 0.70f, 0.35f);

    /// <summary>
    /// The colour-blind-safe owner palette: enemies in orange rather than red, and owned castles marked by a crest
    /// as well. The player's option, set per host.
    /// </summary>
    public static bool ColourBlindSafe { get => COLOUR_BLIND_SAFE.Value; set => COLOUR_BLIND_SAFE.Value = value; }

    private static readonly HostSlot<bool> COLOUR_BLIND_SAFE = new();

    public static Color Owner(bool owned) => owned ? ROYAL_BLUE : ColourBlindSafe ? ENEMY_ORANGE : ENEMY_RED;
    public static Color OwnerLight(bool owned) => owned ? ROYAL_BLUE_LIGHT : ColourBlindSafe ? ENEMY_ORANGE_LIGHT : ENEMY_RED_LIGHT;

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}

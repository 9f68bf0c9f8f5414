/*
 * Names the colours shared by the battle's drawing code. Sketch multiplies them by the object's
 * tint before it paints, and the pictures pass them through ctx.Apply, so the values here are the
 * untinted ones. Components run from 0 to 1, and a change to a field shows wherever that field is
 * drawn.
 */
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>The battle's colours: steel-blue for the player's side, muted red for the defenders, meadow and sand for the field.</summary>
public static class Palette
{
    public static readonly Color OUTLINE = new(0.13f, 0.10f, 0.09f);
    /// <summary>
    /// Carries its own alpha: at 0.28 it darkens what lies under it without hiding it, so it has to
    /// be painted before the shape that casts it.
    /// </summary>
    public static readonly Color SHADOW = new(0, 0, 0, 0.28f);

    /// <summary>
    /// TimingFacePicture paints this over STEEL_BLUE_DARK, moved by 3 scaled units, and the strip
    /// of the darker disk left showing reads as a raised lip. The two must stay clearly apart in
    /// brightness.
    /// </summary>
    public static readonly Color STEEL_BLUE = new(0.27f, 0.47f, 0.72f);
    public static readonly Color STEEL_BLUE_DARK = new(0.16f, 0.29f, 0.49f);
    public static readonly Color STEEL_BLUE_LIGHT = new(0.55f, 0.71f, 0.89f);
    public static readonly Color STEEL = new(0.74f, 0.78f, 0.84f);
    public static readonly Color STEEL_DARK = new(0.45f, 0.49f, 0.56f);
    public static readonly Color IRON = new(0.52f, 0.53f, 0.56f);

    public static readonly Color ENEMY_RED = new(0.68f, 0.25f, 0.22f);
    public static readonly Color ENEMY_RED_DARK = new(0.45f, 0.15f, 0.13f);
    public static readonly Color LEATHER = new(0.52f, 0.34f, 0.20f);
    public static readonly Color LEATHER_DARK = new(0.36f, 0.22f, 0.12f);
    public static readonly Color WOOD = new(0.62f, 0.43f, 0.25f);

    public static readonly Color SKIN = new(0.96f, 0.79f, 0.63f);
    public static readonly Color GOLD = new(0.98f, 0.78f, 0.22f);
    public static readonly Color GOLD_DARK = new(0.78f, 0.53f, 0.10f);
    public static readonly Color ROYAL_BLUE = new(0.17f, 0.33f, 0.72f);
    public static readonly Color WHITE = new(1, 1, 1);

    public static readonly Color SKY_TOP = new(0.42f, 0.66f, 0.90f);
    public static readonly Color SKY_HORIZON = new(0.82f, 0.91f, 0.97f);
    public static readonly Color HILL_FAR = new(0.55f, 0.72f, 0.62f);
    public static readonly Color HILL_NEAR = new(0.45f, 0.68f, 0.40f);
    public static readonly Color MEADOW = new(0.47f, 0.72f, 0.34f);
    public static readonly Color MEADOW_DARK = new(0.33f, 0.56f, 0.25f);
    public static readonly Color SAND = new(0.87f, 0.76f, 0.54f);
    public static readonly Color SAND_DARK = new(0.72f, 0.59f, 0.38f);
    public static readonly Color STONE = new(0.70f, 0.70f, 0.68f);
    public static readonly Color STONE_DARK = new(0.50f, 0.50f, 0.50f);
    public static readonly Color ROOF_ENEMY = new(0.66f, 0.27f, 0.24f);

    public static readonly Color DAMAGE = new(1.0f, 0.36f, 0.28f);
    public static readonly Color HEAL = new(0.45f, 0.95f, 0.45f);
    /// <summary>
    /// TimingHand tests the critical arc before this one, so where both cover the head's position
    /// CRITICAL_ARC wins; outside both the head is WHITE.
    /// </summary>
    public static readonly Color TARGET_ARC = new(0.98f, 0.80f, 0.25f);
    public static readonly Color CRITICAL_ARC = new(0.95f, 0.33f, 0.20f);
}

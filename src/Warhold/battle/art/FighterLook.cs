/*
 * Holds the colours FighterFigure reads while drawing, and the flag that picks between its two
 * sets of gear, with one ready preset for each side. The presets are shared, and readonly guards
 * just the reference: setting a field on one repaints every figure that uses it.
 */
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>The colours and gear of one side's fighter drawing.</summary>
public sealed class FighterLook
{
    public Color tabard;
    public Color tabardDark;
    public Color trim;
    public Color armour;
    public Color armourDark;
    public Color shield;
    public Color shieldRim;
    public Color emblem;
    /// <summary>
    /// Shows on the knight's helm; the other head wears a kettle hat without a plume.
    /// </summary>
    public Color plume;
    /// <summary>Sword and kite shield for the player's knight, axe and round shield for the defenders.</summary>
    public bool knight;

    public static readonly FighterLook PLAYER = new()
    {
        tabard = Palette.STEEL_BLUE,
        tabardDark = Palette.STEEL_BLUE_DARK,
        trim = Palette.GOLD,
        armour = Palette.STEEL,
        armourDark = Palette.STEEL_DARK,
        shield = Palette.STEEL_BLUE,
        shieldRim = Palette.STEEL,
        emblem = Palette.GOLD,
        plume = Palette.STEEL_BLUE_LIGHT,
        knight = true,
    };

    public static readonly FighterLook DEFENDER = new()
    {
        tabard = Palette.ENEMY_RED,
        tabardDark = Palette.ENEMY_RED_DARK,
        trim = Palette.LEATHER_DARK,
        armour = Palette.IRON,
        armourDark = Palette.STEEL_DARK,
        shield = Palette.WOOD,
        shieldRim = Palette.IRON,
        emblem = Palette.ENEMY_RED,
        plume = Palette.ENEMY_RED,
        knight = false,
    };
}

using Warhold.Model;
using Warhold.Persistence;

namespace Warhold.Config;

/// <summary>
/// The economy of each world, chosen with the balance tool (tools/Warhold.Balance): the builders of the
/// worlds read it. Stages are point-of-interest indices, so an obstacle on the road also moves the curves on.
/// </summary>
public static class WorldEconomy
{
    /// <summary>The values of <paramref name="world"/>; the start world's for an unknown one.</summary>
    public static EconomyValues For(WorldRepr world) =>
        world == Worlds.Autumn ? Autumn() : world == Worlds.Winter ? Winter() : Spring();

    /// <summary>Gives <paramref name="game"/> its world's curves, tuning record and bird delays.</summary>
    public static void Apply(Game game)
    {
        var values = For(game.worldRepr);
        values.ApplyTo(game.pricing);
        game.config = values.CreateConfig();
        if (game.birdController != null) values.ApplyTo(game.birdController);
    }

    /// <summary>
    /// Spring, the start world: quick first steps, a castle every few minutes at first, obstacles only once
    /// the player knows the game, the prestige after one to three days of checking in.
    /// </summary>
    public static EconomyValues Spring() => new()
    {
        Intent = "the start world: quick first steps, a castle every few minutes, the prestige after a day or two",
        income = new Exp(1.0, 2.2, 1.13),
        transporterCapacity = new Exp(4.0, 2.2, 1.16),
        incomeUpgrade = new Exp(8.0, 2.2, 1.2),
        axeIncome = new Exp(1.0, 1, 1.15),
        axeUpgrade = new Exp(20.0, 1, 1.25),
        military = new Exp(1.0, 2.0, 1.12),
        militaryUpgrade = new Exp(10.0, 2.1, 1.18, 2),
        minMilitary = new Exp(12.0, 2.4, 1),
        maxMilitary = new Exp(36.0, 2.4, 1),
        moneyAtStart = 10,
        militaryAtStart = 0,
        birdMinMinutes = 4,
        birdMaxMinutes = 8,
    };

    /// <summary>Autumn: a trading land; rich castles and dear soldiers, so the road is slower.</summary>
    public static EconomyValues Autumn() => new()
    {
        Intent = "a trading land: rich castles, dear soldiers; about twice as slow as spring",
        income = new Exp(1.2, 2.3, 1.13),
        transporterCapacity = new Exp(4.0, 2.3, 1.16),
        incomeUpgrade = new Exp(8.0, 2.3, 1.2),
        axeIncome = new Exp(1.0, 1, 1.15),
        axeUpgrade = new Exp(20.0, 1, 1.25),
        military = new Exp(1.0, 2.0, 1.12),
        militaryUpgrade = new Exp(14.0, 2.3, 1.18, 2),
        minMilitary = new Exp(14.0, 2.55, 1),
        maxMilitary = new Exp(42.0, 2.55, 1),
        birdMinMinutes = 5,
        birdMaxMinutes = 9,
    };

    /// <summary>Winter: strongholds; cheap recruits against castles that stand firm, and every other one tougher.</summary>
    public static EconomyValues Winter() => new()
    {
        Intent = "strongholds: cheap recruits, tough castles, every other castle tougher still; about thrice as slow as spring",
        income = new Exp(1.0, 2.2, 1.13),
        transporterCapacity = new Exp(4.0, 2.2, 1.16),
        incomeUpgrade = new Exp(8.0, 2.2, 1.2),
        axeIncome = new Exp(1.0, 1, 1.15),
        axeUpgrade = new Exp(20.0, 1, 1.25),
        military = new Exp(1.0, 2.0, 1.12),
        militaryUpgrade = new Exp(9.0, 2.1, 1.18, 2),
        minMilitary = new Exp(15.0, 2.7, 1),
        maxMilitary = new Exp(45.0, 2.7, 1),
        idleIncomeFactor = 0.12f,
        birdMinMinutes = 6,
        birdMaxMinutes = 10,
    };
}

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
    /// Spring, the start world: the lumberjack pays for the first purchase at once, the capital's recruits take
    /// the first castle in little more than a minute, a castle every minute or two up to castle V, then the
    /// first obstacle; the prestige after about a day and a half of checking in. Each castle asks about three
    /// times the army of the one before, so a new castle's cheap recruits matter more than old levels.
    /// </summary>
    public static EconomyValues Spring() => new()
    {
        Intent = "the start world: quick first steps, a castle every minute or two up to castle V, then obstacles; the prestige after about a day and a half of checking in",
        income = new Exp(1.0, 2.2, 1.13),
        transporterCapacity = new Exp(4.0, 2.2, 1.16),
        incomeUpgrade = new Exp(8.0, 2.2, 1.2),
        axeIncome = new Exp(1.0, 1, 1.15),
        axeUpgrade = new Exp(20.0, 1, 1.25),
        military = new Exp(1.0, 2.0, 1.12),
        militaryUpgrade = new Exp(10.0, 2.1, 1.18, 2),
        minMilitary = new Exp(9.0, 3.2, 1),
        maxMilitary = new Exp(27.0, 3.2, 1),
        // A tenth of the income for time away brought the prestige too close to one day of checking in.
        idleIncomeFactor = 0.08f,
        moneyAtStart = 10,
        militaryAtStart = 0,
        birdMinMinutes = 4,
        birdMaxMinutes = 8,
    };

    /// <summary>
    /// Autumn: a harvest land. Its castles are rich and store much, but soldiers are dear and every castle
    /// asks five times spring's army; what is earned away from the map is a smaller share. About twice as
    /// slow as spring.
    /// </summary>
    public static EconomyValues Autumn() => new()
    {
        Intent = "a harvest land: rich castles with big stores, dear soldiers, castles that ask five times spring's army and a small share for time away; about twice as slow as spring",
        income = new Exp(1.5, 2.2, 1.13),
        transporterCapacity = new Exp(6.0, 2.2, 1.16),
        incomeUpgrade = new Exp(8.0, 2.2, 1.2),
        axeIncome = new Exp(1.0, 1, 1.15),
        axeUpgrade = new Exp(20.0, 1, 1.25),
        military = new Exp(1.0, 2.0, 1.12),
        militaryUpgrade = new Exp(16.0, 2.2, 1.18, 3),
        minMilitary = new Exp(44.0, 3.3, 1),
        maxMilitary = new Exp(132.0, 3.3, 1),
        idleIncomeFactor = 0.06f,
        birdMinMinutes = 3,
        birdMaxMinutes = 6,
    };

    /// <summary>
    /// Winter: strongholds on frozen roads. Recruits are cheap, but castles stand five times firmer than in
    /// spring and every other point of the road firmer still; carriers struggle through the snow. About two
    /// and a half times as slow as spring.
    /// </summary>
    public static EconomyValues Winter() => new()
    {
        Intent = "strongholds on frozen roads: cheap recruits against castles five times firmer than spring's, every other point firmer still, slow carriers; about two and a half times as slow as spring",
        income = new Exp(1.0, 2.2, 1.13),
        transporterCapacity = new Exp(3.0, 2.2, 1.16),
        incomeUpgrade = new Exp(8.0, 2.2, 1.2),
        axeIncome = new Exp(1.0, 1, 1.15),
        axeUpgrade = new Exp(20.0, 1, 1.25),
        military = new Exp(1.0, 2.0, 1.12),
        militaryUpgrade = new Exp(7.0, 2.1, 1.18, 2),
        minMilitary = new Exp(48.0, 3.5, 1) { useCosine = true, cosine = Strongholds() },
        maxMilitary = new Exp(144.0, 3.5, 1) { useCosine = true, cosine = Strongholds() },
        idleIncomeFactor = 0.08f,
        birdMinMinutes = 6,
        birdMaxMinutes = 10,
    };

    // A crest at every even point of the road, a trough at every odd one.
    private static Cosine Strongholds() => new() { min = 0.8, max = 1.25, length = 2, lengthOffset = 0 };
}

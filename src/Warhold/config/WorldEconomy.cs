using Warhold.Model;

namespace Warhold.Config;

/// <summary>
/// The economy of each world, chosen with the balance tool (tools/Warhold.Balance): the builders of the
/// worlds read it. Stages are point-of-interest indices, so an obstacle on the road also moves the curves on.
/// </summary>
public static class WorldEconomy
{
    /// <summary>The values of <paramref name="world"/>; the start world's for an unknown one.</summary>
    public static EconomyValues For(WorldRepr? world) =>
        world == Worlds.AUTUMN ? Autumn() : world == Worlds.WINTER ? Winter() : Spring();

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
    /// the first castle in little more than a minute, then a castle every minute or two up to castle VIII before
    /// the first obstacle, with purchases and governors in between; the prestige after a little more than a day
    /// of checking in, and a second run three times as rich. Each castle asks about three times the army of the one
    /// before, so a new castle's cheap recruits matter more than old levels.
    /// </summary>
    public static EconomyValues Spring() => new()
    {
        intent = "the start world: quick first steps, a castle every minute or two up to castle VIII, then obstacles; the prestige after a little more than a day of checking in",
        income = new Exp(1.0, 2.2, 1.13),
        // The nearer castles' carriers bring what the farther ones earn: with loads three times as large, a level of
        // any castle adds its income at once instead of piling up behind the first castles' carriers, so there is
        // a worthwhile level to buy every minute while the army for the first obstacle is saved.
        transporterCapacity = new Exp(12.0, 2.2, 1.16),
        incomeUpgrade = new Exp(8.0, 2.2, 1.2),
        axeIncome = new Exp(1.0, 1, 1.15),
        axeUpgrade = new Exp(20.0, 1, 1.25),
        military = new Exp(1.0, 2.0, 1.12),
        militaryUpgrade = new Exp(10.0, 2.1, 1.18, 2),
        minMilitary = new Exp(9.0, 3.2, 1),
        maxMilitary = new Exp(27.0, 3.2, 1),
        // A tenth of the income for time away brought the prestige too close to one day of checking in; less
        // than this left too little room for the later worlds' prestige below three days.
        idleIncomeFactor = 0.09f,
        prestigeFactor = 3,
        moneyAtStart = 10,
        militaryAtStart = 0,
        birdMinMinutes = 4,
        birdMaxMinutes = 8,
    };

    /// <summary>
    /// Autumn: a harvest land. Its castles are rich and store much, soldiers are dear, and what is earned away
    /// from the map is a smaller share; four obstacles bar the way to the prestige castle. The first castles ask about what spring's do, so a new player's first
    /// conquest comes as quickly; from there the castles harden faster than spring's up to the prestige castle
    /// and more slowly after it, so the far end of the longer road stays within reach.
    /// </summary>
    public static EconomyValues Autumn() => new()
    {
        intent = "a harvest land: rich castles with big stores, dear soldiers, a small share for time away and four obstacles before the prestige castle; castles that harden towards it, so the prestige comes about a third later than spring's",
        income = new Exp(1.5, 2.2, 1.13),
        transporterCapacity = new Exp(6.0, 2.2, 1.16),
        incomeUpgrade = new Exp(8.0, 2.2, 1.2),
        axeIncome = new Exp(1.0, 1, 1.15),
        axeUpgrade = new Exp(20.0, 1, 1.25),
        military = new Exp(1.0, 2.0, 1.12),
        militaryUpgrade = new Exp(12.0, 2.2, 1.18, 2),
        minMilitary = new Exp(MIN_A, 3.2, 1) { useCosine = true, cosine = Hump(HUMP_A) },
        maxMilitary = new Exp(3 * MIN_A, 3.2, 1) { useCosine = true, cosine = Hump(HUMP_A) },
        // Less than this kept the last castles more than four days apart.
        idleIncomeFactor = 0.07f,
        prestigeFactor = 3,
        birdMinMinutes = 3,
        birdMaxMinutes = 6,
    };

    private const double MIN_A = 4.1;
    private const double HUMP_A = 4.3;

    /// <summary>
    /// Winter: strongholds on frozen roads. Recruits are cheap and carriers struggle through the snow; four
    /// obstacles bar the way to the prestige castle. The first castles ask little more than spring's, but they harden fastest of all towards the prestige castle, so the
    /// prestige comes later than autumn's, and ease after it.
    /// </summary>
    public static EconomyValues Winter() => new()
    {
        intent = "strongholds on frozen roads: cheap recruits and slow carriers against castles that harden fastest towards the prestige castle; the prestige about a third later than autumn's",
        income = new Exp(1.0, 2.2, 1.13),
        transporterCapacity = new Exp(3.0, 2.2, 1.16),
        incomeUpgrade = new Exp(8.0, 2.2, 1.2),
        axeIncome = new Exp(1.0, 1, 1.15),
        axeUpgrade = new Exp(20.0, 1, 1.25),
        military = new Exp(1.0, 2.0, 1.12),
        militaryUpgrade = new Exp(7.0, 2.1, 1.18, 2),
        minMilitary = new Exp(MIN_W, 3.2, 1) { useCosine = true, cosine = Hump(HUMP_W) },
        maxMilitary = new Exp(3 * MIN_W, 3.2, 1) { useCosine = true, cosine = Hump(HUMP_W) },
        idleIncomeFactor = 0.09f,
        prestigeFactor = 3,
        birdMinMinutes = 6,
        birdMaxMinutes = 10,
    };

    private const double MIN_W = 2.9;
    private const double HUMP_W = 13.5;

    /// <summary>The point of the road where the hump of the later worlds' castles is highest: about the prestige castle.</summary>
    private const double HUMP_CREST = 13;
    /// <summary>Its period: from the crest it falls back to the plain curve over the rest of the longest road.</summary>
    private const double HUMP_LENGTH = 36;

    // A factor of 1 at the far end of the road rising to height at the crest.
    private static Cosine Hump(double height) => new() { min = 1, max = height, length = HUMP_LENGTH, lengthOffset = HUMP_CREST };
}

using System.Diagnostics.CodeAnalysis;
using Warhold.Actors;
using Warhold.Model;

namespace Warhold.Config;

/// <summary>
/// Everything that sets the pace of one world: the curves of its pricing, its start, its tuning record and
/// how often birds come. The fixed rules (recruiting time, rest after a lost attack, clearing times,
/// governor and prestige prices) are not here: they are the model's own.
/// </summary>
public sealed class EconomyValues
{
    /// <summary>What the world should feel like; shown by the balance tool.</summary>
    public string intent = "";

    // Every world's table sets each curve.
    public Exp income = null!;
    public Exp transporterCapacity = null!;
    public Exp incomeUpgrade = null!;
    public Exp axeIncome = null!;
    public Exp axeUpgrade = null!;
    public Exp military = null!;
    public Exp militaryUpgrade = null!;
    public Exp minMilitary = null!;
    public Exp maxMilitary = null!;
    public double moneyAtStart = 10;
    public double militaryAtStart;
    public double[] moneyStageOffsets = { 0 };
    public double[] militaryStageOffsets = { 0 };

    public float idleIncomeFactor = 0.1f;
    public double skipObstacleTime = 1800;
    public double prestigeFactor = 2.0;

    public int birdMinMinutes = 4;
    public int birdMaxMinutes = 8;

    /// <summary>Copies the curves into <paramref name="pricing"/>; each world gets its own curve objects.</summary>
    public Pricing ApplyTo(Pricing pricing)
    {
        pricing.income = Copy(income);
        pricing.transporterCapacity = Copy(transporterCapacity);
        pricing.incomeUpgrade = Copy(incomeUpgrade);
        pricing.axeIncome = Copy(axeIncome);
        pricing.axeUpgrade = Copy(axeUpgrade);
        pricing.military = Copy(military);
        pricing.militaryUpgrade = Copy(militaryUpgrade);
        pricing.minMilitary = Copy(minMilitary);
        pricing.maxMilitary = Copy(maxMilitary);
        pricing.moneyAtStart = moneyAtStart;
        pricing.militaryAtStart = militaryAtStart;
        pricing.moneyStageOffsets = (double[])moneyStageOffsets.Clone();
        pricing.militaryStageOffsets = (double[])militaryStageOffsets.Clone();
        return pricing;
    }

    public GameConfig CreateConfig() => new()
    {
        idleIncomeFactor = idleIncomeFactor,
        skipObstacleTime = skipObstacleTime,
        prestigeFactor = prestigeFactor,
    };

    public void ApplyTo(BirdController birds)
    {
        birds.minMinutesDelay = birdMinMinutes;
        birds.maxMinutesDelay = birdMaxMinutes;
    }

    [return: NotNullIfNotNull(nameof(e))]
    private static Exp? Copy(Exp? e) => e == null ? null : new Exp(e.multiplier, e.stageBase, e.levelBase, e.offset)
    {
        useCosine = e.useCosine,
        cosine = e.cosine == null ? null : new Cosine { min = e.cosine.min, max = e.cosine.max, length = e.cosine.length, lengthOffset = e.cosine.lengthOffset },
    };
}

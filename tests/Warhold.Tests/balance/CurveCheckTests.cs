#nullable disable
using Warhold.Balance;
using Warhold.Config;
using Warhold.Model;

namespace Warhold.Tests.Balance;

public class CurveCheckTests
{
    public static TheoryData<string> WorldIds => new(Worlds.ALL.Select(w => w.id));

    /// <summary>Every point of interest of the longest road, and a few beyond.</summary>
    private const int STAGES = 40;

    [Theory]
    [MemberData(nameof(WorldIds))]
    public void EveryWorldsPricesAndIncomesAreFiniteAndRising(string worldId)
    {
        var values = WorldEconomy.For(Worlds.BINDER.getById(worldId));
        Assert.Empty(CurveCheck.Faults(values, STAGES));
    }

    public static TheoryData<string, Action<EconomyValues>> Faulty => new()
    {
        // Damping takes up to 30 % off within a level stage: a slow income curve falls there.
        { "income", v => v.income = new Exp(1, 2, 1.05) },
        { "trading price", v => v.incomeUpgrade = new Exp(1, 2, 0.9) },
        { "recruit price", v => v.militaryUpgrade = new Exp(1, 2, 1.2, double.NaN) },
        { "capture range", v => v.maxMilitary = v.minMilitary },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void AFallingOrEndlessCurveIsFound(string track, Action<EconomyValues> spoil)
    {
        var values = WorldEconomy.For(Worlds.Start);
        spoil(values);
        var faults = CurveCheck.Faults(values, STAGES);
        Assert.Contains(faults, f => f.StartsWith(track));
    }
}

#nullable disable
using Warhold.Config;
using Warhold.Model;

namespace Warhold.Balance;

/// <summary>
/// Walks every track of every stage of a world's curves level by level: prices must be finite, positive and
/// never fall from one level to the next; incomes, carrier loads, tap incomes and recruit strengths must be
/// finite and rise with every level.
/// </summary>
public static class CurveCheck
{
    /// <summary>Levels walked per track: far beyond what a run reaches.</summary>
    public const int LEVELS = 400;

    public static Pricing PricingOf(EconomyValues values) => values.ApplyTo(new Pricing());

    /// <summary>Every fault found, at most <paramref name="limit"/>; empty when the curves are sound.</summary>
    public static List<string> Faults(EconomyValues values, int stages, int limit = 20)
    {
        var p = PricingOf(values);
        var faults = new List<string>();
        for (var stage = 0; stage < stages && faults.Count < limit; stage++)
        {
            if (stage > 0)
            {
                Track(faults, $"trading price, stage {stage}", l => p.GetMoneyUpgradePrice(stage, l, l + 1), true);
                Track(faults, $"income, stage {stage}", l => p.GetIncome(stage, l), false);
                Track(faults, $"carrier load, stage {stage}", l => p.TransporterCapacity(stage, l), false);
            }
            else
            {
                Track(faults, "axe price", l => p.GetAxeUpgradePrice(0, l, l + 1), true);
                Track(faults, "tap income", l => p.GetAxeIncome(0, l), false);
            }
            Track(faults, $"recruit price, stage {stage}", l => p.GetMilitaryUpgradePrice(stage, l, l + 1), true);
            Track(faults, $"recruit strength, stage {stage}", l => p.GetMilitary(stage, l), false);
            var min = p.GetMinCaptureMilitary(stage);
            var max = p.GetMaxCaptureMilitary(stage);
            if (stage > 0 && !(double.IsFinite(max) && max > min))
                faults.Add($"capture range, stage {stage}: {min} … {max}");
        }
        if (faults.Count > limit) faults.RemoveRange(limit, faults.Count - limit);
        return faults;
    }

    // A price may stay level (a flat fee), never fall; every income rises.
    private static void Track(List<string> faults, string name, Func<int, double> value, bool price)
    {
        var previous = double.NaN;
        for (var level = 1; level <= LEVELS; level++)
        {
            var v = value(level);
            if (!double.IsFinite(v) || v <= 0)
            {
                faults.Add($"{name}: level {level} gives {v}");
                return;
            }
            if (level > 1 && (price ? v < previous : v <= previous))
            {
                faults.Add($"{name}: level {level} gives {v:G4} after {previous:G4}");
                return;
            }
            previous = v;
        }
    }
}

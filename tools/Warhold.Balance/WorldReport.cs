#nullable disable
namespace Warhold.Balance;

/// <summary>One world played with several seeds: the targets over all of them, met only when met with each.</summary>
public sealed class WorldReport
{
    public readonly List<WorldPacing> seeds;
    /// <summary>The same seeds' pacing of the world before this one; empty for the start world.</summary>
    public readonly List<WorldPacing> before;

    public WorldReport(List<WorldPacing> seeds, List<WorldPacing> before = null)
    {
        this.seeds = seeds;
        this.before = before ?? new List<WorldPacing>();
    }

    public WorldPacing First => seeds[0];
    public string Name => First.Name;

    public string SeedText => seeds.Count == 1 ? $"seed {seeds[0].seed}" : $"seeds {string.Join(", ", seeds.Select(s => s.seed))}";

    /// <summary>Each target once, its measured text the range over the seeds, met when every seed meets it.</summary>
    public List<TargetResult> Targets()
    {
        var perSeed = seeds.Select((s, i) => s.Targets(i < before.Count ? before[i] : null)).ToList();
        var list = new List<TargetResult>();
        foreach (var name in perSeed.SelectMany(t => t).Select(t => t.Name).Distinct())
        {
            var results = perSeed.SelectMany(t => t).Where(t => t.Name == name).ToList();
            var min = results.MinBy(r => r.Value);
            var max = results.MaxBy(r => r.Value);
            var measured = min.Measured == max.Measured ? min.Measured : $"{min.Measured} – {max.Measured}";
            list.Add(new TargetResult(name, measured, results[0].Required, results.All(r => r.Met), max.Value));
        }
        return list;
    }

    /// <summary>"a – b" of a value over the seeds' logs of one player, or "—" when none has it.</summary>
    public string Range(Func<WorldPacing, PacingLog> player, Func<PacingLog, double> value, Func<double, string> format)
    {
        var values = seeds.Select(player).Where(l => l != null).Select(value).ToList();
        if (values.Count == 0) return "";
        var lo = format(values.Min());
        var hi = format(values.Max());
        return lo == hi ? lo : $"{lo} – {hi}";
    }
}

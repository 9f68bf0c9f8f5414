#nullable disable
namespace Warhold.Balance;

/// <summary>One pacing target: what was measured (as a number, for the range over seeds, and as text) against what it must be.</summary>
public sealed record TargetResult(string Name, string Measured, string Required, bool Met, double Value = double.NaN)
{
    public override string ToString() => $"{(Met ? "met" : "MISSED")}: {Name}: {Measured} (needs {Required})";
}

namespace Warhold.Balance;

/// <summary>One pacing target: what was measured against what it must be.</summary>
public sealed record TargetResult(string Name, string Measured, string Required, bool Met)
{
    public override string ToString() => $"{(Met ? "met" : "MISSED")}: {Name}: {Measured} (needs {Required})";
}

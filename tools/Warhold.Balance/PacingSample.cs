#nullable disable
namespace Warhold.Balance;

/// <summary>The state of the world at one moment, for the chart.</summary>
public readonly record struct PacingSample(double Seconds, double Money, double Military, double Income, int Owned);

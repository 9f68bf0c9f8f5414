namespace Warhold.Records;

/// <summary>The army camp's saved state.</summary>
public sealed class GS_Siege
{
    public double military;
    public GS_TimeUnlockable? cooldownTimer;
}

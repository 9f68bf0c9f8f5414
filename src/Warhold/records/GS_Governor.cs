/*
 * Carries one governor's state through RecordSerializer, which writes fields in declaration order
 * and turns null timers into inactive default records.
 */
namespace Warhold.Records;

/// <summary>One hired governor.</summary>
public sealed class GS_Governor
{
    public int id;
    public long creationTime;
    public int activationCount;
    public double effectTime;
    public double cooldownTime;
    public GS_TimeUnlockable? effectUntil;
    public GS_TimeUnlockable? cooldownUntil;
    public int effect;
    public double effectValue;
}

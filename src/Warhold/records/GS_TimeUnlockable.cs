namespace Warhold.Records;

/// <summary>A wall-clock timer's state.</summary>
public sealed class GS_TimeUnlockable
{
    public bool active;
    public long startTime;
    public long duration;
    /// <summary>When the record was made; not read.</summary>
    public long savingTime;
}

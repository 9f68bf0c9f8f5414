namespace Warhold.Records;

/// <summary>A recruit: its training time and the strength it brings. Also the entry of a castle's queue.</summary>
public sealed class PendingWarrior
{
    public float duration;
    public double military;

    public PendingWarrior() { }

    public PendingWarrior(float duration, double military)
    {
        this.duration = duration;
        this.military = military;
    }
}

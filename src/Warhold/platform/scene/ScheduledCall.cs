namespace Warhold.Platform;

/// <summary>A call the scene runs after a delay, once or repeatedly. Cancel it to stop it.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Action action, double dueTime, float interval, Component? owner, long sequence)
    {
        Action = action;
        DueTime = dueTime;
        Interval = interval;
        Owner = owner;
        Sequence = sequence;
    }

    internal Action Action { get; }
    internal double DueTime { get; set; }
    /// <summary>Seconds between repeats; 0 or less means once.</summary>
    internal float Interval { get; }
    internal Component? Owner { get; }
    internal long Sequence { get; }
    public bool Cancelled { get; private set; }

    public void Cancel() => Cancelled = true;
}

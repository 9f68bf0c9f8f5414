namespace Warhold.Screens;

/// <summary>
/// A shown number that rolls up to a higher value (most of the way in a quarter of a second, all of it within a
/// second) and drops to a lower one at once: money earned counts up, money spent is gone.
/// </summary>
public sealed class RollingNumber
{
    /// <summary>Seconds in which the rest of the way shrinks to a third.</summary>
    public const float TIME_CONSTANT = 0.15f;
    /// <summary>Closer than this share of the value, the roll ends on the value itself.</summary>
    public const double SNAP = 0.002;

    private bool started;

    public double Shown { get; private set; }

    /// <summary>One frame of <paramref name="dt"/> seconds toward <paramref name="value"/>; returns the number to show.</summary>
    public double Step(double value, float dt)
    {
        if (!started || value < Shown || !double.IsFinite(Shown) || !double.IsFinite(value))
        {
            started = true;
            return Shown = value;
        }
        Shown += (value - Shown) * (1 - Math.Exp(-Math.Max(dt, 0) / TIME_CONSTANT));
        if (value - Shown <= Math.Abs(value) * SNAP) Shown = value;
        return Shown;
    }
}

namespace Warhold.Platform;

/// <summary>How a curve runs into a key from the key before it.</summary>
public enum Ease
{
    Linear,
    In,
    Out,
    InOut,
    /// <summary>Holds the previous value and jumps at the key.</summary>
    Step,
    /// <summary>Overshoots a little and settles (pops).</summary>
    OutBack,
}

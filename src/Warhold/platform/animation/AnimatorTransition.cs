namespace Warhold.Platform;

/// <summary>
/// A way from one state (or from any state when <see cref="From"/> is null) to <see cref="To"/>: when a trigger is
/// set (and consumed), when a flag has a value, or when the state's clip has played to its end; cross-fading
/// over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }
    public required string To { get; init; }
    public string? Trigger { get; init; }
    public string? Flag { get; init; }
    public bool FlagValue { get; init; }
    public bool AtClipEnd { get; init; }
    public float Duration { get; init; }
}

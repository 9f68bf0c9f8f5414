namespace Warhold.Platform;

/// <summary>A value at a moment of a clip, reached from the previous key with <see cref="Ease"/>.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);

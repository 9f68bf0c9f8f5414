using System.Numerics;

namespace Warhold.Platform;

/// <summary>One frame of a press as a drag handler sees it: canvas position, the move since the last frame, the phase.</summary>
public readonly record struct PointerEvent(TouchPhase Phase, Vector2 Position, Vector2 Delta)
{
    /// <summary>The press is still down (every phase but Ended).</summary>
    public bool Touching => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}

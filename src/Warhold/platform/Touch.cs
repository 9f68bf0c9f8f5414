using System.Numerics;

namespace Warhold.Platform;

/// <summary>One touch of the frame, in logical canvas pixels (y down).</summary>
public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

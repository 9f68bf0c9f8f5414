using System.Numerics;

namespace Warhold.Actors;

/// <summary>A soft patch of lighter or darker ground, so the meadow is not one flat colour.</summary>
public readonly record struct GroundPatch(Vector2 Center, float RadiusX, float RadiusY, bool Light);

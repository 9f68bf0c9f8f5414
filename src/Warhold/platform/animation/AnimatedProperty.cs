namespace Warhold.Platform;

/// <summary>What an animation curve moves. Offsets are in the object's own units with y up on screen.</summary>
public enum AnimatedProperty
{
    OffsetX,
    OffsetY,
    ScaleX,
    ScaleY,
    Rotation,
    ColorR,
    ColorG,
    ColorB,
    Alpha,
}

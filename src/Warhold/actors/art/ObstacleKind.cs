namespace Warhold.Actors;

/// <summary>What blocks the road at an obstacle.</summary>
public enum ObstacleKind
{
    FallenTree,
    Boulders,
    BrokenBridge,
    Thicket,
    Snowdrift,
}

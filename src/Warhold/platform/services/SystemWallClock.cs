/*
 * Reads the system's UTC time anew on each access, fractions included.
 */
namespace Warhold.Platform;

/// <summary>The machine's real clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public double NowMilliseconds => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}

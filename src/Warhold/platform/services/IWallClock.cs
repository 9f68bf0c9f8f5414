namespace Warhold.Platform;

/// <summary>The current UTC time as milliseconds since 1970-01-01 00:00 UTC.</summary>
public interface IWallClock
{
    double NowMilliseconds { get; }
}

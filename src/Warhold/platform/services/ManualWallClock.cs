namespace Warhold.Platform;

/// <summary>A wall clock that moves only when told; tests and the headless host jump it by hours.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(double startMilliseconds = 1_767_225_600_000) // 2026-01-01 00:00 UTC
    {
        NowMilliseconds = startMilliseconds;
    }

    public double NowMilliseconds { get; set; }

    public void AdvanceSeconds(double seconds) => NowMilliseconds += seconds * 1000.0;
}

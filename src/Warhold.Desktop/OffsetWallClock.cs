using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>The machine's clock plus an offset, so a script can move time on in the window as in the headless host.</summary>
public sealed class OffsetWallClock : IWallClock
{
    private readonly IWallClock real;

    public OffsetWallClock(IWallClock real)
    {
        this.real = real;
    }

    public double OffsetMilliseconds { get; private set; }

    public double NowMilliseconds => real.NowMilliseconds + OffsetMilliseconds;

    public void AdvanceSeconds(double seconds) => OffsetMilliseconds += seconds * 1000.0;
}

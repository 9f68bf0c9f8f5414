#nullable disable
using Warhold.Desktop;

namespace Warhold.Tests.Desktop;

public class WindowPlacementTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("warhold-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static readonly MonitorArea LEFT = new(0, 0, 1920, 1080);
    private static readonly MonitorArea RIGHT = new(1920, 0, 1280, 1024);

    [Theory]
    // still on the left monitor: kept
    [InlineData(100, 50, 600, 900, 100, 50, 600, 900)]
    // on the right one, too tall for it: kept there, cut to its height
    [InlineData(2000, 0, 700, 1200, 2000, 0, 700, 1024)]
    // on a monitor that is gone: centred on the first
    [InlineData(4000, 100, 600, 900, 660, 90, 600, 900)]
    // its title bar above every monitor: centred on the first
    [InlineData(100, -500, 600, 900, 660, 90, 600, 900)]
    public void APlacementIsPutBackOnAMonitorThatExists(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlacement(x, y, w, h, true, false).FitTo(new[] { LEFT, RIGHT });
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, true, false), fitted);
    }

    [Fact]
    public void APlacementReadsBackAsItWasWrittenAndADamagedOrTinyOneAsNone()
    {
        var path = Path.Combine(dir, WindowPlacement.FILE_NAME);
        Assert.Null(WindowPlacement.Load(path));
        var p = new WindowPlacement(12, 34, 800, 1000, false, true);
        Assert.True(p.Save(path));
        Assert.Equal(p, WindowPlacement.Load(path));

        File.WriteAllText(path, "{\"X\":1,");
        Assert.Null(WindowPlacement.Load(path));
        new WindowPlacement(0, 0, 10, 10, false, false).Save(path);
        Assert.Null(WindowPlacement.Load(path));
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.625f, 0f, 0.5f, 0f)]
    public void TheStickRestsInsideItsDeadZoneAndStartsFromZeroPastIt(float x, float y, float ex, float ey)
    {
        var s = GamepadInput.DeadZone(new System.Numerics.Vector2(x, y));
        Assert.Equal(ex, s.X, 4);
        Assert.Equal(ey, s.Y, 4);
    }
}

/*
 * Checks the map's up and down arrows on a started test world: the heights they aim at, where a
 * press takes the camera and when each arrow shows. xUnit builds the class anew for each test, so
 * no test sees another's camera position or progress. Progress is set through MaxOwnedPOIIndex,
 * the camera is moved through the static CameraController.Current, and the host is stepped before
 * the arrows' visibility is read.
 */
#nullable disable
using Warhold.Shell;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Shell;

/// <summary>On the test world: points of interest at heights 0, 4, 7, 12 and 18; the view shows 8.9 units above and below its centre.</summary>
public class NavigationControlTests : IDisposable
{
    private readonly LoaderScene world = new LoaderScene().Start();

    public void Dispose() => world.Dispose();

    private static CameraController Cam => CameraController.Current;

    private NavigationControl Nav => world.Host.Get<NavigationControl>(ShellScene.NAVIGATION);

    [Fact]
    public void TheUpAndDownPositionsAreTheNextTargetAndTheCapital()
    {
        // Owning up to index 2 makes index 3 the next target, at height 12. MaxY is then 12 + 10 =
        // 22.
        world.Game.MaxOwnedPOIIndex = 2;
        Assert.Equal(12f, Nav.UpY);
        Assert.Equal(22f, Nav.MaxY);
        Assert.Equal(0f, Nav.DownY);
    }

    [Fact]
    public void DownPressedExactlyAtTheTargetGoesToTheCapitalAndFromAboveItGoesBackToTheTarget()
    {
        world.Game.MaxOwnedPOIIndex = 2;
        Cam.NavigateTo(12);
        world.Host.Step();
        Assert.True(world.Host.Press(ShellScene.NAVIGATION + "/cmdDown"));
        var bottom = Cam.GetY();
        Assert.True(bottom < 1, $"expected the capital, got {bottom}");

        // Height 15 is above the target at 12, so down stops there instead of going on to 0.
        Cam.NavigateTo(15);
        Nav.navigateDown();
        Assert.Equal(12f, Cam.GetY());
    }

    [Fact]
    public void ScrollingMoreThanTenUnitsAboveTheTargetIsPulledBackInTheSameFrame()
    {
        world.Host.Wheel(30);
        // The limit is ten units above a target at height 4, hence 14.
        Assert.Equal(14f, Cam.GetY(), 3);
    }

    [Fact]
    public void TheButtonsShowWhereThePlayerCanGoAndHideOffTheHomeSpot()
    {
        world.Game.MaxOwnedPOIIndex = 2;
        world.Host.Step();
        Cam.NavigateTo(0);
        world.Host.Step();
        Assert.True(Nav.cmdUp.GameObject.ActiveSelf);
        Assert.False(Nav.cmdDown.GameObject.ActiveSelf);

        Assert.True(world.Host.Press(ShellScene.NAVIGATION + "/cmdUp"));
        world.Host.Step();
        Assert.Equal(12f, Cam.GetY(), 3);
        Assert.False(Nav.cmdUp.GameObject.ActiveSelf);
        Assert.True(Nav.cmdDown.GameObject.ActiveSelf);

        WorldMap.current.Show(world.Game);
        world.Host.Step();
        Assert.False(Nav.cmdUp.GameObject.ActiveSelf);
        Assert.False(Nav.cmdDown.GameObject.ActiveSelf);
    }
}

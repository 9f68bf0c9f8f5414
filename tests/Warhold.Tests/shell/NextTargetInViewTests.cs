#nullable disable
using Warhold.Config;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Shell;

/// <summary>
/// On the start world's real map: once the next target changes, its controls (a castle's attack button, an
/// obstacle's panel) come into sight between the bars, and the up arrow shows while any of them is above the view.
/// </summary>
public class NextTargetInViewTests : IDisposable
{
    private readonly LoaderScene world = new();

    public NextTargetInViewTests()
    {
        world.Build(GameScene.Build);
        world.Step();
    }

    public void Dispose() => world.Dispose();

    private static CameraController Cam => CameraController.Current;
    private NavigationControl Nav => world.Host.Get<NavigationControl>(ShellScene.NAVIGATION);

    // The control of the next target that the player acts on, as it lies on the canvas.
    private Rect TargetControl()
    {
        var target = world.Game.GetNextTarget();
        var poi = world.Game.mapView.pois[target.poiIndex];
        SceneObject control = poi is CityView city ? city.cityCanvas.cmdAttack.GameObject
            : ((ObstacleView)poi).obstacleCanvas.insufficientMilitaryPanel;
        Assert.True(SceneGeometry.TryGetCanvasRect(control, out var rect), $"{control.Path} is not shown");
        return rect;
    }

    private static void AssertBetweenTheBars(Rect rect, string what)
    {
        Assert.True(rect.Top >= TopBarTemplate.HEIGHT, $"{what} at {rect.Top} is under the top bar");
        Assert.True(rect.Bottom <= Screen.HEIGHT - BottomBarTemplate.HEIGHT, $"{what} at {rect.Bottom} is under the bottom bar");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(12)]
    public void AfterAConquestTheNextTargetIsInSightBelowTheTopBar(int ownedUpTo)
    {
        world.Game.MaxOwnedPOIIndex = ownedUpTo;
        world.Step();
        // The player looks at the capital, then the target moves on by one.
        Cam.NavigateTo(Nav.DownY);
        world.Step();
        var start = Cam.GetY();
        world.Game.MaxOwnedPOIIndex = ownedUpTo + 1;
        var above = Nav.IsTargetAbove;
        world.Step();
        world.Step();
        // A target above glides into sight rather than jumping there.
        if (above)
        {
            Assert.True(Cam.IsEasing, "the map jumped or stayed");
            Assert.True(Cam.GetY() > start);
        }
        for (var i = 0; i < 30 && Cam.IsEasing; i++) world.Step();
        world.Step();

        AssertBetweenTheBars(TargetControl(), "the next target");
        Assert.False(Nav.cmdUp.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheUpArrowShowsWhileTheTargetsButtonIsUnderTheTopBarEvenWithItsGateInView()
    {
        world.Game.MaxOwnedPOIIndex = 5;
        world.Step();
        // The castle's gate a little below the top of the view: its attack button is under the top bar.
        Cam.NavigateTo(Nav.UpY - Cam.VisibleHalfHeight + 0.8f);
        world.Step();
        Assert.True(Cam.IsInView(Nav.UpY));
        Assert.True(TargetControl().Top < TopBarTemplate.HEIGHT);
        Assert.True(Nav.cmdUp.GameObject.ActiveSelf);

        Assert.True(world.Host.Press(ShellScene.NAVIGATION + "/cmdUp"));
        world.Step();
        AssertBetweenTheBars(TargetControl(), "the next target");
        Assert.False(Nav.cmdUp.GameObject.ActiveSelf);
    }
}

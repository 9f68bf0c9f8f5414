/*
 * Checks that reloading the scene with a window open leaves no entry in the camera's openWindows,
 * and that the wheel then moves the map.
 */
#nullable disable
using Warhold.Shell;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Shell;

public class WindowReloadTests : IDisposable
{
    private readonly LoaderScene world = new LoaderScene().Start();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AWindowOpenDuringASceneReloadDoesNotStayListedAndTheMapScrollsAgain()
    {
        var window = world.Host.Scene.Instantiate(WindowTemplate.Build, null, "Window");
        window.Show("Savegames", world.Host.Scene.CreateObject("content"));
        world.Loader.ReloadScene();
        world.Host.Step(2);

        Assert.Empty(CameraController.Current.openWindows);
        // The camera is fetched through Current again after the reload, so the scroll is tested on
        // the camera now in use.
        var y = CameraController.Current.GetY();
        world.Host.Wheel(2);
        Assert.NotEqual(y, CameraController.Current.GetY());
    }
}

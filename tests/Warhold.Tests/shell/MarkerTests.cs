/*
 * Checks what a marker does with its state while a parent panel is inactive, by reading the flag
 * that `IsActive` passes on to its animator.
 */
#nullable disable
using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class MarkerTests : IDisposable
{
    private readonly ShellHost shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void AHiddenMarkerIgnoresItsStateAndTakesTheNextOneOnceVisible()
    {
        var canvas = shell.scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = ShellWidgets.Place(canvas, "Panel", Vector2.Zero, Vector2.Zero, new Vector2(100, 100)).GameObject;
        var marker = MarkerTemplate.Build(panel, "marker", Vector2.Zero);
        // The panel is switched off, not the marker, so the marker is hidden only through its
        // parent.
        panel.SetActive(false);

        marker.IsActive = true;
        Assert.False(marker.animator.GetBool(Marker.ACTIVE_FLAG));

        panel.SetActive(true);
        // The state set while hidden is dropped, not stored: showing the panel doesn't bring it
        // back, and it has to be set again.
        Assert.False(marker.animator.GetBool(Marker.ACTIVE_FLAG));
        marker.IsActive = true;
        Assert.True(marker.animator.GetBool(Marker.ACTIVE_FLAG));
        // The flag changes at once, but the animator needs frames to move on to its state.
        shell.Frames(3);
        Assert.Equal("Pulse", marker.animator.CurrentStateName);
    }
}

/*
 * Sets up the main camera object with a Camera and a CameraController and passes the controller
 * the Build methods of WindowTemplate and LeaveGameContentTemplate as delegates, so neither is
 * built here.
 */
using System.Numerics;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The main camera with its controller, the dialog window and the "Leave app" content.</summary>
public static class CameraTemplate
{
    public static CameraController Build(SceneObject obj)
    {
        obj.LocalPosition = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        var controller = obj.AddComponent<CameraController>();
        controller.cam = cam;
        controller.dialogWindowTemplate = WindowTemplate.Build;
        controller.leaveAppContent = LeaveGameContentTemplate.Build;
        // Height is the width of 12 divided by the screen's width-to-height ratio, so a ratio of
        // 0.5 gives 24.
        controller.defaultView = new ViewSpot
        {
            name = "default",
            bounds = new BoxArea(Vector2.Zero, new Vector2(12, 12 / (Screen.WIDTH / Screen.HEIGHT))),
            y = 0,
        };
        return controller;
    }
}

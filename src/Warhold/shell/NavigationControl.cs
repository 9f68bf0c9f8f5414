using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The two map buttons: up to the next target, down to the capital (or back to the target from above it).
/// Also keeps the camera from scrolling more than 10 units above the next target. Home goes to the capital and
/// End to the next target, as the two buttons would.
/// </summary>
public sealed class NavigationControl : Component, IKeyHandler
{
    public const float MAX_ABOVE_TARGET = 10;

    public Button cmdUp;
    public Button cmdDown;
    public GameLoader gameLoader;

    private Game Game => gameLoader?.Game;

    /// <summary>Height of the next target's marker; the last marker once everything is owned.</summary>
    public float UpY
    {
        get
        {
            var game = Game;
            var pois = game.mapView.pois;
            var target = game.GetNextTarget();
            var index = target != null ? target.poiIndex : pois.Length - 1;
            return pois[index].GameObject.Position.Y;
        }
    }

    public float MaxY => UpY + MAX_ABOVE_TARGET;

    /// <summary>Height of the capital's marker.</summary>
    public float DownY => ((Component)Game.mapView.cities[0]).GameObject.Position.Y;

    private bool ShowsHomeSpot
    {
        get
        {
            var cam = CameraController.Current;
            var game = Game;
            return cam != null && game != null && game.view != null && cam.View == game.view;
        }
    }

    public override void OnEnable() => EventSystem.Current?.AddBackgroundHandler(this);

    public override void OnDisable() => EventSystem.Current?.RemoveBackgroundHandler(this);

    public bool OnKey(KeyPress key)
    {
        if (key.Key is not (Key.Home or Key.End) || !ShowsHomeSpot || CameraController.Current.openWindows.Count > 0) return false;
        CameraController.Current.NavigateTo(key.Key == Key.Home ? DownY : UpY);
        return true;
    }

    /// <summary>Each frame: which of the two buttons the player needs.</summary>
    public override void Update()
    {
        if (!ShowsHomeSpot)
        {
            cmdUp.GameObject.SetActiveUI(false);
            cmdDown.GameObject.SetActiveUI(false);
            return;
        }
        var cam = CameraController.Current;
        var upY = UpY;
        cmdUp.GameObject.SetActiveUI(!cam.IsInView(upY) && cam.GetY() < upY);
        cmdDown.GameObject.SetActiveUI(!cam.IsInView(DownY));
    }

    /// <summary>After every update of the frame, so the clamp sees where scrolling left the camera.</summary>
    public override void LateUpdate()
    {
        if (!ShowsHomeSpot) return;
        var cam = CameraController.Current;
        var maxY = MaxY;
        if (cam.GetY() > maxY) cam.NavigateTo(maxY);
    }

    public void navigateUp() => CameraController.Current.NavigateTo(UpY);

    public void navigateDown()
    {
        var cam = CameraController.Current;
        var upY = UpY;
        cam.NavigateTo(cam.GetY() <= upY ? DownY : upY);
    }
}

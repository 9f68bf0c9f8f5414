using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The two map buttons: up to the next target, down to the capital (or back to the target from above it).
/// Also keeps the camera from scrolling more than 10 units above the next target, and once the target has
/// changed (a conquest, a cleared obstacle) brings the new one into view between the bars. Home goes to the
/// capital and End to the next target, as the two buttons would.
/// </summary>
public sealed class NavigationControl : Component, IKeyHandler
{
    public const float MAX_ABOVE_TARGET = 10;
    /// <summary>Room kept between the target's top and the top bar, in world units.</summary>
    public const float MARGIN = 0.25f;

    /// <summary>Canvas pixels that the bars cover at the top and at the bottom of the map.</summary>
    public float topBarHeight = 100;
    public float bottomBarHeight = 100;
    /// <summary>
    /// How far above its marker a target's controls reach (a castle's attack button, an obstacle's panel) and how
    /// far below it the target still shows, in world units.
    /// </summary>
    public float targetReach = 2.4f;
    public float targetDrop = 0.6f;

    // The target seen last while the map showed, so that a new one can be brought into view once.
    private Game? lastGame;
    private int lastTarget = -1;

    // Set by the template that builds this object, before Awake.
    public Button cmdUp = null!;
    public Button cmdDown = null!;
    public GameLoader? gameLoader;

    private Game? Game => gameLoader?.Game;

    // The buttons and keys work only while the home spot shows, so while the camera and the open game exist.
    private static CameraController Cam => CameraController.Current ?? throw new InvalidOperationException("No camera");
    private Game OpenGame => Game ?? throw new InvalidOperationException("No game is open");

    /// <summary>Height of the next target's marker; the last marker once everything is owned.</summary>
    public float UpY
    {
        get
        {
            var game = OpenGame;
            var pois = game.mapView.pois;
            var target = game.GetNextTarget();
            var index = target != null ? target.poiIndex : pois.Length - 1;
            return pois[index].GameObject.Position.Y;
        }
    }

    public float MaxY => UpY + MAX_ABOVE_TARGET;

    /// <summary>Height of the capital's marker.</summary>
    public float DownY => ((Component)OpenGame.mapView.cities[0]).GameObject.Position.Y;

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
        if (key.Key is not (Key.Home or Key.End) || !ShowsHomeSpot || Cam.openWindows.Count > 0) return false;
        Cam.NavigateTo(key.Key == Key.Home ? DownY : UpY);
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
        var cam = Cam;
        var target = TargetIndex;
        // Eased: after a battle the view switch hides it, after a clearing seen on the map it glides.
        if (lastGame == Game && lastTarget >= 0 && target != lastTarget) BringTargetIntoView(ease: true);
        lastGame = Game;
        lastTarget = target;
        cmdUp.GameObject.SetActiveUI(IsTargetAbove);
        cmdDown.GameObject.SetActiveUI(!cam.IsInView(DownY));
    }

    private int TargetIndex => OpenGame.GetNextTarget()?.poiIndex ?? OpenGame.mapView.pois.Length - 1;

    private float UnitsPerPixel => 2 * Cam.VisibleHalfHeight / Screen.HEIGHT;

    /// <summary>The highest point of the map that the top bar leaves in sight.</summary>
    private float VisibleTop
    {
        get
        {
            var cam = Cam;
            return cam.GetY() + cam.VisibleHalfHeight - topBarHeight * UnitsPerPixel;
        }
    }

    private float VisibleBottom
    {
        get
        {
            var cam = Cam;
            return cam.GetY() - cam.VisibleHalfHeight + bottomBarHeight * UnitsPerPixel;
        }
    }

    /// <summary>Some of the next target's controls lie above what the top bar leaves in sight.</summary>
    public bool IsTargetAbove => UpY + targetReach > VisibleTop;

    /// <summary>Moves the map the least that shows the next target whole between the bars, at once or eased.</summary>
    public void BringTargetIntoView(bool ease = false)
    {
        var cam = CameraController.Current;
        if (cam == null || Game == null) return;
        var top = UpY + targetReach;
        var bottom = UpY - targetDrop;
        float? y = top > VisibleTop ? cam.GetY() + top - VisibleTop + MARGIN
            : bottom < VisibleBottom ? cam.GetY() - (VisibleBottom - bottom) - MARGIN
            : null;
        if (y is not { } goal) return;
        if (ease) cam.EaseTo(Math.Min(goal, MaxY));
        else cam.NavigateTo(goal);
    }

    /// <summary>After every update of the frame, so the clamp sees where scrolling left the camera.</summary>
    public override void LateUpdate()
    {
        if (!ShowsHomeSpot) return;
        var cam = Cam;
        var maxY = MaxY;
        if (cam.GetY() > maxY) cam.NavigateTo(maxY);
    }

    #pragma warning disable IDE1006 // The handlers keep the names the navigation buttons bind.
    public void navigateUp()
    {
        Cam.NavigateTo(UpY);
        BringTargetIntoView();
    }

    public void navigateDown()
    {
        var cam = Cam;
        var upY = UpY;
        cam.NavigateTo(cam.GetY() <= upY ? DownY : upY);
    }
    #pragma warning restore IDE1006
}

using System.Numerics;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// Moves the one orthographic camera over the current view spot: drag with a swipe threshold and
/// a glide after release, the mouse wheel, clamping to the spot's rectangle. Also keeps the list of open dialog
/// windows (no scrolling while one is open) and answers the back key. Drags, the wheel, the scrolling keys and
/// the back key reach it from the event system as its background handler.
/// </summary>
public sealed class CameraController : Component, IDragHandler, IScrollHandler, IBackHandler, IKeyHandler
{
    /// <summary>Canvas pixels from where a touch began beyond which it can no longer press the button it began on.</summary>
    public const float TAP_PROTECTION_DISTANCE = 100;

    private static readonly HostSlot<CameraController?> CURRENT = new();

    public static CameraController? Current { get => CURRENT.Value; private set => CURRENT.Value = value; }

    /// <summary>Distance from the touch-down point, in fractions of the screen, beyond which a touch scrolls.</summary>
    public float swipeThreshold = 0.02f;
    /// <summary>World units per unit of wheel axis.</summary>
    public float scrollSpeed = 1.0f;
    public Func<SceneObject, Window>? dialogWindowTemplate;
    public Func<SceneObject, LeaveGameContent>? leaveAppContent;
    // Set by the template that builds this object, before Awake.
    public ViewSpot defaultView = null!;
    public Camera? cam;
    public readonly List<Window> openWindows = new();
    public Vector2 touchDownPosition;
    public bool touched;
    public Vector2 speed;
    public Vector2 first;
    public ViewSpotController? viewController;

    /// <summary>Wheel units of one arrow key press.</summary>
    public const float ARROW_WHEEL = 1;
    /// <summary>Share of the visible height one Page Up or Page Down moves.</summary>
    public const float PAGE_SHARE = 0.8f;

    // What the event system delivered for this frame, taken by the next update.
    private PointerEvent pointer;
    private float wheel;

    /// <summary>The drag's speed at release is taken over this many last seconds of it.</summary>
    public const float RELEASE_WINDOW = 0.1f;
    /// <summary>Share of the glide's speed kept per sixtieth of a second.</summary>
    public const float GLIDE_KEEP = 0.9f;
    /// <summary>World units per second below which a glide stops.</summary>
    public const float MIN_GLIDE = 0.05f;

    // Pointer travel since touch-down (canvas pixels, y up), the part of it the map has followed, whether the
    // touch has become a drag, and the last moments of the drag for the glide.
    private Vector2 travel;
    private Vector2 followed;
    private bool dragging;
    private readonly RecentMoves recent = new(RELEASE_WINDOW);

    public ViewSpot View => viewController?.Current ?? defaultView;

    public override void Awake()
    {
        Current = this;
        Screen.KeepAwake = true;
        Screen.TargetFrameRate = 60;
        openWindows.Clear();
    }

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    public override void OnEnable() => EventSystem.Current?.AddBackgroundHandler(this);

    public override void OnDisable() => EventSystem.Current?.RemoveBackgroundHandler(this);

    /// <summary>A press's frame, before the updates; the scrolling step takes it.</summary>
    public void OnDrag(in PointerEvent e) => pointer = e;

    public void OnScroll(float amount) => wheel += amount;

    /// <summary>Up and Down scroll a little, Page Up and Page Down most of a screen.</summary>
    public bool OnKey(KeyPress key)
    {
        var page = PAGE_SHARE * 2 * HalfHeight / MathF.Max(scrollSpeed, 1e-4f);
        switch (key.Key)
        {
            case Key.Up: wheel += ARROW_WHEEL; return true;
            case Key.Down: wheel -= ARROW_WHEEL; return true;
            case Key.PageUp: wheel += page; return true;
            case Key.PageDown: wheel -= page; return true;
            default: return false;
        }
    }

    /// <summary>Pausing the app cancels every window that can be cancelled; resuming does nothing.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused) CancelAllWindows();
    }

    /// <summary>Called by the game loader once the open world's stack exists.</summary>
    public void Init(ViewSpotController viewSpotController)
    {
        viewController = viewSpotController;
        LimitPosition();
    }

    public void Reset() => LimitPosition();

    /// <summary>Called by a window when it is shown.</summary>
    public void AddWindow(Window window) => openWindows.Add(window);

    /// <summary>Called by a window when it closes.</summary>
    public void RemoveWindow(Window window) => openWindows.Remove(window);

    public void CancelTopWindow()
    {
        if (openWindows.Count > 0) openWindows[^1].Cancel();
    }

    /// <summary>Cancels every window that lets itself be cancelled; the others stay open.</summary>
    public void CancelAllWindows()
    {
        var i = 0;
        while (i < openWindows.Count)
        {
            var window = openWindows[i];
            var cancelled = window.Cancel();
            // A window that closed left the list; one that refused (or kept itself listed) is skipped.
            if (!cancelled || (i < openWindows.Count && openWindows[i] == window)) i++;
        }
    }

    public bool IsInView(float y)
    {
        var view = View;
        var h = VisibleHalfHeight;
        return view.y - h <= y && y <= view.y + h;
    }

    /// <summary>Half the height of the map that the current spot shows, in world units.</summary>
    // Every spot the camera shows has its rectangle.
    public float VisibleHalfHeight => View.bounds!.Width / 2 / Screen.PORTRAIT_ASPECT;

    public void NavigateTo(float y)
    {
        moveTarget = null;
        View.y = y;
        LimitPosition();
    }

    /// <summary>Seconds in which an eased move covers about two thirds of what is left.</summary>
    public const float MOVE_EASE = 0.12f;

    // Where an eased move is heading (world y of the spot), until it arrives or the player takes the map.
    private float? moveTarget;

    /// <summary>Moves the map to <paramref name="y"/> over a few frames instead of at once; a touch or the wheel stops it.</summary>
    public void EaseTo(float y)
    {
        moveTarget = y;
        speed = Vector2.Zero;
    }

    /// <summary>An eased move is on its way.</summary>
    public bool IsEasing => moveTarget.HasValue;

    public float GetY() => View.y;
    // The camera scrolls only vertically, so nothing reads x; kept as the pair of GetY.
    public float GetX() => View.x;

    private float Aspect => cam != null ? cam.Aspect : CanvasAspect;

    private static float CanvasAspect => Screen.Width / Screen.HEIGHT;

    /// <summary>Each frame: scrolling by what the frame delivered, unless a window is open.</summary>
    public override void Update()
    {
        // Only the world's own map widens with the window; the battle and the world map keep the portrait.
        Screen.AllowWide = viewController == null || viewController.views.Count <= 1;
        var input = new InputSnapshot(pointer.Touching, pointer.Position, pointer.Delta, pointer.Phase, wheel, false);
        pointer = default;
        wheel = 0;
        if (openWindows.Count == 0) ScrollStep(input, Clock.DeltaTime);
        else
        {
            // A drag that a window interrupted is over; its release must not start a glide.
            speed = Vector2.Zero;
            touched = false;
        }
    }

    /// <summary>The back key, as the event system delivers it before the updates.</summary>
    public void OnBack()
    {
        // A rewarded break covers everything: back is its skip, and nothing under it hears the key.
        var rewardedBreak = Scene.FindObjectOfType<Warhold.Services.RewardedBreak>();
        if (rewardedBreak != null && rewardedBreak.IsShowing)
        {
            rewardedBreak.Skip();
            return;
        }
        if (openWindows.Count > 0)
        {
            CancelTopWindow();
            return;
        }
        if (viewController?.Current is { popByBack: true })
        {
            viewController.Pop();
            return;
        }
        ShowLeaveDialog();
    }

    private void ShowLeaveDialog()
    {
        if (dialogWindowTemplate == null || leaveAppContent == null) return;
        var window = Scene.Instantiate(dialogWindowTemplate, null, "Window");
        var content = Scene.Instantiate(leaveAppContent, null, "LeaveGameContent");
        window.Show("Leave app", content.GameObject);
    }

    /// <summary>
    /// Drag, wheel and glide of one frame, then the clamp and the tap protection. While held, the map follows the
    /// pointer's travel since touch-down exactly (once past the swipe threshold) and nothing else moves it; the
    /// glide starts at release, from the drag's speed over its last <see cref="RELEASE_WINDOW"/> seconds. The
    /// travel is summed from the frames' deltas, so it does not matter how often or from where they arrive.
    /// </summary>
    internal void ScrollStep(InputSnapshot input, float dt)
    {
        var screen = new Vector2(Screen.Width, Screen.HEIGHT);
        var hasTouch = input.TouchCount > 0;
        // Screen positions with y up, as the camera's world is.
        var touchPos = new Vector2(input.Position.X, screen.Y - input.Position.Y);
        var touchDelta = new Vector2(input.Delta.X, -input.Delta.Y);

        // A press that begins in the frame right after a release is a new touch too, not the old one going on.
        if (hasTouch && (!touched || input.Phase == TouchPhase.Began))
        {
            touched = true;
            if (input.Phase == TouchPhase.Began) first = touchPos;
            touchDownPosition = touchPos / screen;
            speed = Vector2.Zero;
            travel = Vector2.Zero;
            followed = Vector2.Zero;
            dragging = false;
            recent.Clear();
        }
        if (!hasTouch) touched = false;

        var move = Vector2.Zero;
        if (hasTouch)
        {
            travel += touchDelta;
            if (!dragging && (travel / screen).Length() > swipeThreshold) dragging = true;
            if (dragging)
            {
                var s = HalfHeight;
                move = -(travel - followed) * new Vector2(2 * s * Aspect, 2 * s) / screen;
                followed = travel;
            }
            // The release frame reports where the pointer let go; a move in it still counts towards the glide.
            var releasing = input.Phase == TouchPhase.Ended;
            if (!releasing || move != Vector2.Zero) recent.Add(move, dt);
            // Reduced motion: the map stops where the pointer let go.
            if (releasing) speed = dragging && !PlayerOptions.Current.ReducedMotion ? recent.Speed : Vector2.Zero;
        }

        var w = scrollSpeed * input.Wheel;
        if (w != 0)
        {
            move.Y += w;
            speed = Vector2.Zero;
        }
        else if (!hasTouch && speed != Vector2.Zero)
        {
            // The glide loses a tenth of its speed every sixtieth of a second, whatever the frame rate.
            speed *= MathF.Pow(GLIDE_KEEP, dt * 60);
            if (speed.Length() < MIN_GLIDE) speed = Vector2.Zero;
            move = speed * dt;
        }

        var view = View;
        if (hasTouch || w != 0) moveTarget = null;
        else if (moveTarget is { } goal)
        {
            var step = (goal - view.y) * (1 - MathF.Exp(-MathF.Max(dt, 0) / MOVE_EASE));
            if (MathF.Abs(goal - view.y - step) < 0.01f) step = goal - view.y;
            move.Y += step;
        }
        view.x += move.X;
        view.y += move.Y;
        var before = view.y;
        LimitPosition();
        // Arrived, or held back by the spot's edge.
        if (moveTarget is { } target && (MathF.Abs(target - view.y) < 0.01f || view.y != before)) moveTarget = null;

        if (hasTouch && Vector2.Distance(touchPos, first) > TAP_PROTECTION_DISTANCE)
            CancelSelectedButton();
    }

    private static void CancelSelectedButton()
    {
        var events = EventSystem.Current;
        if (events?.Selected is not Button button) return;
        events.SendPointerExit(button);
        events.SetSelected(null);
    }

    private float HalfHeight => cam != null ? cam.OrthographicSize : 5;

    /// <summary>Fits the camera to the current spot: its width to the spot's, its position inside the rectangle.</summary>
    public void LimitPosition()
    {
        var view = View;
        if (view?.bounds == null) return;
        var b = view.bounds;
        var c = view.camBounds;
        var r = c ?? b;
        var o = c != null ? c.Center : Vector2.Zero;

        // The height shown is that of a portrait canvas showing R's width; a wider canvas shows more at the sides.
        var aspect = Aspect;
        var halfHeight = r.Width / 2 / Screen.PORTRAIT_ASPECT;
        var visible = new Vector2(2 * halfHeight * aspect, 2 * halfHeight);
        var hi = b.Max - visible / 2;
        var lo = b.Min + visible / 2;

        var p = new Vector2(view.x, view.y) + o;
        p = Vector2.Min(p, hi);
        p = Vector2.Max(p, lo);
        if (hi.Y < lo.Y) p.Y = (hi.Y + lo.Y) / 2;
        // Wider than the spot (a wide window): the view stays centred on it.
        if (hi.X < lo.X) p.X = (hi.X + lo.X) / 2;

        view.x = p.X - o.X;
        view.y = p.Y - o.Y;

        if (cam == null) return;
        cam.OrthographicSize = halfHeight;
        var pos = cam.GameObject.LocalPosition;
        cam.GameObject.LocalPosition = new Vector3(p.X, p.Y, pos.Z);
    }
}

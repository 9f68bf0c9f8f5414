using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// Keeps the toast's text line and icon card where they hide nothing the player reads: below the top bar, and
/// while a window is open, clear of its title strip and close button. When the window reaches up to the top
/// bar, the messages come in under it, over the dimmed bottom of the screen.
/// </summary>
public sealed class ToastPlacement : Component
{
    public RectTransform? line;
    public RectTransform? card;
    /// <summary>Height of the bar across the top, which the messages stay below.</summary>
    public float topClearance;
    public float gap = 8;

    /// <summary>After every frame's updates, so that a window opened this frame is already seen.</summary>
    public override void LateUpdate()
    {
        var lineHeight = line?.SizeDelta.Y ?? 0;
        var cardHeight = card?.SizeDelta.Y ?? 0;
        var lineY = topClearance + gap + lineHeight / 2;
        var cardY = lineY + lineHeight / 2 + gap + cardHeight / 2;
        if (TopWindowBounds(out var window))
        {
            var lineBelow = lineY + lineHeight / 2 + gap > window.Y;
            var cardBelow = cardY + cardHeight / 2 + gap > window.Y;
            if (lineBelow) lineY = MathF.Min(window.Bottom + gap + lineHeight / 2, Screen.HEIGHT - gap - lineHeight / 2);
            if (cardBelow)
            {
                var top = lineBelow ? lineY + lineHeight / 2 + gap : window.Bottom + gap;
                cardY = top + cardHeight / 2;
                // No room left under the line: the card goes over it.
                if (cardY + cardHeight / 2 > Screen.HEIGHT - gap) cardY = lineBelow ? lineY - lineHeight / 2 - gap - cardHeight / 2 : Screen.HEIGHT - gap - cardHeight / 2;
            }
        }
        Put(line, lineY);
        Put(card, cardY);
    }

    // The open top window's card together with its title ribbon and close button, which stand out over its top.
    private static bool TopWindowBounds(out Rect bounds)
    {
        bounds = default;
        var windows = CameraController.Current?.openWindows;
        if (windows == null || windows.Count == 0) return false;
        var window = windows[^1];
        if (window?.card == null || window.GameObject.IsDestroyed) return false;
        bounds = window.card.Rect;
        // One part at a time: an array of the two would be allocated in every frame a window is open.
        Include(ref bounds, window.lblTitle?.GameObject.Parent);
        Include(ref bounds, window.cmdClose?.GameObject);
        return true;
    }

    private static void Include(ref Rect bounds, SceneObject? part)
    {
        var rect = part?.GetComponent<RectTransform>();
        if (rect == null || !rect.GameObject.ActiveInHierarchy) return;
        var r = rect.Rect;
        var min = Vector2.Min(bounds.Position, r.Position);
        var max = Vector2.Max(bounds.Position + bounds.Size, r.Position + r.Size);
        bounds = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // A message on its way in takes its place at once; one already showing glides over when a window opens or
    // closes under it, rather than jump.
    private static void Put(RectTransform? rect, float centerY)
    {
        if (rect == null) return;
        var y = centerY;
        var animator = rect.GetComponent<Animator>();
        if (animator != null && animator.CurrentStateName == ToastTemplate.SHOW_STATE && animator.StateTime > SETTLE_SECONDS)
        {
            var distance = centerY - rect.AnchoredPosition.Y;
            var step = GLIDE_SPEED * Clock.DeltaTime;
            y = MathF.Abs(distance) <= step ? centerY : rect.AnchoredPosition.Y + MathF.Sign(distance) * step;
        }
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    /// <summary>How long a message is placed at once after it starts: it is still fading in.</summary>
    private const float SETTLE_SECONDS = 0.1f;
    /// <summary>How fast a showing message glides to its new place, in canvas units per second.</summary>
    private const float GLIDE_SPEED = 1800;
}

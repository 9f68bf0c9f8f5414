using System.Numerics;
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The one dialog of the game: a title, a content area that holds the shown content, a close button.
/// Hidden from creation until <see cref="Show"/>; listed with the camera controller while open.
/// </summary>
public sealed class Window : Component
{
    // Average advance of a character per unit of font size, as the headless measure assumes too.
    private const float TEXT_WIDTH_PER_SIZE = 0.55f;

    public Label? lblTitle;
    // Set by the template that builds this object, before Awake.
    public RectTransform content = null!;
    public Button? cmdClose;

    /// <summary>The card around the content; content of a fixed size resizes it (set by the template).</summary>
    internal RectTransform? card;

    /// <summary>Raised once when the window closes, before it leaves the list of open windows.</summary>
    public event EventHandler<Window>? OnClose;

    private bool closed;
    private float titleSize;

    /// <summary>Whether the close button is shown; a window without one survives cancelling.</summary>
    public bool Cancelable
    {
        get => cmdClose != null && cmdClose.GameObject.ActiveSelf;
        set => cmdClose?.GameObject.SetActiveUI(value);
    }

    public string Title => lblTitle?.Text ?? "";

    public override void Awake()
    {
        titleSize = lblTitle != null ? lblTitle.FontSize : 0;
        GameObject.SetActiveUI(false);
    }

    /// <summary>Puts <paramref name="contentObject"/> in the window, replacing what it held, and opens it on top.</summary>
    public void Show(string title, SceneObject contentObject)
    {
        Scene.DestroyChildren(content.GameObject);
        contentObject.SetParent(content.GameObject);
        FitCard(contentObject.GetComponent<RectTransform>());
        if (lblTitle != null)
        {
            lblTitle.Text = title;
            FitTitle(lblTitle);
        }
        var cam = CameraController.Current;
        cam?.AddWindow(this);
        // The newest window draws above the older ones.
        var canvas = GetComponent<Canvas>();
        if (canvas != null && cam != null) canvas.SortOrder = WindowTemplate.SORT_ORDER + cam.openWindows.Count;
        GameObject.SetActiveUI(true);
    }

    // A long title ("Attack " and a castle's name) gets a smaller font so it stays on the ribbon.
    private void FitTitle(Label title)
    {
        var width = title.GetComponent<RectTransform>()?.Rect.Width ?? 0;
        var length = title.PlainText.Length;
        if (width <= 0 || length == 0 || titleSize <= 0) return;
        title.FontSize = MathF.Min(titleSize, width / (length * TEXT_WIDTH_PER_SIZE));
    }

    // Content with a size of its own (not stretched) gets a card that fits it, centred on the screen.
    private void FitCard(RectTransform? contentRect)
    {
        if (card == null || contentRect == null || contentRect.AnchorMin != contentRect.AnchorMax) return;
        var inset = content.OffsetMin - content.OffsetMax;
        card.SizeDelta = contentRect.SizeDelta + inset;
        KeepCloseOnScreen(card);
    }

    // The close button stands out over the card's corner; on a wide card it moves in so that all of it stays on
    // the screen.
    private void KeepCloseOnScreen(RectTransform card)
    {
        var close = cmdClose?.GetComponent<RectTransform>();
        if (close == null) return;
        closeOffset ??= close.AnchoredPosition;
        var right = Screen.WIDTH / 2f + card.SizeDelta.X / 2 + closeOffset.Value.X + close.SizeDelta.X / 2;
        var overflow = MathF.Max(0, right - (Screen.WIDTH - CLOSE_MARGIN));
        close.AnchoredPosition = new Vector2(closeOffset.Value.X - overflow, closeOffset.Value.Y);
    }

    /// <summary>Room left between the close button and the screen's edge.</summary>
    private const float CLOSE_MARGIN = 4;
    private Vector2? closeOffset;

    public void Close()
    {
        // A second close (a handler that closes again, a press in the same frame) must not pay twice.
        if (closed) return;
        closed = true;
        OnClose?.Invoke(this, this);
        CameraController.Current?.RemoveWindow(this);
        Scene.Destroy(GameObject);
    }

    /// <summary>A window destroyed without closing (a scene reload) leaves the list too, or the map would never scroll again.</summary>
    public override void OnDestroy() => CameraController.Current?.RemoveWindow(this);

    public bool Cancel()
    {
        if (!Cancelable) return false;
        Close();
        return true;
    }
}

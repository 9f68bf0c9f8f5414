
namespace Warhold.Platform;

/// <summary>
/// A horizontal bar with a secondary segment from the left edge and a primary segment after it.
/// Values are clamped to 0 … 1; the segments are placed on start and on every change, not every frame.
/// </summary>
public sealed class ProgressBar : Component
{
    public Image? frame;
    public Image? primaryBar;
    public Image? secondaryBar;
    public float value;
    public float secondaryValue;
    public float alignment;

    public float Value
    {
        get => value;
        set { this.value = Clamp01(value); Redraw(); }
    }

    public float SecondaryValue
    {
        get => secondaryValue;
        set { secondaryValue = Clamp01(value); Redraw(); }
    }

    // The misspelt name is the setting's published one; no game code changes the alignment, kept for templates.
    public float Aligmnet
    {
        get => alignment;
        set { alignment = Clamp01(value); Redraw(); }
    }

    public override void Start() => Redraw();

    // Not a number counts as empty: it would give the segments no width at all to draw.
    private static float Clamp01(float v) => float.IsNaN(v) ? 0 : Math.Min(Math.Max(v, 0f), 1f);

    private void Redraw()
    {
        if (primaryBar == null) return;
        var rect = GameObject.GetComponent<RectTransform>();
        var w = rect != null ? rect.Rect.Width : 0f;
        var v = value;
        var s = secondaryValue;
        var a = alignment;

        // The bars are widgets: each has its rectangle.
        var primary = primaryBar.GameObject.GetComponent<RectTransform>()!;
        primary.OffsetMin = primary.OffsetMin with { X = w * s * (1 + a) + w * a * (1 - v) };
        primary.SizeDelta = primary.SizeDelta with { X = w * (v - s - 1) };
        primaryBar.GameObject.SetActive(v - s > 0);

        if (secondaryBar == null) return;
        var secondary = secondaryBar.GameObject.GetComponent<RectTransform>()!;
        secondary.OffsetMin = secondary.OffsetMin with { X = w * a * s };
        secondary.SizeDelta = secondary.SizeDelta with { X = w * (s - 1) };
    }
}

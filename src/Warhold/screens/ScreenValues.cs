using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>Per-frame writes of the screens that change nothing when the value is already shown.</summary>
public static class ScreenValues
{
    public static readonly Color GREEN = new(0, 1, 0, 1);
    public static readonly Color RED = new(1, 0, 0, 1);

    /// <summary>A cache of <see cref="Unit.Abbreviate(double)"/> texts.</summary>
    public static CachedText<double> Abbreviation() => new(Unit.Abbreviate);

    /// <summary>A cache of <see cref="Unit.TimeSpan"/> texts with a prefix, keyed by whole seconds (the text floors them).</summary>
    public static CachedText<long> Duration(string prefix) => new(seconds => prefix + Unit.TimeSpan(seconds));

    /// <summary>Whole seconds of a duration, as <see cref="Unit.TimeSpan"/> shows them.</summary>
    public static long WholeSeconds(double seconds) => seconds <= 0 || double.IsNaN(seconds) ? 0 : (long)Math.Floor(seconds);

    /// <summary>
    /// An icon's picture; without one (an effect from a damaged record) the icon draws nothing rather than the
    /// plain white square of an image without a picture.
    /// </summary>
    public static void ShowIcon(Image? image, Picture? picture)
    {
        if (image == null) return;
        image.Picture = picture;
        image.Color = picture != null ? Color.WHITE : Color.CLEAR;
    }

    /// <summary>A price as its abbreviation, green when the money covers it and red otherwise.</summary>
    public static void ShowPrice(Label label, CachedText<double> text, double price, double money)
    {
        if (label == null) return;
        label.Text = text.For(price);
        label.Color = money < price ? RED : GREEN;
    }

    /// <summary>Sets both values of a bar; the bar re-places its segments only when a clamped value changed.</summary>
    public static void SetBar(ProgressBar? bar, float value, float secondaryValue)
    {
        if (bar == null) return;
        value = Clamp01(value);
        secondaryValue = Clamp01(secondaryValue);
        if (bar.Value != value) bar.Value = value;
        if (bar.SecondaryValue != secondaryValue) bar.SecondaryValue = secondaryValue;
    }

    // The bar's own clamp, so that an unchanged value compares equal; NaN (0 / 0) counts as empty.
    private static float Clamp01(float v) => float.IsNaN(v) ? 0 : Math.Min(Math.Max(v, 0f), 1f);
}

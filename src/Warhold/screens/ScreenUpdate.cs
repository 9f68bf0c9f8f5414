using System.Globalization;
using Warhold.Foundations;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>Per-frame writes that do nothing when the value is already shown.</summary>
public static class ScreenUpdate
{
    public static readonly Color GREEN = new(0, 1, 0, 1);
    public static readonly Color RED = new(1, 0, 0, 1);

    /// <summary>A cache of <see cref="Unit.Abbreviate"/> texts.</summary>
    public static TextCache<double> Abbreviation() => new(Unit.Abbreviate);

    /// <summary>A cache of "Level {0}" texts.</summary>
    public static TextCache<int> LevelText() => new(level => string.Format(CultureInfo.InvariantCulture, "Level {0}", level));

    /// <summary>The colour of a price: green when the money covers it, red otherwise.</summary>
    public static Color PriceColor(double price, double money) => price > money ? RED : GREEN;

    /// <summary>A price as its abbreviation, green when the money covers it and red otherwise.</summary>
    public static void ShowPrice(Label label, TextCache<double> text, double price, double money)
    {
        if (label == null) return;
        label.Text = text.For(price);
        label.Color = PriceColor(price, money);
    }

    /// <summary>Sets a bar's value; the bar re-places its segments only when the clamped value changed.</summary>
    public static void SetValue(ProgressBar bar, float value)
    {
        if (bar == null) return;
        if (bar.Value != Clamp01(value)) bar.Value = value;
    }

    public static void SetSecondaryValue(ProgressBar bar, float value)
    {
        if (bar == null) return;
        if (bar.SecondaryValue != Clamp01(value)) bar.SecondaryValue = value;
    }

    // The bar's own clamp, so that an unchanged value compares equal.
    private static float Clamp01(float v) => Math.Min(Math.Max(v, 0f), 1f);
}

using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>One line of a panel: icon, label, the amount now and what the purchase adds.</summary>
public sealed class LineAmountInfo : Component
{
    public Image? iconImage;
    public Label? lblLabel;
    public Label? lblIncome;
    public Label? lblAddition;
    // Set by the template that builds this object, before Awake.
    public Picture icon = null!;
    public string label = "Label";
    public string unit = "";

    private readonly CachedText<(double, string)> nowText = new(t => Unit.Abbreviate(t.Item1) + t.Item2);
    private readonly CachedText<(double, string)> additionText = new(t => "+" + Unit.Abbreviate(t.Item1) + t.Item2);

    /// <summary>Called by its panel every frame; also puts up the configured icon and label.</summary>
    public void Set(double now, double next)
    {
        if (iconImage != null) iconImage.Picture = icon;
        if (lblLabel != null) lblLabel.Text = label;
        if (lblIncome != null) lblIncome.Text = nowText.For((now, unit));
        if (lblAddition != null) lblAddition.Text = additionText.For((next - now, unit));
    }
}

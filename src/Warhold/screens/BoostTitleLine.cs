using System.Globalization;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>
/// A panel's title: the track's name and level, the level of the next boost, and a bar with how far the level
/// has come within its pricing stage (secondary) and how far the purchase would take it (primary).
/// </summary>
public sealed class BoostTitleLine : Component
{
    public static readonly Color BOOST_REACHED = new(1, 235f / 255f, 4f / 255f, 1);

    public string label = "";
    public Label? lblTitle;
    public Label? lblBoost;
    // Set by the template that builds this object, before Awake.
    public ProgressBar progressBar = null!;
    /// <summary>Bursts when a purchase reaches a boost level.</summary>
    public BoostBurst? burst;

    // The boost level reached when last seen, so that reaching the next one bursts once.
    private int seenBoost = -1;

    private readonly CachedText<(string, int)> titleText =
        new(t => t.Item1 + " Level " + t.Item2.ToString(CultureInfo.InvariantCulture));
    private readonly CachedText<int> boostText = new(nb => "Boost at lvl " + nb.ToString(CultureInfo.InvariantCulture));

    /// <summary>Called by its panel every frame.</summary>
    public void SetBoost(int curLevel, int nextLevel, int lastBoostLevel, int nextBoostLevel)
    {
        if (lblTitle != null) lblTitle.Text = titleText.For((label, curLevel));
        if (lblBoost != null)
        {
            lblBoost.Text = boostText.For(nextBoostLevel);
            lblBoost.Color = nextLevel < nextBoostLevel ? Color.WHITE : BOOST_REACHED;
        }
        if (seenBoost >= 0 && lastBoostLevel > seenBoost) burst?.Burst();
        seenBoost = lastBoostLevel;
        float span = nextBoostLevel - lastBoostLevel;
        ScreenValues.SetBar(progressBar, (nextLevel - lastBoostLevel) / span, (curLevel - lastBoostLevel) / span);
    }
}

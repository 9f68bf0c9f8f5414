using System.Globalization;
using Warhold.Model;

namespace Warhold.Screens;

/// <summary>What the three upgrade panels share.</summary>
public static class UpgradePanels
{
    /// <summary>A cache of "Level {0}" texts.</summary>
    public static CachedText<int> LevelText() => new(level => string.Format(CultureInfo.InvariantCulture, "Level {0}", level));

    /// <summary>The boost title for a track at <paramref name="level"/> and a purchase of <paramref name="k"/> levels.</summary>
    public static void ShowBoost(BoostTitleLine titleLine, Pricing pricing, int level, int k)
    {
        if (titleLine == null || pricing == null) return;
        var stage = pricing.GetStage(level);
        titleLine.SetBoost(level, level + k, pricing.GetStageStartLevel(stage), pricing.GetStageStartLevel(stage + 1));
    }
}

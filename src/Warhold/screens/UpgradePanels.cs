using System.Globalization;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>What the three upgrade panels share; the upgrade button on a castle uses their level text too.</summary>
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

    /// <summary>
    /// Shows the price of the chosen levels, green or red, and lets the purchase button take presses only while the
    /// money covers it; returns whether it does.
    /// </summary>
    public static bool ShowPrice(Label lblPrice, CachedText<double> priceText, Button purchase, double price, double money)
    {
        ScreenValues.ShowPrice(lblPrice, priceText, price, money);
        var affordable = money >= price;
        if (purchase != null) purchase.Interactable = affordable;
        return affordable;
    }

    /// <summary>
    /// How many levels a press on the purchase button buys: <paramref name="k"/>, or 0 when the panel has no castle
    /// or the money does not cover their price at the moment of the press.
    /// </summary>
    public static int LevelsToBuy(City c, Game? game, int k, Func<City, int, double> priceOf) =>
        c == null || game == null || game.Money < priceOf(c, k) ? 0 : k;

    /// <summary>A press on a disabled purchase button: the money falls short.</summary>
    public static void PressedWhileDisabled(Button purchase)
    {
        if (purchase != null && !purchase.Interactable) Toast.current?.ShowInsiffucientFundsError();
    }
}

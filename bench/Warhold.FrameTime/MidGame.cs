#nullable disable
using Warhold.Platform;

namespace Warhold.FrameTime;

/// <summary>
/// A saved game in the middle of the start world, made by playing it on the headless host: half the road
/// conquered, castles trading at rising levels, recruits in training in the first castles, the view over the
/// owned castles. Written into a data folder as the desktop keeps it.
/// </summary>
public static class MidGame
{
    /// <summary>The furthest owned point of interest: about half the start world's road.</summary>
    public const int OWNED_UP_TO = 14;
    /// <summary>The castle the view is centred on.</summary>
    public const int VIEW_CITY = 5;

    /// <param name="awaySeconds">how long ago the save was made: over five minutes, the game opens with "Welcome back"</param>
    public static void WriteInto(string dataDir, double awaySeconds = 0)
    {
        var maker = new SaveMaker(5, 1f / 60f, awaySeconds);
        var loader = maker.Loader;
        var game = loader.Game;

        game.MaxOwnedPOIIndex = OWNED_UP_TO;
        game.EarnMoney(5e6);
        var cities = game.Map.Cities;
        for (var i = 1; i < cities.Length && cities[i].IsOwned; i++)
        {
            cities[i].MoneyLevel = 30 - i;
            cities[i].money = cities[i].MoneyCapacity * 0.6;
            // Recruits in the first castles come out within the run and march.
            if (i <= 6) cities[i].Recruit(3);
        }
        game.Siege.Military = game.Map.Cities[0].pricing.GetMinCaptureMilitary(OWNED_UP_TO + 1) * 0.8;
        game.view.y = ((Component)game.mapView.cities[VIEW_CITY]).GameObject.Position.Y;
        for (var i = 0; i < 60; i++)
        {
            maker.wall.AdvanceSeconds(1f / 60f);
            maker.host.Step();
        }
        loader.Save();

        maker.WriteInto(dataDir);
    }
}

#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.FrameTime;

/// <summary>
/// A saved game late in a long play, made by playing it on the headless host: all three worlds played, each
/// conquered up to its last castle, castles trading at high levels with governors in them, items in the drawer,
/// recruits in training; the start world open, its view at the front. Written into a data folder as the desktop
/// keeps it. The save's document is several times the mid-game one's, as a player's is after weeks.
/// </summary>
public static class LateGame
{
    private const float DT = 1f / 60f;

    /// <param name="awaySeconds">how long ago the save was made: over five minutes, the game opens with "Welcome back"</param>
    public static void WriteInto(string dataDir, double awaySeconds = 0)
    {
        var maker = new SaveMaker(7, DT, awaySeconds);
        var host = maker.host;
        // The other worlds first, each opened as a player opens it (a world switch saves and reloads), the start world last.
        foreach (var world in new[] { Worlds.AUTUMN, Worlds.WINTER, Worlds.SPRING })
        {
            SavedApp.Current.OpenWorld = world;
            if (!maker.Loader.SaveAndReload()) throw new InvalidOperationException("the world switch did not save");
            // The reload runs at the end of the next frame, the load in the frame after it.
            for (var i = 0; i < 3; i++) host.Step();
            var game = maker.Loader.Game;
            if (game?.worldRepr != world) throw new InvalidOperationException($"world {world.id} did not open");
            PlayLate(game);
            for (var i = 0; i < 120; i++)
            {
                maker.wall.AdvanceSeconds(DT);
                host.Step();
            }
        }
        var drawer = App.current.itemDrawer;
        drawer.SetAmount(drawer.diamond, 340);
        drawer.SetAmount(drawer.healPotion, 12);
        drawer.SetAmount(drawer.dragonFruit, 7);
        drawer.SetAmount(drawer.dynamite, 4);
        if (!maker.Loader.Save()) throw new InvalidOperationException("the late game was not saved");

        maker.WriteInto(dataDir);
    }

    /// <summary>Everything but the last castle conquered, high levels, a governor in every castle but the capital, recruits training.</summary>
    private static void PlayLate(Game game)
    {
        var pois = game.Map.PointsOfInterest;
        game.MaxOwnedPOIIndex = pois.Length - 2;
        var cities = game.Map.Cities;
        game.EarnMoney(1e30);
        for (var i = 0; i < cities.Length && cities[i].IsOwned; i++)
        {
            cities[i].MoneyLevel = 60 + i;
            cities[i].MilitaryLevel = 30 + i;
            cities[i].money = cities[i].MoneyCapacity * 0.6;
            if (i > 0) game.AssignGovernor(game.HireGovernor(), cities[i]);
            if (i > 0 && i % 3 == 0) cities[i].Recruit(2);
        }
        // A few governors waiting in the pool, as after a reshuffle.
        for (var i = 0; i < 3; i++) game.HireGovernor();
        game.EarnMoney(1e24);
        var next = game.GetNextTarget() as City;
        if (next != null) game.Siege.Military = next.pricing.GetMinCaptureMilitary(next.poiIndex) * 0.8;
        var front = cities.LastOrDefault(c => c.IsOwned);
        var views = game.mapView.cities;
        if (front != null && front.cityIndex < views.Length) game.view.y = ((Component)views[front.cityIndex]).GameObject.Position.Y;
    }
}

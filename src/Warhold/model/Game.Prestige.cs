using Warhold.Records;

namespace Warhold.Model;

// Prestige: give up the conquered world for a permanent income factor.
public partial class Game
{
    private const double NO_CITY_PRESTIGE_PRICE = 100000000000;
    private const int PRESTIGE_PRICE_LEVEL = 20;

    /// <summary>The level-20 income per second of the furthest owned city.</summary>
    public double NextPrestigePrice
    {
        get
        {
            var cities = Map.Cities;
            for (var i = cities.Length - 1; i >= 0; i--)
                if (cities[i].IsOwned) return cities[i].GetIncome(PRESTIGE_PRICE_LEVEL);
            return NO_CITY_PRESTIGE_PRICE;
        }
    }

    public double NextPrestigeFactor => Prestige * config.prestigeFactor;

    /// <summary>
    /// Resets the world to its capital, keeping the treasury minus the price. The caller checks that
    /// <see cref="Money"/> covers <see cref="NextPrestigePrice"/> first, then saves and reloads the scene.
    /// Obstacles keep the progress they banked but stop being cleared; carriers, marching warriors, birds and
    /// items are left as they are.
    /// </summary>
    public void ApplyPrestige()
    {
        PrestigeTaken?.Invoke();
        SpendMoney(NextPrestigePrice);
        Prestige *= config.prestigeFactor;
        var kept = Money;

        // The army goes with the reset: no clearing may go on (and end) without one.
        foreach (var obstacle in Map.Obstacles) obstacle.StopClearing();

        // The reset record carries no recruiting queue, so queued recruits stay queued.
        foreach (var city in Map.Cities) city.ApplyState(new GS_City { pendingWarriors = null });
        // Put back, not earned: the capital has no limit, so this is the whole amount.
        Map.Cities[0].money = kept;
        Siege.ApplyState(new GS_Siege());

        // A default city record keeps the city's governor reference; drop those too, so no city
        // holds a governor that the emptied roster no longer knows.
        foreach (var city in Map.Cities) city.Governor = null;
        ClearGovernors();

        MaxOwnedPOIIndex = 0;
        view.y = 0;
    }
}

#nullable disable
using Warhold.Model;

namespace Warhold.Balance;

/// <summary>
/// Chooses what a sensible player buys next. The aim is the military for the next targets; a trading or
/// axe level is worth it when, counting the wait for its price, it brings that military sooner than
/// spending on recruits straight away would — so what pays back soonest wins.
/// </summary>
public sealed class Planner
{
    /// <summary>How far ahead the player saves military: the next targets, one after the other.</summary>
    public const int TARGETS_AHEAD = 3;
    /// <summary>A castle whose recruits would wait longer than this behind its queue is passed over.</summary>
    public const double MAX_QUEUE_SECONDS = 20;
    private const int MAX_RECRUITS_COSTED = 1000;

    /// <summary>Taps on the lumberjack per second while the player is there (0: no tapping).</summary>
    public double tapsPerSecond = 5;
    /// <summary>
    /// True while the player watches the map: money arrives by carriers, so the castles' carrying matters.
    /// False for a player who is mostly away: money comes as the idle share of the income.
    /// </summary>
    public bool present = true;
    /// <summary>The chance of victory at which the player attacks.</summary>
    public float attackChance = 0.5f;

    /// <summary>Military the player wants before attacking or clearing <paramref name="poi"/>.</summary>
    public double MilitaryGoal(PointOfInterest poi)
    {
        switch (poi)
        {
            case City c:
                // The first enemy castle cannot be lost, so its minimum is enough.
                var chance = c.cityIndex == 1 ? 0 : attackChance;
                return c.MinMilitaryToCapture + chance * (c.MaxMilitaryToCapture - c.MinMilitaryToCapture);
            case Obstacle o:
                return o.MaxMilitaryPrice;
            default:
                return 0;
        }
    }

    /// <summary>Military in the camp, on the march and in training or queued.</summary>
    public static double MilitaryOnTheWay(Game game)
    {
        var sum = game.Siege.Military;
        foreach (var w in game.warriorController.warriors) sum += w.Military;
        foreach (var city in OwnedCities(game))
        {
            if (city.pendingWarrior != null) sum += city.pendingWarrior.military;
            foreach (var p in city.pendingWarriors) sum += p.military;
        }
        return sum;
    }

    /// <summary>The military still to gather for the nearest target whose goal is not yet met; 0 when all are.</summary>
    public double MilitaryNeeded(Game game)
    {
        var have = MilitaryOnTheWay(game);
        var pois = game.Map.PointsOfInterest;
        for (var i = game.MaxOwnedPOIIndex + 1; i < pois.Length && i <= game.MaxOwnedPOIIndex + TARGETS_AHEAD; i++)
        {
            var need = MilitaryGoal(pois[i]) - have;
            if (need > 0) return need;
        }
        return 0;
    }

    public static IEnumerable<City> OwnedCities(Game game)
    {
        foreach (var c in game.Map.Cities)
        {
            if (c.poiIndex > game.MaxOwnedPOIIndex) yield break;
            yield return c;
        }
    }

    /// <summary>Money per second the player gets now: carried to the capital (or paid for the absence) plus the taps.</summary>
    public double Rate(Game game) => MoneyRate(game, null, 0) + TapRate(game.Map.Cities[0], 0);

    private double TapRate(City capital, int extraLevels) =>
        tapsPerSecond * capital.GetAxeIncome(capital.AxeLevel + extraLevels);

    /// <summary>
    /// The money rate with <paramref name="raised"/> one trading level higher. Present: what the carriers bring
    /// to the capital, each pair carrying at most its source's load per second (a carrier's load is sized so
    /// that the pair moves about that much whatever the number of carriers). Away: the idle share of the income.
    /// </summary>
    public double MoneyRate(Game game, City raised, int extra)
    {
        var cities = game.Map.Cities;
        if (!present)
        {
            var income = 0.0;
            foreach (var c in OwnedCities(game)) income += c.GetIncome(c.MoneyLevel + (c == raised ? extra : 0));
            return income * game.config.idleIncomeFactor;
        }
        var last = 0;
        while (last + 1 < cities.Length && cities[last + 1].poiIndex <= game.MaxOwnedPOIIndex) last++;
        var inflow = 0.0;
        for (var k = last; k >= 1; k--)
        {
            var c = cities[k];
            var level = c.MoneyLevel + (c == raised ? extra : 0);
            var carried = c.GetTransporterCapacity(level) * c.TransportSpeedEffect;
            inflow = Math.Min(carried, c.GetIncome(level) + inflow);
        }
        return inflow;
    }

    /// <summary>Money needed to recruit <paramref name="military"/> more, buying always the cheapest strength.</summary>
    public static double CostOfMilitary(Game game, double military)
    {
        if (military <= 0) return 0;
        var cities = OwnedCities(game).ToList();
        var levels = cities.Select(c => c.MilitaryLevel).ToArray();
        var offers = new (double Price, double Strength)[cities.Count];
        for (var i = 0; i < cities.Count; i++) offers[i] = RecruitAt(cities[i], levels[i]);
        double cost = 0, got = 0;
        for (var n = 0; n < MAX_RECRUITS_COSTED && got < military; n++)
        {
            var best = 0;
            for (var i = 1; i < offers.Length; i++)
                if (offers[i].Price / offers[i].Strength < offers[best].Price / offers[best].Strength) best = i;
            cost += offers[best].Price;
            got += offers[best].Strength;
            levels[best]++;
            offers[best] = RecruitAt(cities[best], levels[best]);
        }
        // Beyond what was costed, the last price per strength holds for the rest (an underestimate).
        if (got < military) cost += (military - got) * cost / Math.Max(got, 1e-9);
        return cost;
    }

    private static (double Price, double Strength) RecruitAt(City c, int level) =>
        (c.pricing.GetMilitaryUpgradePrice(c.poiIndex, level, level + 1) * c.MilitaryPriceEffect,
            c.pricing.GetMilitary(c.poiIndex, level + 1) * c.MilitaryEffect);

    /// <summary>The recruit with the cheapest strength among the castles whose queue is short; none when no castle is owned.</summary>
    public static Purchase? BestRecruit(Game game)
    {
        Purchase? best = null;
        var bestRatio = double.MaxValue;
        Purchase? fallback = null;
        var fallbackRatio = double.MaxValue;
        foreach (var c in OwnedCities(game))
        {
            var (price, strength) = RecruitAt(c, c.MilitaryLevel);
            var ratio = price / strength;
            var p = new Purchase(PurchaseKind.Recruit, c, c.GetMilitaryUpgradePrice(1), strength);
            if (ratio < fallbackRatio) (fallback, fallbackRatio) = (p, ratio);
            if (c.RecruitingCount * (double)c.ProductionTime > MAX_QUEUE_SECONDS) continue;
            if (ratio < bestRatio) (best, bestRatio) = (p, ratio);
        }
        return best ?? fallback;
    }

    /// <summary>A money purchase affordable now that pays back this fast is bought at once, as any player would.</summary>
    public const double QUICK_PAYBACK = 30;

    /// <summary>The payback, in seconds, of a purchase bought on sight; <see cref="QUICK_PAYBACK"/> unless the player is less careful.</summary>
    public double quickPayback = QUICK_PAYBACK;

    /// <summary>
    /// True for a player who keeps the game open and watches the treasury fill: while saving for a dear
    /// purchase, an affordable level that brings the goal sooner all the same is bought first.
    /// </summary>
    public bool buysWhileSaving;

    /// <summary>Longest run of levels bought at once: up to the start of the next level stage.</summary>
    public const int MAX_LEVELS_AT_ONCE = 60;

    /// <summary>
    /// Trading levels of the owned castles and the axe, each with the money per second it adds. The last
    /// levels of a level stage add little (the damping) and the next stage's first level much, so a run up to
    /// that level is offered beside the single level; the choice counts the wait for either price.
    /// </summary>
    public List<Purchase> MoneyPurchases(Game game)
    {
        var list = new List<Purchase>();
        var rate = MoneyRate(game, null, 0);
        foreach (var c in OwnedCities(game))
        {
            if (c.cityIndex == 0) continue;
            list.Add(new Purchase(PurchaseKind.Trade, c, c.GetMoneyUpgradePrice(1), MoneyRate(game, c, 1) - rate));
            if (ToNextStage(c.pricing, c.MoneyLevel, n => new Purchase(PurchaseKind.Trade, c, c.GetMoneyUpgradePrice(n), MoneyRate(game, c, n) - rate, n)) is { } run)
                list.Add(run);
        }
        var capital = game.Map.Cities[0];
        if (tapsPerSecond > 0)
        {
            var taps = TapRate(capital, 0);
            list.Add(new Purchase(PurchaseKind.Axe, capital, capital.GetAxeUpgradePrice(1), TapRate(capital, 1) - taps));
            if (ToNextStage(capital.pricing, capital.AxeLevel, n => new Purchase(PurchaseKind.Axe, capital, capital.GetAxeUpgradePrice(n), TapRate(capital, n) - taps, n)) is { } run)
                list.Add(run);
        }
        return list;
    }

    private static Purchase? ToNextStage(Pricing pricing, int level, Func<int, Purchase> make)
    {
        var n = pricing.GetStageStartLevel(pricing.GetStage(level) + 1) - level;
        return n > 1 && n <= MAX_LEVELS_AT_ONCE ? make(n) : null;
    }

    /// <summary>
    /// The purchase to make next: the one that brings the military goal soonest, counting the wait for its
    /// price. Null when the goal is met and no money purchase pays back within <paramref name="horizon"/> seconds.
    /// </summary>
    public Purchase? Choose(Game game, double horizon = 600)
    {
        var money = game.Money;
        Purchase? quick = null;
        foreach (var p in MoneyPurchases(game))
            if (p.Gain > 0 && p.Price <= money && p.Price / p.Gain <= quickPayback && (quick == null || p.Price / p.Gain < quick.Value.Price / quick.Value.Gain))
                quick = p;
        if (quick != null) return quick;
        var rate = Math.Max(Rate(game), 1e-9);
        var cost = CostOfMilitary(game, MilitaryNeeded(game));
        var recruit = cost > 0 ? BestRecruit(game) : null;

        Purchase? best = recruit;
        var bestTime = recruit == null ? double.MaxValue : Math.Max(0, cost - money) / rate;
        foreach (var p in MoneyPurchases(game))
        {
            if (p.Gain <= 0 || double.IsNaN(p.Gain)) continue;
            double time;
            if (cost <= 0) time = p.Price / p.Gain <= horizon ? p.Price / p.Gain : double.MaxValue;
            else if (money >= p.Price) time = Math.Max(0, cost - (money - p.Price)) / (rate + p.Gain);
            else time = (p.Price - money) / rate + cost / (rate + p.Gain);
            if (time < bestTime) (best, bestTime) = (p, time);
        }
        if (!buysWhileSaving || best is not { } saved || saved.Price <= money || cost <= 0) return best;
        return WhileSaving(game, saved, bestTime, money, rate, cost) ?? best;
    }

    /// <summary>
    /// While the player saves for <paramref name="saved"/>, a level affordable now is bought first when the
    /// money it adds until then more than makes up for its price, so the goal still comes sooner.
    /// </summary>
    private Purchase? WhileSaving(Game game, Purchase saved, double savedTime, double money, double rate, double cost)
    {
        Purchase? fill = null;
        var fillTime = savedTime;
        var savedGain = saved.Kind == PurchaseKind.Recruit ? 0 : saved.Gain;
        foreach (var p in MoneyPurchases(game))
        {
            if (p.Gain <= 0 || double.IsNaN(p.Gain) || p.Price > money || p.City == saved.City && p.Kind == saved.Kind) continue;
            var faster = rate + p.Gain;
            var time = saved.Kind == PurchaseKind.Recruit
                ? Math.Max(0, cost - (money - p.Price)) / faster
                : Math.Max(0, saved.Price - (money - p.Price)) / faster + cost / (faster + savedGain);
            if (time < fillTime) (fill, fillTime) = (p, time);
        }
        return fill;
    }
}

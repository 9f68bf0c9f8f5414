#nullable disable
using Warhold.Balance;
using Warhold.Config;

namespace Warhold.Tests.Balance;

public class PlannerTests
{
    [Fact]
    public void LevelsThatTheDampingMakesWorthLittleAreBoughtAsARunToTheNextStage()
    {
        using var session = new BalanceSession(Worlds.Start);
        var capital = session.Game.Map.Cities[0];
        // Level 5 ends the first level stage: its tap income is damped the most, level 6 is full again.
        capital.AxeLevel = 4;
        var axes = new Planner().MoneyPurchases(session.Game).Where(p => p.Kind == PurchaseKind.Axe).ToList();
        var single = axes.Single(p => p.Levels == 1);
        var run = axes.Single(p => p.Levels == 2);
        Assert.Equal(capital.GetAxeUpgradePrice(2), run.Price, 9);
        Assert.True(run.Price / run.Gain < single.Price / single.Gain, $"{run} pays back slower than {single}");
    }

    [Fact]
    public void TheMilitaryStillNeededCountsWhatIsInTrainingAndOnTheMarch()
    {
        using var session = new BalanceSession(Worlds.Start);
        var game = session.Game;
        var planner = new Planner();
        var before = planner.MilitaryNeeded(game);
        game.Map.Cities[0].Recruit(1);
        var queued = game.Map.Cities[0].pendingWarriors.Peek().military;
        Assert.Equal(before - queued, planner.MilitaryNeeded(game), 9);
    }

    [Fact]
    public void AWatchingPlayerBuysACheapLevelWhileSavingForADearRun()
    {
        using var session = new BalanceSession(Worlds.Start);
        var game = session.Game;
        // Castles I to VIII held, the first obstacle next: its army is far off and a run is worth saving for.
        game.MaxOwnedPOIIndex = 7;
        var cities = game.Map.Cities;
        cities[0].AxeLevel = 40;
        var levels = new[] { 0, 43, 37, 32, 26, 25, 21, 16 };
        for (var i = 1; i < levels.Length; i++) cities[i].MoneyLevel = levels[i];
        cities[0].money = 10000;
        var careful = new Planner();
        var saved = careful.Choose(game).Value;
        Assert.False(saved.IsAffordable(game), $"{saved} should be saved for");

        var first = new Planner { buysWhileSaving = true }.Choose(game).Value;
        Assert.True(first.IsAffordable(game), first.ToString());
        Assert.False(first.City == saved.City && first.Kind == saved.Kind, $"{first} is the run's own track");
        // It pays for itself before the run could be bought, so the run comes no later for it.
        var wait = (saved.Price - game.Money) / careful.Rate(game);
        Assert.True(first.Price / first.Gain < wait, $"{first} pays back in {first.Price / first.Gain:0} s, the run is {wait:0} s away");
    }
}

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
}

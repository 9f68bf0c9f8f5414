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
        var axe = new Planner().MoneyPurchases(session.Game).Single(p => p.Kind == PurchaseKind.Axe);
        Assert.Equal(2, axe.Levels);
        Assert.Equal(capital.GetAxeUpgradePrice(2), axe.Price, 9);
        var single = capital.GetAxeIncome(5) - capital.GetAxeIncome(4);
        Assert.True(axe.Price / axe.Gain < capital.GetAxeUpgradePrice(1) / (5 * single));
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

/*
 * Checks what a prestige reset wipes and what it carries over. ApplyPrestige takes the price from
 * the treasury, raises the prestige factor and sends the conquest back to the capital, while
 * obstacle progress, items, the siege cooldown and queued recruits survive. The tests first bring
 * the game into an advanced state by setting fields directly, so they depend on the fixture's
 * world, where point 2 is an obstacle and points 1 and 3 are cities.
 */
#nullable disable
namespace Warhold.Tests.Model;

public class PrestigeTests : GameFixture
{
    [Fact]
    public void ResetKeepsTheTreasuryMinusThePriceAndMultipliesThePrestige()
    {
        game.MaxOwnedPOIIndex = 4;
        var price = game.NextPrestigePrice;
        SetMoney(price + 600);
        var last = game.Map.Cities[^1];
        last.MoneyLevel = 7;
        last.MilitaryLevel = 5;
        last.AddMoney(50);
        Capital.AxeLevel = 3;
        game.Siege.Military = 1234;
        var hired = Hire(2);
        // Set again after the hires, so that the balance going into the reset is exactly the price
        // plus 600, whatever the steps above did to it.
        SetMoney(price + 600);
        game.AssignGovernor(hired[0], last);
        game.view.y = 321;

        game.ApplyPrestige();

        Assert.Equal(2.0, game.Prestige);
        Assert.Equal(600, game.Money, 6);
        Assert.Equal(0, game.MaxOwnedPOIIndex);
        Assert.Equal(0, game.Siege.Military);
        Assert.Empty(game.Governors);
        Assert.Empty(game.UnassignedGovernors);
        Assert.All(game.Map.Cities, c => Assert.Null(c.Governor));
        Assert.All(game.Map.Cities, c => Assert.Equal((1, 1, 1), (c.MoneyLevel, c.MilitaryLevel, c.AxeLevel)));
        // The capital is left out because its balance is not cleared: the 600 survive the reset.
        Assert.All(game.Map.Cities.Skip(1), c => Assert.Equal(0, c.Money));
        Assert.Equal(0, game.view.y);
    }

    [Fact]
    public void ResetKeepsTheObstaclesProgressItemsAndTheSiegeCooldownButStopsTheClearing()
    {
        game.MaxOwnedPOIIndex = 4;
        var obstacle = game.Map.Obstacles[0];
        // The flag is set by hand, so no army or Update is needed. The clock stands still, which
        // leaves the reset no elapsed time to bank and lets the progress be compared exactly.
        obstacle.unlocking = true;
        obstacle.ReduceUnlockTime(100);
        var progress = obstacle.Progress;
        game.Siege.SetCooldownTime(500);
        drawer.diamond.Amount = 8;
        SetMoney(game.NextPrestigePrice);

        game.ApplyPrestige();

        Assert.True(progress > 0);
        Assert.Equal(progress, obstacle.Progress);
        Assert.False(obstacle.unlocking);
        Assert.True(game.Siege.IsCoolingDown);
        Assert.Equal(8, drawer.diamond.Amount);
    }

    [Fact]
    public void NextFactorIsPrestigeTimesTheWorldsFactor()
    {
        game.Prestige = 4;
        game.config.prestigeFactor = 2;

        Assert.Equal(8, game.NextPrestigeFactor);
    }

    [Fact]
    public void PriceFollowsTheFurthestOwnedCity()
    {
        // With only the capital owned the price is 0, since the capital has no income. Otherwise
        // it is the income of the furthest owned city at level 20, whatever level that city really
        // has.
        Assert.Equal(0, game.NextPrestigePrice);

        game.MaxOwnedPOIIndex = 1;
        var one = game.NextPrestigePrice;
        Assert.Equal(game.Map.Cities[1].GetIncome(20), one);

        // Point of interest 2 is an obstacle: owning it leaves the furthest owned city where it was.
        game.MaxOwnedPOIIndex = 2;
        Assert.Equal(one, game.NextPrestigePrice);

        game.MaxOwnedPOIIndex = 3;
        Assert.Equal(game.Map.Cities[2].GetIncome(20), game.NextPrestigePrice);
        Assert.True(game.NextPrestigePrice > one);
    }

    [Fact]
    public void QueuedRecruitsStayQueuedButTheOneInTrainingIsDropped()
    {
        SetMoney(Capital.GetMilitaryUpgradePrice(3) + game.NextPrestigePrice);
        Capital.Recruit(3);
        // Update moves one of the three recruits from the queue into training, which leaves two
        // queued. The reset drops only the one in training.
        Capital.Update();
        Assert.NotNull(Capital.pendingWarrior);

        game.ApplyPrestige();

        Assert.Null(Capital.pendingWarrior);
        Assert.Equal(2, Capital.pendingWarriors.Count);
        Assert.Equal(2, Capital.RecruitingCount);
    }
}

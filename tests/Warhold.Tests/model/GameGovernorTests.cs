/*
 * Checks the governor roster: hiring, the pool of unassigned governors, assigning to a city and
 * taking back, and saving. A governor stays in game.Governors from the hire on, and is either in
 * the ordered pool or held by a city, not both. The fixture's Hire returns governors with IDs 0,
 * 1, 2 and so on, and the tests read the pool's order against that array.
 */
#nullable disable
using Warhold.Model;

namespace Warhold.Tests.Model;

public class GameGovernorTests : GameFixture
{
    [Fact]
    public void FirstHireIsACarrierGovernorWithIdZeroAtTheFirstPrice()
    {
        var price = game.pricing.GetGovernorPrice(0);
        Assert.Equal(price, game.GovernorPrice);
        // The 10 left over at the end show that exactly the price was taken.
        SetMoney(price + 10);
        // The creation time is read from the wall clock at the hire and truncated: .6 would round
        // up to ...346.
        wall.NowMilliseconds = 1_767_225_612_345.6;

        var g = game.HireGovernor();

        Assert.Equal(0, g.ID);
        Assert.Same(table.FasterTransporter, g.Effect);
        Assert.Equal(1_767_225_612_345, g.CreationTime);
        Assert.Equal(10, game.Money);
        Assert.Equal(new[] { g }, game.Governors);
        Assert.Equal(new[] { g }, game.UnassignedGovernors);
    }

    [Fact]
    public void EachHireRaisesThePriceAndNumbersTheGovernorsInOrder()
    {
        var hired = Hire(3);

        Assert.Equal(new[] { 0, 1, 2 }, hired.Select(g => g.ID));
        Assert.Equal(hired, game.Governors);
        Assert.Equal(hired, game.UnassignedGovernors);
        Assert.Equal(3, game.GovernorCount);
        // The price depends on how many were hired, so after three it is the one for index 3.
        Assert.Equal(game.pricing.GetGovernorPrice(3), game.GovernorPrice);
        Assert.True(game.GovernorPrice > game.pricing.GetGovernorPrice(2));
    }

    [Fact]
    public void AssigningTakesTheGovernorOutOfThePool()
    {
        var hired = Hire(2);
        var city = game.Map.Cities[1];

        game.AssignGovernor(hired[0], city);

        Assert.Same(hired[0], city.Governor);
        Assert.Equal(new[] { hired[1] }, game.UnassignedGovernors);
        Assert.Equal(2, game.GovernorCount);
        Assert.Equal(1, game.UnassignedGovernorCount);
    }

    [Fact]
    public void AssigningToAnOccupiedCityOrAGovernorNotInThePoolChangesNothing()
    {
        var hired = Hire(3);
        var first = game.Map.Cities[1];
        var second = game.Map.Cities[2];
        game.AssignGovernor(hired[0], first);

        // The city is taken, so hired[1] stays in the pool.
        game.AssignGovernor(hired[1], first);
        // hired[0] is no longer in the pool; accepting him here would put him in two cities.
        game.AssignGovernor(hired[0], second);

        Assert.Same(hired[0], first.Governor);
        Assert.Null(second.Governor);
        Assert.Equal(new[] { hired[1], hired[2] }, game.UnassignedGovernors);
    }

    /// <summary>
    /// With one of three assigned the pool holds two, so places 0 to 2 are valid. Anything outside
    /// is moved to the nearest end: -3 becomes 0 and 99 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(-3, 0)]
    [InlineData(99, 2)]
    public void UnassigningPutsTheGovernorAtTheGivenPlaceInThePool(int targetIndex, int expectedIndex)
    {
        var hired = Hire(3);
        var city = game.Map.Cities[1];
        game.AssignGovernor(hired[2], city);

        game.UnassignGovernor(city, targetIndex);

        Assert.Null(city.Governor);
        Assert.Equal(expectedIndex, Array.IndexOf(game.UnassignedGovernors, hired[2]));
        Assert.Equal(3, game.UnassignedGovernorCount);
    }

    [Fact]
    public void UnassigningWithoutPlaceGoesToTheEndAndKeepsTheCooldown()
    {
        var hired = Hire(3);
        var city = game.Map.Cities[1];
        game.AssignGovernor(hired[0], city);
        hired[0].Activate();
        // One second past the boost puts him into his cooldown, which must survive the return to
        // the pool.
        wall.AdvanceSeconds(hired[0].EffectTime + 1);

        game.UnassignGovernor(city);

        Assert.Equal(new[] { hired[1], hired[2], hired[0] }, game.UnassignedGovernors);
        Assert.True(hired[0].IsCoolingDown);
    }

    [Fact]
    public void UnassigningACityWithoutGovernorChangesNothing()
    {
        var hired = Hire(1);

        game.UnassignGovernor(game.Map.Cities[1], 0);

        Assert.Equal(hired, game.UnassignedGovernors);
    }

    [Fact]
    public void SwappingLeavesTheOldGovernorWhereTheNewOneWas()
    {
        var hired = Hire(4);
        var city = game.Map.Cities[1];
        game.AssignGovernor(hired[0], city);
        var incoming = hired[2];

        // The order matters, since an occupied city refuses a new governor. The pool starts as 1,
        // 2, 3 with the incoming one at place 1; putting the old one there gives 1, 0, 2, 3, and
        // assigning 2 leaves 1, 0, 3.
        game.UnassignGovernor(city, Array.IndexOf(game.UnassignedGovernors, incoming));
        game.AssignGovernor(incoming, city);

        Assert.Same(incoming, city.Governor);
        Assert.Equal(new[] { hired[1], hired[0], hired[3] }, game.UnassignedGovernors);
    }

    [Fact]
    public void GetGovernorFindsByIdOrGivesNone()
    {
        var hired = Hire(2);

        Assert.Same(hired[1], game.GetGovernor(1));
        Assert.Null(game.GetGovernor(5));
        // City records use -1 for no governor, so looking it up has to give null.
        Assert.Null(game.GetGovernor(-1));
    }

    [Fact]
    public void TheArraysAreCopies()
    {
        Hire(2);

        // Writing into a returned array changes only that array; the next read still has every
        // governor.
        game.Governors[0] = null;
        game.UnassignedGovernors[1] = null;

        Assert.All(game.Governors, Assert.NotNull);
        Assert.All(game.UnassignedGovernors, Assert.NotNull);
    }

    [Fact]
    public void AnActiveGovernorChangesOnlyItsOwnCity()
    {
        game.MaxOwnedPOIIndex = 4;
        var city = game.Map.Cities[1];
        var other = game.Map.Cities[2];
        var g = new Governor(new Governor(9, 0, 60, 240, table.MoreIncome, 2.0).GetState());
        // Restoring from records allows a chosen effect and strength. A restored governor that no
        // city holds lands in the pool, where AssignGovernor looks for him.
        game.RestoreGovernors(new[] { g.GetState() });
        game.AssignGovernor(game.GetGovernor(9), city);
        var income = city.Income;

        city.Governor.Activate();

        Assert.Equal(2 * income, city.Income, 9);
        Assert.Equal(1.0, other.IncomeEffect);
        // Exactly 60 s is already the end of the boost.
        wall.AdvanceSeconds(60);
        Assert.Equal(income, city.Income, 9);
    }

    [Fact]
    public void SavedRosterComesBackWithAssignmentsAndRunningTimers()
    {
        game.MaxOwnedPOIIndex = 4;
        var hired = Hire(3);
        var city = game.Map.Cities[1];
        game.AssignGovernor(hired[1], city);
        hired[1].Activate();
        wall.AdvanceSeconds(10);
        var state = game.GetState();

        var restored = Warhold.Config.TestWorld.Build(scene);
        restored.Init();
        // The new game is initialised before the state goes in. Both games read the same manual
        // clock, so the remaining boost times can be compared directly.
        restored.ApplyState(state);

        Assert.Equal(new[] { 0, 1, 2 }, restored.Governors.Select(g => g.ID));
        var back = restored.Map.Cities[1].Governor;
        Assert.NotNull(back);
        Assert.Equal(1, back.ID);
        Assert.True(back.IsActive);
        Assert.Equal(hired[1].RemainingActiveTime, back.RemainingActiveTime, 3);
        // Governor 1 went back to his city and so must not appear in the pool as well.
        Assert.Equal(new[] { 0, 2 }, restored.UnassignedGovernors.Select(g => g.ID));
    }
}

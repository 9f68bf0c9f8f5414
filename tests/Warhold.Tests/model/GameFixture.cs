/*
 * Gives derived tests a ready game plus helpers for setting its balance and hiring governors
 * through the normal purchase.
 */
#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Tests.Model;

/// <summary>The shared test world, initialised, with the governor tables registered and a manual wall clock.</summary>
public class GameFixture : GovernorFixture
{
    protected readonly Scene scene = new();
    protected readonly Game game;

    protected GameFixture()
    {
        game = TestWorld.Build(scene);
        game.Init();
    }

    protected City Capital => game.Map.Cities[0];

    protected void SetMoney(double amount)
    {
        // Spending everything first makes the balance exactly the amount, whatever was there.
        game.SpendMoney(game.Money);
        game.EarnMoney(amount);
    }

    protected Governor[] Hire(int count)
    {
        var hired = new Governor[count];
        for (var i = 0; i < count; i++)
        {
            // Each hire raises the price, so it is read again every time.
            SetMoney(game.GovernorPrice);
            hired[i] = game.HireGovernor();
        }
        return hired;
    }
}

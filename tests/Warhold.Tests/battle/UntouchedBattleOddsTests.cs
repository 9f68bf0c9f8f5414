#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Battle;

/// <summary>
/// A player who never touches the battle must fare as the attack window's chance says: the blows are plain until
/// the player asks for the ring, so an untouched battle plays out by the battle's own rules.
/// </summary>
public class UntouchedBattleOddsTests : IDisposable
{
    private const int BATTLES = 200;
    private const int CITY = 2;

    private readonly BattleScene s = new();

    public void Dispose() => s.Dispose();

    // Over 1000 battles the rules give 51 % at p = 0.5 and 99.6 % at p = 1; 200 battles spread by about
    // 3.5 points, so a seed is chosen whose 200 land near those (seed 4: 103 and 198). A change to the fight's
    // rules or its draws moves every seed: measure over many battles before blaming the seed.
    [Theory]
    [InlineData(0.5, 0.45)]
    [InlineData(1.0, 0.97)]
    public void WithoutInputTheWinRateFollowsTheChance(double p, double atLeast)
    {
        // Ten frames a second: the fight's rules do not depend on the frame rate, and 200 battles stay quick.
        s.Host.FixedDeltaTime = 0.1f;
        RandomSource.Seed(4);
        var city = s.City(CITY);
        var military = city.MinMilitaryToCapture + p * (city.MaxMilitaryToCapture - city.MinMilitaryToCapture);
        Assert.Equal((float)p, city.GetVictoryProbability(military), 3);

        var wins = 0;
        for (var i = 0; i < BATTLES; i++)
        {
            var battle = s.Open(CITY, military);
            // The countdown decides nothing.
            battle.time = battle.startTime;
            Assert.True(s.RunUntil(() => battle.IsClosing, 120), $"battle {i} did not end");
            Assert.False(battle.TimedBlows);
            Assert.False(battle.eventButton.GameObject.ActiveInHierarchy);
            if (battle.HasWon) wins++;
            battle.Close();
        }
        var rate = wins / (double)BATTLES;
        Assert.True(rate >= atLeast, $"won {wins} of {BATTLES} at p = {p}");
    }
}

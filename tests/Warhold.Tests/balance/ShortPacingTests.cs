using Warhold.Balance;
using Warhold.Config;

namespace Warhold.Tests.Balance;

/// <summary>
/// The balance bot's short form: a few minutes of active play on the start world, on the real game, so that
/// a change of a curve that breaks the opening shows here.
/// </summary>
public class ShortPacingTests
{
    private const double MINUTES = 5;

    // One run for all the checks: it is the slow part.
    private static readonly Lazy<WorldPacing> run = new(() => WorldPacing.Measure(Worlds.Start, MINUTES * 60, 0));

    private static TargetResult Target(string name) => run.Value.Targets().Single(t => t.Name == name);

    [Theory]
    [InlineData("first purchase (active)")]
    [InlineData("first conquest (active)")]
    [InlineData("longest wait in the first hour (active)")]
    [InlineData("prices and incomes finite and rising")]
    [InlineData("first obstacle not before castle IV")]
    public void TheStartWorldsOpeningMeetsItsTarget(string target)
    {
        var result = Target(target);
        Assert.True(result.Met, result.ToString());
    }

    [Fact]
    public void TheBotReallyPlays()
    {
        var log = run.Value.Active;
        Assert.True(log.Purchases > 10, $"{log.Purchases} purchases");
        Assert.True(log.Battles >= 1, "no battle fought");
        Assert.Empty(log.Anomalies);
        // Money grew from the taps and the castles' carriers, not only from the start money.
        Assert.True(log.Samples[^1].Income > 0);
    }
}

#nullable disable
using Warhold.Balance;
using Warhold.Config;

namespace Warhold.Tests.Balance;

/// <summary>
/// The balance bot's short form: the first minutes of the start world on the real game, played by the active
/// player and by the human one, so that a change of a curve that breaks the opening shows here.
/// </summary>
public class ShortPacingTests
{
    private const double ACTIVE_MINUTES = 5;
    private const double HUMAN_MINUTES = 4;

    // One run for all the checks: it is the slow part.
    private static readonly Lazy<WorldPacing> RUN = new(() =>
        WorldPacing.Measure(Worlds.Start, new PlayLimits(ACTIVE_MINUTES * 60, 0, HUMAN_MINUTES * 60, 0, 0)));

    private static TargetResult Target(string name) => RUN.Value.Targets().Single(t => t.Name == name);

    [Theory]
    [InlineData("first purchase (active)")]
    [InlineData("first conquest (active)")]
    [InlineData("first purchase (human)")]
    [InlineData("first conquest (human)")]
    [InlineData("longest dead wait, first 30 min (active)")]
    [InlineData("prices and incomes finite and rising")]
    [InlineData("first obstacle not before castle IV")]
    public void TheStartWorldsOpeningMeetsItsTarget(string target)
    {
        var result = Target(target);
        Assert.True(result.Met, result.ToString());
    }

    [Fact]
    public void TheBotsReallyPlay()
    {
        foreach (var log in new[] { RUN.Value.active, RUN.Value.human })
        {
            Assert.True(log.Purchases > 10, $"{log.player}: {log.Purchases} purchases");
            Assert.True(log.Battles >= 1, $"{log.player}: no battle fought");
            Assert.Empty(log.anomalies);
            // Money grew from the taps and the castles' carriers, not only from the start money.
            Assert.True(log.samples[^1].Income > 0);
        }
        // The human taps by hand, slower than the bot.
        Assert.True(RUN.Value.human.Purchases < RUN.Value.active.Purchases);
    }

    [Fact]
    public void AWorldMadeToStallFailsTheDeadWait()
    {
        // Every price far beyond what taps bring: the player taps and never buys anything.
        var stall = new EconomyOverrides();
        foreach (var curve in new[] { "axeUpgrade", "incomeUpgrade", "militaryUpgrade" }) stall.Add(curve + ".multiplier=1e12");
        var pacing = WorldPacing.Measure(Worlds.Start, new PlayLimits(150, 0, 0, 0, 0), overrides: stall);
        var wait = pacing.Targets().Single(t => t.Name == "longest dead wait, first 30 min (active)");
        Assert.False(wait.Met, wait.ToString());
    }
}

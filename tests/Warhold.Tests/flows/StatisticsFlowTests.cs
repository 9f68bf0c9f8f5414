/*
 * Conquers a castle, reads the counters, marks and samples recorded for the current world, then
 * restarts after eight hours to see that they were kept and the gap shows.
 */
#nullable disable
using Warhold.Records;
using Warhold.Shell;

namespace Warhold.Tests.Flows;

public sealed class StatisticsFlowTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Looked up anew at each use by the current game's world id, so after a restart it gives the
    /// reloaded history and not an old object.
    /// </summary>
    private GS_WorldHistory World => StatisticsRecorder.History.World(flow.Game.worldRepr.id);

    [Fact]
    public void ACountedConquestAndItsEarningsSurviveAClosedNightThatShowsAsTimeAway()
    {
        flow.ConquerFirstCastle();
        var stats = World.statistics;
        Assert.Equal(1, stats.conquests);
        Assert.Equal(1, stats.battlesWon);
        Assert.True(stats.moneyEarned > 0);
        Assert.True(stats.playTime > 10);
        Assert.Equal(GS_HistoryMark.CONQUEST, Assert.Single(World.marks).kind);
        Assert.True(Assert.Single(World.samples).afterClose);

        flow.Restart(awaySeconds: 8 * 3600);
        flow.Step(3);
        var samples = World.samples;
        Assert.Equal(2, samples.Length);
        Assert.True(samples[1].afterClose);
        // Sample times are in milliseconds, so eight hours are at least 28,800,000.
        Assert.True(samples[1].time - samples[0].time >= 8 * 3600 * 1000L);
        Assert.Equal(1, World.statistics.conquests);
        Assert.True(World.statistics.bestIncome > 0);
    }
}

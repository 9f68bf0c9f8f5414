/*
 * Checks that each logging method of the Analytics component sends one named event with its
 * parameters in a fixed order. The constructor swaps the global analytics and log services for
 * in-memory recorders and then creates the component in a fresh scene; Dispose puts both services
 * back. The events are table-driven: a row of Events holds the call to make and what the recorder
 * must contain afterwards.
 */
#nullable disable
using Warhold.Platform;
using Warhold.Services;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Services;

public class AnalyticsTests : IDisposable
{
    private readonly IAnalyticsService savedService = PlatformServices.Analytics;
    private readonly ILog savedLog = PlatformServices.Log;
    private readonly MemoryAnalytics events = new();
    private readonly MemoryLog log = new();
    private readonly Analytics analytics;

    public AnalyticsTests()
    {
        PlatformServices.Analytics = events;
        PlatformServices.Log = log;
        // Comes after both replacements because creation itself writes "Init analytics", which
        // CreationRegistersAndLogs looks for in the memory log.
        analytics = new Scene().Instantiate(o => o.AddComponent<Analytics>(), null, "Analytics");
    }

    public void Dispose()
    {
        PlatformServices.Analytics = savedService;
        PlatformServices.Log = savedLog;
    }

    [Fact]
    public void CreationRegistersAndLogs()
    {
        Assert.Same(analytics, Analytics.Current);
        Assert.Contains("Init analytics", log.Lines);
    }

    /// <summary>
    /// Each row gives the call, the event name, the parameter keys and their values, with keys and
    /// values paired by position. Names and keys are compared exactly, including the spaces in "old
    /// prestige" and "max level".
    /// </summary>
    public static TheoryData<Action<Analytics>, string, string[], object[]> Events => new()
    {
        { a => a.LogUpgrade(2, 3, 11), "city_upgrade", new[] { "city", "poi", "level" }, new object[] { 2, 3, 11 } },
        { a => a.LogRecruit(1, 1, 4), "city_recruit", new[] { "city", "poi", "level" }, new object[] { 1, 1, 4 } },
        { a => a.LogAttack(4, 6, false), "attack_city", new[] { "city", "poi", "victory" }, new object[] { 4, 6, false } },
        { a => a.LogObstacle(0, 2), "remove_obstacle", new[] { "obstacle", "poi" }, new object[] { 0, 2 } },
        { a => a.LogShowEarnItem("potion"), "shown_earnItem", new[] { "item" }, new object[] { "potion" } },
        { a => a.LogEarnItem("potion"), "earn_item", new[] { "item" }, new object[] { "potion" } },
        { a => a.LogPrestige(1e12, 2.0, 4.0), "prestige", new[] { "money", "old prestige", "new prestige" }, new object[] { 1e12, 2.0, 4.0 } },
        { a => a.LogOpenMap("w-1", 7), "open_map", new[] { "map", "max level" }, new object[] { "w-1", 7 } },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachOperationSendsItsEventWithParametersInOrder(Action<Analytics> send, string name, string[] keys, object[] values)
    {
        send(analytics);
        // Fails on no event as well as on two, so a method that sends its event twice is caught
        // here.
        var e = Assert.Single(events.Events);
        Assert.Equal(name, e.Name);
        Assert.Equal(keys, e.Parameters.Select(p => p.Key));
        Assert.Equal(values, e.Parameters.Select(p => p.Value));
    }

    [Fact]
    public void WithoutAServiceEventsAreDropped()
    {
        // The recorder is still held by the events field, so the test can show that the call
        // neither throws without a service nor reaches the old one.
        PlatformServices.Analytics = null;
        analytics.LogOpenMap("w", 0);
        Assert.Empty(events.Events);
    }
}

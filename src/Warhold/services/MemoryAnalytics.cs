using Warhold.Platform;

namespace Warhold.Services;

/// <summary>The analytics service of tests and the headless host: keeps every event in memory.</summary>
public sealed class MemoryAnalytics : IAnalyticsService
{
    public List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Events { get; } = new();

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        Events.Add((name, parameters.ToList()));

    public int CountOf(string name) => Events.Count(e => e.Name == name);
}

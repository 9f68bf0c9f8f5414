namespace Warhold.Platform;

/// <summary>Takes named custom events with parameters.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
}

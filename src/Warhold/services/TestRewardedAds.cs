using Warhold.Platform;

namespace Warhold.Services;

/// <summary>
/// A rewarded-ad service for tests and the headless host: readiness is set by the test, a shown ad waits
/// until the test finishes or skips it (or answers at once with <see cref="AutoResult"/>).
/// </summary>
public sealed class TestRewardedAds : IRewardedAds, IAdServiceSetup
{
    private readonly List<Action<bool>> showing = new();

    public bool Ready { get; set; } = true;
    /// <summary>When set, every shown ad ends at once with this result.</summary>
    public bool? AutoResult { get; set; }
    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }
    public List<string> Shown { get; } = new();
    public bool IsShowing => showing.Count > 0;

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        GameId = gameId;
    }

    public bool IsReady(string placement) => Ready && !IsShowing;

    public void Show(string placement, Action<bool> onFinished)
    {
        Shown.Add(placement);
        if (AutoResult.HasValue) { onFinished(AutoResult.Value); return; }
        showing.Add(onFinished);
    }

    /// <summary>Ends the ads being shown: true as watched to the end, false as skipped.</summary>
    public void End(bool finished)
    {
        var handlers = showing.ToArray();
        showing.Clear();
        foreach (var h in handlers) h(finished);
    }
}

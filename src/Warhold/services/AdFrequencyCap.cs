using Warhold.Foundations;
using Warhold.Records;

namespace Warhold.Services;

/// <summary>
/// How often each placement may pay, as an ad network caps it: after a break watched to the end the placement
/// is not ready again for its span. Without a cap a break that costs a few seconds would pay the whole absence
/// again and again, and repeat a bird's item or an obstacle's skip at will. Spans run on the wall clock, so they
/// run on while the game is closed, and the app's save keeps when each placement last paid, so a restart lifts no
/// wait. "idlemoney" pays once per welcome-back window: its span lasts until the next
/// window opens and renews it.
/// </summary>
public sealed class AdFrequencyCap
{
    public const string IDLE_MONEY = "idlemoney";
    public const string GET_ITEM = "getitem";
    public const string SKIP_OBSTACLE = "skipobstacle";
    /// <summary>Birds come every few minutes; one item in five minutes keeps most of them a matter of luck.</summary>
    public const double GET_ITEM_SECONDS = 5 * 60;
    /// <summary>A skip takes half an hour off; one in ten minutes at most, so a clearing still takes its hours.</summary>
    public const double SKIP_OBSTACLE_SECONDS = 10 * 60;
    /// <summary>A span that ends only when the placement is renewed.</summary>
    public const double UNTIL_RENEWED = double.PositiveInfinity;

    private readonly Dictionary<string, double> spans = new()
    {
        [IDLE_MONEY] = UNTIL_RENEWED,
        [GET_ITEM] = GET_ITEM_SECONDS,
        [SKIP_OBSTACLE] = SKIP_OBSTACLE_SECONDS,
    };
    private readonly Dictionary<string, long> finishedAt = new();

    /// <summary>Seconds a placement waits after a finished break; 0 (no cap) for a placement without one.</summary>
    public double SpanOf(string placement) => spans.GetValueOrDefault(placement);

    public void SetSpan(string placement, double seconds) => spans[placement] = Math.Max(0, seconds);

    /// <summary>Seconds until <paramref name="placement"/> may pay again; 0 when it may now.</summary>
    public double RemainingSeconds(string placement)
    {
        if (!finishedAt.TryGetValue(placement, out var at)) return 0;
        var span = SpanOf(placement);
        if (double.IsPositiveInfinity(span)) return span;
        // A clock set back must not lengthen the wait beyond its span: the span then starts again from now.
        var now = AbsoluteTime.GetMS();
        if (at > now) finishedAt[placement] = at = now;
        return Math.Max(0, span - (now - at) / 1000.0);
    }

    public bool IsCapped(string placement) => RemainingSeconds(placement) > 0;

    /// <summary>A break of <paramref name="placement"/> was watched to the end: its span starts now.</summary>
    public void Finished(string placement)
    {
        if (SpanOf(placement) > 0) finishedAt[placement] = AbsoluteTime.GetMS();
    }

    /// <summary>Lifts the wait of <paramref name="placement"/>, as a new welcome-back window does for "idlemoney".</summary>
    public void Renew(string placement) => finishedAt.Remove(placement);

    /// <summary>When each capped placement last paid, for the app's save.</summary>
    public GS_AdBreak[] GetState() =>
        finishedAt.OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => new GS_AdBreak { placement = e.Key, finishedAt = e.Value }).ToArray();

    /// <summary>
    /// Takes the waits of a restored (and cleaned) save. A wait already running and ending later stays: loading
    /// an older save must not lift it either.
    /// </summary>
    public void ApplyState(GS_AdBreak[]? breaks)
    {
        foreach (var b in breaks ?? [])
        {
            if (b?.placement is not { Length: > 0 } name || SpanOf(name) <= 0 || !(b.finishedAt > 0)) continue;
            var at = (long)b.finishedAt;
            if (!finishedAt.TryGetValue(name, out var live) || live < at) finishedAt[name] = at;
        }
    }
}

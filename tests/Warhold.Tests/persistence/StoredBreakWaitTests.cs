/*
 * Checks how the waits between ad breaks come back from the app's stored record. Each test edits
 * the played document, loads it through the real scene and asks the ad controller's cap how long
 * is left. Whatever moment was stored, the wait may not exceed one span from the load.
 */
using System.Text.Json.Nodes;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Tests.Reliability;

namespace Warhold.Tests.Persistence;

/// <summary>The breaks' waits as the load restores them from the app's record, damaged or missing.</summary>
public sealed class StoredBreakWaitTests
{
    private const double SPAN = AdFrequencyCap.SKIP_OBSTACLE_SECONDS;
    /// <summary>
    /// A new manual clock gives the same start time as the one in LoaderScene, so moments built
    /// from it line up with the load.
    /// </summary>
    private static readonly double NOW = new ManualWallClock().NowMilliseconds;

    /// <summary>The played document with the obstacle skip last watched at <paramref name="finishedAt"/> (none: no member at all).</summary>
    private static LoaderScene Loaded(JsonNode? finishedAt, bool withMember = true)
    {
        var doc = JsonNode.Parse(SavedGames.Played)!;
        var app = doc["app"]!.AsObject();
        // Any breaks the played document holds are removed first, so only the one added below can
        // cause a wait.
        app.Remove("adBreaks");
        if (withMember)
            app["adBreaks"] = new JsonArray(new JsonObject { ["placement"] = "skipobstacle", ["finishedAt"] = finishedAt });
        var s = new LoaderScene();
        s.prefs.Values[GameLoader.GS_NAME] = doc.ToJsonString();
        s.Start();
        return s;
    }

    /// <summary>
    /// Each row gives a label, the stored moment and the seconds left. A minute ago leaves the span
    /// less 60, a moment that is NaN or negative leaves nothing, and one in the future counts as
    /// the load time, so a full span is left. NaN and the infinities are strings because JSON has
    /// no numbers for them.
    /// </summary>
    public static TheoryData<string, JsonNode, double> DAMAGED => new()
    {
        { "a minute ago, undamaged", JsonValue.Create(NOW - 60e3), SPAN - 60 },
        { "NaN", JsonValue.Create("NaN"), 0 },
        { "negative", JsonValue.Create(-1.0), 0 },
        { "minus infinity", JsonValue.Create("-Infinity"), 0 },
        { "an hour ahead", JsonValue.Create(NOW + 3600e3), SPAN },
        { "ten years ahead", JsonValue.Create(NOW + 3653 * 86400e3), SPAN },
        { "infinity", JsonValue.Create("Infinity"), SPAN },
        { "beyond every number of ms", JsonValue.Create(1e300), SPAN },
    };

    [Theory]
    [MemberData(nameof(DAMAGED))]
    public void ADamagedMomentWaitsOneSpanFromTheLoadAtMost(string what, JsonNode finishedAt, double remaining)
    {
        using var s = Loaded(finishedAt);
        var cap = AdController.Current!.cap;
        var left = cap.RemainingSeconds("skipobstacle");
        Assert.True(remaining == left, $"{what}: {left} s left");
        // One span later even the longest allowed wait must be over.
        s.wall.AdvanceSeconds(SPAN);
        Assert.False(cap.IsCapped("skipobstacle"), what);
        // The cleaned moment is what the next save carries.
        s.Loader.Save();
        // NaN fails both comparisons, so this also shows that no such moment is saved.
        Assert.All(s.ReadDocument().app!.adBreaks!, b => Assert.True(b.finishedAt >= 0 && b.finishedAt <= s.wall.NowMilliseconds, what));
    }

    [Fact]
    public void ASaveFromBeforeTheWaitsWereKeptGivesNoWaits()
    {
        // A missing member must load as an empty list of breaks, leaving each placement free.
        using var s = Loaded(null, withMember: false);
        var cap = AdController.Current!.cap;
        Assert.All(new[] { "idlemoney", "getitem", "skipobstacle" }, p => Assert.False(cap.IsCapped(p), p));
    }
}

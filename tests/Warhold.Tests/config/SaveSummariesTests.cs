/*
 * Feeds hand-made saved states to SaveSummaries.Describe and fixed moments to SaveSummary.When,
 * and compares the results with the exact texts. State and World build the smallest save the
 * summaries need. The time zone is passed in, so the results don't depend on the machine's own.
 */
#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Records;
using Warhold.Screens;

namespace Warhold.Tests.ConfigWindows;

/// <summary>What the backup and import windows say a save holds.</summary>
public sealed class SaveSummariesTests
{
    private static GameState State(string openWorld, params GS_Game[] games) =>
        new() { lastOpened = 5, app = new GS_App { openWorldGuid = openWorld }, games = games };

    /// <summary>
    /// The world's own money is -1, so a summary that read it instead of the capital's would show.
    /// </summary>
    private static GS_Game World(WorldRepr world, int maxOwned, double capitalMoney) =>
        new() { worldGuid = world.id, maxOwnedPOIIndex = maxOwned, money = -1, cities = [new GS_City { money = capitalMoney }] };

    [Fact]
    public void CountsTheCastlesUpToTheFurthestOwnedPointAndTakesTheCapitalsMoney()
    {
        var spots = Worlds.LayoutOf(Worlds.AUTUMN).Spots;
        // The point just before the last obstacle: earlier obstacles lie within the owned range
        // and must not be counted as castles.
        var furthest = Array.FindLastIndex(spots, s => s.IsObstacle) - 1;
        var castles = spots.Take(furthest + 1).Count(s => !s.IsObstacle);
        // The Spring record comes first, so taking the first record instead of the open world's
        // would fail.
        var summary = SaveSummaries.Describe(State(Worlds.AUTUMN.id, World(Worlds.SPRING, 3, 7), World(Worlds.AUTUMN, furthest, 1.2e6)));
        Assert.Equal(new SaveSummary(5, "Amberdale", castles, 1.2e6), summary);
        Assert.Equal($"Amberdale · {castles} castles · 1.2M", summary.Holdings);
    }

    [Theory]
    // The world the loader would open: an unknown id opens the start world, and a world never played holds the capital.
    [InlineData("no such world", "Greenmoor", 1)]
    [InlineData(null, "Greenmoor", 1)]
    public void AWorldWithoutARecordIsTheCapitalAlone(string openWorld, string name, int castles)
    {
        var summary = SaveSummaries.Describe(State(openWorld));
        Assert.Equal(name, summary.World);
        Assert.Equal(castles, summary.Castles);
        Assert.Equal("Greenmoor · 1 castle · 0", summary.Holdings);
    }

    [Theory]
    [InlineData("2026-12-25T14:05:00Z", "Today 14:05")]
    [InlineData("2026-12-25T00:00:00Z", "Today 00:00")]
    [InlineData("2026-12-24T23:59:00Z", "Yesterday 23:59")]
    [InlineData("2026-12-01T09:12:00Z", "1 Dec 09:12")]
    [InlineData("2025-12-31T09:12:00Z", "31 Dec 2025 09:12")]
    [InlineData("2026-12-26T08:00:00Z", "26 Dec 08:00")]
    public void SaysWhenInThePlayersTimeZone(string at, string text)
    {
        // Seen from 25 December, a date in another year gains its year, and a later day gets a
        // plain date.
        var now = DateTimeOffset.Parse("2026-12-25T18:00:00Z").ToUnixTimeMilliseconds();
        Assert.Equal(text, SaveSummary.When(DateTimeOffset.Parse(at).ToUnixTimeMilliseconds(), now, TimeZoneInfo.Utc));
    }

    [Fact]
    public void AnotherTimeZoneMovesTheDay()
    {
        // Ten hours ahead, 18:00 UTC is 04:00 on the 26th, while 12:00 UTC is 22:00 on the 25th:
        // one UTC day, but two local ones.
        var zone = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(10), "east", "east");
        var now = DateTimeOffset.Parse("2026-12-25T18:00:00Z").ToUnixTimeMilliseconds();
        Assert.Equal("Yesterday 22:00", SaveSummary.When(DateTimeOffset.Parse("2026-12-25T12:00:00Z").ToUnixTimeMilliseconds(), now, zone));
    }
}

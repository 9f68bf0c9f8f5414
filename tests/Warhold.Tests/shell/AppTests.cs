/*
 * Tests the App component: its version code, its identity and session count, play time, and saving
 * and restoring through GS_App. The constructor replaces the global app info and log before any
 * App exists, since creation reads the version and writes to the log. Create builds the app from
 * its template; tests then change it, pass records through GetState and ApplyState, and check the
 * result. App.current and AppWide.Current are global too, so Dispose resets them along with the
 * services.
 */
#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Records;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class AppTests : IDisposable
{
    private readonly IAppInfo previousInfo = global::Warhold.Platform.Services.App;
    private readonly ILog previousLog = global::Warhold.Platform.Services.Log;
    /// <summary>
    /// Creating an App changes what AppWide.Current gives the model, so the earlier context is kept
    /// for Dispose.
    /// </summary>
    private readonly AppWide previousContext = AppWide.Current;
    private readonly TestAppInfo info = new() { Version = "1.2.15" };
    private readonly MemoryLog log = new();
    private readonly Scene scene = new();

    public AppTests()
    {
        global::Warhold.Platform.Services.App = info;
        global::Warhold.Platform.Services.Log = log;
        Clock.ResetFrameClock();
    }

    public void Dispose()
    {
        global::Warhold.Platform.Services.App = previousInfo;
        global::Warhold.Platform.Services.Log = previousLog;
        AppWide.Current = previousContext;
        App.current = null;
        GC.SuppressFinalize(this);
    }

    private App Create() => scene.Instantiate(AppTemplate.Build, null, "App");

    [Theory]
    [InlineData("1.2.15", 1215)]
    [InlineData("1.0", 10)]
    [InlineData("10", 10)]
    [InlineData("v2.0-beta3", 203)]
    public void VersionCodeIsTheDigitsOfTheVersionString(string version, int code)
    {
        // All digits are joined and read as one number: "v2.0-beta3" gives 2, 0, 3 and so 203.
        // Different versions can share a code, as "1.0" and "10" do.
        Assert.Equal(code, App.VersionCode(version));
    }

    [Theory]
    [InlineData("release")]
    [InlineData("99999999999")]
    public void AnUnreadableVersionStringGivesZeroAndIsLogged(string version)
    {
        // "release" has no digits to read, and 99999999999 is above the int limit of 2147483647.
        // Both give zero instead of an exception.
        Assert.Equal(0, App.VersionCode(version));
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR") && l.Contains(version));
    }

    [Fact]
    public void FirstStartOpensTheDefaultWorldWithANewIdentity()
    {
        var app = Create();

        Assert.Same(app, App.current);
        Assert.Equal(1215, app.Version);
        Assert.Equal(0, app.Session);
        Assert.Equal(0, app.PlayTime);
        Assert.Same(Worlds.Start, app.OpenWorld);
        // The "D" format is the hyphenated form without braces, the same form the saved records in
        // these tests use.
        Assert.True(System.Guid.TryParseExact(app.Guid, "D", out _));
        Assert.Equal(4, app.itemDrawer.items.Length);
        Assert.Equal(5, app.governorEffect.effects.Length);
        Assert.Contains("Init App", log.Lines);
    }

    [Fact]
    public void TheModelSeesTheAppsTablesAndSession()
    {
        var app = Create();
        app.Session = 9;

        Assert.Same(app.itemDrawer, AppWide.Current.ItemDrawer);
        Assert.Same(app.governorEffect, AppWide.Current.GovernorEffect);
        // Session was changed after creation, so the context has to read it from the app and not
        // keep a copy from the start.
        Assert.Equal(9, AppWide.Current.Session);
    }

    [Fact]
    public void EveryFrameAddsToThePlayTime()
    {
        var app = Create();
        scene.Step(0.25f);
        scene.Step(0.5f);

        // Play time is the sum of the step lengths, 0.25 + 0.5.
        Assert.Equal(0.75, app.PlayTime, 6);
    }

    [Fact]
    public void RestoreTakesTheSavedIdentityCountsASessionAndOpensTheSavedWorld()
    {
        var app = Create();
        // The three lists belong together by position: entry 0 is the id, the held amount and the
        // absolute amount of one item. Items that are not listed are allowed.
        var items = new GS_ItemDrawer();
        items.itemIds.Add("diamond");
        items.itemAmounts.Add(12);
        items.itemAbsoluteAmounts.Add(40);

        app.ApplyState(new GS_App
        {
            guid = "0c7a1d3e-2b44-4f19-8a6e-9d5c3b2a1f00",
            playTime = 812.25,
            session = 4,
            itemDrawer = items,
            openWorldGuid = Worlds.WINTER.id,
        });

        Assert.Equal("0c7a1d3e-2b44-4f19-8a6e-9d5c3b2a1f00", app.Guid);
        Assert.Equal(812.25, app.PlayTime);
        // Restoring counts as a new session, so the saved 4 becomes 5.
        Assert.Equal(5, app.Session);
        Assert.Equal(12, app.itemDrawer.diamond.Amount);
        Assert.Same(Worlds.WINTER, app.OpenWorld);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void NoSavedWorldLeavesTheOpenWorldAsItWas(string openWorldGuid)
    {
        var app = Create();
        // Differs from the default world, so the test can tell keeping the open world from falling
        // back to the default.
        app.OpenWorld = Worlds.AUTUMN;
        var guid = app.Guid;

        app.ApplyState(new GS_App { openWorldGuid = openWorldGuid });

        Assert.Same(Worlds.AUTUMN, app.OpenWorld);
        // The record sets no guid, and the app then keeps the one it made for itself. The session
        // still rises, from the record's 0 to 1.
        Assert.Equal(guid, app.Guid);
        Assert.Equal(1, app.Session);
    }

    [Fact]
    public void AnUnknownSavedWorldOpensTheDefaultWorld()
    {
        var app = Create();
        app.OpenWorld = Worlds.AUTUMN;

        app.ApplyState(new GS_App { openWorldGuid = "not-a-configured-world" });

        // Unlike an empty id, an id that matches no world replaces the open world, here AUTUMN,
        // with the default.
        Assert.Same(Worlds.Start, app.OpenWorld);
    }

    [Fact]
    public void StateCarriesIdentityItemsAndTheOpenWorld()
    {
        var app = Create();
        app.Session = 7;
        app.itemDrawer.healPotion.Amount = 3;
        app.OpenWorld = Worlds.AUTUMN;

        var state = app.GetState();

        Assert.Equal(app.Guid, state.guid);
        Assert.Equal(7, state.session);
        Assert.Equal(Worlds.AUTUMN.id, state.openWorldGuid);
        // Amounts are saved for all four items in table order, zeros included; the heal potion is
        // the second.
        Assert.Equal(new[] { 0, 3, 0, 0 }, state.itemDrawer.itemAmounts);

        app.OpenWorld = null;
        // No open world is saved as an empty string, which ApplyState reads as leaving the world
        // alone.
        Assert.Equal("", app.GetState().openWorldGuid);
    }

    [Fact]
    public void SavedAndRestoredAppStartsTheNextSession()
    {
        var first = Create();
        first.Session = 5;
        first.itemDrawer.diamond.Amount = 2;
        var state = first.GetState();

        // A second app in its own scene plays the next launch, so whatever it shares with the
        // first must have come through the record.
        var second = new Scene().Instantiate(AppTemplate.Build, null, "App");
        second.ApplyState(state);

        Assert.Equal(first.Guid, second.Guid);
        Assert.Equal(6, second.Session);
        Assert.Equal(2, second.itemDrawer.diamond.Amount);
        Assert.Equal(2, second.itemDrawer.diamond.AbsoluteAmount);
    }

    [Fact]
    public void ADocumentWithoutItemsLeavesNothingHeld()
    {
        var app = Create();
        app.itemDrawer.healPotion.Amount = 3;
        // The JSON has only a session, as a document lacking the item section would. The parser's
        // error text is shown if reading fails.
        Assert.True(RecordSerializer.TryFromJson<GS_App>("{\"session\":4}", out var state, out var error), error);

        app.ApplyState(state);

        Assert.Equal(5, app.Session);
        Assert.All(app.itemDrawer.items, i => Assert.Equal(0, i.Amount));
        // Held amounts are cleared, but the absolute amount stays at 3, so a missing item section
        // does not wipe that count.
        Assert.Equal(3, app.itemDrawer.healPotion.AbsoluteAmount);
    }
}

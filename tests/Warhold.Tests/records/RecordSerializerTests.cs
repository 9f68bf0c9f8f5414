/*
 * Pins down the text form that RecordSerializer gives the saved game records and what it makes of
 * text it reads: member names and their order, defaults for missing or null parts, exact numbers,
 * and a reported failure for text it cannot use. The tests share no state; each builds a record or
 * a literal document, sends it through ToJson or TryFromJson and looks at the result. TryFromJson
 * answers with a bool, a record and an error text, so several tests pass that error on as the
 * message of their own assertion. SampleState supplies the filled document for the full round
 * trip, and AssertNoNull walks a parsed document for the test on nulls.
 */
#nullable disable
using System.Text.Json;
using Warhold.Records;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Records;

public sealed class RecordSerializerTests
{
    /// <summary>
    /// One row for a record type: its member names in the order they are written, parted by single
    /// spaces. The comparison is on the joined string, so a field that is added, renamed or moved
    /// in a record needs the same change here. Case counts too, as with "Military". An empty string
    /// stands for a record that writes no members.
    /// </summary>
    public static TheoryData<Type, string> Layouts => new()
    {
        { typeof(GameState), "lastOpened saveGuid platform app games" },
        { typeof(GS_Platform), "version versionCode buildGUID platform debugBuild" },
        { typeof(GS_App), "guid playTime session itemDrawer openWorldGuid adBreaks" },
        { typeof(GS_ItemDrawer), "itemIds itemAmounts itemAbsoluteAmounts" },
        { typeof(GS_AdBreak), "placement finishedAt" },
        { typeof(GS_Game), "guid worldGuid maxOwnedPOIIndex money military income idleIncome playTime lastSimulationStep session prestige viewSpotY cities obstacles siege transporters warriors birds governors" },
        { typeof(GS_City), "money owned moneyLevel militaryLevel axeLevel assimilationTime pendingWarriorTimer pendingWarrior pendingWarriors governorId logCounter" },
        { typeof(PendingWarrior), "duration military" },
        { typeof(GameTime), "absoluteTime playTime appSession gameSession" },
        { typeof(GS_Obstacle), "unlocking timeUnlockable progress assimilationTime" },
        { typeof(GS_Siege), "military cooldownTimer" },
        { typeof(GS_TransporterController), "" },
        { typeof(GS_WarriorController), "Military" },
        { typeof(GS_BirdController), "lastSpawnedMS spawnCounter clickCounter" },
        { typeof(GS_Governor), "id creationTime activationCount effectTime cooldownTime effectUntil cooldownUntil effect effectValue" },
        { typeof(GS_TimeUnlockable), "active startTime duration savingTime" },
    };

    /// <summary>
    /// Starts from a freshly created record, so members still at null or zero must be written as
    /// well; a writer that skipped them would leave their names out of the joined string.
    /// CreateInstance needs a constructor without parameters on every type in the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void WritesEveryFieldByNameInOrder(Type type, string members)
    {
        // CreateInstance returns a plain object, so the layout has to come from the run-time type
        // of the value, not from the declared one.
        var json = RecordSerializer.ToJson(Activator.CreateInstance(type));
        using var doc = JsonDocument.Parse(json);
        // EnumerateObject follows the order of the text and lists a repeated name twice, so a
        // swapped pair or a duplicate changes the joined string. For "{}" the join gives "", which
        // matches the empty row.
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name);
        Assert.Equal(members, string.Join(" ", names));
    }

    /// <summary>
    /// Puts nulls in each kind of place: a record member, a list member, a record inside a list and
    /// a string inside a list. They must come out as a default record, an empty array, a default
    /// record and "" in turn.
    /// </summary>
    [Fact]
    public void NothingIsWrittenAsNull()
    {
        var state = new GameState
        {
            platform = null,
            games =
            [
                new GS_Game
                {
                    // The first city is null itself, while the second exists and holds the nulls,
                    // so both the element and the members below it are covered.
                    cities = [null, new GS_City { pendingWarriors = [null], pendingWarrior = null }],
                    obstacles = null,
                    governors = [new GS_Governor()],
                },
                null,
            ],
            app = new GS_App { itemDrawer = new GS_ItemDrawer { itemIds = [null, "potion"], itemAmounts = null } },
        };
        var json = RecordSerializer.ToJson(state);
        using var doc = JsonDocument.Parse(json);
        // The walk proves that no null is left anywhere; the checks after it prove that the right
        // default took its place.
        AssertNoNull(doc.RootElement, "$");

        var root = doc.RootElement;
        var city = root.GetProperty("games")[0].GetProperty("cities")[0];
        // The values 1 and -1 show that a null city is written with the defaults of a new GS_City;
        // an object filled with zeros would fail here.
        Assert.Equal(1, city.GetProperty("moneyLevel").GetInt32());
        Assert.Equal(-1, city.GetProperty("governorId").GetInt32());
        Assert.Equal(0, city.GetProperty("pendingWarrior").GetProperty("military").GetDouble());
        Assert.Equal(0, city.GetProperty("pendingWarrior").GetProperty("duration").GetDouble());
        var queued = root.GetProperty("games")[0].GetProperty("cities")[1].GetProperty("pendingWarriors")[0];
        Assert.Equal(0, queued.GetProperty("military").GetDouble());
        // The second game was null, and a new game has prestige 1, not 0.
        Assert.Equal(1.0, root.GetProperty("games")[1].GetProperty("prestige").GetDouble());
        Assert.Equal(JsonValueKind.Array, root.GetProperty("games")[0].GetProperty("obstacles").ValueKind);
        Assert.Equal("", root.GetProperty("app").GetProperty("itemDrawer").GetProperty("itemIds")[0].GetString());
        Assert.Equal("", root.GetProperty("saveGuid").GetString());

        // Writing substitutes defaults without touching the caller's records.
        Assert.Null(state.platform);
        Assert.Null(state.games[0].cities[0]);
        Assert.Null(state.app.itemDrawer.itemIds[0]);
    }

    /// <summary>
    /// Goes down through objects and arrays and stops at plain values. The path grows with each
    /// step, as in $.games[0].cities[1].governorId, so a failure names the exact place of the null.
    /// </summary>
    private static void AssertNoNull(JsonElement e, string path)
    {
        Assert.True(e.ValueKind != JsonValueKind.Null, path + " is null");
        if (e.ValueKind == JsonValueKind.Object)
            foreach (var p in e.EnumerateObject()) AssertNoNull(p.Value, path + "." + p.Name);
        else if (e.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in e.EnumerateArray()) AssertNoNull(item, $"{path}[{i++}]");
        }
    }

    /// <summary>
    /// A record without members must still be written as an object, because its owner lists it by
    /// name, and reading "{}" must give an instance rather than null.
    /// </summary>
    [Fact]
    public void TransporterRecordIsAnEmptyObjectAndReadsBack()
    {
        Assert.Equal("{}", RecordSerializer.ToJson(new GS_TransporterController()));
        Assert.True(RecordSerializer.TryFromJson<GS_TransporterController>("{}", out var back, out _));
        Assert.NotNull(back);
    }

    /// <summary>
    /// Compares twice: the records member by member, then the text of the second writing with the
    /// first. The second check means that loading a save and storing it unchanged does not alter
    /// the document.
    /// </summary>
    [Fact]
    public void FullDocumentRoundTripsMemberForMember()
    {
        var state = SampleState();
        var json = RecordSerializer.ToJson(state);
        Assert.True(RecordSerializer.TryFromJson<GameState>(json, out var back, out var error), error);
        RecordAssert.Equal(state, back);
        Assert.Equal(json, RecordSerializer.ToJson(back));
    }

    /// <summary>
    /// Covers the largest double, the smallest one above zero, and 0.1 + 0.2, which is
    /// 0.30000000000000004 and is lost if fewer than 17 digits are written. NaN and the infinities
    /// have no JSON number form, so writer and reader must agree on another one. Assert.Equal takes
    /// NaN as equal to NaN, so those rows need no special case.
    /// </summary>
    [Theory]
    [InlineData(1e300)]
    [InlineData(1.7976931348623157e308)]
    [InlineData(-1.234567890123e300)]
    [InlineData(5e-324)]
    [InlineData(0.1 + 0.2)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void DoublesReadBackToTheSameValue(double value)
    {
        var game = new GS_Game { money = value, military = value, playTime = value, prestige = value };
        Assert.True(RecordSerializer.TryFromJson<GS_Game>(RecordSerializer.ToJson(game), out var back, out var error), error);
        Assert.Equal(value, back.money);
        Assert.Equal(value, back.military);
        Assert.Equal(value, back.playTime);
        Assert.Equal(value, back.prestige);
    }

    /// <summary>
    /// The same for single precision, with the largest float and the smallest above zero. Two
    /// record types are used because the float sits in a different member of each.
    /// </summary>
    [Theory]
    [InlineData(-12.5f)]
    [InlineData(0.1f)]
    [InlineData(3.4028235e38f)]
    [InlineData(1.401298e-45f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsReadBackToTheSameValue(float value)
    {
        var game = new GS_Game { viewSpotY = value };
        Assert.True(RecordSerializer.TryFromJson<GS_Game>(RecordSerializer.ToJson(game), out var back, out _));
        Assert.Equal(value, back.viewSpotY);
        // The first constructor argument is the duration, the float under test; the second is the
        // military value.
        var warrior = new PendingWarrior(value, 1);
        Assert.True(RecordSerializer.TryFromJson<PendingWarrior>(RecordSerializer.ToJson(warrior), out var w, out _));
        Assert.Equal(value, w.duration);
    }

    /// <summary>
    /// -0.0 equals 0.0 in a comparison, so an Equal check would pass even if the sign were lost.
    /// IsNegative looks at the sign itself.
    /// </summary>
    [Fact]
    public void NegativeZeroKeepsItsSign()
    {
        var game = new GS_Game { money = -0.0, viewSpotY = -0.0f };
        Assert.True(RecordSerializer.TryFromJson<GS_Game>(RecordSerializer.ToJson(game), out var back, out _));
        Assert.True(double.IsNegative(back.money));
        Assert.True(float.IsNegative(back.viewSpotY));
    }

    /// <summary>
    /// Above 2^53, which is 9007199254740992, a double cannot hold every integer; long.MaxValue
    /// sent through one would end in 808 instead of 807. The expected pieces have no space after
    /// the colon, so the compact form is checked along with the digits.
    /// </summary>
    [Fact]
    public void IntegersAreWrittenWithAllTheirDigits()
    {
        var timer = new GS_TimeUnlockable { startTime = 1_767_225_600_123, duration = long.MaxValue, savingTime = long.MinValue };
        var json = RecordSerializer.ToJson(timer);
        Assert.Contains("\"startTime\":1767225600123", json);
        Assert.Contains("\"duration\":9223372036854775807", json);
        Assert.Contains("\"savingTime\":-9223372036854775808", json);
    }

    /// <summary>
    /// The document names one game with two cities and nothing else. Missing records must come back
    /// as default records and missing lists as empty ones, so that code using a loaded state can
    /// follow members such as siege.cooldownTimer without null checks.
    /// </summary>
    [Fact]
    public void MissingMembersReadAsDefaultsAndMissingRecordsAsDefaultRecords()
    {
        Assert.True(RecordSerializer.TryFromJson<GameState>("""{"games":[{"cities":[{}, {"money":5}]}]}""", out var state, out var error), error);

        Assert.NotNull(state.platform);
        Assert.NotNull(state.app);
        // Strings are the exception: a missing one stays null when read, although a null one is
        // written as "".
        Assert.Null(state.app.guid);
        Assert.Empty(state.app.itemDrawer.itemIds);
        Assert.Empty(state.app.itemDrawer.itemAmounts);
        Assert.Empty(state.app.itemDrawer.itemAbsoluteAmounts);

        var game = state.games.Single();
        Assert.Null(game.worldGuid);
        Assert.Equal(1.0, game.prestige);
        Assert.Empty(game.obstacles);
        Assert.Empty(game.governors);
        Assert.NotNull(game.siege.cooldownTimer);
        Assert.False(game.siege.cooldownTimer.active);
        Assert.NotNull(game.transporters);
        Assert.Equal(0, game.warriors.Military);
        Assert.Equal(0, game.birds.spawnCounter);

        var city = game.cities[0];
        // The empty city object gets levels of 1 and a governorId of -1, the same defaults that
        // the writer uses for a null city.
        Assert.Equal((1, 1, 1, -1), (city.moneyLevel, city.militaryLevel, city.axeLevel, city.governorId));
        Assert.Equal(0, city.assimilationTime.absoluteTime);
        Assert.False(city.pendingWarriorTimer.active);
        Assert.Equal(0, city.pendingWarrior.military);
        Assert.Empty(city.pendingWarriors);
        Assert.Equal(5, game.cities[1].money);
    }

    /// <summary>
    /// A null is read like a missing member. A null element is replaced in its place and not
    /// dropped, so the list keeps its length and positions: games[0] is a default game and games[1]
    /// is still the one given second.
    /// </summary>
    [Fact]
    public void NullMembersAndElementsReadAsDefaults()
    {
        const string json = """
            {"platform":null,"app":{"itemDrawer":null},"games":[null,{"siege":null,"cities":[null],"governors":null}]}
            """;
        Assert.True(RecordSerializer.TryFromJson<GameState>(json, out var state, out var error), error);
        Assert.NotNull(state.platform);
        Assert.Empty(state.app.itemDrawer.itemIds);
        Assert.Equal(1.0, state.games[0].prestige);
        Assert.NotNull(state.games[0].siege.cooldownTimer);
        Assert.NotNull(state.games[1].siege.cooldownTimer);
        Assert.Equal(-1, state.games[1].cities[0].governorId);
        Assert.NotNull(state.games[1].cities[0].pendingWarrior);
        Assert.Empty(state.games[1].governors);
    }

    /// <summary>
    /// Members come in another order than the written one, and an unknown member with nested
    /// content stands between them; its inner null must not disturb the rest.
    /// </summary>
    [Fact]
    public void MembersAreMatchedByExactNameInAnyOrderAndOthersIgnored()
    {
        const string json = """
            {"gameSession":4,"unknown":{"deep":[1,2,{"x":null}]},"absoluteTime":1700000000123,"playTime":2.5,"appSession":3}
            """;
        Assert.True(RecordSerializer.TryFromJson<GameTime>(json, out var time, out var error), error);
        Assert.Equal((1_700_000_000_123L, 2.5, 3, 4), (time.absoluteTime, time.playTime, time.appSession, time.gameSession));

        // A name that differs only in case counts as unknown: the read succeeds and Military stays
        // 0.
        Assert.True(RecordSerializer.TryFromJson<GS_WarriorController>("""{"military":7}""", out var lower, out _));
        Assert.Equal(0, lower.Military);
        Assert.True(RecordSerializer.TryFromJson<GS_WarriorController>("""{"Military":7}""", out var upper, out _));
        Assert.Equal(7, upper.Military);
    }

    /// <summary>
    /// A missing prestige reads as 1, so the reader has to tell a missing member from one stored as
    /// 0; the default must not replace the stored value.
    /// </summary>
    [Fact]
    public void PrestigeStoredAsZeroIsReadAsZero()
    {
        // Restoring it as 1 is the game's business; the record keeps what the document says.
        Assert.True(RecordSerializer.TryFromJson<GS_Game>("""{"prestige":0}""", out var game, out _));
        Assert.Equal(0, game.prestige);
    }

    /// <summary>
    /// The rows cover text with no object at the top, text cut short, members of the wrong kind at
    /// several depths, numbers that do not fit (1.5 and 99999999999 for session), and a good object
    /// followed by more text. One bad member fails the whole document: the state is null even where
    /// other members could be read, so a caller never gets half a save.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("not json")]
    [InlineData("{\"lastOpened\":1,\"games\":[{\"money\":12")]
    [InlineData("{\"games\":[{\"money\":\"lots\"}]}")]
    [InlineData("{\"games\":{\"money\":1}}")]
    [InlineData("{\"games\":[{\"session\":1.5}]}")]
    [InlineData("{\"games\":[{\"session\":99999999999}]}")]
    [InlineData("{\"app\":{\"itemDrawer\":{\"itemAmounts\":[\"a\"]}}}")]
    [InlineData("{\"app\":7}")]
    [InlineData("{\"platform\":{\"debugBuild\":\"yes\"}}")]
    [InlineData("{\"lastOpened\":1} trailing")]
    public void DamagedDocumentsReportFailureInsteadOfThrowing(string json)
    {
        Assert.False(RecordSerializer.TryFromJson<GameState>(json, out var state, out var error));
        Assert.Null(state);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// The text is well-formed, so it is the depth of 10,000 arrays that must be refused. A reader
    /// that simply recursed could overflow the stack, which .NET cannot catch and which would end
    /// the whole process. Shallow unknown members are skipped without failure, as the test on exact
    /// names shows.
    /// </summary>
    [Fact]
    public void DeeplyNestedUnknownMembersDoNotCrashTheReader()
    {
        var deep = new string('[', 10_000) + new string(']', 10_000);
        Assert.False(RecordSerializer.TryFromJson<GameState>("{\"x\":" + deep + "}", out _, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void BrokenTextEncodingIsAFailure()
    {
        // A lone surrogate cannot become UTF-8; kept out of the table because test discovery would repair it.
        Assert.False(RecordSerializer.TryFromJson<GameState>("{\"saveGuid\":\"\ud800\"}", out var state, out var error));
        Assert.Null(state);
        Assert.NotNull(error);
    }

    /// <summary>
    /// Null text, which a store can return for a key it does not hold, is reported like damaged
    /// text and does not throw.
    /// </summary>
    [Fact]
    public void NullTextIsAFailure()
    {
        Assert.False(RecordSerializer.TryFromJson<GameState>(null, out var state, out _));
        Assert.Null(state);
    }

    /// <summary>
    /// Builds a state whose values are hard to keep: very large and very small numbers, an
    /// infinity, a NaN, int.MaxValue, and zeros beside filled members. String and record members
    /// are set even where they are empty, because a null would be written as "" or as a default
    /// record and would not come back as null. New record members should be given a value here that
    /// differs from their default, or the round trip cannot notice their loss.
    /// </summary>
    private static GameState SampleState()
    {
        GS_TimeUnlockable Timer(bool active, long start, long length) => new() { active = active, startTime = start, duration = length, savingTime = 1_767_225_601_999 };
        // Only the absolute time varies, so Moment(0) still differs from a new GameTime through
        // its other three members.
        GameTime Moment(long ms) => new() { absoluteTime = ms, playTime = 700.5, appSession = 7, gameSession = 3 };

        return new GameState
        {
            lastOpened = 1_767_225_600_001,
            saveGuid = "2f1c7a52-9d4e-4c1b-8f3a-1b2c3d4e5f60",
            platform = new GS_Platform { version = "1.4.2", versionCode = 142, buildGUID = "b-77", platform = "Linux", debugBuild = true },
            app = new GS_App
            {
                guid = "0d9e8f7a-6b5c-4d3e-a2f1-0e9d8c7b6a59",
                playTime = 812.25,
                session = 7,
                itemDrawer = new GS_ItemDrawer
                {
                    itemIds = ["potion", "diamond", "scroll", "banner"],
                    itemAmounts = [12, 1, 0, 0],
                    itemAbsoluteAmounts = [40, 3, 0, int.MaxValue],
                },
                openWorldGuid = "world-1",
                adBreaks = [new GS_AdBreak { placement = "skipobstacle", finishedAt = 1_767_225_600_123 }],
            },
            games =
            [
                new GS_Game
                {
                    // Money has 17 significant digits, the most a double needs, and idleIncome is
                    // infinite, so the special values are also tried inside a full document.
                    guid = "game-guid",
                    worldGuid = "world-1",
                    maxOwnedPOIIndex = 2,
                    money = 1.2345678901234567e300,
                    military = 9.87654321e299,
                    income = 1e-7,
                    idleIncome = double.PositiveInfinity,
                    playTime = 700.5,
                    lastSimulationStep = 1_700_000_000_123,
                    session = 7,
                    prestige = 1.75,
                    viewSpotY = -12.5f,
                    cities =
                    [
                        new GS_City
                        {
                            // This city is filled throughout, the next one holds a NaN, and the
                            // last has freshly made nested records. The two queued warriors differ
                            // in both values, so a change of their order would show.
                            money = 0.1,
                            moneyLevel = 40,
                            militaryLevel = 12,
                            axeLevel = 3,
                            assimilationTime = Moment(0),
                            pendingWarriorTimer = Timer(true, 1_700_000_000_000, 4000),
                            pendingWarrior = new PendingWarrior(2f, 123.5),
                            pendingWarriors = [new PendingWarrior(2f, 130), new PendingWarrior(2.25f, 1e250)],
                            governorId = 5,
                            logCounter = 17,
                        },
                        new GS_City { money = double.NaN, assimilationTime = Moment(1_700_000_000_456), pendingWarriorTimer = Timer(false, 0, 0), pendingWarrior = new PendingWarrior(), },
                        new GS_City { assimilationTime = new GameTime(), pendingWarriorTimer = new GS_TimeUnlockable(), pendingWarrior = new PendingWarrior() },
                    ],
                    obstacles =
                    [
                        new GS_Obstacle { unlocking = true, timeUnlockable = Timer(true, 1_700_000_000_789, 36_000_000), progress = 0.375, assimilationTime = new GameTime() },
                    ],
                    siege = new GS_Siege { military = 4.5e12, cooldownTimer = Timer(false, 1_699_999_000_000, 600_000) },
                    transporters = new GS_TransporterController(),
                    warriors = new GS_WarriorController { Military = 42 },
                    birds = new GS_BirdController { lastSpawnedMS = 1_700_000_000_321, spawnCounter = 4, clickCounter = 2 },
                    governors =
                    [
                        new GS_Governor
                        {
                            id = 5, creationTime = 1_700_000_000_999, activationCount = 3, effectTime = 600, cooldownTime = 3600.5,
                            effectUntil = Timer(true, 1_700_000_000_000, 600_000), cooldownUntil = Timer(false, 0, 0), effect = 2, effectValue = 1.25,
                        },
                    ],
                },
                new GS_Game
                {
                    guid = "", worldGuid = "world-2", prestige = 1, siege = new GS_Siege { cooldownTimer = new GS_TimeUnlockable() },
                    transporters = new GS_TransporterController(), warriors = new GS_WarriorController(), birds = new GS_BirdController(),
                },
            ],
        };
    }
}

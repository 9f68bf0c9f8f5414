#nullable disable
using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using Warhold.Persistence;
using Warhold.Records;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Reliability;

/// <summary>
/// Every numeric member of every save record, in every place the played document holds it, set to NaN,
/// ±infinity, a negative, zero and a huge value: the start either keeps the document aside or opens a world
/// that stays playable through a minute of frames and taps, with no amount on screen that is not a number.
/// </summary>
public sealed class RestoredValueSweepTests
{
    private const int MAX_REPORTED = 8;

    /// <summary>One member of one record kind with every place of it in the played document.</summary>
    public sealed record Member(string Name, Type Type, List<(JsonNode Parent, object Key)> Places);

    private static readonly Lazy<List<Member>> MEMBERS = new(() => FindMembers(JsonNode.Parse(SavedGames.Played)));

    private static string[] ValuesFor(Type type) => type == typeof(int) ? ["-1", "0", "2147483647", "-2147483648"]
        : type == typeof(long) ? ["-1", "0", "9223372036854775807", "-9223372036854775808"]
        : ["\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "-1", "0", "1e308", "-1e308"];

    public static TheoryData<string> MemberNames()
    {
        var data = new TheoryData<string>();
        foreach (var m in MEMBERS.Value) data.Add(m.Name);
        return data;
    }

    [Fact]
    public void TheSweepReachesEveryNumericMemberOfEveryRecord()
    {
        var expected = new List<string>();
        foreach (var type in RecordTypes(typeof(GameState)))
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (IsNumeric(ElementOf(f.FieldType))) expected.Add(type.Name + "." + f.Name);
        Assert.Equal(expected.Order(), MEMBERS.Value.Select(m => m.Name).Order());
    }

    [Theory]
    [MemberData(nameof(MemberNames))]
    public void AnyValueOfTheMemberLoadsPlayableOrIsKeptAside(string name)
    {
        var member = MEMBERS.Value.Single(m => m.Name == name);
        var failures = new List<string>();
        foreach (var value in ValuesFor(ElementOf(member.Type)))
        {
            if (failures.Count >= MAX_REPORTED) break;
            var text = WithValue(member, value);
            try
            {
                PlayAMinute(text);
            }
            catch (Exception e)
            {
                failures.Add($"{name} = {value}\n  -> {e.GetType().Name}: {e.Message.Split('\n')[0]}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static string WithValue(Member member, string value)
    {
        // The places belong to the parsed original; write the token in by a marker so raw forms (NaN) survive.
        const string MARK = "@@sweep@@";
        var saved = member.Places.Select(p => Get(p.Parent, p.Key)).ToList();
        foreach (var (parent, key) in member.Places) Set(parent, key, JsonValue.Create(MARK));
        var root = member.Places[0].Parent.Root;
        var text = root.ToJsonString().Replace("\"" + MARK + "\"", value);
        for (var i = 0; i < saved.Count; i++) Set(member.Places[i].Parent, member.Places[i].Key, saved[i]?.DeepClone());
        return text;
    }

    /// <summary>
    /// The values that feed the upgrade windows, at their extremes, on the real worlds (whose castles have the
    /// windows): every amount the capital's and the first castle's windows show is a number.
    /// </summary>
    [Theory]
    [InlineData("GS_City.moneyLevel", "2147483647")]
    [InlineData("GS_City.moneyLevel", "-1")]
    [InlineData("GS_City.militaryLevel", "2147483647")]
    [InlineData("GS_City.axeLevel", "2147483647")]
    [InlineData("GS_City.money", "1e308")]
    [InlineData("GS_Game.prestige", "1e308")]
    [InlineData("GS_Game.prestige", "\"NaN\"")]
    [InlineData("GS_Governor.effectValue", "1e308")]
    public void TheUpgradeWindowsShowOnlyNumbers(string name, string value)
    {
        using var s = new LoaderScene();
        s.prefs.Values[GameLoader.GS_NAME] = WithValue(MEMBERS.Value.Single(m => m.Name == name), value);
        s.Build(Warhold.Config.GameScene.Build);
        s.Step();
        var castles = s.Game.GameObject.Name + "/Map/StoryLine/City ";
        for (var second = 0; second < 5; second++)
        {
            s.Run(1);
            foreach (var city in new[] { 0, 1 })
            {
                Assert.True(s.Host.Press(castles + city + "/cityCanvas/cmdUpgrade"), $"no upgrade button on castle {city}");
                s.Step();
                AssertPlayable(s);
                s.Host.Press("Window/Card/cmdClose");
            }
        }
    }

    private static void PlayAMinute(string text)
    {
        using var s = new LoaderScene();
        s.prefs.Values[GameLoader.GS_NAME] = text;
        s.Start();
        if (s.prefs.Values.Keys.Any(k => k.Contains(GameLoader.UNREADABLE_SUFFIX))) return; // kept aside: a new game
        // The taps of a minute's play, as the lumberjack and the purchase buttons make them (each after its price check).
        var lumberjack = s.Scene.FindObjectOfType<Warhold.Actors.Logger>();
        var capital = s.Game.Map.Cities[0];
        var castle = s.Game.Map.Cities[1];
        for (var second = 0; second < 60; second++)
        {
            lumberjack?.OnClick();
            if (capital.CanUpgradeAxe()) capital.IncrementAxeLevel(1);
            if (capital.CanUpgradeMilitary()) capital.Recruit(1);
            if (castle.CanUpgradeMoney()) castle.IncrementMoneyLevel(1);
            if (castle.CanUpgradeMilitary()) castle.Recruit(1);
            s.Run(1);
            AssertPlayable(s);
        }
    }

    private static void AssertPlayable(LoaderScene s)
    {
        var game = s.Game;
        Assert.True(double.IsFinite(game.Money) && game.Money >= 0, $"money {game.Money}");
        Assert.True(double.IsFinite(game.Military) && game.Military >= 0, $"military {game.Military}");
        Assert.True(double.IsFinite(game.Income) && game.Income >= 0, $"income {game.Income}");
        Assert.True(double.IsFinite(game.Prestige) && game.Prestige >= 1, $"prestige {game.Prestige}");
        foreach (var w in s.Host.DumpUi())
            if (w.Shown && w.Text != null)
                Assert.False(w.Text.Contains("NaN") || w.Text.Contains('∞') || w.Text.Contains("Infinity"), $"{w.Path} shows '{w.Text}'");
    }

    // Walks the document beside the record types, collecting every place of every numeric member.
    private static List<Member> FindMembers(JsonNode root)
    {
        var found = new Dictionary<string, Member>();
        void Visit(JsonNode node, Type type)
        {
            if (node is not JsonObject o) return;
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var child = o[f.Name];
                var element = ElementOf(f.FieldType);
                if (IsNumeric(element))
                {
                    var name = type.Name + "." + f.Name;
                    if (!found.TryGetValue(name, out var m)) found[name] = m = new Member(name, f.FieldType, []);
                    if (child is JsonArray numbers)
                        for (var i = 0; i < numbers.Count; i++) m.Places.Add((numbers, i));
                    else if (o.ContainsKey(f.Name)) m.Places.Add((o, f.Name));
                }
                else if (child is JsonArray items)
                    foreach (var item in items) Visit(item, element);
                else if (RecordDefaultsIsRecord(f.FieldType)) Visit(child, f.FieldType);
            }
        }
        Visit(root, typeof(GameState));
        return found.Values.Where(m => m.Places.Count > 0).ToList();
    }

    private static IEnumerable<Type> RecordTypes(Type root)
    {
        var seen = new HashSet<Type>();
        var queue = new Queue<Type>([root]);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (!seen.Add(t)) continue;
            yield return t;
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var e = ElementOf(f.FieldType);
                if (RecordDefaultsIsRecord(e)) queue.Enqueue(e);
            }
        }
    }

    private static bool RecordDefaultsIsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;

    private static Type ElementOf(Type type) =>
        type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : type;

    private static bool IsNumeric(Type type) => type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double);

    private static JsonNode Get(JsonNode parent, object key) => parent is JsonArray a ? a[(int)key] : parent[(string)key];

    private static void Set(JsonNode parent, object key, JsonNode value)
    {
        if (parent is JsonArray a) a[(int)key] = value;
        else parent[(string)key] = value;
    }
}

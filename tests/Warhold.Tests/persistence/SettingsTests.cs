/*
 * Checks the settings component: its defaults, its storage as one JSON object, and the debug
 * properties, which report their default while debug mode is off. The component reads the
 * class-wide preference store and registers itself in Settings.current, so the constructor swaps
 * these and Dispose restores them. A counting wrapper around the in-memory store shows when
 * something is written, while tests prepare and inspect the inner store directly, without raising
 * the count.
 */
#nullable disable
using System.Text.Json;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Tests.Persistence;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The three previous values are taken in field initializers, which run before the
    /// constructor's body replaces them.
    /// </summary>
    private readonly IPreferenceStore previousPrefs = Warhold.Platform.Services.Prefs;
    private readonly ILog previousLog = Warhold.Platform.Services.Log;
    private readonly Settings previousCurrent = Settings.current;
    private readonly MemoryPreferenceStore prefs = new();
    private readonly MemoryLog log = new();
    /// <summary>
    /// Counts SetString calls made through the wrapper. Text a test puts straight into prefs is not
    /// counted.
    /// </summary>
    private int writes;

    public SettingsTests()
    {
        Warhold.Platform.Services.Prefs = new CountingPrefs(prefs, () => writes++);
        Warhold.Platform.Services.Log = log;
        Settings.current = null;
    }

    public void Dispose()
    {
        Warhold.Platform.Services.Prefs = previousPrefs;
        Warhold.Platform.Services.Log = previousLog;
        Settings.current = previousCurrent;
    }

    /// <summary>
    /// Stored text must be in place before this call, because adding the component already loads it
    /// and sets Settings.current.
    /// </summary>
    private static Settings Create()
    {
        var scene = new Scene();
        return scene.CreateObject("Settings").AddComponent<Settings>();
    }

    /// <summary>
    /// Reads the stored text rather than the live object. GetBoolean throws on any other kind, so
    /// this also requires every stored member to be a true boolean.
    /// </summary>
    private Dictionary<string, bool> Stored()
    {
        using var doc = JsonDocument.Parse(prefs.Values[Settings.PREF_NAME]);
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetBoolean());
    }

    [Fact]
    public void FirstStartHasTheDefaultsAndWritesNothing()
    {
        var s = Create();
        Assert.Same(s, Settings.current);
        Assert.Equal((false, true, true, true, true, false),
            (s.isDebug.Value, s.fogOfWar.Value, s.backgroundMusic.Value, s.uiSound.Value, s.autoSave.Value, s.moreIncome.Value));
        Assert.Equal(0, writes);
        Assert.Contains("Settings: {}", log.Lines);
    }

    [Fact]
    public void EveryAssignmentWritesTheWholeObjectInOrder()
    {
        var s = Create();
        s.backgroundMusic.Value = false;
        s.backgroundMusic.Value = false;
        // Assigning the same value again still writes, so two assignments give two writes.
        Assert.Equal(2, writes);

        var text = prefs.Values[Settings.PREF_NAME];
        using var doc = JsonDocument.Parse(text);
        // One assignment stores all six members in this fixed order, including those still at
        // their defaults.
        Assert.Equal("is debug|fog of war|bg music|ui sound|auto save|more income",
            string.Join("|", doc.RootElement.EnumerateObject().Select(p => p.Name)));
        Assert.False(Stored()["bg music"]);
        Assert.Equal(2, log.Lines.Count(l => l == "Save settings " + text));
    }

    [Fact]
    public void StoredValuesAreLoadedAndOthersKeepTheirDefaults()
    {
        // The unknown member is ignored, and loading does not write the text back.
        prefs.Values[Settings.PREF_NAME] = """{"bg music":false,"unknown":3}""";
        var s = Create();
        Assert.False(s.backgroundMusic.Value);
        Assert.True(s.fogOfWar.Value);
        Assert.True(s.uiSound.Value);
        Assert.False(s.isDebug.Value);
        Assert.True(s.autoSave.Value);
        Assert.False(s.moreIncome.Value);
        Assert.Equal(0, writes);
    }

    [Fact]
    public void DebugPropertiesReadTheirDefaultWhileDebugModeIsOff()
    {
        // Both debug properties are stored with the opposite of their default, so Value and
        // RealValue can be told apart: more income reads false but holds true.
        prefs.Values[Settings.PREF_NAME] = """{"is debug":false,"more income":true,"auto save":false}""";
        var s = Create();
        Assert.False(s.moreIncome.Value);
        Assert.True(s.moreIncome.RealValue);
        Assert.True(s.autoSave.Value);
        Assert.False(s.autoSave.RealValue);

        // Turning debug mode on exposes the stored values at once, without another load.
        s.isDebug.Value = true;
        Assert.True(s.moreIncome.Value);
        Assert.False(s.autoSave.Value);
        Assert.True(s.moreIncome.RealValue);

        s.isDebug.Value = false;
        Assert.False(Stored()["is debug"]);
        Assert.True(s.autoSave.Value);
        // Turning debug mode off hides the stored false but does not overwrite it with the
        // default.
        Assert.False(Stored()["auto save"]);
    }

    [Fact]
    public void AssigningADebugPropertyWhileDebugIsOffStoresItButKeepsReportingTheDefault()
    {
        var s = Create();
        s.moreIncome.Value = true;
        Assert.Equal(1, writes);
        Assert.True(Stored()["more income"]);
        Assert.False(s.moreIncome.Value);
        // The implicit conversion follows Value, not RealValue, so it also reports the default
        // here.
        Assert.False(s.moreIncome);
    }

    [Fact]
    public void ImplicitConversionYieldsTheEffectiveValue()
    {
        var s = Create();
        bool fog = s.fogOfWar;
        Assert.True(fog);
        s.fogOfWar.Value = false;
        fog = s.fogOfWar;
        Assert.False(fog);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"bg music\":false")]
    [InlineData("[false]")]
    [InlineData("true")]
    [InlineData("")]
    public void UnreadableTextGivesTheDefaultsAndLogsAnError(string stored)
    {
        // Two of the texts are valid JSON but not an object, and they are treated like broken
        // ones.
        prefs.Values[Settings.PREF_NAME] = stored;
        var s = Create();
        Assert.True(s.backgroundMusic.Value);
        Assert.True(s.fogOfWar.Value);
        Assert.False(s.isDebug.Value);
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR "));
        Assert.Same(s, Settings.current);
    }

    [Fact]
    public void AMemberOfTheWrongKindTakesItsDefault()
    {
        // A bad member falls back alone. The valid fog of war beside it is still loaded, and 0 is
        // not taken as false.
        prefs.Values[Settings.PREF_NAME] = """{"bg music":"no","ui sound":0,"fog of war":false}""";
        var s = Create();
        Assert.True(s.backgroundMusic.Value);
        Assert.True(s.uiSound.Value);
        Assert.False(s.fogOfWar.Value);
    }

    [Fact]
    public void EachSettingsObjectOwnsItsOwnSixProperties()
    {
        var first = Create();
        var second = Create();
        Assert.NotSame(first.fogOfWar, second.fogOfWar);
        Assert.Same(second, Settings.current);

        // Both objects write to the same key, but changing the second leaves the first one's value
        // in memory as it was.
        second.uiSound.Value = false;
        Assert.False(Stored()["ui sound"]);
        Assert.True(first.uiSound.Value);
    }

    [Fact]
    public void DestroyingTheCurrentObjectClearsCurrent()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("Settings");
        obj.AddComponent<Settings>();
        scene.Destroy(obj);
        // The check comes after a frame has run, so it does not require current to be cleared at
        // the moment of Destroy.
        scene.Step(0.016f);
        Assert.Null(Settings.current);
    }

    [Fact]
    public void PropertyKeepsNameDefaultAndDebugFlag()
    {
        var p = new Settings.Property<int>("count", 7, true);
        Assert.Equal(("count", 7, true, 7), (p.name, p.DefaultValue, p.debug, p.RealValue));
        p.Load(new System.Text.Json.Nodes.JsonObject { ["count"] = 12 });
        Assert.Equal(12, p.RealValue);
        // Loading an object without the member resets the value to 7 instead of keeping the 12
        // from the load before.
        p.Load(new System.Text.Json.Nodes.JsonObject());
        Assert.Equal(7, p.RealValue);
    }

    /// <summary>
    /// Passes calls on to the in-memory store and reports each SetString before forwarding it.
    /// Deletions are not reported, and Save does nothing.
    /// </summary>
    private sealed class CountingPrefs(MemoryPreferenceStore inner, Action onWrite) : IPreferenceStore
    {
        public string GetString(string key, string fallback) => inner.GetString(key, fallback);
        public void SetString(string key, string value) { onWrite(); inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Save() { }
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Persistence;

/// <summary>
/// The player's and the developer's switches, kept as one JSON object in the preference store. Loads itself
/// when created and rewrites the whole object on every assignment of a property.
/// </summary>
public sealed partial class Settings : Component, IWorldSwitches
{
    public const string PREF_NAME = "io.stonewick.warhold.settings";

    /// <summary>The live settings; set when the object is created, after loading. The worlds' view of them
    /// (<see cref="WorldSwitches.Current"/>) follows every assignment.</summary>
    #pragma warning disable IDE1006 // The class-wide front door keeps its established name.
    public static Settings? current
    #pragma warning restore IDE1006
    {
        get => CURRENT_SLOT.Value;
        set
        {
            CURRENT_SLOT.Value = value;
            WorldSwitches.Current = value;
        }
    }

    private static readonly HostSlot<Settings?> CURRENT_SLOT = new();

    public readonly Property<bool> isDebug = AddProperty("is debug", false);
    public readonly Property<bool> fogOfWar = AddProperty("fog of war", true);
    public readonly Property<bool> backgroundMusic = AddProperty("bg music", true);
    public readonly Property<bool> uiSound = AddProperty("ui sound", true);
    public readonly Property<bool> autoSave = AddDebugProperty("auto save", true);
    public readonly Property<bool> moreIncome = AddDebugProperty("more income", false);

    bool IWorldSwitches.MoreIncome => moreIncome.Value;
    bool IWorldSwitches.FogOfWar => fogOfWar.Value;

    // Filled by the property initialisers above while one object is being built, then handed to it; one list per
    // thread, as games running side by side may build theirs at the same time.
    [ThreadStatic] private static List<Saveable>? building;

    #pragma warning disable IDE1006 // The list keeps the name the settings' rules give it.
    private static List<Saveable> staticProperties => building ??= new List<Saveable>();
    #pragma warning restore IDE1006

    private readonly List<Saveable> properties;

    public Settings()
    {
        properties = new List<Saveable>(staticProperties);
        staticProperties.Clear();
        foreach (var property in properties)
            if (property is IOwnedProperty owned) owned.Owner = this;
    }

    /// <summary>Loads the stored values, then becomes <see cref="current"/>. Runs when the object is created.</summary>
    public override void Awake()
    {
        Load();
        current = this;
    }

    public override void OnDestroy()
    {
        if (current == this) current = null;
    }

    public void Load()
    {
        var text = Platform.Services.Prefs.GetString(PREF_NAME, "{}");
        Platform.Services.Log.Info("Settings: " + text);
        var src = ParseObject(text);
        foreach (var property in properties) property.Load(src);
    }

    public void Save()
    {
        var dst = new JsonObject();
        foreach (var property in properties) property.Save(dst);
        var text = dst.ToJsonString(WRITE_OPTIONS);
        Platform.Services.Log.Info(string.Format("Save settings {0}", text));
        Platform.Services.Prefs.SetString(PREF_NAME, text);
    }

    private static readonly JsonSerializerOptions WRITE_OPTIONS = new()
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static Property<T> AddProperty<T>(string name, T defaultValue) => Register(new Property<T>(name, defaultValue, false));

    private static Property<T> AddDebugProperty<T>(string name, T defaultValue) => Register(new Property<T>(name, defaultValue, true));

    private static Property<T> Register<T>(Property<T> property)
    {
        staticProperties.Add(property);
        return property;
    }

    /// <summary>The stored object, or an empty one (with an error in the log) when the text is not a JSON object.</summary>
    private static JsonObject ParseObject(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is JsonObject obj)
            {
                // The members are only indexed on first use, which is where a duplicate name throws.
                _ = obj.Count;
                return obj;
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            Platform.Services.Log.Error("Settings could not be read: " + e.Message);
            return new JsonObject();
        }
        Platform.Services.Log.Error("Settings could not be read: not a JSON object");
        return new JsonObject();
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using Warhold.Platform;

namespace Warhold.Persistence;

/// <summary>
/// The player's options beyond the six settings, kept as one JSON object (a member per option) in their own
/// preference, so the settings document keeps its layout. A member that is missing, of the wrong kind or
/// unreadable reads as the default the caller gives; the whole object is rewritten on every change.
/// </summary>
public sealed partial class PlayerOptions
{
    public const string PREF_NAME = "io.stonewick.warhold.options";

    private static readonly HostSlot<PlayerOptions> CURRENT = new();

    private readonly IPreferenceStore store;
    private readonly JsonObject values;

    /// <summary>The options of the store the host runs on; follows the store when a test or tool replaces it.</summary>
    public static PlayerOptions Current
    {
        get
        {
            var prefs = Platform.Services.Prefs;
            var options = CURRENT.Value;
            if (options == null || !ReferenceEquals(options.store, prefs)) CURRENT.Value = options = new PlayerOptions(prefs);
            return options;
        }
    }

    /// <summary>Raised after an option changed, with its name.</summary>
    public event Action<string>? Changed;

    public PlayerOptions(IPreferenceStore store)
    {
        this.store = store;
        values = Parse(store.GetString(PREF_NAME, "{}"));
    }

    public bool GetBool(string name, bool fallback) =>
        values[name] is JsonValue v && v.TryGetValue(out bool b) ? b : fallback;

    /// <summary>A finite number, or <paramref name="fallback"/>.</summary>
    public double GetNumber(string name, double fallback) =>
        values[name] is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? d : fallback;

    [return: NotNullIfNotNull(nameof(fallback))]
    public string? GetString(string name, string? fallback) =>
        values[name] is JsonValue v && v.TryGetValue(out string? s) ? s : fallback;

    public void SetBool(string name, bool value) => Set(name, JsonValue.Create(value));

    public void SetNumber(string name, double value)
    {
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "options hold finite numbers");
        Set(name, JsonValue.Create(value));
    }

    public void SetString(string name, string value) => Set(name, JsonValue.Create(value));

    private void Set(string name, JsonNode node)
    {
        values[name] = node;
        store.SetString(PREF_NAME, values.ToJsonString());
        Changed?.Invoke(name);
    }

    private static JsonObject Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject ?? new JsonObject();
        }
        catch (JsonException)
        {
            return new JsonObject();
        }
    }
}

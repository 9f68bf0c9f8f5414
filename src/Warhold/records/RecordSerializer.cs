using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Warhold.Records;

/// <summary>
/// Writes save records as JSON and reads them back. Every field is written, in declaration order, under its
/// own name; nothing is written as null (a missing record becomes a default record, a missing array an empty
/// one). Reading matches members by name, ignores unknown ones and fills every record and array that is
/// absent, so readers always receive complete records. Infinite and not-a-number values are written as the
/// strings "Infinity", "-Infinity" and "NaN".
/// </summary>
public static class RecordSerializer
{
    private static readonly JsonSerializerOptions OPTIONS = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = RecordJsonContext.Default.WithAddedModifier(ShapeRecord),
    };

    public static string ToJson<T>(T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, Contract<T>());
    }

    /// <summary>
    /// Reads a record. A text that is not JSON, is cut short, holds no object or holds a member of the wrong
    /// kind yields false and the reason; nothing is thrown.
    /// </summary>
    public static bool TryFromJson<T>([NotNullWhen(true)] string? json, [NotNullWhen(true)] out T? record, [NotNullWhen(false)] out string? error)
        where T : class, new()
    {
        record = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "empty text";
            return false;
        }
        try
        {
            record = JsonSerializer.Deserialize(json, Contract<T>());
        }
        // An ArgumentException is a text that cannot be transcoded to UTF-8.
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
        if (record == null)
        {
            error = "the document is null";
            return false;
        }
        error = null;
        return true;
    }

    // The contract the generated context made for the type, shaped as above; a type it lacks throws NotSupportedException.
    private static JsonTypeInfo<T> Contract<T>() => (JsonTypeInfo<T>)OPTIONS.GetTypeInfo(typeof(T));

    private static void ShapeRecord(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !RecordDefaults.IsRecord(info.Type)) return;

        var order = RecordDefaults.FieldOrder(info.Type);
        foreach (var property in info.Properties)
        {
            if (property.AttributeProvider is FieldInfo field) property.Order = order[field.Name];
            var get = property.Get;
            if (get == null) continue;
            var type = property.PropertyType;
            property.Get = obj => RecordDefaults.ForWriting(get(obj), type);
        }
        info.OnDeserialized = RecordDefaults.Fill;
    }
}

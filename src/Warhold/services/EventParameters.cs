/*
 * Gathers the named values of one event through chained Add calls, which all go through AddValue,
 * and then serves them through the read-only dictionary interface. A single list holds the pairs,
 * so enumeration, Keys and Values share one order. Lookups by name scan that list from the front,
 * which suits the few entries an event carries.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Warhold.Services;

/// <summary>
/// The parameters of one analytics event, kept in the order they were added
/// (a plain dictionary does not promise an order, and the event's layout depends on it).
/// </summary>
public sealed class EventParameters : IReadOnlyDictionary<string, object>
{
    private readonly List<KeyValuePair<string, object>> entries = new();

    public EventParameters Add(string name, int value) => AddValue(name, value);
    public EventParameters Add(string name, bool value) => AddValue(name, value);
    public EventParameters Add(string name, double value) => AddValue(name, value);
    /// <summary>
    /// A null string is stored as empty text, so no entry holds a null value.
    /// </summary>
    public EventParameters Add(string name, string value) => AddValue(name, value ?? "");

    private EventParameters AddValue(string name, object value)
    {
        // A repeated name overwrites its entry in place, which keeps names unique: city 1, poi 2,
        // city 3 leaves city 3, poi 2.
        var i = entries.FindIndex(e => e.Key == name);
        if (i >= 0) entries[i] = new KeyValuePair<string, object>(name, value);
        else entries.Add(new KeyValuePair<string, object>(name, value));
        return this;
    }

    public object this[string key] => TryGetValue(key, out var v) ? v : throw new KeyNotFoundException(key);
    public IEnumerable<string> Keys => entries.Select(e => e.Key);
    public IEnumerable<object> Values => entries.Select(e => e.Value);
    public int Count => entries.Count;
    public bool ContainsKey(string key) => entries.Exists(e => e.Key == key);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object value)
    {
        foreach (var e in entries)
            if (e.Key == key) { value = e.Value; return true; }
        value = null;
        return false;
    }

    public IEnumerator<KeyValuePair<string, object>> GetEnumerator() => entries.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

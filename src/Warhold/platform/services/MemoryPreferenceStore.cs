/*
 * Holds preferences in a dictionary that lives only as long as the object, so Save has nothing to
 * do; TrySetString falls to the interface's default, which stores and returns true.
 */
using System.Diagnostics.CodeAnalysis;

namespace Warhold.Platform;

/// <summary>The preference store of tests and the headless host: a dictionary.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    public Dictionary<string, string> Values { get; } = new();

    [return: NotNullIfNotNull(nameof(fallback))]
    public string? GetString(string key, string? fallback) => Values.TryGetValue(key, out var v) ? v : fallback;
    public void SetString(string key, string value) => Values[key] = value;
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();
    public void Save() { }
}

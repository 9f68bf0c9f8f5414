using System.Diagnostics.CodeAnalysis;

namespace Warhold.Platform;

/// <summary>A key-value store of texts that outlives the app.</summary>
public interface IPreferenceStore
{
    /// <summary>The stored text, or <paramref name="fallback"/> when the key holds none.</summary>
    [return: NotNullIfNotNull(nameof(fallback))]
    string? GetString(string key, string? fallback);
    void SetString(string key, string value);
    /// <summary>
    /// Stores like <see cref="SetString"/> and says whether the text was written; false (a full or read-only
    /// disk) leaves the key's previous text in place.
    /// </summary>
    bool TrySetString(string key, string value)
    {
        SetString(key, value);
        return true;
    }
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes the writes so far durable (the desktop store writes at once; this is a no-op there).</summary>
    void Save();
}

#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Reliability;

/// <summary>A store on a disk that can be made to refuse every write, as a full or read-only one does.</summary>
internal sealed class RefusingPreferenceStore(IPreferenceStore inner) : IPreferenceStore
{
    public bool Refusing { get; set; } = true;

    public string GetString(string key, string fallback) => inner.GetString(key, fallback);
    public void SetString(string key, string value) => TrySetString(key, value);
    public bool TrySetString(string key, string value)
    {
        if (Refusing) return false;
        inner.SetString(key, value);
        return true;
    }
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) { if (!Refusing) inner.DeleteKey(key); }
    public void DeleteAll() { if (!Refusing) inner.DeleteAll(); }
    public void Save() { }
}

using System.Diagnostics.CodeAnalysis;

using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>Passes everything on to the real store and counts the writes of the saved game, for the timing report.</summary>
public sealed class SaveCounter : IPreferenceStore
{
    private readonly IPreferenceStore inner;

    public SaveCounter(IPreferenceStore inner)
    {
        this.inner = inner;
    }

    /// <summary>Counted on the save writer's thread.</summary>
    public int GameStateWrites => Volatile.Read(ref writes);
    private int writes;

    [return: NotNullIfNotNull(nameof(fallback))]
    public string? GetString(string key, string? fallback) => inner.GetString(key, fallback);

    public void SetString(string key, string value)
    {
        if (key == FilePreferenceStore.GAME_STATE_KEY) Interlocked.Increment(ref writes);
        inner.SetString(key, value);
    }

    public bool TrySetString(string key, string value)
    {
        if (key == FilePreferenceStore.GAME_STATE_KEY) Interlocked.Increment(ref writes);
        return inner.TrySetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public void Save() => inner.Save();
}

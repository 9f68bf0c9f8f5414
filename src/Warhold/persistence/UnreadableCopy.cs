using Warhold.Foundations;

namespace Warhold.Persistence;

/// <summary>Keeps a stored text that could not be read under a key of its own, where no later save reaches it.</summary>
internal static class UnreadableCopy
{
    /// <summary>
    /// Stores <paramref name="text"/> as "<paramref name="key"/>.unreadable-&lt;wall-clock ms&gt;", with "-1", "-2" …
    /// added when that key is taken, and returns the key used. The caller saves the store.
    /// </summary>
    public static string Keep(string key, string text) => Keep(Platform.Services.Prefs, key, text);

    /// <summary>The same in a given store.</summary>
    public static string Keep(Platform.IPreferenceStore store, string key, string text)
    {
        var first = key + GameLoader.UNREADABLE_SUFFIX + AbsoluteTime.GetMS();
        var aside = first;
        for (var n = 1; store.HasKey(aside); n++) aside = first + "-" + n;
        store.SetString(aside, text);
        return aside;
    }
}

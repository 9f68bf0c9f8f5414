using Warhold.Platform;

namespace Warhold.Foundations;

/// <summary>Small helpers for dictionaries and scene objects.</summary>
public static class ExtensionMethods
{
    /// <summary>The value for <paramref name="key"/>, or <paramref name="defVal"/> when it is absent.</summary>
    public static TValue GetValue<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue defVal)
    {
        if (dictionary == null || key is null) return defVal;
        return dictionary.TryGetValue(key, out var value) ? value : defVal;
    }

    /// <summary>
    /// Destroys every child at the end of the frame and detaches them all now, so the object has no
    /// children from this call on.
    /// </summary>
    public static void DestroyChildren(this SceneObject transform) => transform.Scene.DestroyChildren(transform);
}

/*
 * Keeps its listeners in an array that adding and removing replace rather than modify, so Invoke
 * can finish walking the array it started with even when a listener binds or unbinds others.
 */
namespace Warhold.Platform;

/// <summary>A list of bound actions taking a value (toggle state, input text).</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> action)
    {
        if (action == null) return;
        var grown = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = action;
        listeners = grown;
    }

    public void RemoveListener(Action<T> action)
    {
        // Only the first equal delegate is removed, so an action added twice needs two removals.
        var index = Array.IndexOf(listeners, action);
        if (index < 0) return;
        var list = new List<Action<T>>(listeners);
        list.RemoveAt(index);
        listeners = list.ToArray();
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var current = listeners;
        foreach (var l in current) l(value);
    }
}

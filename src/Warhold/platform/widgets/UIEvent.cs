namespace Warhold.Platform;

/// <summary>A list of bound actions. Listeners added or removed while it fires take effect from the next firing.</summary>
public sealed class UIEvent
{
    private Action[] listeners = Array.Empty<Action>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action action)
    {
        if (action == null) return;
        var grown = new Action[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = action;
        listeners = grown;
    }

    public void RemoveListener(Action action)
    {
        var index = Array.IndexOf(listeners, action);
        if (index < 0) return;
        var list = new List<Action>(listeners);
        list.RemoveAt(index);
        listeners = list.ToArray();
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var current = listeners;
        foreach (var l in current) l();
    }
}

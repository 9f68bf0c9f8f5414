using System.Diagnostics.CodeAnalysis;

namespace Warhold.Desktop;

/// <summary>
/// Decides which drawings are worth keeping: one asked for in two different frames (a picture standing still)
/// is cached, one whose size changes every frame (a tween) is not. Entries not used for a while are dropped,
/// and the number of entries is capped.
/// </summary>
public sealed class CacheBook<TKey, TValue> where TKey : IEquatable<TKey>
{
    private sealed class Entry
    {
        public required TValue Value { get; set; }
        public long LastUsed { get; set; }
    }

    private readonly Dictionary<TKey, Entry> entries = new();
    private readonly Dictionary<TKey, long> seen = new();
    private readonly List<TKey> scratch = new();

    public CacheBook(int maxEntries, int idleFrames)
    {
        MaxEntries = maxEntries;
        IdleFrames = idleFrames;
    }

    public int MaxEntries { get; }
    /// <summary>An entry unused for this many frames is dropped.</summary>
    public int IdleFrames { get; }
    public long Frame { get; private set; }
    public int Count => entries.Count;

    /// <summary>The kept value for a key, marking it used in this frame.</summary>
    public bool TryGet(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (entries.TryGetValue(key, out var e))
        {
            e.LastUsed = Frame;
            value = e.Value;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Called on a miss: whether to make an entry for this key now (it was asked for in an earlier frame too).</summary>
    public bool ShouldCreate(TKey key)
    {
        var again = seen.TryGetValue(key, out var last) && last < Frame;
        seen[key] = Frame;
        return again && entries.Count < MaxEntries;
    }

    public void Add(TKey key, TValue value)
    {
        entries[key] = new Entry { Value = value, LastUsed = Frame };
        seen.Remove(key);
    }

    /// <summary>Called once per frame before drawing: advances the frame and hands back the entries to drop.</summary>
    public void NextFrame(Action<TValue> drop)
    {
        Frame++;
        scratch.Clear();
        foreach (var (key, e) in entries)
            if (Frame - e.LastUsed > IdleFrames) scratch.Add(key);
        foreach (var key in scratch)
        {
            drop(entries[key].Value);
            entries.Remove(key);
        }
        // Sizes seen only once long ago were tweens passing through.
        if (Frame % 60 == 0)
        {
            scratch.Clear();
            foreach (var (key, last) in seen)
                if (Frame - last > 2) scratch.Add(key);
            foreach (var key in scratch) seen.Remove(key);
        }
    }

    /// <summary>Drops everything (window closing).</summary>
    public void Clear(Action<TValue> drop)
    {
        foreach (var e in entries.Values) drop(e.Value);
        entries.Clear();
        seen.Clear();
    }
}

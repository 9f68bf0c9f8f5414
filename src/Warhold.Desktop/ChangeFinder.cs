namespace Warhold.Desktop;

/// <summary>
/// Compares a frame's calls with the last frame's. The pixels outside the marked region are covered by calls found
/// in both frames, in the same order, so they come out as they were.
/// </summary>
public sealed class ChangeFinder
{
    private readonly Dictionary<int, int> firstByHash = new();
    private int[] nextSameHash = new int[256];
    private bool[] matched = new bool[256];

    /// <summary>Marks the pixels of every call that is new, gone or out of the order the calls kept from the last frame.</summary>
    public void Find(CallList current, CallList previous, DirtyRegion dirty, in PixelBox target)
    {
        dirty.Clear();
        int n = current.Count, m = previous.Count;
        if (matched.Length < m)
        {
            matched = new bool[m * 2];
            nextSameHash = new int[m * 2];
        }
        firstByHash.Clear();
        // Chains of equal hashes in the last frame's order.
        for (var j = m - 1; j >= 0; j--)
        {
            matched[j] = false;
            var h = previous[j].hash;
            nextSameHash[j] = firstByHash.TryGetValue(h, out var first) ? first : -1;
            firstByHash[h] = j;
        }
        var lastKept = -1;
        for (var i = 0; i < n; i++)
        {
            int pick = -1, fallback = -1;
            if (firstByHash.TryGetValue(current[i].hash, out var j))
            {
                for (; j >= 0; j = nextSameHash[j])
                {
                    if (matched[j] || !current.Same(i, previous, j)) continue;
                    if (j > lastKept)
                    {
                        pick = j;
                        break;
                    }
                    if (fallback < 0) fallback = j;
                }
            }
            if (pick < 0) pick = fallback;
            if (pick < 0)
            {
                dirty.Add(current[i].bounds, target);
                continue;
            }
            matched[pick] = true;
            // A call drawn before one it used to lie under changes what shows where both reach.
            if (pick < lastKept) dirty.Add(current[i].bounds, target);
            else lastKept = pick;
        }
        for (var j = 0; j < m; j++)
            if (!matched[j]) dirty.Add(previous[j].bounds, target);
    }

}

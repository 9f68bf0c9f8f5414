namespace Warhold.Desktop;

/// <summary>
/// What must be drawn again this frame, as a few boxes of pixels. Boxes that touch or lie close are joined: each
/// box costs a pass over the frame's calls and a scissor change, and a few pixels more cost less than that.
/// </summary>
public sealed class DirtyRegion
{
    /// <summary>Boxes closer than this many pixels are joined.</summary>
    public const int JOIN_DISTANCE = 8;
    public const int MAX_BOXES = 16;

    private readonly List<PixelBox> boxes = new();

    public IReadOnlyList<PixelBox> Boxes => boxes;

    /// <summary>The boxes by index: a foreach over <see cref="Boxes"/> boxes its enumerator, every frame.</summary>
    public int Count => boxes.Count;

    public PixelBox this[int i] => boxes[i];

    public long Area
    {
        get
        {
            long area = 0;
            foreach (var b in boxes) area += b.Area;
            return area;
        }
    }

    public void Clear() => boxes.Clear();

    /// <summary>Marks <paramref name="box"/>, cut to <paramref name="within"/>.</summary>
    public void Add(PixelBox box, in PixelBox within)
    {
        box = box.Intersect(within);
        if (box.IsEmpty) return;
        // A joined box may now reach others: join until nothing is near.
        for (var i = boxes.Count - 1; i >= 0; i--)
        {
            if (!boxes[i].Grow(JOIN_DISTANCE).Overlaps(box)) continue;
            box = box.Union(boxes[i]);
            boxes.RemoveAt(i);
            i = boxes.Count;
        }
        boxes.Add(box);
        if (boxes.Count > MAX_BOXES) JoinCheapestPair();
    }

    /// <summary>Joins the two boxes whose union adds the fewest pixels.</summary>
    private void JoinCheapestPair()
    {
        int bestA = 0, bestB = 1;
        var best = long.MaxValue;
        for (var a = 0; a < boxes.Count; a++)
            for (var b = a + 1; b < boxes.Count; b++)
            {
                var growth = boxes[a].Union(boxes[b]).Area - boxes[a].Area - boxes[b].Area;
                if (growth >= best) continue;
                best = growth;
                (bestA, bestB) = (a, b);
            }
        var joined = boxes[bestA].Union(boxes[bestB]);
        boxes.RemoveAt(bestB);
        boxes.RemoveAt(bestA);
        // The union may overlap a third box: add it again, which joins what it reaches.
        var within = new PixelBox(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 4, int.MaxValue / 4);
        Add(joined, within);
    }

    /// <summary>The whole target.</summary>
    public void SetAll(in PixelBox all)
    {
        boxes.Clear();
        boxes.Add(all);
    }
}

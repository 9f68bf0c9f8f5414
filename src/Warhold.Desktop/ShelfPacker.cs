namespace Warhold.Desktop;

/// <summary>
/// Places rectangles on a square page in rows (shelves) with a gap around each, so that filtering never reaches a
/// neighbour. A row takes rectangles up to its height that are not much lower, so small ones do not waste a tall
/// row. A freed rectangle is handed out again to one that fits it without wasting more than half of it: the
/// pictures that come and go are mostly the same few sizes.
/// </summary>
public sealed class ShelfPacker
{
    /// <summary>Empty pixels left around every rectangle.</summary>
    public const int GAP = 2;

    private readonly record struct Shelf(int Y, int Height);

    private readonly List<Shelf> shelves = new();
    private readonly List<int> shelfEnds = new();
    private readonly List<AtlasSlot> free = new();
    private int nextShelfY;

    public ShelfPacker(int size)
    {
        Size = size;
    }

    public int Size { get; }

    /// <summary>A free rectangle of at least this size; false when the page has no room for it.</summary>
    public bool TryAllocate(int width, int height, out AtlasSlot slot)
    {
        slot = default;
        if (width <= 0 || height <= 0 || width + 2 * GAP > Size || height + 2 * GAP > Size) return false;
        var best = -1;
        for (var i = 0; i < free.Count; i++)
        {
            var f = free[i];
            if (f.Width < width || f.Height < height || f.Width * f.Height > 2 * width * height) continue;
            if (best < 0 || f.Width * f.Height < free[best].Width * free[best].Height) best = i;
        }
        if (best >= 0)
        {
            slot = free[best];
            free.RemoveAt(best);
            return true;
        }
        var w = width + GAP;
        var h = height + GAP;
        for (var i = 0; i < shelves.Count; i++)
        {
            if (shelves[i].Height < h || shelves[i].Height > h * 3 / 2 + 4 || shelfEnds[i] + w + GAP > Size) continue;
            slot = new AtlasSlot(shelfEnds[i] + GAP, shelves[i].Y + GAP, width, height);
            shelfEnds[i] += w;
            return true;
        }
        if (nextShelfY + h + GAP > Size) return false;
        shelves.Add(new Shelf(nextShelfY, h));
        shelfEnds.Add(w);
        slot = new AtlasSlot(GAP, nextShelfY + GAP, width, height);
        nextShelfY += h;
        return true;
    }

    /// <summary>Gives a rectangle back for a later one of about its size.</summary>
    public void Release(AtlasSlot slot) => free.Add(slot);
}

using System.Numerics;
using Warhold.Desktop;
using Warhold.Platform;

namespace Warhold.Tests.Desktop;

/// <summary>
/// The redraw's promise: a canvas that showed the last frame, drawn again only inside the region the finder marks,
/// ends exactly as the new frame drawn whole. Checked on a small canvas of numbers where every call paints its box
/// and the result depends on the order of the calls, as blending does.
/// </summary>
public class ChangeFinderTests
{
    private const int SIZE = 64;
    private static readonly PixelBox ALL = new(0, 0, SIZE, SIZE);

    private sealed record Shape(int X, int Y, int W, int H, int Colour, string? Text = null);

    private static CallList Record(IEnumerable<Shape> shapes)
    {
        var list = new CallList();
        list.Add(Look(CallKind.Clear, 0, 0, SIZE, SIZE, 7, null), ALL);
        foreach (var s in shapes) list.Add(Look(CallKind.Rectangle, s.X, s.Y, s.W, s.H, s.Colour, s.Text), new PixelBox(s.X, s.Y, s.X + s.W, s.Y + s.H).Intersect(ALL));
        return list;
    }

    private static CallLook Look(CallKind kind, int x, int y, int w, int h, int colour, string? text) =>
        new(kind, new Vector2(x, y), new Vector2(w, h), default, 0, 0, 0, new Color(colour / 255f, 0, 0), text, null, 0, ALL, 0, 0, 0, 0);

    /// <summary>Paints the calls in order within <paramref name="within"/>: a clear sets, a shape mixes with what lies beneath.</summary>
    private static void Paint(CallList calls, long[] canvas, PixelBox within)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var box = calls[i].bounds.Intersect(within);
            if (box.IsEmpty) continue;
            var c = calls[i].look;
            for (var y = box.Y0; y < box.Y1; y++)
                for (var x = box.X0; x < box.X1; x++)
                    canvas[y * SIZE + x] = c.Kind == CallKind.Clear ? c.GetHashCode() : canvas[y * SIZE + x] * 31 + c.GetHashCode();
        }
    }

    private static void AssertRedrawMatches(List<Shape> before, List<Shape> after)
    {
        CallList last = Record(before), next = Record(after);
        var kept = new long[SIZE * SIZE];
        Paint(last, kept, ALL);
        var dirty = new DirtyRegion();
        new ChangeFinder().Find(next, last, dirty, ALL);
        foreach (var box in dirty.Boxes) Paint(next, kept, box);
        var whole = new long[SIZE * SIZE];
        Paint(next, whole, ALL);
        Assert.Equal(whole, kept);
    }

    public static TheoryData<string> Changes => new() { "same", "moved", "gone", "added", "swapped", "recoloured", "twin gone", "text", "shuffled" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void RedrawingTheMarkedRegionEndsAsAWholeRedraw(string change)
    {
        var rng = new Random(change.GetHashCode(StringComparison.Ordinal) & 0xffff);
        for (var round = 0; round < 40; round++)
        {
            var before = new List<Shape>();
            for (var i = 0; i < 12; i++) before.Add(new Shape(rng.Next(-8, SIZE), rng.Next(-8, SIZE), rng.Next(1, 30), rng.Next(1, 30), rng.Next(256), "a"));
            // Two equal calls at once, as two trees of one kind drawn at the same place.
            before.Insert(5, before[4]);
            var after = new List<Shape>(before);
            var k = rng.Next(1, after.Count - 1);
            switch (change)
            {
                case "moved": after[k] = after[k] with { X = after[k].X + rng.Next(1, 9), Y = after[k].Y - rng.Next(0, 5) }; break;
                case "gone": after.RemoveAt(k); break;
                case "added": after.Insert(k, new Shape(rng.Next(SIZE), rng.Next(SIZE), rng.Next(1, 20), rng.Next(1, 20), rng.Next(256))); break;
                case "swapped": (after[k], after[k + 1]) = (after[k + 1], after[k]); break;
                case "recoloured": after[k] = after[k] with { Colour = (after[k].Colour + 1) % 256 }; break;
                case "twin gone": after.RemoveAt(5); break;
                case "text": after[k] = after[k] with { Text = "b" }; break;
                case "shuffled": after = after.OrderBy(_ => rng.Next()).ToList(); break;
            }
            AssertRedrawMatches(before, after);
        }
    }

    [Fact]
    public void AnUnchangedFrameMarksNothingAndOneMovedShapeMarksOnlyItsOldAndNewPlace()
    {
        var before = new List<Shape> { new(0, 0, 10, 10, 1), new(40, 40, 10, 10, 2) };
        var dirty = new DirtyRegion();
        var finder = new ChangeFinder();
        finder.Find(Record(before), Record(before), dirty, ALL);
        Assert.Empty(dirty.Boxes);

        var after = new List<Shape> { new(0, 0, 10, 10, 1), new(42, 40, 10, 10, 2) };
        finder.Find(Record(after), Record(before), dirty, ALL);
        Assert.Equal(new[] { new PixelBox(40, 40, 52, 50) }, dirty.Boxes);
    }

    [Fact]
    public void FarApartBoxesStaySeparateUpToTheLimitThenTheCheapestPairJoins()
    {
        var dirty = new DirtyRegion();
        var wide = new PixelBox(0, 0, 10_000, 10_000);
        var added = new List<PixelBox>();
        for (var i = 0; i < DirtyRegion.MAX_BOXES; i++) added.Add(new PixelBox(i * 100, 0, i * 100 + 4, 4));
        foreach (var b in added) dirty.Add(b, wide);
        Assert.Equal(DirtyRegion.MAX_BOXES, dirty.Boxes.Count);
        added.Add(new PixelBox(5000, 5000, 5004, 5004));
        dirty.Add(added[^1], wide);
        Assert.Equal(DirtyRegion.MAX_BOXES, dirty.Boxes.Count);
        // The two nearest joined; nothing marked was lost.
        Assert.Contains(new PixelBox(0, 0, 104, 4), dirty.Boxes);
        Assert.All(added, b => Assert.Contains(dirty.Boxes, d => d.Intersect(b) == b));
        // Boxes closer than the join distance become one, and what it then reaches joins too.
        dirty.Clear();
        dirty.Add(new PixelBox(0, 0, 4, 4), wide);
        dirty.Add(new PixelBox(20, 0, 24, 4), wide);
        dirty.Add(new PixelBox(10, 0, 14, 4), wide);
        Assert.Equal(new[] { new PixelBox(0, 0, 24, 4) }, dirty.Boxes);
    }
}

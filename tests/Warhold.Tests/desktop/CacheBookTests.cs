/*
 * Checks when CacheBook lets a caller keep a value, when it drops one and how many it holds. The
 * caller asks ShouldCreate, calls Add on a yes, and ends each frame with NextFrame, which hands
 * the dropped values to a callback; the tests play that caller by hand.
 */
#nullable disable
using Warhold.Desktop;

namespace Warhold.Tests.Desktop;

public class CacheBookTests
{
    private static CacheBook<int, string> NewBook(int max = 10, int idle = 3) => new(max, idle);

    [Fact]
    public void ADrawingIsKeptOnlyWhenAskedForInTwoFrames()
    {
        var book = NewBook();
        Assert.False(book.ShouldCreate(1));
        Assert.False(book.ShouldCreate(1)); // the same frame again is no proof of standing still
        book.NextFrame(_ => { });
        Assert.True(book.ShouldCreate(1));
        book.Add(1, "one");
        Assert.True(book.TryGet(1, out var v));
        Assert.Equal("one", v);
    }

    [Fact]
    public void ATweenThatChangesSizeEveryFrameIsNeverKept()
    {
        var book = NewBook();
        // Each size is asked for in one frame only, so none reaches the second frame it needs.
        for (int size = 0; size < 200; size++)
        {
            Assert.False(book.ShouldCreate(size));
            book.NextFrame(_ => { });
        }
        Assert.Equal(0, book.Count);
    }

    [Fact]
    public void UnusedEntriesAreDroppedAndUsedOnesStay()
    {
        var book = NewBook(idle: 3);
        book.Add(1, "still");
        book.Add(2, "gone");
        var dropped = new List<string>();
        for (int f = 0; f < 5; f++)
        {
            // Entry 1 is looked up after every frame, which keeps it; entry 2 is untouched since
            // Add and outlives its 3 idle frames within these 5.
            book.NextFrame(dropped.Add);
            book.TryGet(1, out _);
        }
        Assert.Equal(new[] { "gone" }, dropped);
        Assert.True(book.TryGet(1, out _));
        Assert.False(book.TryGet(2, out _));
    }

    [Fact]
    public void TheNumberOfEntriesIsCapped()
    {
        var book = NewBook(max: 2);
        book.Add(1, "a");
        book.Add(2, "b");
        // Key 3 is asked for in two frames, so only the full book can explain the refusal below.
        book.ShouldCreate(3);
        book.NextFrame(_ => { });
        Assert.False(book.ShouldCreate(3));
        var dropped = new List<string>();
        book.Clear(dropped.Add);
        Assert.Equal(2, dropped.Count);
        Assert.Equal(0, book.Count);
    }
}

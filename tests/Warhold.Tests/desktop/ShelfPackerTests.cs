/*
 * Checks ShelfPacker through TryAllocate and Release alone: one test packs many random sizes and
 * compares the slots pairwise, the others free a slot and see which request gets it next. A
 * refusal is the return value false, not an exception, so the tests skip or stop on it.
 */
#nullable disable
using Warhold.Desktop;

namespace Warhold.Tests.Desktop;

/// <summary>Pictures and font atlases share one texture page: no two may touch, and freed room must come back.</summary>
public class ShelfPackerTests
{
    [Fact]
    public void MixedSizesStayOnThePageAndKeepTheirGap()
    {
        var packer = new ShelfPacker(512);
        // A constant seed repeats the same sizes in each run. They average about 46 by 46, so 400
        // of them want over three times the page and refusals are expected.
        var random = new Random(3);
        var placed = new List<AtlasSlot>();
        for (var i = 0; i < 400; i++)
        {
            var (w, h) = (random.Next(4, 90), random.Next(4, 90));
            if (!packer.TryAllocate(w, h, out var slot)) continue;
            Assert.True(slot.Width >= w && slot.Height >= h);
            placed.Add(slot);
        }
        Assert.True(placed.Count > 40);
        foreach (var s in placed)
            Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= 512 && s.Y + s.Height <= 512, $"{s} leaves the page");
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
            {
                AtlasSlot a = placed[i], b = placed[j];
                // Being clear by the gap along one axis is enough; two slots stand too close only
                // when all four comparisons fail.
                var apart = a.X + a.Width + ShelfPacker.GAP <= b.X || b.X + b.Width + ShelfPacker.GAP <= a.X
                    || a.Y + a.Height + ShelfPacker.GAP <= b.Y || b.Y + b.Height + ShelfPacker.GAP <= a.Y;
                Assert.True(apart, $"{a} and {b} are closer than the gap");
            }
    }

    [Fact]
    public void AFreedSlotGoesToAPictureOfAboutItsSizeButNotToAMuchSmallerOne()
    {
        var packer = new ShelfPacker(256);
        Assert.True(packer.TryAllocate(40, 40, out var first));
        packer.Release(first);
        Assert.True(packer.TryAllocate(10, 10, out var small));
        // A 10 by 10 picture would waste most of the freed 40 by 40 slot, so it gets other room;
        // the 38 by 36 one then receives that slot whole.
        Assert.NotEqual(first, small);
        Assert.True(packer.TryAllocate(38, 36, out var similar));
        Assert.Equal(first, similar);
    }

    [Fact]
    public void AFullPageSaysSoAndTakesAgainWhatIsFreed()
    {
        var packer = new ShelfPacker(64);
        var slots = new List<AtlasSlot>();
        while (packer.TryAllocate(20, 20, out var slot)) slots.Add(slot);
        Assert.NotEmpty(slots);
        Assert.False(packer.TryAllocate(20, 20, out _));
        // Wider than the page of 64, so this fails however much is free.
        Assert.False(packer.TryAllocate(100, 4, out _));
        packer.Release(slots[0]);
        Assert.True(packer.TryAllocate(20, 20, out var again));
        Assert.Equal(slots[0], again);
    }
}

/*
 * Checks that window area sets the raster thread count within the core count: 3840 by 2160 holds
 * about 32 quarter megapixels, yet 15 cores allow only 15 threads.
 */
using Warhold.Desktop;

namespace Warhold.Tests.Desktop;

public class RasterThreadsTests
{
    [Theory]
    // window, cores → threads
    [InlineData(540, 960, 15, 2)]
    [InlineData(180, 320, 15, RasterThreads.MIN_THREADS)]
    [InlineData(1080, 1920, 15, 8)]
    [InlineData(1920, 1080, 15, 8)]
    [InlineData(3840, 2160, 15, 15)]
    [InlineData(1080, 1920, 4, 4)]
    [InlineData(540, 960, 1, 1)]
    public void AThreadPerQuarterMegapixelAtLeastTwoAtMostACore(int width, int height, int cores, int threads) =>
        Assert.Equal(threads, RasterThreads.For(width, height, cores));
}

/*
 * Checks the geometry of Letterbox, which scales a fixed canvas into a window of another shape and
 * centres it between bars. The tests cover the fit itself, the mapping between window and logical
 * points in both directions, points on the bars, and windows without area.
 */
#nullable disable
using System.Numerics;
using Warhold.Desktop;

namespace Warhold.Tests.Desktop;

public class LetterboxTests
{
    private static readonly Vector2 CANVAS = new(540, 960);

    [Theory]
    // window w, h → scale, canvas pixels, offset
    [InlineData(540, 960, 1f, 540, 960, 0, 0)]
    [InlineData(1080, 1920, 2f, 1080, 1920, 0, 0)]
    [InlineData(1280, 960, 1f, 540, 960, 370, 0)]     // wide: bars left and right
    [InlineData(540, 1200, 1f, 540, 960, 0, 120)]     // tall: bars above and below
    [InlineData(270, 1000, 0.5f, 270, 480, 0, 260)]
    [InlineData(1000, 480, 0.5f, 270, 480, 365, 0)]
    public void FitsTheCanvasCentredAtTheLargestScale(int w, int h, float scale, int pw, int ph, float ox, float oy)
    {
        // For 1000 by 480 the height limits the scale: 480 / 960 = 0.5 against 1000 / 540 = 1.85.
        // The canvas is then 270 pixels wide, leaving (1000 - 270) / 2 = 365 on each side.
        var box = new Letterbox(CANVAS, new Vector2(w, h));
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal((pw, ph), box.PixelSize);
        Assert.Equal(new Vector2(ox, oy), box.Offset);
    }

    [Theory]
    [InlineData(1280, 960)]
    [InlineData(540, 1200)]
    [InlineData(777, 1333)]
    public void MouseMapsBackToLogicalCoordinates(int w, int h)
    {
        var box = new Letterbox(CANVAS, new Vector2(w, h));
        foreach (var logical in new[] { Vector2.Zero, new Vector2(270, 480), new Vector2(539, 959), new Vector2(12.5f, 800) })
        {
            var back = box.ToLogical(box.ToWindow(logical));
            Assert.Equal(logical.X, back.X, 3);
            Assert.Equal(logical.Y, back.Y, 3);
        }
        // The offset is the window position of the canvas's top left corner, hence logical zero.
        Assert.Equal(new Vector2(0, 0), box.ToLogical(box.Offset));
    }

    [Fact]
    public void PointsOnTheBarsFallOutsideTheCanvas()
    {
        var box = new Letterbox(CANVAS, new Vector2(1280, 960));
        // At scale 1 the canvas spans x from 370 to 910, so 10 and 1270 lie on the bars.
        Assert.False(box.Contains(box.ToLogical(new Vector2(10, 500))));
        Assert.False(box.Contains(box.ToLogical(new Vector2(1270, 500))));
        Assert.True(box.Contains(box.ToLogical(new Vector2(640, 500))));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(-3, 100)]
    public void AWindowWithoutAreaStillMapsToFiniteNumbers(int w, int h)
    {
        var box = new Letterbox(CANVAS, new Vector2(w, h));
        // A scale of zero would make this mapping divide by zero.
        var p = box.ToLogical(new Vector2(5, 5));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
        Assert.True(box.PixelSize.Width >= 1 && box.PixelSize.Height >= 1);
    }
}

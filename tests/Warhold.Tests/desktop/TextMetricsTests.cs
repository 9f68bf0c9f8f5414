#nullable disable
using Warhold.Desktop;

namespace Warhold.Tests.Desktop;

public class TextMetricsTests
{
    // A tiny font: 'a' half an em, 'W' one em, space a quarter, '?' the fallback at 0.6.
    private static TextMetrics Font(float spacing = 0) => new([('a', 0.5f), ('W', 1f), (' ', 0.25f), ('?', 0.6f), ('▲', 0.8f)], spacing);

    [Theory]
    [InlineData("", 0, 20)]
    [InlineData("a", 10, 20)]
    [InlineData("aW a", 45, 20)]
    [InlineData("a\ta", 25, 20)]          // a tab is as wide as a space
    [InlineData("▲", 16, 20)]             // beyond Latin-1
    [InlineData("ß", 12, 20)]             // missing: as wide as the '?' drawn for it
    [InlineData("\U0001F600", 12, 20)]    // a surrogate pair is one glyph
    [InlineData("WW\na", 40, 20 + 24)]    // the widest line; lines 1.2 sizes apart
    [InlineData("a\n", 10, 20 + 24)]
    public void MeasuresWidthOfTheWidestLineAndAllLines(string text, float width, float height)
    {
        var size = Font().Measure(text, 20);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
    }

    [Fact]
    public void SpacingGoesBetweenGlyphsOnly()
    {
        Assert.Equal(30 + 2 * 2, Font(spacing: 0.1f).Measure("aaa", 20).X, 3);
        Assert.Equal(10, Font(spacing: 0.1f).Measure("a", 20).X, 3);
    }

    [Fact]
    public void WidthScalesWithTheSize()
    {
        var f = Font();
        Assert.Equal(f.Measure("aWa", 12).X * 4, f.Measure("aWa", 48).X, 3);
        Assert.Equal(0, f.Measure("aWa", 0).X);
    }
}

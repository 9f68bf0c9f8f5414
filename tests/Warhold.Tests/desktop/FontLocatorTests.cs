/*
 * Checks how FontLocator.Choose picks a path from fontconfig's answer, an ordered list and an
 * existence test passed as a delegate, so no real font is needed.
 */
#nullable disable
using Warhold.Desktop;

namespace Warhold.Tests.Desktop;

public class FontLocatorTests
{
    /// <summary>
    /// Order matters: the first is not in ON_DISK and the second is a bitmap font, so the fallback
    /// reaches Present.ttf before Later.otf.
    /// </summary>
    private static readonly string[] KNOWN = ["/a/Missing.ttf", "/b/Bitmap.pcf", "/c/Present.ttf", "/d/Later.otf"];
    private static readonly HashSet<string> ON_DISK = ["/b/Bitmap.pcf", "/c/Present.ttf", "/d/Later.otf", "/x/Matched.ttf", "/x/Matched.pcf.gz"];

    [Theory]
    [InlineData("/x/Matched.ttf", "/x/Matched.ttf")]   // fontconfig's answer first
    [InlineData("/x/Matched.pcf.gz", "/c/Present.ttf")] // a bitmap font cannot be loaded
    [InlineData("/x/Gone.ttf", "/c/Present.ttf")]      // a stale answer is skipped
    [InlineData(null, "/c/Present.ttf")]               // no fontconfig
    [InlineData("", "/c/Present.ttf")]
    public void PrefersFontConfigThenTheFirstUsableKnownPath(string fcAnswer, string expected) =>
        Assert.Equal(expected, FontLocator.Choose(fcAnswer, KNOWN, ON_DISK.Contains));

    [Fact]
    public void NoFontAtAllGivesNull() => Assert.Null(FontLocator.Choose(null, KNOWN, _ => false));
}

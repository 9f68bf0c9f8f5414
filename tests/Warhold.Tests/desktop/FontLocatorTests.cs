using Warhold.Desktop;

namespace Warhold.Tests.Desktop;

public class FontLocatorTests
{
    static readonly string[] known = ["/a/Missing.ttf", "/b/Bitmap.pcf", "/c/Present.ttf", "/d/Later.otf"];
    static readonly HashSet<string> onDisk = ["/b/Bitmap.pcf", "/c/Present.ttf", "/d/Later.otf", "/x/Matched.ttf", "/x/Matched.pcf.gz"];

    [Theory]
    [InlineData("/x/Matched.ttf", "/x/Matched.ttf")]   // fontconfig's answer first
    [InlineData("/x/Matched.pcf.gz", "/c/Present.ttf")] // a bitmap font cannot be loaded
    [InlineData("/x/Gone.ttf", "/c/Present.ttf")]      // a stale answer is skipped
    [InlineData(null, "/c/Present.ttf")]               // no fontconfig
    [InlineData("", "/c/Present.ttf")]
    public void PrefersFontConfigThenTheFirstUsableKnownPath(string fcAnswer, string expected) =>
        Assert.Equal(expected, FontLocator.Choose(fcAnswer, known, onDisk.Contains));

    [Fact]
    public void NoFontAtAllGivesNull() => Assert.Null(FontLocator.Choose(null, known, _ => false));
}

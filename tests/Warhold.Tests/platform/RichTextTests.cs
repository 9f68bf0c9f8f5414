/*
 * Checks how RichText splits text at colour tags or strips them, and how Color is written as hex
 * and read back. Parsed runs are turned into plain strings, because attribute arguments must be
 * constants and cannot hold run objects.
 */
#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class RichTextTests
{
    // Each run written as "text" or "text@#RRGGBBAA".
    [Theory]
    [InlineData("plain", new[] { "plain" })]
    [InlineData("<color=#990000>Quite unlikely</color>", new[] { "Quite unlikely@#990000FF" })]
    [InlineData("a <color=#00FF00>b</color> c", new[] { "a ", "b@#00FF00FF", " c" })]
    [InlineData("<color=#FF000080>half</color>", new[] { "half@#FF000080" })]
    [InlineData("<color=#FF0000>x<color=#0000FF>y</color>z</color>", new[] { "x@#FF0000FF", "y@#0000FFFF", "z@#FF0000FF" })]
    [InlineData("<color=#FF0000>open to the end", new[] { "open to the end@#FF0000FF" })]
    [InlineData("stray</color> stays", new[] { "stray</color> stays" })]
    [InlineData("<color=#12345>bad</color>", new[] { "<color=#12345>bad</color>" })]
    [InlineData("<b>bold</b>", new[] { "<b>bold</b>" })]
    [InlineData("1 < 2", new[] { "1 < 2" })]
    [InlineData("<COLOR=red>r</COLOR>", new[] { "r@#FF0000FF" })]
    [InlineData("", new string[0])]
    public void SplitsTextIntoColourRuns(string text, string[] expected)
    {
        // A run outside colour tags has no colour and is written bare. ToHex gives eight digits,
        // so #990000 shows up as #990000FF. In the nested row "z" is red again, because a closing
        // tag returns to the colour around it.
        var runs = RichText.Parse(text).Select(r => r.Color.HasValue ? r.Text + "@" + r.Color.Value.ToHex() : r.Text);
        Assert.Equal(expected, runs);
    }

    [Fact]
    public void StripLeavesTheShownText()
    {
        Assert.Equal("Chance: Quite unlikely", RichText.Strip("Chance: <color=#990000>Quite unlikely</color>"));
    }

    [Theory]
    [InlineData(1.6f, 0.5f, -0.2f, 1f, "#FF8000FF")]
    [InlineData(0.6f, 0f, 0f, 1f, "#990000FF")]
    public void HexOfAColourStaysSixPlusTwoDigits(float r, float g, float b, float a, string hex)
    {
        // Components are clamped first: 1.6 becomes FF and -0.2 becomes 00. Then 0.5 × 255 = 127.5
        // is rounded up to 128, which is 80 in hex.
        Assert.Equal(hex, new Color(r, g, b, a).ToHex());
        // Compares hex strings and not components, since 0.5 comes back as 128/255.
        Assert.Equal(new Color(Math.Clamp(r, 0, 1), Math.Clamp(g, 0, 1), Math.Clamp(b, 0, 1), a).ToHex(), Color.FromHex(hex)!.Value.ToHex());
    }
}

/*
 * Checks that Color.Rgb agrees with Color.FromHex for the same digits and ignores the top eight
 * bits: 0xAB123456 gives #123456.
 */
#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class ColorTests
{
    [Theory]
    [InlineData(0x000000u, "#000000")]
    [InlineData(0xFFFFFFu, "#FFFFFF")]
    [InlineData(0x8E4FE0u, "#8E4FE0")]
    [InlineData(0x010203u, "#010203")]
    [InlineData(0xAB123456u, "#123456")]
    public void ANumberGivesTheSameColourAsItsText(uint rgb, string hex) => Assert.Equal(Color.FromHex(hex).Value, Color.Rgb(rgb));
}

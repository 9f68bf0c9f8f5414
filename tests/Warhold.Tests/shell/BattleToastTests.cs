/*
 * Checks the cards shown after a battle, against a started game from `LoaderScene` and the shared
 * `Toast.current`. One test compares titles, texts, pictures and the sound count; the other lays
 * out the victory text at several widths to see where its lines break.
 */
#nullable disable
using Warhold.Shell;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Shell;

public class BattleToastTests : IDisposable
{
    private readonly LoaderScene world = new LoaderScene().Start();

    public void Dispose() => world.Dispose();

    [Fact]
    public void VictoryAndDefeatCardsNameTheConqueredCastleAndPlayNoSound()
    {
        var toast = Toast.current;
        var city = world.Game.Map.Cities[1];
        // Taken as a baseline, since only plays caused by the two cards matter here.
        var before = world.Host.Sound.PlayCount;

        toast.ShowVictory(city);
        Assert.Equal("Victory", toast.iconTitle.Text);
        // The spaces within the castle's name are swapped for `Toast.NO_BREAK`, which is what
        // keeps the layout from breaking a line there.
        Assert.Equal("Congratulations, you conquered " + city.GenericName.Replace(' ', Toast.NO_BREAK), toast.iconText.Text);
        Assert.Same(toast.victoryIcon, toast.iconImage.Picture);

        toast.ShowDefeat(city);
        Assert.Equal("Defeated", toast.iconTitle.Text);
        Assert.Equal("You got defeated and have to rest for a while", toast.iconText.Text);
        Assert.Same(toast.defeatIcon, toast.iconImage.Picture);
        Assert.Equal(before, world.Host.Sound.PlayCount);
    }

    // However narrow the card, the castle's name is never split over two lines.
    [Theory]
    [InlineData(8, 120f)]
    [InlineData(18, 200f)]
    [InlineData(1, 260f)]
    public void TheVictoryCardKeepsTheCastlesNameOnOneLine(int cityIndex, float width)
    {
        // The index is capped at the last city, so a map with fewer cities still gives a valid
        // one.
        var city = world.Game.Map.Cities[Math.Min(cityIndex, world.Game.Map.Cities.Length - 1)];
        Toast.current.ShowVictory(city);
        var label = Toast.current.iconText;
        // Each character counts as 0.55 of the font size, so the breaks depend on text length
        // alone and not on a font.
        var layout = Warhold.Platform.TextLayout.Build(label.Text, false, label.FontSize, width, true, t => t.Length * label.FontSize * 0.55f);
        // Without a line break somewhere, the check of the name below would prove nothing.
        Assert.True(layout.LineCount > 1);
        // The name is laid out with plain spaces, all on one line.
        Assert.Contains(layout.Runs.ToArray(), r => r.Text.Contains(city.GenericName));
    }
}

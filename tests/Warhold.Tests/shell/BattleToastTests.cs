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
        var before = world.Host.Sound.PlayCount;

        toast.ShowVictory(city);
        Assert.Equal("Victory", toast.iconTitle.Text);
        Assert.Equal("Congratulations, you conquered " + city.GenericName, toast.iconText.Text);
        Assert.Same(toast.victoryIcon, toast.iconImage.Picture);

        toast.ShowDefeat(city);
        Assert.Equal("Defeated", toast.iconTitle.Text);
        Assert.Equal("You got defeated and have to rest for a while", toast.iconText.Text);
        Assert.Same(toast.defeatIcon, toast.iconImage.Picture);
        Assert.Equal(before, world.Host.Sound.PlayCount);
    }
}

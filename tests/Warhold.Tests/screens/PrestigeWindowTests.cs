/*
 * Tests the window that trades money for a higher income factor and restarts the world. `Open`
 * shows it and steps the scene, and the tests then press its button by path. One test probes the
 * price limit, the other follows a reset through the analytics event, the saved document and the
 * reloaded game.
 */
#nullable disable
using Warhold.Config;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Tests.Screens;

public class PrestigeWindowTests : IDisposable
{
    private const string CONTENT = "Window/Card/content/GetPrestigeContent";

    private readonly ScreenScene s = new();

    public void Dispose() => s.Dispose();

    private GetPrestigeContent Open()
    {
        GetPrestigeContent.show(PrestigeContentTemplate.Build, s.Game, s.s.Loader);
        s.Step(4);
        // Looked up in the scene after the steps, so a window that failed to appear shows up here.
        return s.Get<GetPrestigeContent>(CONTENT);
    }

    /// <summary>
    /// A balance equal to the price suffices; a hundredth less does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-0.01, false)]
    public void ThePriceIsGreenAndTheResetPossibleExactlyWhenTheMoneyCoversIt(double offset, bool affordable)
    {
        s.Game.MaxOwnedPOIIndex = 1;
        var content = Open();
        s.Money = s.Game.NextPrestigePrice + offset;
        s.Step();

        Assert.Equal(affordable ? ScreenValues.GREEN : ScreenValues.RED, content.lblPrice.Color);
        Assert.Equal(affordable, content.cmdGet.Interactable);
        Assert.Equal("You will get more income!\nIncome factor: 1 -> " + Warhold.Foundations.Unit.Abbreviate(s.Game.NextPrestigeFactor),
            content.lblMoreIncome.Text);
        // The affordable case stops before pressing, as that would reset the world.
        if (affordable) return;

        Assert.True(s.Press(CONTENT + "/cmdGet"));
        Assert.Equal("Insufficient funds", s.ToastLine);
        Assert.Equal(1.0, s.Game.Prestige);
    }

    [Fact]
    public void TheResetReportsItselfClosesTheWindowsSavesAndReloadsTheWorldWithTheNewFactor()
    {
        s.Game.MaxOwnedPOIIndex = 1;
        Open();
        // Price and factor are read beforehand, because the reset changes the game they come from.
        var price = s.Game.NextPrestigePrice;
        s.Money = price + 50;
        var next = s.Game.NextPrestigeFactor;
        s.Step();

        Assert.True(s.Press(CONTENT + "/cmdGet"));

        var e = Assert.Single(s.s.analytics.Events, ev => ev.Name == "prestige");
        Assert.Equal(new object[] { price + 50, 1.0, next }, e.Parameters.Select(p => p.Value).ToArray());
        // The save is checked before the next step, so it must happen during the press itself.
        var record = Assert.Single(s.s.ReadDocument().games);
        Assert.Equal(next, record.prestige);
        Assert.Equal(0, record.maxOwnedPOIIndex);

        s.Step();
        Assert.Equal(next, s.Game.Prestige);
        Assert.Equal(0, s.Game.MaxOwnedPOIIndex);
        Assert.Empty(CameraController.Current.openWindows);
        Assert.Null(s.Host.Find(CONTENT));
    }
}

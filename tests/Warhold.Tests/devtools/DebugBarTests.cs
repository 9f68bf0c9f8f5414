/*
 * Presses the debug bar's buttons in a test scene and checks what changes in the store, the log,
 * the windows and the game. The tests start in debug mode, press by path through DevScene and then
 * look at the state. The store's Online and Succeeds switches produce a missing offer and a failed
 * purchase.
 */
#nullable disable
using Warhold.Devtools;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Devtools;

public class DebugBarTests : IDisposable
{
    private readonly DevScene s = new();

    public void Dispose() => s.Dispose();

    private Button BuyButton => s.Host.Get<Button>(DevScene.BAR + "cmdBuy");

    [Fact]
    public void TheTestPurchaseOnlyWritesTheLog()
    {
        s.StartInDebugMode();
        var money = s.Game.Money;
        // The array is live: without the clone it would be compared with itself below.
        var items = (int[])App.current.itemDrawer.amounts.Clone();
        Assert.True(BuyButton.Interactable);

        s.Press(DevScene.BAR + "cmdBuy");

        Assert.Equal(new[] { DebugBar.TEST_PRODUCT }, s.store.Purchases);
        Assert.Single(s.s.log.Lines, l => l == "Purchased test_product");
        Assert.Equal(money, s.Game.Money);
        Assert.Equal(items, App.current.itemDrawer.amounts);
    }

    [Fact]
    public void WithoutTheProductOnOfferTheBuyButtonIsGreyAndBuysNothing()
    {
        s.StartInDebugMode();
        s.store.Online = false;
        // The button takes on the store's new state with the next frame, so a step has to come
        // before the check.
        s.Step();
        Assert.False(BuyButton.Interactable);
        s.Press(DevScene.BAR + "cmdBuy");
        Assert.Empty(s.store.Purchases);
        Assert.DoesNotContain(s.s.log.Lines, l => l.StartsWith("Purchased"));
    }

    [Fact]
    public void AFailedPurchaseIsNotReportedAsBought()
    {
        s.StartInDebugMode();
        s.store.Succeeds = false;
        s.Press(DevScene.BAR + "cmdBuy");
        // The attempt did reach the store, unlike the press on the grey button; only the success
        // line is missing from the log.
        Assert.Single(s.store.Purchases);
        Assert.DoesNotContain(s.s.log.Lines, l => l.StartsWith("Purchased"));
    }

    [Theory]
    [InlineData("cmdSettings", DebugPanel.TITLE)]
    [InlineData("cmdSavegames", DebugSavegames.TITLE)]
    public void TheBarOpensItsWindows(string command, string title)
    {
        s.StartInDebugMode();
        s.Press(DevScene.BAR + command);
        Assert.Equal(title, s.Windows.Single().Title);
    }

    [Fact]
    public void TheMapCommandOpensTheWorldMapOnce()
    {
        s.StartInDebugMode();
        var views = s.Game.ViewSpotController.views.Count;
        s.Press(DevScene.BAR + "cmdMap");
        // This press must find the map open already and add no further view.
        s.Press(DevScene.BAR + "cmdMap");
        Assert.True(WorldMap.current.IsOpened(s.Game));
        Assert.Equal(views + 1, s.Game.ViewSpotController.views.Count);
    }

    [Fact]
    public void AWorldWithFewerThanSixCastlesHasNoTestBattle()
    {
        s.StartInDebugMode();
        // No city exists at the test index here; in a larger world the press could open a battle
        // and the last check would fail.
        Assert.True(s.Game.Map.Cities.Length <= DebugBar.TEST_BATTLE_CITY_INDEX);
        s.Press(DevScene.BAR + "cmdBattle");
        Assert.False(s.Game.battlefield.IsOpen);
    }
}

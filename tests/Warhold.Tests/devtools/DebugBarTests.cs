using Warhold.Battle;
using Warhold.Config;
using Warhold.Devtools;
using Warhold.Persistence;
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
        var items = (int[])App.current.itemDrawer.amounts.Clone();
        Assert.True(BuyButton.Interactable);

        s.Press(DevScene.BAR + "cmdBuy");

        Assert.Equal(new[] { DebugBar.TEST_PRODUCT }, s.Store.Purchases);
        Assert.Single(s.S.Log.Lines, l => l == "Purchased test_product");
        Assert.Equal(money, s.Game.Money);
        Assert.Equal(items, App.current.itemDrawer.amounts);
    }

    [Fact]
    public void WithoutTheProductOnOfferTheBuyButtonIsGreyAndBuysNothing()
    {
        s.StartInDebugMode();
        s.Store.Online = false;
        s.Step();
        Assert.False(BuyButton.Interactable);
        s.Press(DevScene.BAR + "cmdBuy");
        Assert.Empty(s.Store.Purchases);
        Assert.DoesNotContain(s.S.Log.Lines, l => l.StartsWith("Purchased"));
    }

    [Fact]
    public void AFailedPurchaseIsNotReportedAsBought()
    {
        s.StartInDebugMode();
        s.Store.Succeeds = false;
        s.Press(DevScene.BAR + "cmdBuy");
        Assert.Single(s.Store.Purchases);
        Assert.DoesNotContain(s.S.Log.Lines, l => l.StartsWith("Purchased"));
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
        s.Press(DevScene.BAR + "cmdMap");
        Assert.True(WorldMap.current.IsOpened(s.Game));
        Assert.Equal(views + 1, s.Game.ViewSpotController.views.Count);
    }

    [Fact]
    public void AWorldWithFewerThanSixCastlesHasNoTestBattle()
    {
        s.StartInDebugMode();
        Assert.True(s.Game.Map.Cities.Length <= DebugBar.TEST_BATTLE_CITY_INDEX);
        s.Press(DevScene.BAR + "cmdBattle");
        Assert.False(s.Game.battlefield.IsOpen);
    }
}

/// <summary>The test battle needs a world with six castles: the game's own worlds.</summary>
public class DebugBattleTests : IDisposable
{
    private readonly DevScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void TheTestBattleFightsTheSixthCastleAndBackEndsIt()
    {
        s.Prefs.Values[Settings.PREF_NAME] = "{\"is debug\":true}";
        s.StartWithRealWorlds();
        var city = s.Game.Map.Cities[DebugBar.TEST_BATTLE_CITY_INDEX];

        s.Press(DevScene.BAR + "cmdBattle");
        var battle = Assert.IsType<Battlefield>(s.Game.battlefield);
        Assert.True(battle.IsOpen);
        Assert.Same(city, battle.City);
        // A second press while the battle runs starts no second one.
        s.Press(DevScene.BAR + "cmdBattle");
        Assert.Equal(2, battle.warriors.Count);

        s.Press(DevScene.BAR + "cmdSwitchBack");
        Assert.False(battle.IsOpen);
        Assert.NotSame(battle.view, s.Game.ViewSpotController.Current);
    }

    [Fact]
    public void DuringTheTestBattleTheBarLeavesTheBattlesButtonsFree()
    {
        s.Prefs.Values[Settings.PREF_NAME] = "{\"is debug\":true}";
        s.StartWithRealWorlds();
        // An army that lasts beyond the countdown.
        s.Game.Siege.Military = 1e6;
        s.Press(DevScene.BAR + "cmdBattle");
        s.Step(40);
        Assert.True(s.IsShown(DevScene.BAR));
        // Near the lower edge, where a strip above the bottom bar would lie over it.
        Assert.True(SceneGeometry.TryGetCanvasRect(s.Host.Find("BattleHUD/battleFieldCanvas/BattleBar/buttonFlee"), out var flee));
        s.Host.Tap(new System.Numerics.Vector2(flee.Center.X, flee.Bottom - 4));
        Assert.True(((Battlefield)s.Game.battlefield).IsFleeing);

        // Back over the map, the strip returns above the bottom bar.
        s.Press(DevScene.BAR + "cmdSwitchBack");
        s.Step();
        Assert.True(SceneGeometry.TryGetCanvasRect(s.Host.Find(DevScene.BAR.TrimEnd('/')), out var strip));
        Assert.Equal(DebugBarTemplate.MAP_TOP, strip.Y);
    }
}

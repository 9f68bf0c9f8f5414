using System.Numerics;
using Warhold.Actors;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Tests.Actors;

public class LoggerTests
{
    private readonly ActorWorld world = new();
    private readonly Logger logger;
    private int sounds;
    private bool selected = true;

    public LoggerTests()
    {
        logger = BuildLogger(world.Game.mapView.cities[0]);
    }

    private Logger BuildLogger(ICityView cityView) => world.Scene.Instantiate(root =>
    {
        var l = root.AddComponent<Logger>();
        l.cityView = cityView;
        l.marker = root.CreateChild("marker");
        l.moneySource = root.CreateChild("moneySource");
        l.moneySink = root.CreateChild("moneySink");
        l.moneySink.LocalPosition = new Vector3(0, 2, 0);
        l.flyingGold = ActorTemplates.FlyingGold;
        l.hasSelectedControl = () => selected;
        var axeObject = root.CreateChild("axe");
        l.axe = axeObject.AddComponent<Axe>();
        l.axe.logger = l;
        l.axe.axeSound = () => sounds++;
        return l;
    }, world.MapObject, "Logger");

    private City Capital => world.City(0);

    private int Coins => world.Scene.FindObjectsOfType<FlyingObject>().Count;

    [Fact]
    public void ThreeQuickTapsGiveThreeCoinsAndThreePayments()
    {
        var income = Capital.GetAxeIncome(Capital.AxeLevel);
        var before = Capital.Money;
        logger.OnClick();
        logger.OnClick(); // lands the first swing
        logger.OnClick(); // lands the second
        Assert.Equal(2, sounds);
        Assert.True(logger.axe.triggered);
        Assert.Equal(3, logger.axe.SwingCount);

        world.Frames(3, 0.1f); // the third swing reaches its impact
        Assert.False(logger.axe.triggered);
        Assert.Equal(3, sounds);
        Assert.Equal(3, Coins);
        Assert.Equal(before, Capital.Money);   // nothing is paid before a coin arrives

        world.Frames(10, 0.1f);
        Assert.Equal(0, Coins);
        Assert.Equal(before + 3 * income, Capital.Money, 9);
        Assert.Equal(3, Capital.LogCounter);
    }

    [Fact]
    public void ASwingLandsAtItsImpactAndPaysWhenTheCoinArrives()
    {
        logger.OnClick();
        world.Frame(0.2f);
        Assert.True(logger.axe.triggered);
        Assert.Equal(0, Coins);
        world.Frame(0.1f);
        Assert.False(logger.axe.triggered);
        Assert.Equal(1, Coins);
        Assert.Equal(1, sounds);
        world.Frames(10, 0.1f);
        Assert.Equal(1, Capital.LogCounter);
    }

    [Fact]
    public void ATapThatSelectedNoControlDoesNothing()
    {
        selected = false;
        logger.OnClick();
        world.Frames(10, 0.1f);
        Assert.False(logger.axe.triggered);
        Assert.Equal(0, sounds);
        Assert.Equal(0, Capital.LogCounter);
    }

    [Fact]
    public void AFullStoreStillTakesTheCoinButLosesWhatDoesNotFit()
    {
        world.Game.MaxOwnedPOIIndex = 1;
        world.Transporters.Enabled = false; // its carriers would make room
        var castle = world.City(1);
        var castleLogger = BuildLogger(world.Game.mapView.cities[1]);
        castle.money = castle.MoneyCapacity;
        castleLogger.axe.OnClick();
        castleLogger.axe.OnAxe();
        world.Frames(10, 0.1f);
        Assert.Equal(castle.MoneyCapacity, castle.Money);
        Assert.Equal(1, castle.LogCounter);
    }

    [Fact]
    public void TheHintShowsANewPlayerWhoCanAffordNothingWhereToTap()
    {
        var affordable = Math.Min(Capital.GetAxeUpgradePrice(1), Capital.GetMilitaryUpgradePrice(1));
        Capital.money = affordable * 0.99;
        world.Frame();
        Assert.True(logger.marker.ActiveSelf);

        Capital.money = affordable;
        world.Frame();
        Assert.False(logger.marker.ActiveSelf);

        Capital.money = 0;
        Capital.MilitaryLevel = 2;
        world.Frame();
        Assert.False(logger.marker.ActiveSelf);

        Capital.MilitaryLevel = 1;
        world.Game.MaxOwnedPOIIndex = 1;
        world.Frame();
        Assert.False(logger.marker.ActiveSelf);
    }
}

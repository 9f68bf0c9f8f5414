/*
 * Drives the lumberjack through a HeadlessHost and follows each tap along its path: the press
 * starts a swing, the swing's impact plays a sound and sends off a coin, and the coin pays the
 * city when it lands. The sound count therefore tells how many swings hit, and the city's
 * LogCounter how many coins arrived. The constructor sets the static services before the host,
 * because creating the host runs Build, which fills the game and logger fields.
 */
#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Tests.Actors;

/// <summary>The lumberjack in the headless host: taps are real presses routed to him at 60 frames a second.</summary>
public class LoggerTests : IDisposable
{
    private const string PATH = "TestWorld/Map/Logger";
    private readonly HeadlessHost host;
    private Game game;
    private Logger logger;
    private int sounds;

    public LoggerTests()
    {
        AppWide.Current = new AppWide { Session = 1 };
        // Counts sounds instead of playing them. The player is static, so Dispose takes it away
        // again.
        UiSound.Player = _ => sounds++;
        host = new HeadlessHost(Build);
    }

    public void Dispose() => UiSound.Player = null;

    private void Build(Scene scene)
    {
        scene.Instantiate(o => o.AddComponent<Settings>(), null, "Settings");
        scene.Instantiate(o => o.AddComponent<Camera>(), null, "Camera");
        game = TestWorld.Build(scene);
        // Switches off the cities' own income, so that a change in Money can be put down to the
        // coins.
        game.pricing.income = new Exp(0, 1, 1);
        logger = scene.Instantiate(ActorTemplates.Lumberjack, game.mapView.GameObject, "Logger");
        // The coin pays the city behind this view; a test picks another payee by replacing it.
        logger.cityView = game.mapView.cities[0];
        logger.GameObject.LocalPosition = new Vector3(-2, 0, 0);
        logger.moneySink.LocalPosition = new Vector3(3, 0, 0);
        logger.axe.axeSound = new SoundSet(new SoundClip("axe", new float[10]));
        game.Init();
    }

    private City Capital => game.Map.Cities[0];

    private int Coins => host.Scene.FindObjectsOfType<FlyingObject>().Count;

    [Fact]
    public void ThreeQuickTapsGiveThreeCoinsAndThreePayments()
    {
        var income = Capital.GetAxeIncome(Capital.AxeLevel);
        // Taken before the first press, as the three payments are measured against it.
        var before = Capital.Money;
        Assert.True(host.Press(PATH));
        Assert.True(host.Press(PATH)); // lands the first swing
        Assert.True(host.Press(PATH)); // lands the second
        // A press during a swing lands that swing first and then starts a new one, so three
        // presses give two hits and leave one swing pending.
        Assert.Equal(2, sounds);
        Assert.True(logger.axe.triggered);

        host.RunFor(ActorAnimations.AXE_IMPACT); // the third swing reaches its impact
        Assert.False(logger.axe.triggered);
        Assert.Equal(3, sounds);

        host.RunFor(1);
        Assert.Equal(0, Coins);
        Assert.Equal(before + 3 * income, Capital.Money, 9);
        Assert.Equal(3, Capital.LogCounter);
        host.RunFor(1);                  // and nothing more lands later
        Assert.Equal(3, Capital.LogCounter);
        Assert.Equal(3, sounds);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(9)]  // taps meet the impact frames of the swings before them
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(30)] // each swing lands on its own first
    public void EveryTapLandsExactlyOnceWhateverItsRhythm(int framesBetween)
    {
        for (var i = 0; i < 6; i++)
        {
            host.Press(PATH);
            host.Step(framesBetween);
        }
        // Long enough for the last swing to reach its impact and for its coin to fly its half
        // second.
        host.RunFor(2);
        // Six sounds and six payments together rule out both a swallowed tap and one that lands
        // twice.
        Assert.Equal(6, sounds);
        Assert.Equal(6, Capital.LogCounter);
    }

    [Fact]
    public void ASwingLandsAtItsImpactAndPaysHalfASecondLater()
    {
        host.Press(PATH);
        // Stops 0.05 seconds before the impact; the 0.1 seconds below then step across it.
        host.RunFor(ActorAnimations.AXE_IMPACT - 0.05f);
        Assert.True(logger.axe.triggered);
        Assert.Equal(0, Coins);
        host.RunFor(0.1f);
        Assert.False(logger.axe.triggered);
        Assert.Equal(1, Coins);
        // The coin is in the air but has not paid yet: money and counter change on landing, not on
        // impact.
        Assert.Equal(0, Capital.LogCounter);
        host.RunFor(0.6f);
        Assert.Equal(0, Coins);
        Assert.Equal(1, Capital.LogCounter);
    }

    [Fact]
    public void ACallThatIsNoPressOfAControlDoesNothing()
    {
        // OnClick acts on behalf of the selected control, so with the selection cleared a direct
        // call must not start a swing.
        host.Events.SetSelected(null);
        logger.OnClick();
        host.RunFor(1);
        Assert.False(logger.axe.triggered);
        Assert.Equal(0, sounds);
        Assert.Equal(0, Capital.LogCounter);
    }

    [Fact]
    public void AFullStoreStillTakesTheCoinButLosesWhatDoesNotFit()
    {
        game.MaxOwnedPOIIndex = 1;
        game.transporterController.Enabled = false; // its carriers would make room
        var castle = game.Map.Cities[1];
        logger.cityView = game.mapView.cities[1];
        // Filled to the brim, so nothing of the payment fits. The counter still goes up, as it
        // counts coins and not money.
        castle.money = castle.MoneyCapacity;
        host.Press(PATH);
        host.RunFor(1);
        Assert.Equal(1, sounds);
        Assert.Equal(castle.MoneyCapacity, castle.Money);
        Assert.Equal(1, castle.LogCounter);
    }

    [Fact]
    public void TheHintShowsANewPlayerWhoCanAffordNothingWhereToTap()
    {
        // The cheaper of the two first upgrades is the limit: one percent below it shows the hint,
        // exactly the price already hides it.
        var affordable = Math.Min(Capital.GetAxeUpgradePrice(1), Capital.GetMilitaryUpgradePrice(1));
        Capital.money = affordable * 0.99;
        host.Step();
        Assert.True(logger.marker.ActiveSelf);

        Capital.money = affordable;
        host.Step();
        Assert.False(logger.marker.ActiveSelf);

        // With no money at all, the raised military level is the one thing left that can hide the
        // hint.
        Capital.money = 0;
        Capital.MilitaryLevel = 2;
        host.Step();
        Assert.False(logger.marker.ActiveSelf);

        // Back to level 1, so that this time the advanced frontier alone has to hide it.
        Capital.MilitaryLevel = 1;
        game.MaxOwnedPOIIndex = 1;
        host.Step();
        Assert.False(logger.marker.ActiveSelf);
    }
}

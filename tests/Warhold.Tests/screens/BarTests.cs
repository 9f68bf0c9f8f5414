/*
 * Checks the top and bottom bars against game state: army progress, money and diamonds, the
 * windows their buttons open, and which buttons are shown. Most tests change the game, step the
 * scene so the bars catch up, then read a widget or press a button by its path. Ownership, set
 * through MaxOwnedPOIIndex, decides the next target and so what the army is measured against. The
 * prestige rule is tested without a scene, on worlds built to a chosen number of castles.
 */
#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Screens;
using Warhold.Shell;
using Warhold.Tests.Model;

namespace Warhold.Tests.Screens;

public class BarTests : IDisposable
{
    private readonly ScreenScene s = new();

    public void Dispose() => s.Dispose();

    private TopBar Top => s.Get<TopBar>(GameScreens.TOP_BAR);

    // The test world's castles need between 1 and 3 times their minimum, as 100 to 300 would.
    [Theory]
    [InlineData(0.5, 0.5f, 0f)]
    [InlineData(2.0, 1f, 0.5f)]
    [InlineData(4.0, 1f, 1f)]
    public void TheArmyBarFillsTowardTheCastlesMinimumThenTowardItsMaximum(double timesMinimum, float value, float secondary)
    {
        // The cast holds because a castle follows the capital; with index 1 owned the next target
        // is an obstacle instead.
        var castle = (City)s.Game.GetNextTarget();
        // Guards the expected numbers below. With a maximum of three times the minimum, an army of
        // twice the minimum fills the first bar and puts the second at (2 - 1) / (3 - 1) = 0.5,
        // while four times is clamped to 1.
        Assert.Equal(3 * castle.MinMilitaryToCapture, castle.MaxMilitaryToCapture);
        s.Game.Siege.Military = castle.MinMilitaryToCapture * timesMinimum;
        s.Step();

        Assert.Equal(value, Top.militaryProgressBar.Value, 4);
        Assert.Equal(secondary, Top.militaryProgressBar.SecondaryValue, 4);
        Assert.Equal(Warhold.Foundations.Unit.Abbreviate(s.Game.Military), Top.lblMilitary.Text);
    }

    [Fact]
    public void AnObstacleAheadMeasuresTheArmyAgainstItsPricesAndAFullyOwnedWorldEmptiesTheBar()
    {
        s.Game.MaxOwnedPOIIndex = 1;
        var obstacle = (Obstacle)s.Game.GetNextTarget();
        // Halfway between the two prices: the lower one is covered, so the main bar is full, and
        // the secondary bar stands at half.
        s.Game.Siege.Military = (obstacle.MinMilitaryPrice + obstacle.MaxMilitaryPrice) / 2;
        s.Step();
        Assert.Equal(1f, Top.militaryProgressBar.Value);
        Assert.Equal(0.5f, Top.militaryProgressBar.SecondaryValue, 4);

        // Owning the last point leaves no target, and both bars must fall to zero although the
        // army is still there.
        s.Game.MaxOwnedPOIIndex = s.Game.Map.PointsOfInterest.Length - 1;
        s.Step();
        Assert.Equal(0f, Top.militaryProgressBar.Value);
        Assert.Equal(0f, Top.militaryProgressBar.SecondaryValue);
    }

    [Fact]
    public void TheTopBarShowsMoneyAbbreviatedAndDiamondsAsAPlainNumber()
    {
        s.Money = 1500;
        App.current.itemDrawer.diamond.Amount = 12345;
        // Sixty steps give the rolling money label time to reach its final value.
        s.Step(60);
        Assert.Equal("1.5k", Top.lblMoney.Text);
        Assert.Equal("12345", Top.lblDiamonds.Text);
    }

    // Money earned counts up to its new value within a second; money spent is gone at once.
    [Fact]
    public void TheMoneyRollsUpToWhatWasEarnedAndDropsAtOnceWhenSpent()
    {
        s.Money = 1000;
        s.Step(60);
        Assert.Equal("1k", Top.lblMoney.Text);

        s.Money = 2000;
        // A single step must catch the label between the two amounts, which is why both the old
        // and the new text are ruled out.
        s.Step();
        var rolling = Top.lblMoney.Text;
        Assert.NotEqual("1k", rolling);
        Assert.NotEqual("2k", rolling);
        s.Step(60);
        Assert.Equal("2k", Top.lblMoney.Text);

        s.Money = 500;
        // One step is enough here, since a drop is not animated.
        s.Step();
        Assert.Equal("500", Top.lblMoney.Text);
    }

    [Fact]
    public void TheMoneyDisplayOpensTheMoneyOverviewFromTheMapViewOnly()
    {
        s.Money = 1500;
        s.Game.MaxOwnedPOIIndex = 1;
        s.Step();
        // Any view spot other than the game's own on top of the stack blocks the overview. The
        // press still reports true, so the empty window list is what proves the refusal.
        s.Game.ViewSpotController.Push(new ViewSpot { name = "elsewhere", bounds = s.Game.view.bounds });
        s.Step();
        Assert.True(s.Press(GameScreens.TOP_BAR + "/cmdMoney"));
        Assert.Empty(CameraController.Current.openWindows);

        s.Game.ViewSpotController.Pop();
        s.Step();
        Assert.True(s.Press(GameScreens.TOP_BAR + "/cmdMoney"));
        s.Step();
        var window = Assert.Single(CameraController.Current.openWindows);
        Assert.Equal("Money", window.Title);
        var content = window.content.GameObject.GetComponentInChildren<MoneyContent>();
        var g = s.Game;
        Assert.Equal($"Money: 1.5k\nIncome: {Warhold.Foundations.Unit.Abbreviate(g.Income)}/s\nIdle income: "
            + $"{Warhold.Foundations.Unit.Abbreviate(g.IdleIncome)}/s", content.label.Text);

        // The open window has to follow later changes, not keep the text it was opened with.
        s.Money = 2500;
        s.Step();
        Assert.StartsWith("Money: 2.5k\n", content.label.Text);
    }

    [Fact]
    public void TheArmyDisplayOpensTheAttackWindowForTheNextCastleFromTheMapViewOnly()
    {
        const string army = GameScreens.TOP_BAR + "/cmdMilitary";
        s.Step();
        // Opening the world map moves the view away from the castle map, so the army button must
        // do nothing until that spot is popped.
        Assert.True(s.Press(GameScreens.BOTTOM_BAR + "/cmdWorldMap"));
        Assert.True(s.Press(army));
        Assert.Empty(CameraController.Current.openWindows);

        s.Game.ViewSpotController.Pop();
        // The next target is now an obstacle, which has no attack window, so the press opens
        // nothing even from the map view.
        s.Game.MaxOwnedPOIIndex = 1;
        s.Step();
        Assert.True(s.Press(army));
        Assert.Empty(CameraController.Current.openWindows);

        // Back to owning just the capital, castle 1 is next and the window must be for that very
        // castle.
        s.Game.MaxOwnedPOIIndex = 0;
        s.Step();
        Assert.True(s.Press(army));
        var window = Assert.Single(CameraController.Current.openWindows);
        Assert.Equal("Attack " + s.City(1).GenericName, window.Title);
        Assert.Same(s.City(1), window.content.GameObject.GetComponentInChildren<AttackContent>().city);
    }

    [Fact]
    public void TheWorldMapButtonOpensTheWorldMapAndThenGoesBack()
    {
        s.Step();
        Assert.True(s.Press(GameScreens.BOTTOM_BAR + "/cmdWorldMap"));
        Assert.True(WorldMap.current.IsOpened(s.Game));
        Assert.True(s.Press(GameScreens.BOTTOM_BAR + "/cmdWorldMap"));
        Assert.Same(s.Game.view, s.Game.ViewSpotController.Current);
    }

    [Fact]
    public void ABattleHidesTheWorldMapButtonAndASmallWorldNeverShowsPrestige()
    {
        var battle = new FakeBattlefield();
        s.Game.battlefield = battle;
        // Even with the whole world owned, prestige stays hidden, because this world has too few
        // castles to qualify.
        s.Game.MaxOwnedPOIIndex = s.Game.Map.PointsOfInterest.Length - 1;
        s.Step();
        Assert.True(s.IsShown(GameScreens.BOTTOM_BAR + "/cmdWorldMap"));
        Assert.False(s.IsShown(GameScreens.BOTTOM_BAR + "/cmdPrestige"));
        Assert.True(s.IsShown(GameScreens.BOTTOM_BAR + "/cmdSettings"));

        battle.IsOpen = true;
        s.Step();
        Assert.False(s.IsShown(GameScreens.BOTTOM_BAR + "/cmdWorldMap"));
    }

    /// <summary>
    /// Castle indexes start at 0, so index 10 is the eleventh castle. The cases cover owning it,
    /// falling one short, owning it during a battle, and a world of ten castles that is fully
    /// owned.
    /// </summary>
    [Theory]
    [InlineData(11, 10, false, true)]
    [InlineData(11, 9, false, false)]
    [InlineData(11, 10, true, false)]
    [InlineData(10, 9, false, false)]
    public void PrestigeIsOfferedOnceTheEleventhCastleIsOwnedAndNoBattleIsOpen(int cities, int ownedCity, bool battle, bool shown)
    {
        // One 'c' makes one castle, and the path gets one more segment than there are castles: 11
        // castles take 12 lengths.
        var kit = new WorldKit(layout: new string('c', cities), segmentLengths: Enumerable.Repeat(2f, cities + 1).ToArray());
        kit.game.battlefield = new FakeBattlefield { IsOpen = battle };
        kit.game.MaxOwnedPOIIndex = kit.City(ownedCity).poiIndex;
        Assert.Equal(shown, BottomBar.ShowsPrestige(kit.game));
    }

    /// <summary>
    /// Stands in for the battle screen so that a test can switch IsOpen directly, without running a
    /// battle.
    /// </summary>
    private sealed class FakeBattlefield : IBattlefield
    {
        public bool IsOpen { get; set; }
        public void Init(City city) => IsOpen = true;
        public void Close() => IsOpen = false;
    }
}

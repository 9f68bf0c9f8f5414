/*
 * Runs the real game scene in a headless host and compares object counts, component lists and a
 * weak reference to show that closed windows, ended battles, surplus carriers and reloaded worlds
 * are released. Each test calls Start first, because Scene and Game read the host it creates. Time
 * passes only when a test steps or runs the host, so each check follows enough frames for the
 * scene to settle. Open and Close turn the theory's words into the matching calls on the game.
 */
#nullable disable
using Warhold.Actors;
using Warhold.Battle;
using Warhold.Config;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Reliability;

/// <summary>
/// What a long session opens and closes again and again (windows, battles, carriers) goes away with it:
/// the scene holds as many objects after the hundredth time as after the first.
/// </summary>
public sealed class LeftBehindTests : IDisposable
{
    // Stand-in services from the loader's fixture, on the real worlds: their castles carry the upgrade buttons.
    private readonly LoaderScene services = new();
    private HeadlessHost host;

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Scene and Game are looked up on each use, so after a reload they give the new world and keep
    /// no reference to the old one.
    /// </summary>
    private Scene Scene => host.Scene;
    private Warhold.Model.Game Game => Scene.FindObjectOfType<Warhold.Persistence.GameLoader>().Game;

    private void Start()
    {
        // The services are already installed by the LoaderScene field, hence installServices is
        // false; the host shares its preferences and clock. The step afterwards lets the scene run
        // a first frame before anything is looked up.
        host = new HeadlessHost(GameScene.Build, 0.1f, services.prefs, services.wall, installServices: false);
        host.Step();
    }

    private void Run(double seconds) => host.RunFor((float)seconds);

    private int ObjectCount()
    {
        // Walks down from every root, so an object left outside the window's own parent is counted
        // too.
        var n = 0;
        foreach (var root in Scene.Roots) n += Count(root);
        return n;
    }

    private static int Count(SceneObject obj)
    {
        // The object counts itself, so one with two childless children gives 3.
        var n = 1;
        foreach (var child in obj.Children) n += Count(child);
        return n;
    }

    private void Open(string kind)
    {
        var game = Game;
        switch (kind)
        {
            case "upgrade":
                var button = Scene.FindObjectsOfType<CityUpgradeButton>().First(b => b.City == game.Map.Cities[0]);
                // The selection is part of what is tested: a control that stays selected could
                // keep its scene alive.
                host.Events.SetSelected(button.GameObject.GetComponent<Button>()); // as the press on it does
                button.ShowUpgradeWindow();
                break;
            case "settings": Scene.FindObjectOfType<BottomBar>().ShowSettings(); break;
            case "prestige": Scene.FindObjectOfType<BottomBar>().ShowPrestigeWindow(); break;
            case "welcome back": WelcomeBackContentTemplate.INSTANCE.Show(game, 600000, 2.5, null); break;
            case "earn item": game.birdController.earnItemWindowTemplate().Init(Warhold.Model.AppWide.Current.ItemDrawer.healPotion, 1); break;
        }
    }

    private void Close(string how)
    {
        var windows = CameraController.Current.openWindows;
        switch (how)
        {
            case "back": host.Back(); break;
            // The last entry in the list is the window opened most recently.
            case "close button": windows[^1].Close(); break;
            case "all cancelled": CameraController.Current.CancelAllWindows(); break;
        }
    }

    [Theory]
    [InlineData("upgrade", "back")]
    [InlineData("upgrade", "close button")]
    [InlineData("settings", "back")]
    [InlineData("prestige", "all cancelled")]
    [InlineData("welcome back", "back")]
    [InlineData("welcome back", "all cancelled")]
    [InlineData("earn item", "close button")]
    public void AClosedWindowLeavesNothingBehind(string kind, string how)
    {
        Start();
        Run(2);
        // The baseline is taken after two seconds, so objects made while the scene starts up are
        // not mistaken for leftovers.
        var before = ObjectCount();
        for (var i = 0; i < 20; i++)
        {
            Open(kind);
            Run(0.5);
            Assert.NotEmpty(CameraController.Current.openWindows);
            // Proves that opening really added objects; without it, the equal count after closing
            // could pass with nothing ever shown.
            Assert.True(ObjectCount() > before);
            Close(how);
            Run(1);
            Assert.Empty(CameraController.Current.openWindows);
            // Compared with the same baseline in all 20 rounds, so even one object left per round
            // fails at once.
            Assert.Equal(before, ObjectCount());
        }
        Assert.Empty(Scene.FindObjectsOfType<Window>());
    }

    [Fact]
    public void BattlesWonOrLostLeaveNoFightersAndNoGrowingCopies()
    {
        Start();
        var game = Game;
        var battle = (Battlefield)game.battlefield;
        var counts = new List<int>();
        // Castles 1 to 3 in turn, alternately with an overwhelming and a hopeless army.
        for (var round = 0; round < 6; round++)
        {
            // Rounds 0 to 5 visit castles 1, 2, 3, 1, 2, 3. Even rounds are the strong ones, so
            // each castle sees one overwhelming and one hopeless army.
            var city = game.Map.Cities[1 + round % 3];
            // Ownership ends just before this castle, which keeps it a target even if an earlier
            // round conquered it.
            game.MaxOwnedPOIIndex = city.poiIndex - 1;
            // Without the unlock, the cooldown from the previous battle could hold up this one.
            game.Siege.cooldownTimer.Unlock();
            game.Siege.Military = round % 2 == 0 ? city.MaxMilitaryToCapture * 100 : city.MinMilitaryToCapture;
            battle.Init(city);
            battle.Strike();
            // The cap of 3000 steps turns a battle that never ends into a failed assertion below
            // instead of a hang.
            for (var f = 0; f < 3000 && battle.IsOpen; f++)
            {
                host.Step();
                var button = battle.eventButton;
                // The strong army clicks only when the button's elapsed fraction, time over
                // duration, rates as TARGET or CRITICAL.
                if (button != null && button.IsActive && round % 2 == 0
                    && button.Evaluate(button.time / button.duration) is EventButton.ResultType.TARGET or EventButton.ResultType.CRITICAL)
                    button.Click();
                // The hopeless army runs away rather than waiting for the first castle's mercy.
                if (round % 2 == 1 && battle.time > battle.startTime + 1 && !battle.IsFleeing && battle.IsOpen) battle.Flee();
            }
            Assert.False(battle.IsOpen, $"battle {round} against castle {city.cityIndex} did not end");
            Run(1);
            Assert.Empty(battle.warriors);
            Assert.Empty(Scene.FindObjectsOfType<WarriorUnit>());
            counts.Add(Count(battle.GameObject));
        }
        // The battle scene holds one copy of the last castle, never one more per battle.
        Assert.InRange(counts.Max() - counts.Min(), 0, counts.Max() / 4);
    }

    [Fact]
    public void CarriersInTheSceneAreExactlyTheOnesTheControllerWalks()
    {
        Start();
        var game = Game;
        // Owning up to the last point of interest makes the castles eligible for carriers; the
        // loop below skips the capital, index 0.
        game.MaxOwnedPOIIndex = game.Map.PointsOfInterest.Length - 1;
        foreach (var city in game.Map.Cities)
            if (city.cityIndex > 0) city.MoneyLevel = 40;
        Run(5);
        AssertCarriersMatch();

        // Fewer levels, fewer carriers; a reload drops them all and brings them back afresh.
        foreach (var city in game.Map.Cities)
            if (city.cityIndex > 0) city.MoneyLevel = 2;
        Run(5);
        AssertCarriersMatch();
        Scene.FindObjectOfType<Warhold.Persistence.GameLoader>().ReloadScene();
        host.Step(2);
        Run(5);
        AssertCarriersMatch();
    }

    private void AssertCarriersMatch()
    {
        var controller = Game.transporterController;
        var figures = Scene.FindObjectsOfType<Transporter>();
        // The total catches figures in the scene that no list holds; the loop then checks each
        // owned castle's share.
        Assert.Equal(controller.cityTransporters.Sum(l => l.Count), figures.Count);
        // The carrier lists leave out the capital, so castle 1 uses list 0.
        foreach (var city in Game.Map.Cities)
            if (city.cityIndex > 0 && city.IsOwned) Assert.Equal(city.TransporterCount, controller.cityTransporters[city.cityIndex - 1].Count);
    }

    [Fact]
    public void AReloadedSceneIsNotKeptInMemoryByTheLastPressedControl()
    {
        Start();
        // The press goes through the host, so the settings button becomes the last pressed control
        // before the reload.
        Assert.True(host.Press(GameScreens.BOTTOM_BAR + "/cmdSettings"));
        host.Back();
        Run(1);
        var old = ReloadKeepingAWeakReference();
        Run(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The first collection may only queue finalizers; once they have run, the second can free
        // what they were still holding.
        GC.Collect();
        Assert.False(old.IsAlive, "the scene before the reload is still reachable");
    }

    // Apart, so that no local of the test holds the old world.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference ReloadKeepingAWeakReference()
    {
        var loader = Scene.FindObjectOfType<Warhold.Persistence.GameLoader>();
        // The weak reference lets the test ask about the old Game without keeping it alive; the
        // strong loader local ends with this method.
        var old = new WeakReference(loader.Game);
        loader.ReloadScene();
        host.Step(2);
        return old;
    }
}

/*
 * Checks the bird's wait, flight, tap and saved counters against a full ActorWorld whose wall
 * clock is turned by hand. The wait and the crossing both run on that wall clock, so a test
 * advances it and then steps a frame in which the controller reacts. A tapped bird's departure
 * runs on frame time instead, which is why some steps pass a long delta. Expected positions follow
 * from the view bounds, x from -3 to 5, and from the camera half height of 4 that the world sets.
 */
#nullable disable
using Warhold.Actors;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Tests.Actors;

public class BirdControllerTests
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so each one starts with an initialised
    /// game, a running first wait and zeroed counters.
    /// </summary>
    private readonly ActorWorld world = new();
    private BirdController Birds => world.birds;

    /// <summary>Moves the wall clock past the wait and lets one frame run.</summary>
    private void WaitOut()
    {
        // The extra millisecond puts the clock just past the end of the lock, so the one frame
        // that follows can launch the bird and callers may read Birds.bird straight away.
        world.wall.AdvanceSeconds(Birds.waitingUnlockable.RemainingTime + 0.001);
        world.Frame();
    }

    [Fact]
    public void TheFirstBirdComesAfterTheWaitWithAHealPotionAndTheHint()
    {
        // The wait is drawn at random between 4 and 8 minutes, so the test reads the drawn value
        // and then probes both sides of it: one second short gives no bird, 1.001 seconds more
        // gives one.
        var wait = Birds.waitingUnlockable.RemainingTime;
        Assert.InRange(wait, 240, 480);
        world.wall.AdvanceSeconds(wait - 1);
        world.Frame();
        Assert.Null(Birds.bird);

        world.wall.AdvanceSeconds(1.001);
        world.Frame();
        var bird = Birds.bird;
        Assert.NotNull(bird);
        Assert.Same(world.items.healPotion, bird.item);
        Assert.Same(world.items.healPotion.sprite, bird.spriteRenderer.Picture);
        Assert.True(bird.marker.ActiveSelf);
        Assert.Equal(1, Birds.spawnCounter);
        Assert.Equal((long)world.wall.NowMilliseconds, Birds.lastSpawnedMS);
        Assert.InRange(Birds.birdY, -ActorWorld.CAMERA_HALF_HEIGHT, ActorWorld.CAMERA_HALF_HEIGHT);
        Assert.InRange(Birds.waitingUnlockable.RemainingTime, 240, 480); // the next wait starts at take-off
    }

    [Fact]
    public void ABirdCrossesTheViewInTenSecondsAtHalfItsHeightAndIsThenRemoved()
    {
        // Scrolled before the take-off, so that the very first position already has to include the
        // half-rate shift.
        world.game.view.y = 6;
        WaitOut();
        var bird = Birds.bird;
        Assert.Equal(-4f, bird.GameObject.Position.X, 2); // 1 unit left of the view's left edge at -3
        // The bird stands halfway between the view's height and its own birdY. With birdY 2 and
        // the view at 6 that is 4; once the view moves to 10 it is 6, so a scroll of 4 carries the
        // bird by 2.
        var y = 6 + (Birds.birdY - 6) * 0.5f;
        Assert.Equal(y, bird.GameObject.Position.Y, 4);

        // The path runs from one unit left of the view to one unit right of it, -4 to 6, at one
        // unit a second. The frame's own 0.1 seconds add nothing to it.
        world.wall.AdvanceSeconds(5);
        world.Frame();
        Assert.Equal(1f, bird.GameObject.Position.X, 2); // half way from -4 to 6

        world.game.view.y = 10; // follows the scrolling at half the rate
        world.Frame();
        Assert.Equal(10 + (Birds.birdY - 10) * 0.5f, bird.GameObject.Position.Y, 4);

        world.wall.AdvanceSeconds(5);
        world.Frame();
        Assert.Null(Birds.bird);
        // The controller drops its reference in the frame that ends the flight; the object itself
        // is checked after one more frame.
        world.Frame();
        Assert.True(bird.GameObject.IsDestroyed);
    }

    [Fact]
    public void NoBirdTakesOffAwayFromTheMainViewAndOneInFlightIsRemovedAtOnce()
    {
        var battle = new ViewSpot { name = "battle" };
        world.game.ViewSpotController.Push(battle);
        WaitOut();
        // Half an hour is far beyond the longest wait of 480 seconds, so the pushed view spot is
        // what holds the bird back.
        world.wall.AdvanceSeconds(1800);
        world.Frame();
        Assert.Null(Birds.bird);
        Assert.Equal(0, Birds.spawnCounter);

        world.game.ViewSpotController.Pop();
        // The overdue wait still counts after the pop: this frame launches the bird without any
        // advance of the clock.
        world.Frame();
        var bird = Birds.bird;
        Assert.NotNull(bird);
        world.game.ViewSpotController.Push(battle);
        world.Frame();
        Assert.Null(Birds.bird);
        world.Frame();
        Assert.True(bird.GameObject.IsDestroyed);
    }

    [Fact]
    public void OnlyOneBirdFliesAtATime()
    {
        WaitOut();
        var first = Birds.bird;
        Birds.waitingUnlockable.Unlock(); // even with the wait over, the flight blocks
        // Twenty steps of 0.4 seconds make 8 seconds, less than the 10 of a crossing, so the first
        // bird is still in the air at the last check.
        for (var i = 0; i < 20; i++)
        {
            world.wall.AdvanceSeconds(0.4);
            world.Frame();
            Assert.Same(first, Birds.bird);
        }
        Assert.Equal(1, Birds.spawnCounter);
        Assert.Single(world.scene.FindObjectsOfType<Bird>());
    }

    [Fact]
    public void ATappedBirdOpensTheOfferIsLeftAloneAndLeavesTwoSecondsLater()
    {
        WaitOut();
        var bird = Birds.bird;
        // The tap clears Birds.bird at once, so the test keeps its own reference to follow the
        // leaving bird.
        bird.OnTap();
        Assert.Equal(1, world.offers.Opened);
        var shown = Assert.Single(world.offers.shown);
        Assert.Same(world.items.healPotion, shown.Item);
        Assert.Equal(1, shown.Amount);
        Assert.Equal(1, Birds.clickCounter);
        Assert.Null(Birds.bird);
        world.Frame(0.1f);
        Assert.Equal("FlyOff", bird.animator.CurrentStateName);

        var x = bird.GameObject.Position.X;
        // Three seconds of wall time would move a steered bird by three units. Frame time has
        // reached just 1.1 of the 2 seconds, so the bird still exists; the next full second takes
        // it to 2.1 and removes it.
        world.wall.AdvanceSeconds(3);
        world.Frame(1.0f);
        Assert.Equal(x, bird.GameObject.Position.X); // no longer moved by the controller
        Assert.False(bird.GameObject.IsDestroyed);
        bird.OnTap();                                  // a second tap on a leaving bird offers nothing more
        Assert.Equal(1, world.offers.Opened);
        world.Frame(1.0f);
        Assert.True(bird.GameObject.IsDestroyed);

        // The next bird still waits for the wait that started at the first take-off.
        world.wall.AdvanceSeconds(10);
        world.Frame();
        Assert.Null(Birds.bird);
        WaitOut();
        Assert.NotNull(Birds.bird);
        Assert.False(Birds.bird.marker.ActiveSelf); // no hint once a bird has been tapped
    }

    [Fact]
    public void APressOnTheFlyingBirdIsATap()
    {
        WaitOut();
        var bird = Birds.bird;
        var events = new EventSystem(world.scene);
        // The rectangle has to be read after the take-off frame, which puts the bird in its place.
        // Pressing and releasing at the same point then sends the tap through hit testing rather
        // than calling OnTap directly.
        Assert.True(SceneGeometry.TryGetCanvasRect(bird.GameObject, out var rect));
        events.Process(InputSnapshot.Press(rect.Center));
        events.Process(InputSnapshot.Release(rect.Center));
        Assert.Equal(1, world.offers.Opened);
        Assert.Null(Birds.bird);
    }

    [Fact]
    public void TheCountersSurviveSavingAndLoadingButNoBirdOrTimerDoes()
    {
        WaitOut();
        Birds.bird.OnTap();
        var json = RecordSerializer.ToJson(Birds.GetState());
        Assert.True(RecordSerializer.TryFromJson<GS_BirdController>(json, out var record, out _));

        // Building a second world replaces the static clock and AppWide.Current, so from here on
        // just the loaded world may be advanced; the first one serves for comparing stored values.
        var loaded = new ActorWorld();
        loaded.birds.ApplyState(record);
        Assert.Equal(1, loaded.birds.clickCounter);
        Assert.Equal(1, loaded.birds.spawnCounter);
        Assert.Equal(Birds.lastSpawnedMS, loaded.birds.lastSpawnedMS);
        Assert.Null(loaded.birds.bird);
        Assert.True(loaded.birds.waitingUnlockable.IsLocked); // the wait from the initialisation applies
        loaded.wall.AdvanceSeconds(loaded.birds.waitingUnlockable.RemainingTime + 0.001);
        loaded.Frame();
        Assert.False(loaded.birds.bird.marker.ActiveSelf);
    }

    [Fact]
    public void EqualDelaysGiveAnExactWait()
    {
        Birds.minMinutesDelay = 5;
        Birds.maxMinutesDelay = 5;
        // Init draws a new wait from the two delays, so they must be set before it. Five minutes
        // are 5 * 60 * 1000 = 300,000 ms.
        Birds.Init(world.game);
        Assert.Equal(300_000, Birds.waitingUnlockable.EndTimeMS - Birds.waitingUnlockable.StartTimeMS);
    }
}

using Warhold.Actors;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Tests.Actors;

public class BirdControllerTests
{
    private readonly ActorWorld world = new();
    private BirdController Birds => world.Birds;

    /// <summary>Moves the wall clock past the wait and lets one frame run.</summary>
    private void WaitOut()
    {
        world.Wall.AdvanceSeconds(Birds.waitingUnlockable.RemainingTime + 0.001);
        world.Frame();
    }

    [Fact]
    public void TheFirstBirdComesAfterTheWaitWithAHealPotionAndTheHint()
    {
        var wait = Birds.waitingUnlockable.RemainingTime;
        Assert.InRange(wait, 240, 480);
        world.Wall.AdvanceSeconds(wait - 1);
        world.Frame();
        Assert.Null(Birds.bird);

        world.Wall.AdvanceSeconds(1.001);
        world.Frame();
        var bird = Birds.bird;
        Assert.NotNull(bird);
        Assert.Same(world.Items.healPotion, bird.item);
        Assert.Same(world.Items.healPotion.sprite, bird.spriteRenderer.Picture);
        Assert.True(bird.marker.ActiveSelf);
        Assert.Equal(1, Birds.spawnCounter);
        Assert.Equal((long)world.Wall.NowMilliseconds, Birds.lastSpawnedMS);
        Assert.InRange(Birds.birdY, -ActorWorld.CAMERA_HALF_HEIGHT, ActorWorld.CAMERA_HALF_HEIGHT);
        Assert.InRange(Birds.waitingUnlockable.RemainingTime, 240, 480); // the next wait starts at take-off
    }

    [Fact]
    public void ABirdCrossesTheViewInTenSecondsAtHalfItsHeightAndIsThenRemoved()
    {
        world.Game.view.y = 6;
        WaitOut();
        var bird = Birds.bird;
        Assert.Equal(-4f, bird.GameObject.Position.X, 2); // 1 unit left of the view's left edge at -3
        var y = 6 + (Birds.birdY - 6) * 0.5f;
        Assert.Equal(y, bird.GameObject.Position.Y, 4);

        world.Wall.AdvanceSeconds(5);
        world.Frame();
        Assert.Equal(1f, bird.GameObject.Position.X, 2); // half way from -4 to 6

        world.Game.view.y = 10; // follows the scrolling at half the rate
        world.Frame();
        Assert.Equal(10 + (Birds.birdY - 10) * 0.5f, bird.GameObject.Position.Y, 4);

        world.Wall.AdvanceSeconds(5);
        world.Frame();
        Assert.Null(Birds.bird);
        world.Frame();
        Assert.True(bird.GameObject.IsDestroyed);
    }

    [Fact]
    public void NoBirdTakesOffAwayFromTheMainViewAndOneInFlightIsRemovedAtOnce()
    {
        var battle = new ViewSpot { name = "battle" };
        world.Game.ViewSpotController.Push(battle);
        WaitOut();
        world.Wall.AdvanceSeconds(1800);
        world.Frame();
        Assert.Null(Birds.bird);
        Assert.Equal(0, Birds.spawnCounter);

        world.Game.ViewSpotController.Pop();
        world.Frame();
        var bird = Birds.bird;
        Assert.NotNull(bird);
        world.Game.ViewSpotController.Push(battle);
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
        for (var i = 0; i < 20; i++)
        {
            world.Wall.AdvanceSeconds(0.4);
            world.Frame();
            Assert.Same(first, Birds.bird);
        }
        Assert.Equal(1, Birds.spawnCounter);
        Assert.Single(world.Scene.FindObjectsOfType<Bird>());
    }

    [Fact]
    public void ATappedBirdOpensTheOfferIsLeftAloneAndLeavesTwoSecondsLater()
    {
        WaitOut();
        var bird = Birds.bird;
        bird.OnTap();
        Assert.Equal(1, world.Offers.Opened);
        var shown = Assert.Single(world.Offers.Shown);
        Assert.Same(world.Items.healPotion, shown.Item);
        Assert.Equal(1, shown.Amount);
        Assert.Equal(1, Birds.clickCounter);
        Assert.Null(Birds.bird);
        world.Frame(0.1f);
        Assert.Equal("FlyOff", bird.animator.CurrentStateName);

        var x = bird.GameObject.Position.X;
        world.Wall.AdvanceSeconds(3);
        world.Frame(1.0f);
        Assert.Equal(x, bird.GameObject.Position.X); // no longer moved by the controller
        Assert.False(bird.GameObject.IsDestroyed);
        bird.OnTap();                                  // a second tap on a leaving bird offers nothing more
        Assert.Equal(1, world.Offers.Opened);
        world.Frame(1.0f);
        Assert.True(bird.GameObject.IsDestroyed);

        // The next bird still waits for the wait that started at the first take-off.
        world.Wall.AdvanceSeconds(10);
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
        var events = new EventSystem(world.Scene);
        Assert.True(SceneGeometry.TryGetCanvasRect(bird.GameObject, out var rect));
        events.Process(InputSnapshot.Press(rect.Center));
        events.Process(InputSnapshot.Release(rect.Center));
        Assert.Equal(1, world.Offers.Opened);
        Assert.Null(Birds.bird);
    }

    [Fact]
    public void TheCountersSurviveSavingAndLoadingButNoBirdOrTimerDoes()
    {
        WaitOut();
        Birds.bird.OnTap();
        var json = RecordSerializer.ToJson(Birds.GetState());
        Assert.True(RecordSerializer.TryFromJson<GS_BirdController>(json, out var record, out _));

        var loaded = new ActorWorld();
        loaded.Birds.ApplyState(record);
        Assert.Equal(1, loaded.Birds.clickCounter);
        Assert.Equal(1, loaded.Birds.spawnCounter);
        Assert.Equal(Birds.lastSpawnedMS, loaded.Birds.lastSpawnedMS);
        Assert.Null(loaded.Birds.bird);
        Assert.True(loaded.Birds.waitingUnlockable.IsLocked); // the wait from the initialisation applies
        loaded.Wall.AdvanceSeconds(loaded.Birds.waitingUnlockable.RemainingTime + 0.001);
        loaded.Frame();
        Assert.False(loaded.Birds.bird.marker.ActiveSelf);
    }

    [Fact]
    public void EqualDelaysGiveAnExactWait()
    {
        Birds.minMinutesDelay = 5;
        Birds.maxMinutesDelay = 5;
        Birds.Init(world.Game);
        Assert.Equal(300_000, Birds.waitingUnlockable.EndTimeMS - Birds.waitingUnlockable.StartTimeMS);
    }
}

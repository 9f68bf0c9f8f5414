using System.Numerics;
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Actors;

/// <summary>
/// Sends a bird with a heal potion across the world's main view now and then: one at a time, only while the
/// player looks at the main view, a random number of minutes after the previous take-off.
/// </summary>
public sealed class BirdController : Component
{
    private const float FLIGHT_SECONDS = 10;

    // Set by the template that builds this object, before Awake.
    public Func<SceneObject, Bird> birdTemplate = null!;
    /// <summary>Opens the earn-item window and returns its content; wired by the screens.</summary>
    public Func<IItemOffer> earnItemWindowTemplate = null!;
    public int minMinutesDelay = 4;
    public int maxMinutesDelay = 8;
    public Game? Game { get; set; }
    public Bird? bird;
    public readonly TimeUnlockable birdUnlockable = new();
    public float birdY;
    public readonly TimeUnlockable waitingUnlockable = new();
    public long lastSpawnedMS;
    public int spawnCounter;
    public int clickCounter;
    /// <summary>When set, stands in for the main camera's orthographic half height (worlds built without a camera).</summary>
    public Func<float>? cameraHalfHeight;

    /// <summary>Keeps the world and starts the first wait. Called by the world's initialisation.</summary>
    public void Init(Game game)
    {
        Game = game;
        StartWait();
    }

    public GS_BirdController GetState() => new()
    {
        lastSpawnedMS = lastSpawnedMS,
        spawnCounter = spawnCounter,
        clickCounter = clickCounter,
    };

    /// <summary>Only the counters come back; the wait started by the initialisation applies and no bird flies.</summary>
    public void ApplyState(GS_BirdController state)
    {
        lastSpawnedMS = state.lastSpawnedMS;
        spawnCounter = state.spawnCounter;
        clickCounter = state.clickCounter;
    }

    private void StartWait() =>
        waitingUnlockable.RemainingTime = RandomSource.Range((float)minMinutesDelay, (float)maxMinutesDelay) * 60;

    private static bool OnMainView(Game game) => game.ViewSpotController.Current == game.view;

    /// <summary>Every frame: take off when everything allows it; fly the bird in flight or remove it.</summary>
    public override void Update()
    {
        if (Game is not { } game) return;
        if (bird == null && OnMainView(game) && !birdUnlockable.IsLocked && !waitingUnlockable.IsLocked)
        {
            // The app registers its inventory before any world runs a frame.
            TakeOff(game, AppWide.Current!.ItemDrawer!.healPotion, 1);
            StartWait();
        }
        if (bird is not { } flying) return;
        if (birdUnlockable.IsLocked && OnMainView(game)) MoveBird(game, flying);
        else RemoveBird(flying);
    }

    private void TakeOff(Game game, Item item, int amount)
    {
        var newBird = Scene.Instantiate(birdTemplate, GameObject, "Bird");
        newBird.Init(clickCounter == 0, item);
        newBird.onTap += (_, tapped) =>
        {
            earnItemWindowTemplate().Init(item, amount);
            if (bird == tapped) bird = null;
            clickCounter++;
        };
        bird = newBird;
        birdUnlockable.RemainingTime = FLIGHT_SECONDS;
        var s = cameraHalfHeight != null ? cameraHalfHeight() : Camera.Main!.OrthographicSize;
        birdY = game.view.y + RandomSource.Range(-s, s);
        spawnCounter++;
        lastSpawnedMS = AbsoluteTime.GetMS();
    }

    private void MoveBird(Game game, Bird flying)
    {
        var p = (float)birdUnlockable.Progress;
        // The main view spot always has its rectangle.
        var bounds = game.view.bounds!;
        var xmin = bounds.Min.X;
        var xmax = bounds.Max.X;
        var v = game.view.y;
        var obj = flying.GameObject;
        var z = obj.Position.Z;
        obj.Position = new Vector3(xmin - 1 + (xmax - xmin + 2) * p, v + (birdY - v) * 0.5f, z);
    }

    private void RemoveBird(Bird flying)
    {
        Scene.Destroy(flying.GameObject);
        bird = null;
    }
}

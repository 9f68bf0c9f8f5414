/*
 * Spawns warriors on the road and steps frames to check that they walk to the siege camp, add
 * their strength to Siege.Military and disappear. The camp stands 0.5 before the next castle to
 * take, so the owned index decides how far they must go. A warrior walks 1 unit per second and
 * joins once it is within about 0.1 of the camp. The tests share a world whose siege strength
 * starts at zero and a counter of OnNewWarrior events, both fresh for each test.
 */
#nullable disable
using Warhold.Records;

namespace Warhold.Tests.Actors;

/// <summary>
/// SpawnWarrior is used in three forms: at the siege camp, at a path coordinate and at a city. All
/// of them put the warrior in world.warriors.warriors, where it stays until it joins.
/// </summary>
public class WarriorControllerTests
{
    // Capital at 0 and the next castle at 4: the camp stands at 3.5.
    private readonly ActorWorld world = new();

    /// <summary>
    /// Counts joins, not spawns: the event is expected when a warrior reaches the camp.
    /// </summary>
    private int newWarriorEvents;

    public WarriorControllerTests()
    {
        // Starting from zero lets the tests compare Military directly with the strength that has
        // arrived.
        world.game.Siege.Military = 0;
        world.game.Siege.OnNewWarrior += (sender, _) =>
        {
            Assert.Same(world.game.Siege, sender);
            newWarriorEvents++;
        };
    }

    [Fact]
    public void AWarriorSpawnedAtTheCampJoinsAtTheNextFrame()
    {
        // Even a warrior created on the spot is listed first and joins only when a frame runs, so
        // Military is still unchanged here.
        world.warriors.SpawnWarrior(world.game.Siege, 500);
        var warrior = Assert.Single(world.warriors.warriors);
        Assert.Equal(3.5f, warrior.Progress);
        world.Frame(0.016f);
        Assert.Empty(world.warriors.warriors);
        Assert.Equal(500, world.game.Siege.Military);
        Assert.Equal(1, newWarriorEvents);
        Assert.True(warrior.GameObject.IsDestroyed);
    }

    [Fact]
    public void AWarriorTwelveUnitsShortArrivesAfterElevenPointNineSeconds()
    {
        world.game.MaxOwnedPOIIndex = 3; // camp before castle 3 (path 18): 17.5
        world.warriors.SpawnWarrior(17.5f - 12, 7);
        var warrior = world.warriors.warriors[0];
        // 118 frames cover 11.8 units and leave 0.2 to go; after 120 the warrior must be gone.
        // Frame 119 is not checked, because adding up 0.1 in single precision can shift the
        // arrival by a frame.
        world.Frames(118, 0.1f);
        Assert.Single(world.warriors.warriors);
        Assert.Equal(0, newWarriorEvents);
        world.Frames(2, 0.1f);
        Assert.Empty(world.warriors.warriors);
        Assert.Equal(7, world.game.Siege.Military);
        Assert.True(warrior.GameObject.IsDestroyed);
    }

    [Fact]
    public void ARecruitLeavesJustPastItsCityAndWalksUpTheRoad()
    {
        world.game.MaxOwnedPOIIndex = 3;
        world.warriors.SpawnWarrior(world.City(1), 2);
        var warrior = world.warriors.warriors[0];
        // A recruit starts 0.1 beyond its city, at 4 + 0.1.
        Assert.Equal(4.1f, warrior.Progress);
        Assert.Equal("2", warrior.lblMilitry.Text);

        world.Frame(0.5f);
        Assert.Equal(ActorWorld.RoadPoint(4.6f, 0), warrior.Position); // placed at once the first time
        // Progress is now 5.1, but the figure moves only a tenth of the remaining 0.5, from 4.6 to
        // 4.65. Y is compared because this road runs upwards.
        world.Frame(0.5f);
        Assert.Equal(4.6f + 0.05f, warrior.Position.Y, 4);            // then a tenth of the way per frame
        Assert.True(warrior.animator.GetBool("Walking"));
    }

    [Fact]
    public void TwoWarriorsArrivingTogetherBothJoin()
    {
        // One step takes these two to 3.45 and 3.48, both close enough to the camp at 3.5, while
        // the third only gets to 1.1. Removing warriors during a plain forward loop would skip the
        // second arrival.
        world.warriors.SpawnWarrior(3.35f, 3);
        world.warriors.SpawnWarrior(3.38f, 4);
        world.warriors.SpawnWarrior(1f, 5);
        var first = world.warriors.warriors[0];
        var second = world.warriors.warriors[1];
        world.Frame(0.1f);
        Assert.Equal(7, world.game.Siege.Military);
        Assert.Equal(2, newWarriorEvents);
        var left = Assert.Single(world.warriors.warriors);
        Assert.Equal(5, left.Military);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void MarchingStrengthIsSavedAsOneSumAndJoinsTheCampOnLoad()
    {
        // With nobody marching the sum is zero, and asking for the state still returns a record.
        Assert.Equal(0, world.warriors.GetState().Military);
        world.warriors.SpawnWarrior(0.5f, 3);
        world.warriors.SpawnWarrior(1f, 4);
        // Only the total 3 + 4 is stored. Where each warrior was and how many there were is lost
        // on saving.
        var json = RecordSerializer.ToJson(world.warriors.GetState());
        Assert.Contains("\"Military\"", json);
        Assert.True(RecordSerializer.TryFromJson<GS_WarriorController>(json, out var record, out _));
        Assert.Equal(7, record.Military);

        var loaded = new ActorWorld();
        // Loading adds to the strength already in the camp, 10 + 7 = 17, so Military must be set
        // before ApplyState; setting it later would wipe out the marchers. No warriors are put
        // back on the road.
        loaded.game.Siege.Military = 10;
        loaded.warriors.ApplyState(record);
        Assert.Equal(17, loaded.game.Siege.Military);
        Assert.Empty(loaded.warriors.warriors);

        // A negative sum in a record is ignored and does not lower the camp's strength.
        loaded.warriors.ApplyState(new GS_WarriorController { Military = -3 });
        Assert.Equal(17, loaded.game.Siege.Military);
    }

    [Fact]
    public void WarriorsHeadForTheCampWhereverItMoves()
    {
        world.warriors.SpawnWarrior(3.5f - 2, 9);
        world.game.MaxOwnedPOIIndex = 1; // the camp moves on to 11.5
        // Three units of walking take the warrior from 1.5 to 4.5, past the old camp at 3.5. It
        // must not join there, because the target is the camp's present place.
        world.Frames(30, 0.1f);
        Assert.Single(world.warriors.warriors);
        Assert.Equal(0, world.game.Siege.Military);
    }

    [Theory]
    // from x, to x, expected sign of the drawing's horizontal scale
    [InlineData(0f, 1f, -1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 1f)]
    public void FiguresFaceTheWayTheyWalk(float fromX, float toX, float sign)
    {
        world.warriors.SpawnWarrior(1f, 1);
        var warrior = world.warriors.warriors[0];
        // A mirrored drawing of uneven size shows that only the sign of X is set, from its
        // absolute value: standing still turns -2 into 2, and walking right gives -2, not a second
        // flip. Y stays 3.
        warrior.character.LocalScale = new System.Numerics.Vector2(-2, 3);
        // The first placing is immediate and gives the starting point; the second one decides
        // direction and walking.
        warrior.Position = new System.Numerics.Vector3(fromX, 0, 0);
        warrior.Position = new System.Numerics.Vector3(toX, 0, 0);
        Assert.Equal(new System.Numerics.Vector2(2 * sign, 3), warrior.character.LocalScale);
        Assert.Equal(fromX != toX, warrior.animator.GetBool("Walking"));
    }
}

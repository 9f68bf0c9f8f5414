/*
 * Checks the height of the fog over the map, which depends on the highest owned point of interest:
 * two units above the next point, or four above the last one when all are owned. The first frame
 * places the fog outright and later frames ease it.
 */
#nullable disable
using System.Numerics;

namespace Warhold.Tests.Actors;

public class FogOfWarTests
{
    // Points of interest at heights 0, 4, 7, 12 and 18.
    private readonly ActorWorld world = new();

    [Theory]
    [InlineData(0, 4 + 2)]
    [InlineData(2, 12 + 2)]
    [InlineData(4, 18 + 4)] // all conquered: above the last point
    public void IsPlacedAboveTheFrontierAtOnce(int maxOwned, float y)
    {
        // The start at -50 shows that the first frame jumps; x and z have to stay as they are.
        world.fog.GameObject.LocalPosition = new Vector3(3, -50, 7);
        world.game.MaxOwnedPOIIndex = maxOwned;
        world.Frame();
        Assert.Equal(new Vector3(3, y, 7), world.fog.GameObject.Position);
    }

    [Fact]
    public void EasesTowardsANewFrontierByAFifthOfTheGapPerSecond()
    {
        world.Frame();
        world.game.MaxOwnedPOIIndex = 1; // target from 6 to 9
        world.Frame(0.5f);
        Assert.Equal(6 + 3 * 0.1f, world.fog.GameObject.Position.Y, 5);
        // At a fifth per second, ten seconds would cover twice the gap, so the share has to be
        // capped at one.
        world.Frame(10f); // a long frame closes the whole gap, never more
        Assert.Equal(9, world.fog.GameObject.Position.Y, 5);
    }

    [Fact]
    public void TheSettingHidesTheFogWhichKeepsMoving()
    {
        world.Frame();
        Assert.True(world.fog.fogObject.ActiveSelf);
        world.settings.fogOfWar.Value = false;
        world.game.MaxOwnedPOIIndex = 1;
        world.Frame(1);
        Assert.False(world.fog.fogObject.ActiveSelf);
        Assert.Equal(6 + 3 * 0.2f, world.fog.GameObject.Position.Y, 5);
        world.settings.fogOfWar.Value = true;
        world.Frame();
        Assert.True(world.fog.fogObject.ActiveSelf);
    }
}

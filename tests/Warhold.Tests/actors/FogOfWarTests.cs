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
        world.Fog.GameObject.LocalPosition = new Vector3(3, -50, 7);
        world.Game.MaxOwnedPOIIndex = maxOwned;
        world.Frame();
        Assert.Equal(new Vector3(3, y, 7), world.Fog.GameObject.Position);
    }

    [Fact]
    public void EasesTowardsANewFrontierByAFifthOfTheGapPerSecond()
    {
        world.Frame();
        world.Game.MaxOwnedPOIIndex = 1; // target from 6 to 9
        world.Frame(0.5f);
        Assert.Equal(6 + 3 * 0.1f, world.Fog.GameObject.Position.Y, 5);
        world.Frame(10f); // a long frame closes the whole gap, never more
        Assert.Equal(9, world.Fog.GameObject.Position.Y, 5);
    }

    [Fact]
    public void TheSettingHidesTheFogWhichKeepsMoving()
    {
        world.Frame();
        Assert.True(world.Fog.fogObject.ActiveSelf);
        world.Settings.fogOfWar.Value = false;
        world.Game.MaxOwnedPOIIndex = 1;
        world.Frame(1);
        Assert.False(world.Fog.fogObject.ActiveSelf);
        Assert.Equal(6 + 3 * 0.2f, world.Fog.GameObject.Position.Y, 5);
        world.Settings.fogOfWar.Value = true;
        world.Frame();
        Assert.True(world.Fog.fogObject.ActiveSelf);
    }
}

/*
 * Flies a coin between two scene objects by stepping the scene with fixed deltas, and checks its
 * path, its arrival event and its removal. The flight lasts half a second of frame time, and its
 * progress s grows with the square of the time flown. The seed and the reset frame clock in the
 * constructor make each run repeatable.
 */
#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Platform;

namespace Warhold.Tests.Actors;

public class FlyingObjectTests
{
    private readonly Scene scene = new();

    public FlyingObjectTests()
    {
        // Arrival is read from Clock.Time, so the frame clock has to start from zero for the
        // expected 0.5 seconds to hold.
        Clock.ResetFrameClock();
        RandomSource.Seed(7);
    }

    private SceneObject Point(string name, Vector3 at)
    {
        var obj = scene.CreateObject(name);
        obj.LocalPosition = at;
        return obj;
    }

    private static FlyingObject Coin(SceneObject obj) => obj.AddComponent<FlyingObject>();

    [Theory]
    [InlineData(0f, 0f, 4f, 3f)]
    [InlineData(2f, 2f, 2f, 2f)] // same point: hovers, then pays all the same
    public void ArrivesOnceAfterHalfASecondAtTheTarget(float sx, float sy, float tx, float ty)
    {
        var source = Point("source", new Vector3(sx, sy, 0));
        var target = Point("target", new Vector3(tx, ty, 0));
        var coin = FlyingObject.Spawn(Coin, source, target, null);
        Assert.Equal(source.Position, coin.GameObject.Position);
        Assert.InRange(coin.sideWalk, -1f, 1f);

        var arrivals = 0;
        var arrivalTime = -1f;
        coin.OnTarget += (sender, _) =>
        {
            Assert.Same(coin, sender);
            arrivals++;
            arrivalTime = Clock.Time;
        };
        // Forty steps of 0.025 seconds make one second, twice the flight, so a second arrival
        // would be counted.
        for (var i = 0; i < 40; i++) scene.Step(0.025f);

        Assert.Equal(1, arrivals);
        // The frame that sees s >= 1 is the one after the flight's half second has been added.
        Assert.InRange(arrivalTime, 0.5f, 0.53f);
        Assert.True(coin.GameObject.IsDestroyed);
        if (sx == tx && sy == ty) Assert.Equal(source.Position, coin.GameObject.Position);
        else Assert.True(Vector3.Distance(coin.GameObject.Position, target.Position) < 0.05f);
    }

    [Fact]
    public void FollowsATargetThatMovesAndSwingsOnlyInTheMiddle()
    {
        var source = Point("source", Vector3.Zero);
        var target = Point("target", new Vector3(10, 0, 0));
        var coin = FlyingObject.Spawn(Coin, source, target, null);
        // Replaces the random swing with its full value to one side, which gives the middle of the
        // flight an exact height.
        coin.sideWalk = 1;

        scene.Step(0.0f);          // s = 0: at the source
        Assert.Equal(Vector3.Zero, coin.GameObject.Position);
        // Progress is (time / 0.5) squared: 0.3536 / 0.5 = 0.7071, squared 0.5. The frame uses
        // this time before adding its own delta, so the 0.01 does not shift the position.
        coin.time = MathF.Sqrt(0.5f) / 2; // s = 0.5: the widest swing
        scene.Step(0.01f);
        var mid = coin.GameObject.Position;
        Assert.Equal(5f, mid.X, 3);
        Assert.Equal(1f, mid.Y, 3); // a tenth of the distance, to the left of the flight

        target.LocalPosition = new Vector3(0, 20, 0);
        var arrived = false;
        coin.OnTarget += (_, _) => arrived = true;
        // Up to 0.6 seconds of steps, more than the rest of the flight needs.
        for (var i = 0; i < 30 && !arrived; i++) scene.Step(0.02f);
        Assert.True(arrived);
        Assert.True(Vector3.Distance(coin.GameObject.Position, new Vector3(0, 20, 0)) < 0.5f);
    }
}

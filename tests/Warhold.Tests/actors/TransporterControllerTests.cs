/*
 * Runs the money carriers that walk between neighbouring cities frame by frame in an ActorWorld
 * and checks what they carry, where they stand and when they come and go. A carrier's Progress
 * covers one round trip: it leaves its source at 0, turns beside its target at a, and wraps back
 * to 0 at 2a, where a is the road between the two cities less 0.2 at each end. Tests set city
 * money, levels or the owned index first, then step frames, because loading, unloading and changes
 * in the number of carriers show only after a frame. Most expected numbers are hand-worked from a
 * walking speed of 1 unit per second.
 */
#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Records;

namespace Warhold.Tests.Actors;

/// <summary>
/// Carrier lists are indexed by road pair, so cityTransporters[0] holds the carriers that fetch
/// from City(1) and deliver to City(0).
/// </summary>
public class TransporterControllerTests
{
    // A capital and one castle 10.4 units up the road: a = 10, a round trip of 20.
    private static ActorWorld TwoCities()
    {
        // The turning distance is 10.4 - 2 × 0.2 = 10. The owned index of 1 brings the castle into
        // play; with 0 its carriers would be dropped.
        var world = new ActorWorld("cc", new[] { 10.4f, 2f });
        world.game.MaxOwnedPOIIndex = 1;
        return world;
    }

    [Fact]
    public void InitMeasuresEveryNeighbourPair()
    {
        // Four cities give three pairs. Each start position is the nearer city's coordinate and
        // each length is the difference to the next one, such as 12 - 4 = 8. The trigger flags are
        // kept per city, hence four of them.
        var world = new ActorWorld(); // cities at path coordinates 0, 4, 12 and 18
        Assert.Equal(new[] { 0f, 4f, 12f }, world.transporters.startPositions);
        Assert.Equal(new[] { 4f, 8f, 6f }, world.transporters.pathLengths);
        Assert.Equal(3, world.transporters.cityTransporters.Length);
        Assert.Equal(4, world.transporters.triggerTransporter.Length);
    }

    [Fact]
    public void OneCarrierLoadsWalksOutUnloadsAndComesBack()
    {
        // With 0.125 the carrier reaches exactly 10 after 80 frames and exactly 20 after 160, so
        // Progress can be compared without a tolerance.
        const float dt = 0.125f; // exact in binary, so the turning frames are exact too
        var world = TwoCities();
        var source = world.City(1);
        var capital = world.City(0);
        // One load is the source's carrier capacity multiplied by the full road there and back, 2
        // × 10.4, not by the shorter walked trip of 20.
        var load = source.TransporterCapacity * (double)(2 * 10.4f);
        // Three loads leave enough for two departures, so the second pickup at the end can be told
        // from the first.
        source.money = load * 3;
        var before = capital.Money;

        // A single frame creates the carrier, loads it and walks it one step, so the money has
        // left the source and Progress is already 0.125.
        world.Frame(dt);
        var carrier = Assert.Single(world.transporters.cityTransporters[0]);
        Assert.Equal(load, carrier.Money, 9);
        Assert.Equal(load * 2, source.Money, 9);
        Assert.True(carrier.bag.ActiveSelf);
        Assert.Equal(Unit.Abbreviate(load), carrier.lblMoney.Text);
        Assert.True(carrier.lblMoney.GameObject.ActiveSelf);
        // Leaves 0.2 before the source, on the normal's side of the road.
        Assert.Equal(ActorWorld.RoadPoint(10.4f - 0.2f - dt, 0.1f), carrier.Position, new Vec3Comparer(1e-4f));

        // Frame 80 ends with Progress at 10 and nothing paid yet. Unloading happens at the start
        // of the following frame, which then walks on to 10.125.
        world.Frames(79, dt); // 10 s of walking: at the turning point beside the capital
        Assert.Equal(before, capital.Money);
        world.Frame(dt);
        Assert.Equal(before + load, capital.Money, 9);
        Assert.Equal(0, carrier.Money);
        Assert.False(carrier.bag.ActiveSelf);
        Assert.Equal("", carrier.lblMoney.Text);
        Assert.False(carrier.lblMoney.GameObject.ActiveSelf);

        // 10.125 + 78 × 0.125 = 19.875. The next step reaches 20 and wraps to 0, and the one after
        // that loads and walks to 0.125, which is why two frames are needed.
        world.Frames(78, dt); // on the way home, one step short of the source
        Assert.Equal(19.875f, carrier.Progress);
        Assert.Equal(load * 2, source.Money, 9);
        world.Frames(2, dt);   // wrapped round to 0 and loaded again
        Assert.Equal(dt, carrier.Progress);
        Assert.Equal(load, source.Money, 9);
    }

    [Fact]
    public void TwoCarriersStartingTogetherDriftToHalfARoundTripApart()
    {
        var world = TwoCities();
        var source = world.City(1);
        // Money level 10 is what gives this castle two carriers; the huge store below keeps either
        // of them from ever waiting for a load.
        source.MoneyLevel = 10;
        Assert.Equal(2, source.TransporterCount);
        source.money = 1e12;

        world.Frame(0.1f); // first carrier
        world.Frame(0.1f); // second carrier, both walked this frame
        var list = world.transporters.cityTransporters[0];
        Assert.Equal(2, list.Count);
        // The first is at 0.2, the second starts at 0: it walked 0.9 of the first one's speed.
        Assert.Equal(0.2f, list[0].Progress, 4);
        // The second carrier is far closer than the ideal gap of 10, so it walks 0.1 × 0.9 = 0.09
        // in its first frame.
        Assert.Equal(0.09f, list[1].Progress, 4);

        // A carrier slowed to 0.9 falls back 0.01 per frame, so opening a gap of about 10 takes
        // around a thousand frames even if the other one never hurries. Two thousand leave room to
        // settle.
        world.Frames(2000, 0.1f);
        var lead = TransporterController.Lead(list[0].Progress, list[1].Progress, 20);
        // Speeds are corrected only when the gap is off by more than 0.2, so the gap rests
        // anywhere in that band; the further 0.15 allows for the steps of single frames.
        Assert.InRange(lead, 10 - 0.2f - 0.15f, 10 + 0.2f + 0.15f);
    }

    [Fact]
    public void EmptySourceHoldsCarriersAtTheStartButLetsThemWalkHome()
    {
        var world = TwoCities();
        var source = world.City(1);
        source.MoneyLevel = 10;
        source.money = 0;
        // Carriers appear one per frame, so two frames are needed before list[1] exists.
        world.Frames(2);
        var list = world.transporters.cityTransporters[0];
        list[1].Progress = 15; // on the way home
        world.Frames(10);
        Assert.Equal(0, list[0].Progress);
        // The gap is measured round the loop: the waiting carrier at 0 counts as 20, only 5 ahead
        // of 15 where 10 is ideal. Ten frames of 0.1 at 0.9 speed give 0.9.
        Assert.Equal(15.9f, list[1].Progress, 3); // 0.9 of the speed: it is too close behind the first

        // Any money in the source lets the waiting carrier load and leave within the same frame.
        source.money = 5;
        world.Frame();
        Assert.True(list[0].Money > 0);
        Assert.True(list[0].Progress > 0);
    }

    [Fact]
    public void FullTargetKeepsTheCarrierWaitingAtTheTurningPointWithItsRest()
    {
        const float dt = 0.125f;
        var world = new ActorWorld(); // pair 1: castle 2 (path 12) carries to castle 1 (path 4); a = 7.6
        world.game.MaxOwnedPOIIndex = 3;
        var source = world.City(2);
        var target = world.City(1);
        source.money = source.MoneyCapacity;
        target.money = target.MoneyCapacity;
        // Castle 1's own carriers are held on their way home, so nobody empties it.
        void Frame()
        {
            // Pair 0 turns at 3.6 and wraps at 7.2, so a carrier put back to 5 before each frame
            // gets no further than about 5.1 and neither unloads nor loads again.
            foreach (var c in world.transporters.cityTransporters[0]) c.Progress = 5;
            world.Frame(dt);
        }
        // The first frame starts with empty lists, so the hold has nobody to act on and castle 1's
        // new carrier takes a load. That is why the target is filled up again afterwards.
        Frame();
        target.money = target.MoneyCapacity; // castle 1's first carrier loaded before it was held
        var carrier = world.transporters.cityTransporters[1][0];
        var load = carrier.Money;
        Assert.True(load > 0);

        for (var i = 0; i < 200; i++) Frame(); // far longer than the 7.6 units out
        // The turning point is 8 - 0.4 = 7.6, and 7.625 is the first multiple of 0.125 past it.
        // The carrier stops where its step landed and is not pulled back to 7.6.
        Assert.Equal(7.625f, carrier.Progress);
        Assert.Equal(load, carrier.Money);
        Assert.Equal(target.MoneyCapacity, target.Money);
        // Beside the target on the way-home side, eased all the way there.
        Assert.Equal(ActorWorld.RoadPoint(4 + 0.2f + 0.025f, -0.1f), carrier.Position, new Vec3Comparer(1e-3f));

        // Room for half a load takes half of it. The carrier keeps the rest and stays put, since
        // it walks on only once it is empty.
        target.money = target.MoneyCapacity - load / 2;
        Frame();
        Assert.Equal(load / 2, carrier.Money, 6);
        Assert.Equal(target.MoneyCapacity, target.Money, 6);
        Assert.Equal(7.625f, carrier.Progress);
        // Emptied store by store (the far castle's loads are bigger than this store), then it walks on.
        for (var i = 0; i < 20 && carrier.Money > 0; i++)
        {
            Assert.Equal(7.625f, carrier.Progress);
            target.money = 0;
            Frame();
        }
        Assert.Equal(0, carrier.Money);
        // The frame that delivers the last of the money also walks one step, 7.625 + 0.125. The
        // limit of 20 rounds above keeps a carrier that never empties from hanging the test.
        Assert.Equal(7.75f, carrier.Progress);
    }

    [Fact]
    public void ASourceThatIsLostDropsItsCarriersAndTheirMoney()
    {
        var world = TwoCities();
        world.City(1).money = 100;
        world.Frames(5);
        var carrier = world.transporters.cityTransporters[0][0];
        Assert.True(carrier.Money > 0);
        var capital = world.City(0).Money;

        // Lowering the owned index takes the castle away. The money on the road is paid neither to
        // the capital nor back to anyone.
        world.game.MaxOwnedPOIIndex = 0;
        world.Frame();
        Assert.Empty(world.transporters.cityTransporters[0]);
        Assert.True(carrier.GameObject.IsDestroyed);
        Assert.Equal(capital, world.City(0).Money);
    }

    [Fact]
    public void FewerCarriersWantedRemovesAllAndTheyComeBackOnePerFrame()
    {
        var world = TwoCities();
        var source = world.City(1);
        // Level 100 allows three carriers. At one new carrier per frame, five frames are enough
        // for all of them.
        source.MoneyLevel = 100;
        world.Frames(5);
        var list = world.transporters.cityTransporters[0];
        Assert.Equal(3, list.Count);

        // Level 10 allows two, yet the frame that notices the surplus clears the whole list
        // instead of removing one. Refilling starts only in the next frame.
        source.MoneyLevel = 10;
        world.Frame();
        Assert.Empty(list);
        world.Frame();
        Assert.Single(list);
        world.Frame();
        Assert.Equal(2, list.Count);
        world.Frames(3);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void LoadingAGameDropsCarriersWhichComeBackEmptyHanded()
    {
        var world = new ActorWorld();
        // The owned index does not match the City numbers: 4 brings City(3) into use, so all three
        // pairs run a carrier.
        world.game.MaxOwnedPOIIndex = 4;
        for (var i = 1; i < 4; i++) world.City(i).money = 50;
        world.Frames(10);
        var old = world.transporters.cityTransporters[2][0];

        var record = world.transporters.GetState();
        // The record is empty because carriers are not saved, so the money they hold at the time
        // of saving is not in it.
        Assert.Equal("{}", RecordSerializer.ToJson(record).Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        // With empty stores the new carriers cannot load, which keeps their Money and Progress at
        // 0 for the checks after the frame.
        for (var i = 1; i < 4; i++) world.City(i).money = 0;
        world.transporters.ApplyState(record);
        Assert.All(world.transporters.cityTransporters, Assert.Empty);
        world.Frame();
        Assert.True(old.GameObject.IsDestroyed);
        Assert.All(world.transporters.cityTransporters, list =>
        {
            var carrier = Assert.Single(list);
            Assert.Equal(0, carrier.Money);
            Assert.Equal(0, carrier.Progress);
        });
    }

    [Fact]
    public void NoLoadKeepsEveryCarrierWaitingAtTheSource()
    {
        var world = TwoCities();
        // This pricing brings the load down to zero. A carrier without a load must not set out,
        // even though the source has 100.
        world.game.pricing.transporterCapacity = new Exp(0, 1, 1);
        world.City(1).money = 100; // set directly: its store is as small as the load
        world.Frames(50);
        var carrier = Assert.Single(world.transporters.cityTransporters[0]);
        Assert.Equal(0, carrier.Progress);
        Assert.Equal(100, world.City(1).Money);
    }

    [Fact]
    public void TriggerMarksTheCityUntilItsCarriersNextWalk()
    {
        var world = TwoCities();
        // The mark is set at once, at the city's own index, and cleared when that city's carriers
        // are next walked, here within one frame.
        world.transporters.TriggerTransporter(world.City(1));
        Assert.True(world.transporters.triggerTransporter[1]);
        world.Frame();
        Assert.False(world.transporters.triggerTransporter[1]);
    }

    [Fact]
    public void AFasterCarrierGovernorSpeedsUpTheCarriers()
    {
        var world = TwoCities();
        // One Effect object goes into both the app-wide governor effects and the governor itself,
        // and the governor is activated before the first frame.
        var faster = new Effect(5, "Faster transporter", null);
        var effects = new GovernorEffect { FasterTransporter = faster };
        AppWide.Current.GovernorEffect = effects;
        var governor = new Governor(0, (long)world.wall.NowMilliseconds, 60, 240, faster, 2.0);
        governor.Activate();
        world.City(1).Governor = governor;
        world.City(1).money = 1000;
        world.Frames(4, 0.125f);
        // Four frames of 0.125 are half a second, which would give 0.5 at normal speed; the
        // governor's factor of 2.0 makes it 1.0.
        Assert.Equal(1.0f, world.transporters.cityTransporters[0][0].Progress);
    }

    [Fact]
    public void TheFigureEasesToItsPlaceFacingTheWayAndAnimatesWithItsSpeed()
    {
        var world = TwoCities();
        world.Frame(0.1f);
        var carrier = world.transporters.cityTransporters[0][0];
        var start = carrier.Position;
        // The first placing is immediate, so no movement has been measured and the figure still
        // stands.
        Assert.False(carrier.animator.GetBool("Walking"));

        carrier.walkingSpeed = 2;
        carrier.Position = start + new Vector3(1, 0, 0);
        // Setting Position does not jump there: it moves a tenth of the way, so a target 1 unit
        // off gives 0.1.
        Assert.Equal(start + new Vector3(0.1f, 0, 0), carrier.Position);
        Assert.True(carrier.character.LocalScale.X < 0); // walking right: mirrored
        Assert.True(carrier.animator.GetBool("Walking"));
        // The speed comes from the distance asked for, not the eased step: 1 unit in the last
        // frame's 0.1 seconds is 10, times the walking speed of 2 gives 20.
        Assert.Equal(1 / 0.1f * 2, carrier.animator.Speed, 3); // |v - cur| / dt × walkingSpeed

        carrier.Position = carrier.Position + new Vector3(-0.005f, 0, 0); // 0.05 per second: standing
        // Even a move too slow to count as walking turns the figure. The animation speed goes back
        // to 1, so standing is not played at walking pace.
        Assert.True(carrier.character.LocalScale.X > 0);
        Assert.False(carrier.animator.GetBool("Walking"));
        Assert.Equal(1, carrier.animator.Speed);
    }

    [Theory]
    // lead, ideal gap, expected factor
    [InlineData(5.0f, 5.0f, 1.0f)]
    [InlineData(5.19f, 5.0f, 1.0f)]
    [InlineData(5.21f, 5.0f, 1.1f)]
    [InlineData(4.81f, 5.0f, 1.0f)]
    [InlineData(4.79f, 5.0f, 0.9f)]
    public void GapControlHurriesStragglersAndSlowsTailgaters(float lead, float gap, float factor)
    {
        // A difference of up to 0.2 leaves the speed alone; beyond it the speed is multiplied by
        // 1.1 or 0.9. For 5.21 against 5.0 a speed of 2 becomes 2.2, and for 4.79 it becomes 1.8.
        Assert.Equal(2 * factor, TransporterController.AdjustSpeed(2, lead, gap), 5);
    }
}

/*
 * Shakes a scene at random for 400 frames and compares the list it keeps with a fresh walk before
 * each of them. Changes come from Shaker during a step and from the test between steps; both go
 * through ChangeTree and share one random source, one list of objects and one tally of the changes
 * made. The fixed seed gives the same random numbers in each run, so a failure can be repeated. A
 * second, small test follows one component that leaves the list after its start.
 */
#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Platform;

/// <summary>
/// The scene keeps the list of components a frame visits instead of walking the tree every frame: before every
/// frame it must be exactly what a walk finds, the same components in the same order, however the tree changed
/// during the updates before.
/// </summary>
public class UpdateListTests
{
    /// <summary>
    /// ChangeTree casts a random number below the count of values to this type, so the values must
    /// run from zero without gaps. A new value also needs a case there, or its tally stays at zero
    /// and the test fails.
    /// </summary>
    private enum Change { SwitchOff, SwitchOn, Disable, Enable, AddComponent, AddObject, Destroy, DestroyChildren, Reparent, MakeRoot }

    /// <summary>Changes the tree at random from inside its own Update, as game code does.</summary>
    private sealed class Shaker : Component
    {
        public Random random;
        public List<SceneObject> objects;
        public Dictionary<Change, int> done;

        public override void Update()
        {
            // Between none and three changes an update; the number is drawn once, when the loop
            // starts.
            for (var n = random.Next(4); n > 0; n--) ChangeTree(Scene, random, objects, done);
        }
    }

    private sealed class Ticker : Component
    {
        /// <summary>
        /// Empty, but the override matters: it is what sets this component apart from Passive,
        /// which leaves the list once started.
        /// </summary>
        public override void Update() { }
    }

    private sealed class LateTicker : Component
    {
        public override void LateUpdate() { }
    }

    private sealed class Passive : Component
    {
    }

    [Fact]
    public void TheKeptListIsWhatAWalkFindsBeforeEveryFrame()
    {
        Clock.ResetFrameClock();
        var scene = new Scene();
        var random = new Random(22);
        var objects = new List<SceneObject>();
        var done = new Dictionary<Change, int>();
        var top = scene.CreateObject("top");
        // The top object is not put into the list of objects, so no random change can switch off
        // or destroy the Shaker that drives the test.
        var driver = top.AddComponent<Shaker>();
        driver.random = random;
        driver.objects = objects;
        driver.done = done;
        for (var i = 0; i < 30; i++) AddObject(scene, random, objects);

        var walked = new List<Component>();
        for (var frame = 0; frame < 400; frame++)
        {
            // Changes between frames too (input, scheduled calls).
            if (frame % 3 == 0) ChangeTree(scene, random, objects, done);
            // The walk comes before Step, which changes the tree again. The same list is passed in
            // each frame and must come back without the entries of the frame before, or the
            // comparison would fail.
            scene.CollectUpdateList(walked);
            Assert.Equal(walked, scene.UpdateList);
            scene.Step(0.02f);
        }

        // Every kind of change happened, many times.
        foreach (var change in Enum.GetValues<Change>()) Assert.True(done.GetValueOrDefault(change) >= 10, $"{change}: {done.GetValueOrDefault(change)}");
    }

    [Fact]
    public void AComponentWithoutFrameCallsLeavesTheListOnceStarted()
    {
        Clock.ResetFrameClock();
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        var passive = obj.AddComponent<Passive>();
        var ticker = obj.AddComponent<Ticker>();
        // Passive is listed too at first, because it still has to be started; the step below does
        // that.
        Assert.Equal(new Component[] { passive, ticker }, scene.UpdateList);

        scene.Step(0.02f);

        Assert.Equal(new Component[] { ticker }, scene.UpdateList);
    }

    private static void ChangeTree(Scene scene, Random random, List<SceneObject> objects, Dictionary<Change, int> done)
    {
        // Drops only what is already destroyed. Objects that are merely on their way out can still
        // be picked, so they are changed as well.
        objects.RemoveAll(o => o.IsDestroyed);
        // Destroying an object with many children can shrink the list far below the 20 that the
        // guards ask for; it is filled up again here, one object a call and without counting it as
        // a change.
        if (objects.Count < 10)
        {
            AddObject(scene, random, objects);
            return;
        }
        var change = (Change)random.Next(Enum.GetValues<Change>().Length);
        var obj = objects[random.Next(objects.Count)];
        var comps = obj.Components;
        // A change whose guard does not hold, such as MakeRoot on an object without a parent, ends
        // in the default case and returns before the tally.
        switch (change)
        {
            case Change.SwitchOff when obj.ActiveSelf: obj.SetActive(false); break;
            case Change.SwitchOn when !obj.ActiveSelf: obj.SetActive(true); break;
            case Change.Disable when comps.Count > 0 && comps[0].Enabled: comps[random.Next(comps.Count)].Enabled = false; break;
            case Change.Enable when comps.Count > 0: comps[random.Next(comps.Count)].Enabled = true; break;
            case Change.AddComponent: AddSome(obj, random); break;
            case Change.AddObject: AddObject(scene, random, objects); break;
            case Change.Destroy when objects.Count > 20: scene.Destroy(obj); break;
            case Change.DestroyChildren when obj.Children.Count > 0 && objects.Count > 20: scene.DestroyChildren(obj); break;
            case Change.Reparent:
                var to = objects[random.Next(objects.Count)];
                // Hanging an object under itself or under one of its descendants would close the
                // tree into a loop.
                if (IsAncestorOrSelf(obj, to) || to.IsGoingAway) return;
                obj.SetParent(to);
                break;
            case Change.MakeRoot when obj.Parent != null: obj.SetParent(null); break;
            default: return;
        }
        done[change] = done.GetValueOrDefault(change) + 1;
    }

    private static bool IsAncestorOrSelf(SceneObject obj, SceneObject of)
    {
        // Climbs from the second object to its root, starting with that object itself, so the two
        // being the same counts as well.
        for (var p = of; p != null; p = p.Parent)
            if (p == obj) return true;
        return false;
    }

    private static void AddObject(Scene scene, Random random, List<SceneObject> objects)
    {
        var live = objects.Where(o => !o.IsGoingAway).ToList();
        // About one object in five becomes a root. The empty case is tested first, as there would
        // be no element to pick.
        var parent = live.Count == 0 || random.Next(5) == 0 ? null : live[random.Next(live.Count)];
        // Names can repeat once the list has shrunk; the tests compare references, so that does no
        // harm.
        var obj = scene.CreateObject("o" + objects.Count, parent);
        AddSome(obj, random);
        objects.Add(obj);
    }

    private static void AddSome(SceneObject obj, Random random)
    {
        switch (random.Next(3))
        {
            case 0: obj.AddComponent<Ticker>(); break;
            case 1: obj.AddComponent<LateTicker>(); break;
            default: obj.AddComponent<Passive>(); break;
        }
    }
}

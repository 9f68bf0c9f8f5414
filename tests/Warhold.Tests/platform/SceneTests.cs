/*
 * Checks the frame loop of Scene: the order of component callbacks, activation through parents,
 * destruction at the end of a frame, scheduled calls and rebuilding. Probe and Wired are small
 * components that record what the scene did to them. The tests move time by calling Step with a
 * number of seconds, so nothing waits for real time. Whatever happens between two steps, such as
 * Awake on adding a component, shows up in the records before the next Step.
 */
#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class SceneTests
{
    /// <summary>
    /// Records the name of each callback in the order it arrives, so a test can compare the whole
    /// life of a component in one list.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Runs inside Update, which lets a test create or destroy objects while the scene is
        /// walking over them. It may stay null.
        /// </summary>
        public Action onUpdate;
        public override void Awake() => calls.Add("Awake");
        public override void OnEnable() => calls.Add("OnEnable");
        public override void Start() => calls.Add("Start");
        public override void Update() { calls.Add("Update"); onUpdate?.Invoke(); }
        public override void LateUpdate() => calls.Add("LateUpdate");
        public override void OnDisable() => calls.Add("OnDisable");
        public override void OnDestroy() => calls.Add("OnDestroy");
    }

    /// <summary>
    /// Copies field when Awake runs, so seenInAwake shows whether the field had been set by then.
    /// </summary>
    private sealed class Wired : Component
    {
        public string field;
        public string seenInAwake;
        public override void Awake() => seenInAwake = field;
    }

    private readonly Scene scene = new();

    /// <summary>
    /// The frame clock is static and outlives a test, so it is reset before each one; xUnit makes a
    /// new instance, and so a new scene, every time.
    /// </summary>
    public SceneTests()
    {
        Clock.ResetFrameClock();
    }

    [Fact]
    public void LifecycleRunsInOrderAndDestructionWaitsForFrameEnd()
    {
        var probe = scene.Instantiate(o => o.AddComponent<Probe>(), null, "probe");
        scene.Step(0.016f);
        // Find stops returning the object at once, but it lives through the next step. That is why
        // the list below has a second Update and LateUpdate before OnDisable and OnDestroy.
        scene.Destroy(probe.GameObject);
        Assert.False(probe.GameObject.IsDestroyed);
        Assert.Null(scene.Find("probe"));
        scene.Step(0.016f);
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.Equal(
            new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" },
            probe.calls);
    }

    [Fact]
    public void ComponentOnHiddenObjectWaitsForStartUntilShown()
    {
        var obj = scene.CreateObject("hidden");
        // Hidden before the component is added, so Awake runs but OnEnable and Start wait until
        // the object is shown.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        scene.Step(0.016f);
        Assert.Equal(new[] { "Awake" }, probe.calls);

        obj.SetActive(true);
        scene.Step(0.016f);
        // Hiding and showing call OnDisable and OnEnable right away, without a step between.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable" }, probe.calls);
    }

    [Fact]
    public void ActiveInHierarchyFollowsParentsAndReparenting()
    {
        var parent = scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        var probe = child.AddComponent<Probe>();
        var hiddenParent = scene.CreateObject("hidden");
        hiddenParent.SetActive(false);

        // Hiding the parent leaves the child's own flag alone, yet the child counts as inactive
        // and its component gets OnDisable.
        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(probe.IsActiveAndEnabled);
        parent.SetActive(true);
        // Moving under a hidden parent disables the component just as hiding its own parent did.
        // No step runs in this test, so Start and Update are missing from the list.
        child.SetParent(hiddenParent);
        Assert.False(child.ActiveInHierarchy);

        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "OnDisable" }, probe.calls);
        Assert.Equal("hidden/child", child.Path);
    }

    [Fact]
    public void ObjectsCreatedDuringTheWalkStartNextFrameAndDestroyedOnesFinishTheirFrame()
    {
        Probe created = null;
        var victim = scene.CreateObject("victim").AddComponent<Probe>();
        var spawner = scene.CreateObject("spawner").AddComponent<Probe>();
        spawner.onUpdate = () =>
        {
            // The spawner acts in its first Update only; without this guard a further Update would
            // create another object.
            if (created != null) return;
            created = scene.CreateObject("spawned").AddComponent<Probe>();
            scene.Destroy(victim.GameObject);
            scene.Destroy(spawner.GameObject);
        };
        scene.Step(0.016f);
        // Creation during the walk gives Awake and OnEnable at once, while Start waits for the
        // next step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, created.calls);
        // The victim came earlier in the walk; both finish the frame, then go.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, victim.calls);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, spawner.calls);
        scene.Step(0.016f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, created.calls);
        // The victim and the spawner are gone, so just the spawned object is left.
        Assert.Single(scene.Roots);
    }

    [Fact]
    public void DestroyChildrenEmptiesTheListAtOnceAndDestroysAtFrameEnd()
    {
        var parent = scene.CreateObject("content");
        var a = parent.CreateChild("a").AddComponent<Probe>();
        var b = parent.CreateChild("b").AddComponent<Probe>();
        scene.DestroyChildren(parent);
        Assert.Empty(parent.Children);
        Assert.False(a.GameObject.IsDestroyed);
        // Added while "a" and "b" still wait for destruction; it must survive the end of the
        // frame, when they go.
        parent.CreateChild("c");
        scene.Step(0.016f);
        Assert.True(a.GameObject.IsDestroyed && b.GameObject.IsDestroyed);
        Assert.Equal("OnDestroy", a.calls[^1]);
        Assert.Equal(new[] { "c" }, parent.Children.Select(c => c.Name));
    }

    [Fact]
    public void TemplateWiresFieldsBeforeAwake()
    {
        // Instantiate holds Awake back until the function returns. The outer field is set after
        // its component and a child were added, and Awake still sees it. Plain AddComponent on a
        // scene object runs Awake at once.
        var wired = scene.Instantiate(o =>
        {
            var w = o.AddComponent<Wired>();
            o.CreateChild("inner").AddComponent<Wired>().field = "inner";
            w.field = "outer";
            return w;
        }, null, "tpl");
        Assert.Equal("outer", wired.seenInAwake);
        Assert.Equal("inner", wired.GameObject.Find("inner").GetComponent<Wired>().seenInAwake);
        Assert.Same(wired.GameObject, scene.Find("tpl"));
    }

    [Fact]
    public void ScheduledCallsRunOnFrameTimeInDueOrder()
    {
        var log = new List<string>();
        var owner = scene.CreateObject("owner").AddComponent<Probe>();
        owner.Invoke(() => log.Add("b"), 0.05f);
        scene.Invoke(() => log.Add("a"), 0.05f);
        scene.Invoke(() => log.Add("early"), 0.02f);
        var repeat = owner.InvokeRepeating(() => log.Add("r"), 0.1f, 0.1f);
        // Four steps reach 0.04 s, past the call due at 0.02 but short of those due at 0.05.
        for (var i = 0; i < 4; i++) scene.Step(0.01f);
        Assert.Equal(new[] { "early" }, log);
        // Reaches 0.05 s, where two calls are due together. They run in the order they were
        // scheduled, "b" before "a", though one belongs to a component and the other to the scene.
        scene.Step(0.01f);
        Assert.Equal(new[] { "early", "b", "a" }, log);
        for (var i = 0; i < 20; i++) scene.Step(0.01f); // to 0.25 s
        Assert.Equal(2, log.Count(x => x == "r"));
        // Runs came at 0.1 and 0.2 s. The step below goes to 0.35 s, past the 0.3 s of a third, so
        // an uncancelled repeat would show.
        repeat.Cancel();
        scene.Step(0.1f);
        Assert.Equal(2, log.Count(x => x == "r"));
    }

    [Fact]
    public void CallsDieWithTheirOwnerOrCancelInvokeAndNewOnesWaitAFrame()
    {
        var log = new List<string>();
        var owner = scene.CreateObject("owner").AddComponent<Probe>();
        var other = scene.CreateObject("other").AddComponent<Probe>();
        owner.Invoke(() => log.Add("owned"), 0.01f);
        other.Invoke(() => log.Add("cancelled"), 0.01f);
        other.CancelInvoke();
        // The inner call has no delay but is scheduled while calls are being run, so it waits for
        // the next step instead of running in the same one.
        scene.Invoke(() => { log.Add("first"); scene.Invoke(() => log.Add("second"), 0); }, 0);
        // The owner's call would be due at 0.01 s, within the coming step, and is dropped because
        // its owner is already marked for destruction.
        scene.Destroy(owner.GameObject);
        scene.Step(0.016f);
        Assert.Equal(new[] { "first" }, log);
        scene.Step(0.016f);
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Fact]
    public void DelayedDestroyWaitsForItsTime()
    {
        var obj = scene.CreateObject("later");
        scene.Destroy(obj, 0.5f);
        // Four steps reach 0.4 s, short of the 0.5 s delay; the fifth gets there.
        for (var i = 0; i < 4; i++) scene.Step(0.1f);
        Assert.False(obj.IsDestroyed);
        scene.Step(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void ReloadKeepsThePersistentHolderAndRebuildsTheRest()
    {
        var builds = 0;
        // The builder runs for Build and again for Reload. It must look for the holder first,
        // because a persistent object survives the reload and a second one would be added beside
        // it.
        scene.Builder = s =>
        {
            builds++;
            if (s.Find("Holder") == null) s.MarkPersistent(s.CreateObject("Holder"));
            s.CreateObject("World");
        };
        scene.Build();
        var holder = scene.Find("Holder");
        var world = scene.Find("World");
        // Reload only asks for the rebuild. The old world can still be found until the next step,
        // which destroys it and runs the builder again.
        scene.Reload();
        Assert.Same(world, scene.Find("World"));
        scene.Step(0.016f);
        Assert.Equal(2, builds);
        Assert.Same(holder, scene.Find("Holder"));
        Assert.True(world.IsDestroyed);
        Assert.NotSame(world, scene.Find("World"));
        Assert.Equal(2, scene.Roots.Count);
    }
}

using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class SceneTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        public override void Awake() => Calls.Add("Awake");
        public override void OnEnable() => Calls.Add("OnEnable");
        public override void Start() => Calls.Add("Start");
        public override void Update() => Calls.Add("Update");
        public override void LateUpdate() => Calls.Add("LateUpdate");
        public override void OnDisable() => Calls.Add("OnDisable");
        public override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void LifecycleRunsInOrderAndDestructionWaitsForFrameEnd()
    {
        Clock.ResetFrameClock();
        var scene = new Scene();
        var probe = scene.Instantiate(o => o.AddComponent<Probe>(), null, "probe");
        scene.Step(0.016f);
        scene.Destroy(probe.GameObject);
        Assert.False(probe.GameObject.IsDestroyed);
        scene.Step(0.016f);
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.Equal(
            new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" },
            probe.Calls);
    }
}

#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Platform;

/// <summary>The frame skips the empty base calls of passive components; every call a component does override still comes.</summary>
public class FrameCallTests
{
    private static readonly List<string> CALLS = new();

    private sealed class StartOnly : Component
    {
        public override void Start() => CALLS.Add("StartOnly.Start");
    }

    private sealed class LateOnly : Component
    {
        public override void LateUpdate() => CALLS.Add("LateOnly.LateUpdate");
    }

    private class Walker : Component
    {
        public override void Update() => CALLS.Add(GetType().Name + ".Update");
    }

    // Overrides nothing itself; its base's Update must still run.
    private sealed class Runner : Walker
    {
    }

    private sealed class Passive : Component
    {
    }

    /// <summary>Switches the other object off during the frame: a component skipped for being passive must not change that.</summary>
    private sealed class Switch : Component
    {
        public SceneObject target;
        public override void Update() => target.SetActive(false);
    }

    public FrameCallTests()
    {
        Clock.ResetFrameClock();
        CALLS.Clear();
    }

    [Fact]
    public void OverriddenCallsArriveEveryFrameAndStartOnce()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        obj.AddComponent<Passive>();
        obj.AddComponent<StartOnly>();
        obj.AddComponent<LateOnly>();
        obj.AddComponent<Runner>();

        scene.Step(0.1f);
        scene.Step(0.1f);

        Assert.Equal(new[]
        {
            "StartOnly.Start", "Runner.Update", "LateOnly.LateUpdate",
            "Runner.Update", "LateOnly.LateUpdate",
        }, CALLS);
    }

    [Fact]
    public void AComponentSwitchedOffEarlierInTheFrameGetsNoLateCall()
    {
        var scene = new Scene();
        var first = scene.CreateObject("first");
        var later = scene.CreateObject("later");
        first.AddComponent<Switch>().target = later;
        later.AddComponent<LateOnly>();
        later.AddComponent<Runner>();

        scene.Step(0.1f);

        Assert.Empty(CALLS);
    }
}

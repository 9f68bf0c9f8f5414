/*
 * Pins down how Animator plays an AnimatorController: triggers, flags, clip ends, cross-fades,
 * speed, events and rebinding. Most tests build a small controller, hand it to Make and move time
 * by calling Update with chosen seconds, so the expected values follow from the clip's keys.
 * Update(0) lets a pending transition happen without advancing the clip. Two tests use
 * HeadlessHost instead, where frames drive the animator. Events from animators made by Make land
 * in the events list, which is new for each test because xUnit creates a new instance.
 */
#nullable disable
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class AnimatorTests
{
    private readonly List<string> events = new();

    private Animator Make(AnimatorController controller)
    {
        var animator = new Scene().CreateObject("anim").AddComponent<Animator>();
        animator.Controller = controller;
        animator.OnEvent.AddListener(events.Add);
        return animator;
    }

    private static AnimatorController Pop()
    {
        // A null source state lets the trigger work from whatever state is current. Show lasts 1 s
        // and scales from 0 to 2, so its scale at time t is 2t.
        var c = new AnimatorController();
        c.AddState(new AnimationClip("Idle", 0));
        c.AddState(new AnimationClip("Show", 1f).Scale(0, 0).Scale(1, 2).Event(0.5f, "Half"));
        c.OnTrigger(null, "Show", "Show");
        c.AfterClip("Show", "Idle");
        return c;
    }

    [Fact]
    public void TriggerStartsTheClipOnceAndClipEndReturns()
    {
        var a = Make(Pop());
        a.SetTrigger("Show");
        // The zero step takes the transition and uses up the trigger, so the steps below count
        // from the clip's beginning.
        a.Update(0);
        Assert.Equal("Show", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Show"));
        a.Update(0.25f);
        Assert.Equal(new Vector2(0.5f, 0.5f), a.Values.Scale);
        // Now at 0.75 s, past the event at 0.5 s; the next step reaches 1.05 s, past the clip's
        // end.
        a.Update(0.5f);
        Assert.Equal(new[] { "Half" }, events);
        a.Update(0.3f);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(new[] { "Half" }, events);
    }

    [Fact]
    public void TriggerWaitsUntilATransitionCanUseItAndResetClearsIt()
    {
        var c = new AnimatorController();
        c.AddState(new AnimationClip("A", 0));
        c.AddState(new AnimationClip("B", 0));
        c.OnTrigger("B", "Go", "A");
        var a = Make(c);
        a.SetTrigger("Go");
        // The animator starts in A, the state added first, and the transition leaves only from B.
        // The trigger therefore stays set until Play("B") makes it usable.
        a.Update(0.1f);
        Assert.Equal("A", a.CurrentStateName);
        Assert.True(a.IsTriggerSet("Go"));
        a.Play("B");
        a.Update(0);
        Assert.Equal("A", a.CurrentStateName);
        a.Play("B");
        a.SetTrigger("Go");
        a.ResetTrigger("Go");
        a.Update(0);
        Assert.Equal("B", a.CurrentStateName);
    }

    [Fact]
    public void FlagsSwitchStatesBothWays()
    {
        var c = new AnimatorController();
        c.AddState(new AnimationClip("Idle", 0));
        c.AddState(new AnimationClip("Walk", 1, loop: true).Offset(0, Vector2.Zero).Offset(0.5f, new Vector2(0, 1)).Offset(1, Vector2.Zero));
        c.WhenFlag(null, "Walking", true, "Walk");
        c.WhenFlag(null, "Walking", false, "Idle");
        var a = Make(c);
        a.SetBool("Walking", true);
        a.Update(0);
        // 1.25 s into a 1 s loop is 0.25 s, halfway to the peak of 1 at 0.5 s.
        a.Update(1.25f);
        Assert.Equal("Walk", a.CurrentStateName);
        Assert.Equal(0.5f, a.Values.Offset.Y, 3);
        Assert.True(a.GetBool("Walking"));
        a.SetBool("Walking", false);
        a.Update(0);
        Assert.Equal("Idle", a.CurrentStateName);
        // Idle has no offset keys, so the offset must return to zero and not keep Walk's last
        // value.
        Assert.Equal(Vector2.Zero, a.Values.Offset);
    }

    [Fact]
    public void LoopingClipRaisesItsEventEveryRound()
    {
        var c = new AnimatorController();
        c.AddState(new AnimationClip("Swing", 1, loop: true).Event(0.2f, "Hit"));
        var a = Make(c);
        // 3 s of a 1 s loop pass the 0.2 s mark three times.
        for (var i = 0; i < 30; i++) a.Update(0.1f);
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void SpeedScalesPlaybackAndZeroHolds()
    {
        var a = Make(Pop());
        a.SetTrigger("Show");
        a.Update(0);
        a.Speed = 2;
        // 0.25 s at speed 2 is 0.5 s of the clip, where the scale is 1.
        a.Update(0.25f);
        Assert.Equal(1f, a.Values.Scale.X, 3);
        a.Speed = 0;
        // At speed 0 even 5 s neither move the clip nor end it.
        a.Update(5);
        Assert.Equal(1f, a.Values.Scale.X, 3);
        Assert.Equal("Show", a.CurrentStateName);
    }

    [Fact]
    public void CrossFadeBlendsFromTheOldState()
    {
        var c = new AnimatorController();
        c.AddState(new AnimationClip("Small", 0).Scale(0, 1));
        c.AddState(new AnimationClip("Big", 0).Scale(0, 3));
        var a = Make(c);
        a.CrossFade("Big", 0.5f);
        // Half of the 0.5 s fade is over, so the scale is midway between 1 and 3.
        a.Update(0.25f);
        Assert.True(a.IsInTransition);
        Assert.Equal(2f, a.Values.Scale.X, 3);
        a.Update(0.25f);
        Assert.False(a.IsInTransition);
        Assert.Equal(3f, a.Values.Scale.X, 3);
    }

    [Fact]
    public void ButtonResetStandsInTheFirstState()
    {
        // What hiding a button does: cross-fade to state 0 at once and advance by zero three times.
        var a = Make(ButtonAnimations.CreateController());
        Assert.Equal("Normal", a.FirstClipName);
        a.SetTrigger("Pressed");
        a.Update(0);
        a.Update(0.06f);
        Assert.True(a.Values.Scale.X < 0.95f);
        a.CrossFade(0, 0);
        for (var i = 0; i < 3; i++) a.Update(0);
        Assert.Equal("Normal", a.CurrentStateName);
        Assert.Equal(1f, a.Values.Scale.X);
    }

    [Fact]
    public void RebindClearsTriggersAndFlags()
    {
        var a = Make(Pop());
        a.SetTrigger("Show");
        a.SetBool("x", true);
        a.Update(0);
        // Set again because the Update above used the first one up; without this, no trigger would
        // be pending for Rebind to clear.
        a.SetTrigger("Show");
        a.Rebind();
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Show"));
        Assert.False(a.GetBool("x"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnimatorWithoutStatesRestsAndRuns(bool emptyController)
    {
        var host = new HeadlessHost();
        var animator = host.Scene.CreateObject("a").AddComponent<Animator>();
        animator.Controller = emptyController ? new AnimatorController("empty") : null;
        host.Step(3);
        Assert.Null(animator.CurrentState);
        Assert.Equal(AnimatedValues.IDENTITY, animator.Values);
    }

    [Fact]
    public void PressedButtonFiresItsAnimatorTriggers()
    {
        var host = new HeadlessHost();
        var canvas = WidgetFactory.ScreenCanvas(host.Scene, "UI", 0);
        var button = WidgetFactory.Button(canvas.GameObject, "cmd", "Go", new Vector2(100, 100), new Vector2(100, 50));
        var animator = button.GetComponent<Animator>();
        host.Step();
        // The button's middle: 100 + 100/2 across, 100 + 50/2 down.
        host.Frame(InputSnapshot.Press(new Vector2(150, 125)));
        host.Step(10);
        Assert.Equal("Pressed", animator.CurrentStateName);
        host.Frame(InputSnapshot.Release(new Vector2(150, 125)));
        button.Interactable = false;
        host.Step(10);
        Assert.Equal("Disabled", animator.CurrentStateName);
    }
}

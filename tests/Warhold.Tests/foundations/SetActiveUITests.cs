/*
 * Checks that hiding an object with SetActiveUI puts the button animations inside it back to their
 * first state, so that they do not stay half pressed. Each test builds buttons stopped in the
 * middle of the Pressed clip, hides something, and reads the state index: 0 means reset, 1 means
 * untouched. The cases without a reset cover hidden buttons, other animators, hidden parents and
 * calls that change nothing.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Tests.Foundations;

public sealed class SetActiveUITests
{
    private readonly Scene scene = new();
    private readonly SceneObject panel;

    public SetActiveUITests() => panel = scene.CreateObject("panel");

    /// <summary>
    /// The order of the states matters: the first clip gets index 0 and Pressed index 1. Another
    /// name for the first clip gives an animator that must not be reset.
    /// </summary>
    private static AnimatorController ButtonController(string firstClip = "Normal")
    {
        var controller = new AnimatorController("button");
        controller.AddState(firstClip, new AnimationClip(firstClip, 0));
        controller.AddState("Pressed", new AnimationClip("Pressed", 0.2f).Scale(0, 1).Scale(0.2f, 0.9f));
        return controller;
    }

    /// <summary>
    /// Plays 0.1 s of the 0.2 s Pressed clip, so the state index is 1 and the scale lies between 1
    /// and 0.9. Without this, a reset could not be told from an untouched animator.
    /// </summary>
    private Animator AddButton(SceneObject parent, string name, AnimatorController controller, bool withButton = true)
    {
        var obj = parent.CreateChild(name);
        if (withButton) obj.AddComponent<Button>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Play("Pressed");
        animator.Update(0.1f);
        return animator;
    }

    [Fact]
    public void HidingAVisibleObjectResetsTheButtonAnimationsInside()
    {
        var direct = AddButton(panel, "cmdOk", ButtonController());
        var nested = AddButton(panel.CreateChild("row"), "cmdMore", ButtonController());

        panel.SetActiveUI(false);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(0, direct.CurrentStateIndex);
        Assert.Equal(0, nested.CurrentStateIndex);
        Assert.Equal(0, direct.StateTime);
        // The scale was below 1 in the middle of the clip, so this shows that the first state's
        // values were applied and not just its index set.
        Assert.Equal(1, direct.Values.Scale.X);
    }

    [Fact]
    public void OnlyActiveButtonsWithANormalFirstClipAndAButtonAreReset()
    {
        var hidden = AddButton(panel, "hidden", ButtonController());
        hidden.GameObject.SetActive(false);
        var otherFirst = AddButton(panel, "other", ButtonController("Idle"));
        var noButton = AddButton(panel, "plain", ButtonController(), withButton: false);
        // This button is active itself and fails only through its hidden parent, so the check must
        // look at the whole chain above it.
        var underHidden = AddButton(hidden.GameObject, "inner", ButtonController());

        panel.SetActiveUI(false);

        Assert.Equal(1, hidden.CurrentStateIndex);
        Assert.Equal(1, otherFirst.CurrentStateIndex);
        Assert.Equal(1, noButton.CurrentStateIndex);
        Assert.Equal(1, underHidden.CurrentStateIndex);
    }

    [Fact]
    public void HidingAnObjectUnderAHiddenParentSetsTheFlagWithoutReset()
    {
        var child = panel.CreateChild("child");
        var animator = AddButton(child, "cmd", ButtonController());
        // Plain SetActive hides the panel without touching the animations, so the index of 1 is
        // still there for the next call to keep or lose.
        panel.SetActive(false);

        child.SetActiveUI(false);

        Assert.False(child.ActiveSelf);
        Assert.Equal(1, animator.CurrentStateIndex);
    }

    [Fact]
    public void AlreadyInTheWantedStateChangesNothing()
    {
        var animator = AddButton(panel, "cmd", ButtonController());
        // Counts the callbacks to show when the active state really changed. Adding it to the
        // active panel gives the first enable, and showing the panel again at the end the second.
        // The repeated hide adds no disable to the one from SetActive.
        var probe = panel.AddComponent<EnableCounter>();

        panel.SetActiveUI(true);
        Assert.Equal(1, animator.CurrentStateIndex);
        Assert.Equal(0, probe.disables);

        panel.SetActive(false);
        panel.SetActiveUI(false);
        Assert.Equal(1, animator.CurrentStateIndex);
        Assert.Equal(1, probe.disables);

        panel.SetActiveUI(true);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(2, probe.enables);
    }

    private sealed class EnableCounter : Component
    {
        public int enables;
        public int disables;
        public override void OnEnable() => enables++;
        public override void OnDisable() => disables++;
    }
}

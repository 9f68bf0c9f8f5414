namespace Warhold.Platform;

/// <summary>The look of a pressable button as an animator controller: "Normal" first, a small squeeze for "Pressed".</summary>
public static class ButtonAnimations
{
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Button");
        controller.AddState(new AnimationClip("Normal", 0.08f).Scale(0, 1));
        controller.AddState(new AnimationClip("Pressed", 0.06f).Scale(0, 1).Scale(0.06f, 0.93f, Ease.Out));
        controller.AddState(new AnimationClip("Disabled", 0.1f).Scale(0, 1));
        foreach (var state in new[] { "Normal", "Pressed", "Disabled" })
            controller.OnTrigger(null, state, state, 0.05f);
        return controller;
    }
}

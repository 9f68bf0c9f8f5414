using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The hint marker: a gold badge that pulses and bobs while active and is invisible otherwise. It never takes presses.</summary>
public static class MarkerTemplate
{
    public const float SIZE = 44;

    /// <summary>A marker in the top-right corner of <paramref name="parent"/>, moved by <paramref name="offset"/>.</summary>
    public static Marker Build(SceneObject parent, string name, Vector2 offset)
    {
        var rect = ShellWidgets.Place(parent, name, new Vector2(1, 0), offset + new Vector2(-4, 4), new Vector2(SIZE, SIZE),
            new Vector2(0.5f, 0.5f));
        ShellWidgets.AddImage(rect, new MarkerPicture()).RaycastTarget = false;
        var animator = rect.GameObject.AddComponent<Animator>();
        animator.Controller = Animation;
        var marker = rect.GameObject.AddComponent<Marker>();
        marker.animator = animator;
        return marker;
    }

    public static AnimatorController Animation { get; } = BuildAnimation();

    private static AnimatorController BuildAnimation()
    {
        var controller = new AnimatorController("Marker");
        controller.AddState(new AnimationClip("Idle", 0).Alpha(0, 0));
        controller.AddState(new AnimationClip("Pulse", 0.9f, loop: true)
            .Scale(0, 1f).Scale(0.3f, 1.22f, Ease.Out).Scale(0.6f, 0.96f, Ease.InOut).Scale(0.9f, 1f, Ease.InOut)
            .Offset(0, Vector2.Zero).Offset(0.3f, new Vector2(0, 6), Ease.Out).Offset(0.9f, Vector2.Zero, Ease.In));
        controller.WhenFlag(null, Marker.ACTIVE_FLAG, true, "Pulse", 0.1f);
        controller.WhenFlag(null, Marker.ACTIVE_FLAG, false, "Idle", 0.15f);
        return controller;
    }
}

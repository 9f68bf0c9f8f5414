using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>The motion of the map figures: walk cycles, the bird's flight and flight off, the axe's swing.</summary>
public static class ActorAnimations
{
    /// <summary>Seconds from the start of a swing to the axe's impact.</summary>
    public const float AXE_IMPACT = 0.2f;

    /// <summary>Standing, and walking by bobbing and leaning while the flag "Walking" is on.</summary>
    public static AnimatorController Walker()
    {
        var controller = new AnimatorController("Walker");
        controller.AddState(new AnimationClip("Idle", 0));
        controller.AddState(new AnimationClip("Walk", 0.5f, loop: true)
            .Offset(0, Vector2.Zero).Offset(0.125f, new Vector2(0, 0.03f), Ease.Out).Offset(0.25f, Vector2.Zero, Ease.In)
            .Offset(0.375f, new Vector2(0, 0.03f), Ease.Out).Offset(0.5f, Vector2.Zero, Ease.In)
            .Rotation(0, -4).Rotation(0.25f, 4, Ease.InOut).Rotation(0.5f, -4, Ease.InOut));
        controller.WhenFlag(null, "Walking", true, "Walk", 0.1f);
        controller.WhenFlag(null, "Walking", false, "Idle", 0.1f);
        return controller;
    }

    /// <summary>Wing beats while flying; "Click" makes the bird rise and fade away.</summary>
    public static AnimatorController Bird()
    {
        var controller = new AnimatorController("Bird");
        controller.AddState(new AnimationClip("Fly", 0.6f, loop: true)
            .Offset(0, Vector2.Zero).Offset(0.3f, new Vector2(0, 0.08f), Ease.InOut).Offset(0.6f, Vector2.Zero, Ease.InOut));
        controller.AddState(new AnimationClip("FlyOff", Actors.Bird.LEAVE_SECONDS)
            .Scale(0, 1).Scale(0.15f, 1.25f, Ease.OutBack).Scale(Actors.Bird.LEAVE_SECONDS, 0.6f)
            .Offset(0, Vector2.Zero).Offset(Actors.Bird.LEAVE_SECONDS, new Vector2(0, 3), Ease.In)
            .Alpha(0, 1).Alpha(Actors.Bird.LEAVE_SECONDS, 0, Ease.In));
        controller.OnTrigger(null, "Click", "FlyOff");
        return controller;
    }

    /// <summary>The axe at rest, and a swing on "Click" that lands at <see cref="AXE_IMPACT"/>.</summary>
    public static AnimatorController Axe()
    {
        var controller = new AnimatorController("Axe");
        controller.AddState(new AnimationClip("Idle", 0));
        controller.AddState(new AnimationClip("Swing", 0.35f)
            .Rotation(0, 0).Rotation(0.1f, 50, Ease.Out).Rotation(AXE_IMPACT, -35, Ease.In).Rotation(0.35f, 0, Ease.Out)
            .Event(AXE_IMPACT, Actors.Axe.IMPACT_EVENT));
        controller.OnTrigger(null, "Click", "Swing");
        controller.AfterClip("Swing", "Idle");
        return controller;
    }
}

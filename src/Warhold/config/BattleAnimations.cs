/*
 * Builds the battle's animator controllers once, when the class is first used, and shares them
 * through static properties. Each Build method adds the states with their clips, then the
 * transitions between them. The flag, trigger and event names come from the battle classes, which
 * ties those classes to these states.
 */
using System.Numerics;
using Warhold.Battle;
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>
/// The battle's animations: the fighters' states (their poses are drawn from the state and its time, the clips
/// carry the timing, the flashes and the moment of impact), the castle's conquest, the timing button's reactions,
/// the countdown and the floating numbers.
/// </summary>
public static class BattleAnimations
{
    /// <summary>Seconds into the attack clips at which the blow lands.</summary>
    public const float ATTACK_IMPACT = 0.2f;
    /// <summary>
    /// The critical clip's scale and tint keys repeat 0.36 as literals, so moving this constant
    /// alone would part the blow from its flash and its largest size.
    /// </summary>
    public const float CRITICAL_IMPACT = 0.36f;

    public static AnimatorController Fighter { get; } = BuildFighter();
    public static AnimatorController Castle { get; } = BuildCastle();
    public static AnimatorController TimingButton { get; } = BuildTimingButton();
    public static AnimatorController Countdown { get; } = BuildCountdown();
    public static AnimatorController FloatingNumber { get; } = BuildFloatingNumber();
    public static AnimatorController PanelPop { get; } = BuildPanelPop();

    private static AnimatorController BuildFighter()
    {
        var c = new AnimatorController("Fighter");
        c.AddState(new AnimationClip(FighterPose.IDLE, 1.6f, loop: true));
        // About 0.45 seconds a loop, which makes 2.2 loops a second.
        c.AddState(new AnimationClip(FighterPose.WALK, 1f / 2.2f, loop: true));
        // The fighter swells to 1.03, then dips to 0.97 at 0.2, just as the hit event fires; the
        // remaining 0.25 seconds are recovery.
        c.AddState(new AnimationClip(FighterPose.ATTACK, 0.45f)
            .Scale(0, 1).Scale(0.14f, 1.03f).Scale(0.2f, 0.97f).Scale(0.45f, 1)
            .Event(ATTACK_IMPACT, BlueWarrior.HIT_EVENT));
        c.AddState(new AnimationClip(FighterPose.CRITICAL_ATTACK, 0.7f)
            .Tint(0, Color.WHITE).Tint(0.2f, new Color(1, 0.92f, 0.6f)).Tint(0.36f, new Color(1, 0.8f, 0.45f)).Tint(0.7f, Color.WHITE)
            .Scale(0, 1).Scale(0.28f, 1.08f).Scale(0.36f, 1.12f).Scale(0.7f, 1, Ease.OutBack)
            .Event(CRITICAL_IMPACT, BlueWarrior.HIT_EVENT));
        // Plays once and ends grey and slightly transparent. No transition leads out of this
        // state, so the body stays that way.
        c.AddState(new AnimationClip(FighterPose.DEAD, 0.8f)
            .Tint(0, Color.WHITE).Tint(0.8f, new Color(0.62f, 0.62f, 0.66f, 0.8f), Ease.Out));

        // Death first: nothing else may take a fallen fighter back.
        c.WhenFlag(null, WarriorUnit.DEAD_FLAG, true, FighterPose.DEAD);
        // DEAD is left out of this list on purpose, since adding it would let a trigger revive a
        // fallen fighter. The attack states are in it, so a new trigger can cut a running attack
        // short.
        foreach (var from in new[] { FighterPose.IDLE, FighterPose.WALK, FighterPose.ATTACK, FighterPose.CRITICAL_ATTACK })
        {
            c.OnTrigger(from, WarriorUnit.CRITICAL_ATTACK_TRIGGER, FighterPose.CRITICAL_ATTACK);
            c.OnTrigger(from, WarriorUnit.ATTACK_TRIGGER, FighterPose.ATTACK);
        }
        // Both attacks return through IDLE even for a walking fighter; the walking flag then moves
        // it on to WALK.
        c.AfterClip(FighterPose.ATTACK, FighterPose.IDLE, 0.05f);
        c.AfterClip(FighterPose.CRITICAL_ATTACK, FighterPose.IDLE, 0.05f);
        // This pair tests opposite values of one flag, so the two states cannot bounce back and
        // forth while it holds still.
        c.WhenFlag(FighterPose.IDLE, WarriorUnit.WALKING_FLAG, true, FighterPose.WALK, 0.08f);
        c.WhenFlag(FighterPose.WALK, WarriorUnit.WALKING_FLAG, false, FighterPose.IDLE, 0.08f);
        return c;
    }

    private static AnimatorController BuildCastle()
    {
        var c = new AnimatorController("BattleCastle");
        c.AddState(new AnimationClip("Idle", 0));
        // One constant names both the state and its trigger. The last keys bring scale, tint and
        // offset back to neutral, so the castle ends at its normal look though nothing returns it
        // to Idle.
        c.AddState(new AnimationClip(Battlefield.CONQUER_TRIGGER, 1.1f)
            .Scale(0, 1).Scale(0.18f, 1.14f, Ease.Out).Scale(0.5f, 0.97f).Scale(0.8f, 1f, Ease.OutBack)
            .Tint(0, Color.WHITE).Tint(0.15f, new Color(1, 0.95f, 0.7f)).Tint(1.1f, Color.WHITE)
            .Offset(0, Vector2.Zero).Offset(0.18f, new Vector2(0, 0.25f), Ease.Out).Offset(0.5f, Vector2.Zero, Ease.In));
        c.OnTrigger(null, Battlefield.CONQUER_TRIGGER, Battlefield.CONQUER_TRIGGER);
        return c;
    }

    /// <summary>
    /// Each reaction ends at neutral values, because no transition leads back to Idle and the
    /// button rests on the last frame.
    /// </summary>
    private static AnimatorController BuildTimingButton()
    {
        var c = new AnimatorController("TimingButton");
        c.AddState(new AnimationClip("Idle", 0));
        c.AddState(new AnimationClip("Start", 0.25f).Scale(0, 0.8f).Scale(0.25f, 1f, Ease.OutBack));
        c.AddState(new AnimationClip("Critical", 0.5f)
            .Scale(0, 1.28f).Scale(0.5f, 1f, Ease.OutBack)
            .Tint(0, new Color(1, 0.75f, 0.5f)).Tint(0.5f, Color.WHITE));
        c.AddState(new AnimationClip("Target", 0.35f)
            .Scale(0, 1.14f).Scale(0.35f, 1f, Ease.OutBack)
            .Tint(0, new Color(1, 0.95f, 0.65f)).Tint(0.35f, Color.WHITE));
        // The sideways swings shrink from 9 to 8, 5 and 3 units before reaching zero, which makes
        // a shake that dies away.
        c.AddState(new AnimationClip("Miss", 0.4f)
            .Offset(0, Vector2.Zero).Offset(0.06f, new Vector2(-9, 0)).Offset(0.14f, new Vector2(8, 0)).Offset(0.22f, new Vector2(-5, 0))
            .Offset(0.3f, new Vector2(3, 0)).Offset(0.4f, Vector2.Zero)
            .Tint(0, new Color(0.6f, 0.6f, 0.65f)).Tint(0.4f, Color.WHITE));
        // These transitions name no source state, so a new reaction need not wait for the previous
        // one to end.
        c.OnTrigger(null, EventButton.START_TRIGGER, "Start");
        c.OnTrigger(null, EventButton.CRITICAL_TRIGGER, "Critical");
        c.OnTrigger(null, EventButton.TARGET_TRIGGER, "Target");
        c.OnTrigger(null, EventButton.MISS_TRIGGER, "Miss");
        return c;
    }

    // One beat a second, in step with the count that the banner shows.
    private static AnimatorController BuildCountdown()
    {
        var c = new AnimatorController("Countdown");
        // At the loop's seam the scale jumps from 0.9 to 1.6; alpha is down to 0.4 and 0.3 there,
        // which softens the jump.
        c.AddState(new AnimationClip("Beat", 1f, loop: true)
            .Scale(0, 1.6f).Scale(0.3f, 1f, Ease.OutBack).Scale(1f, 0.9f)
            .Alpha(0, 0.3f).Alpha(0.15f, 1f).Alpha(0.85f, 1f).Alpha(1f, 0.4f));
        return c;
    }

    private static AnimatorController BuildFloatingNumber()
    {
        var c = new AnimatorController("FloatingNumber");
        // Overshoots to 1.35 at 0.12 seconds and settles at 1. It has no alpha keys, so fading has
        // to come from elsewhere.
        c.AddState(new AnimationClip("Pop", 0.3f).Scale(0, 0.4f).Scale(0.12f, 1.35f, Ease.Out).Scale(0.3f, 1f, Ease.OutBack));
        return c;
    }

    private static AnimatorController BuildPanelPop()
    {
        var c = new AnimatorController("PanelPop");
        // The panel is opaque by 0.2 seconds, so the springy end of its 60-unit slide is seen in
        // full.
        c.AddState(new AnimationClip("Show", 0.35f)
            .Offset(0, new Vector2(0, 60)).Offset(0.35f, Vector2.Zero, Ease.OutBack).Alpha(0, 0).Alpha(0.2f, 1));
        return c;
    }
}

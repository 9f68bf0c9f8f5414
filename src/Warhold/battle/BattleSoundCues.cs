using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Battle;

/// <summary>
/// Plays the battle's sounds from what happens in it, read every frame: the countdown's ticks and the call to
/// fight, swings, blows (a clang for a critical one), healing, a missed timing and the outcome. Interface
/// sounds, so the "ui sound" setting silences them.
/// </summary>
public sealed class BattleSoundCues : Component
{
    // Set by the template that builds this object, before Awake.
    public GameLoader gameLoader = null!;

    private Battlefield? battle;
    private int lastCount;
    private bool wasClosing;
    private readonly Dictionary<WarriorUnit, (double HP, string? State)> seen = new();
    private string? buttonState;

    /// <summary>Every frame, open battle or not.</summary>
    public override void Update()
    {
        var b = Battlefield.Of(gameLoader);
        if (b == null || !b.IsOpen)
        {
            battle = null;
            seen.Clear();
            return;
        }
        if (b != battle)
        {
            battle = b;
            lastCount = int.MaxValue;
            wasClosing = false;
            seen.Clear();
        }
        Countdown(b);
        foreach (var w in b.warriors) Fighter(w);
        Button(b);
        if (b.IsClosing && !wasClosing && !b.IsFleeing) Play(b.HasWon ? BattleSounds.Victory : BattleSounds.Defeat);
        wasClosing = b.IsClosing;
    }

    private void Countdown(Battlefield open)
    {
        var r = open.TimeUntilStart;
        var count = r > 0 ? (int)MathF.Ceiling(r) : 0;
        if (count < lastCount) Play(count > 0 ? BattleSounds.Tick : BattleSounds.Fight);
        lastCount = count;
    }

    private void Fighter(WarriorUnit w)
    {
        var state = w.Animator?.CurrentStateName;
        if (seen.TryGetValue(w, out var before))
        {
            var loss = before.HP - w.HP;
            if (loss > 0) Play(loss > w.AttackForce * 1.5 ? BattleSounds.Critical : BattleSounds.Hit.Pick());
            else if (loss < 0) Play(BattleSounds.Heal);
            if (state != before.State && (state == FighterPose.ATTACK || state == FighterPose.CRITICAL_ATTACK)) Play(BattleSounds.Swing);
        }
        seen[w] = (w.HP, state);
    }

    private void Button(Battlefield open)
    {
        var state = open.eventButton?.animator?.CurrentStateName;
        if (state != buttonState && state == "Miss") Play(BattleSounds.Miss.Pick());
        buttonState = state;
    }

    private static void Play(SoundClip? clip) => AudioController.current?.PlayUI(clip);
}

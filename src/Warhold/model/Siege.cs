using Warhold.Foundations;
using Warhold.Records;

namespace Warhold.Model;

/// <summary>
/// The army camp, half a unit before the next target. Holds the military that has arrived; rests on the wall
/// clock after a lost attack and marches on as one group after a won one.
/// </summary>
public sealed class Siege
{
    public TimeUnlockable cooldownTimer = new();

    // Set by Init, which the game runs before its first frame.
    public Game Game { get; private set; } = null!;

    private double military;

    /// <summary>The camp's army. Strengths near the largest number add up to infinity; the camp stops at the largest.</summary>
    public double Military
    {
        get => military;
        set => military = double.IsPositiveInfinity(value) ? double.MaxValue : value;
    }

    /// <summary>Raised when a warrior joins the camp; sender is the siege.</summary>
    public event EventHandler? OnNewWarrior;

    public void Init(Game game) => Game = game;

    /// <summary>Run by <see cref="Game.Update"/> every frame; the camp has no per-frame work.</summary>
    public void Update()
    {
    }

    /// <summary>
    /// Path coordinate half a unit before the next target. In a fully conquered world that is half a unit before
    /// the end of the segment that follows the last point of interest.
    /// </summary>
    public float GetPositionOnPath() => Game.Map.GetPathLength(Game.MaxOwnedPOIIndex + 1) - 0.5f;

    public bool IsInFrontOfObstacle => Game.GetNextTarget() is Obstacle;

    // Always true and nothing in the game asks it; kept as one of the camp's public operations.
    public bool IsNeeded() => true;

    /// <summary>A warrior joins the camp; the marching warriors call this when they arrive.</summary>
    public void RegisterWarrior(double military)
    {
        Military += military;
        OnNewWarrior?.Invoke(this, EventArgs.Empty);
    }

    // The whole army marches from the old camp to the new one as one group.
    private void MoveOn()
    {
        if (Military <= 0) return;
        Game.warriorController.SpawnWarrior(this, Military);
        Military = 0;
    }

    /// <summary>Called by the battlefield when a battle ends, before the conquest is applied.</summary>
    public void OnAttackCity(City city, bool success)
    {
        Game?.OnBattleEnded(city, success);
        if (success) MoveOn();
        else cooldownTimer.RemainingTime = city.GetMilitaryCooldownTime();
    }

    // No game code sets the rest directly; tests set up a resting army through it.
    public void SetCooldownTime(double duration) => cooldownTimer.RemainingTime = duration;

    public double GetRemainingCoolingDownTime() => cooldownTimer.RemainingTime;

    public bool IsCoolingDown => cooldownTimer.IsLocked;

    /// <summary>Ends the rest at once (debug panel).</summary>
    public void UnlockNow() => cooldownTimer.Unlock();

    public GS_Siege GetState() => new() { military = Military, cooldownTimer = cooldownTimer.GetState() };

    public void ApplyState(GS_Siege state)
    {
        Military = state.military;
        if (state.cooldownTimer != null) cooldownTimer.ApplyState(state.cooldownTimer);
    }
}

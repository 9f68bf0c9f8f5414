using Warhold.Foundations;
using Warhold.Records;

namespace Warhold.Model;

/// <summary>
/// A point of interest that blocks the way. Once it is the next target and the siege has its minimum military,
/// the army clears it over wall-clock time, faster the more military beyond the minimum; the speed is
/// re-evaluated every second, so recruiting during the clearing shortens it.
/// </summary>
public sealed class Obstacle : PointOfInterest
{
    public int nextCityIndex;
    public int obstacleIndex;
    // Set by the world builder before the game's Init.
    public Pricing pricing = null!;
    public bool unlocking;
    public TimeUnlockable timeUnlockable = new();

    public GameTime? AssimilationTime { get; set; }

    /// <summary>Share of the clearing done, in units of the total time; may pass 1. Kept through a prestige.</summary>
    public double Progress { get; private set; }

    public override void Init(Game game)
    {
        base.Init(game);
        pricing = game.pricing;
    }

    public bool IsUnlocking => !IsOwned && unlocking;

    public double RemainingUnlockTime => timeUnlockable.RemainingTime;

    public double MinMilitaryPrice => pricing.GetMinObstacleUnlockMilitary(poiIndex, obstacleIndex);

    public double MaxMilitaryPrice => pricing.GetMaxObstacleUnlockMilitary(poiIndex, obstacleIndex);

    public double UnlockEfficiency =>
        Math.Clamp((Game.Siege.Military - MinMilitaryPrice) / (MaxMilitaryPrice - MinMilitaryPrice), 0, 1);

    /// <summary>Up to ten times faster at full efficiency.</summary>
    private double TotalUnlockTime =>
        pricing.ObstacleUnlockTime(obstacleIndex, nextCityIndex, poiIndex) / (UnlockEfficiency * 9 + 1) * 10;

    private bool IsUnlockable => Game.GetNextTarget() == this && (IsOwned || !unlocking);

    /// <summary>The frame step: starts the clearing, finishes it, or credits the last second(s) of work.</summary>
    public override void Update()
    {
        if (IsOwned || Game.GetNextTarget() != this) return;
        if (!unlocking)
        {
            if (Game.Siege.Military >= MinMilitaryPrice)
            {
                unlocking = true;
                timeUnlockable.RemainingTime = (1 - Progress) * TotalUnlockTime;
            }
            return;
        }
        if (!timeUnlockable.IsLocked)
        {
            // The last stretch is banked like every other, whether it ended while the game ran or was closed.
            Bank();
            UnlockNow();
            return;
        }
        if (timeUnlockable.ElapsedTime < 1) return;
        // Re-base: bank the elapsed work at today's efficiency and restart the timer with what is left.
        Bank();
        timeUnlockable.RemainingTime = (1 - Progress) * TotalUnlockTime;
    }

    private void Bank()
    {
        var total = TotalUnlockTime;
        if (total > 0) Progress += timeUnlockable.ElapsedTime / total;
    }

    /// <summary>
    /// The prestige takes the army away: a clearing under way stops, banking the work done so far, and the
    /// obstacle needs the minimum army again before it goes on. Call before the army is reset.
    /// </summary>
    public void StopClearing()
    {
        if (!unlocking) return;
        if (!IsOwned) Bank();
        timeUnlockable.Unlock();
        unlocking = false;
    }

    /// <summary>Takes <paramref name="amount"/> seconds off the clearing; the next re-base shortens the timer.</summary>
    public void ReduceUnlockTime(double amount) => Progress += amount / TotalUnlockTime;

    public void UnlockNow()
    {
        if (!IsUnlockable && !(!IsOwned && unlocking)) return;
        unlocking = false;
        Game.MaxOwnedPOIIndex = Math.Max(Game.MaxOwnedPOIIndex, poiIndex);
        AssimilationTime = Game.GetCurrentGameTime();
        Game.OnObstacleCleared(this);
    }

    public GS_Obstacle GetState() => new()
    {
        unlocking = unlocking,
        timeUnlockable = timeUnlockable.GetState(),
        progress = Progress,
        assimilationTime = AssimilationTime,
    };

    public void ApplyState(GS_Obstacle state)
    {
        unlocking = state.unlocking;
        timeUnlockable.ApplyState(state.timeUnlockable);
        Progress = state.progress;
        AssimilationTime = state.assimilationTime;
    }
}

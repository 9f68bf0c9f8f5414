using Warhold.Foundations;
using Warhold.Records;

namespace Warhold.Model;

/// <summary>
/// What happened to a world while the player was away, found by comparing the world as it was left (the record
/// it was restored from, or its state before the frame that noticed the absence) with the world after that frame
/// ran the usual rules. Only what happened gets a line.
/// </summary>
public sealed class AbsenceReport
{
    public int RecruitsTrained { get; init; }
    /// <summary>Strength added to the army camp: recruits that finished and warriors that were on the march.</summary>
    public double StrengthToCamp { get; init; }
    /// <summary>The castles whose way was cleared, by castle index.</summary>
    public IReadOnlyList<int> WaysCleared { get; init; } = [];
    /// <summary>Share of an obstacle's clearing done while away, for one still being cleared.</summary>
    public double ClearingProgress { get; init; }
    /// <summary>How far that clearing now is, 0 to 1.</summary>
    public double ClearingDone { get; init; }
    public int GovernorBoostsEnded { get; init; }
    public bool RecoveryEnded { get; init; }

    /// <summary>The player-facing lines, in the order the window lists them.</summary>
    public IReadOnlyList<string> Lines(Map map)
    {
        var lines = new List<string>();
        if (RecruitsTrained > 0) lines.Add(RecruitsTrained == 1 ? "1 recruit trained" : RecruitsTrained + " recruits trained");
        if (StrengthToCamp > 0) lines.Add("+" + Unit.Abbreviate(StrengthToCamp) + " strength reached the camp");
        foreach (var cityIndex in WaysCleared)
            lines.Add(cityIndex < map.Cities.Length ? "Cleared the way to " + map.Cities[cityIndex].GenericName : "Cleared an obstacle");
        if (ClearingProgress > 0)
            lines.Add("Clearing: +" + Unit.Percentage(ClearingProgress) + " (" + Unit.Percentage(Math.Min(ClearingDone, 1)) + " done)");
        if (GovernorBoostsEnded > 0)
            lines.Add(GovernorBoostsEnded == 1 ? "A governor's boost ended" : GovernorBoostsEnded + " governors' boosts ended");
        if (RecoveryEnded) lines.Add("The army camp has recovered");
        return lines;
    }

    /// <summary>
    /// Compares the world as it was left at <paramref name="leftMS"/> with <paramref name="game"/> now, at
    /// <paramref name="nowMS"/>, after the frame that ran the time away.
    /// </summary>
    public static AbsenceReport Between(GS_Game before, long leftMS, Game game, long nowMS)
    {
        var pendingBefore = 0;
        foreach (var city in before.cities ?? [])
            if (city != null) pendingBefore += (city.pendingWarrior != null && city.pendingWarrior.military != 0 ? 1 : 0) + (city.pendingWarriors?.Length ?? 0);
        var pendingNow = 0;
        foreach (var city in game.Map.Cities) pendingNow += city.RecruitingCount;

        var cleared = new List<int>();
        double progress = 0, done = 0;
        var obstacles = game.Map.Obstacles;
        for (var i = 0; i < obstacles.Length; i++)
        {
            var obstacle = obstacles[i];
            var wasOwned = obstacle.poiIndex <= before.maxOwnedPOIIndex;
            if (!wasOwned && obstacle.IsOwned)
            {
                cleared.Add(obstacle.nextCityIndex);
                continue;
            }
            var was = before.obstacles != null && i < before.obstacles.Length && before.obstacles[i] != null ? before.obstacles[i].progress : 0;
            if (!obstacle.IsOwned && obstacle.Progress > was)
            {
                progress += obstacle.Progress - was;
                done = obstacle.Progress;
            }
        }

        var boosts = 0;
        foreach (var governor in before.governors ?? [])
            if (governor != null && EndedBetween(governor.effectUntil, leftMS, nowMS)) boosts++;

        return new AbsenceReport
        {
            RecruitsTrained = Math.Max(0, pendingBefore - pendingNow),
            StrengthToCamp = Math.Max(0, game.Siege.Military - (before.siege?.military ?? 0)),
            WaysCleared = cleared,
            ClearingProgress = progress,
            ClearingDone = done,
            GovernorBoostsEnded = boosts,
            RecoveryEnded = EndedBetween(before.siege?.cooldownTimer, leftMS, nowMS),
        };
    }

    // A timer that ran when the world was left and reached its end by now.
    private static bool EndedBetween(GS_TimeUnlockable? timer, long leftMS, long nowMS)
    {
        if (timer == null || !timer.active) return false;
        var end = timer.startTime + timer.duration;
        return end > leftMS && end <= nowMS;
    }
}

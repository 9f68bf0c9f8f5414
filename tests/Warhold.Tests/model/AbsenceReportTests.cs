/*
 * Checks the report a player gets after an absence: what was trained, cleared, ended or recovered
 * meanwhile, and the lines that say so. Tests restore a record whose last simulation step lies an
 * hour back and then run one frame, after which the report is found in kit.welcomeBack. A long gap
 * between two frames of an open game gives a report as well, and the last test compares the two
 * cases.
 */
#nullable disable
using Warhold.Records;

namespace Warhold.Tests.Model;

public class AbsenceReportTests
{
    private const long HOUR_MS = 3600000;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the reports counted below come
    /// from that test alone.
    /// </summary>
    private readonly WorldKit kit = new();

    private static GS_TimeUnlockable Timer(long startMS, long durationMS, bool active = true) =>
        new() { active = active, startTime = startMS, duration = durationMS };

    // The world as left an hour ago: a camp of 40 recovering for 10 more minutes, castle II with three recruits of
    // which the one in training ended, 7 strength on the march, the obstacle's clearing due to end while away,
    // one governor's boost ending while away and one that ended before.
    private GS_Game LeftAnHourAgo(bool clearingEnds)
    {
        // Timers start relative to this moment. The first governor's 600 s began 1 s earlier and
        // end 599 s into the absence; the second's began 700 s earlier and were over 100 s before
        // it.
        var left = kit.NowMS - HOUR_MS;
        return new GS_Game
        {
            lastSimulationStep = left,
            maxOwnedPOIIndex = 1,
            idleIncome = 1,
            siege = new GS_Siege { military = 40, cooldownTimer = Timer(left - 1000, 11 * 60000) },
            warriors = new GS_WarriorController { Military = 7 },
            cities =
            [
                new GS_City { moneyLevel = 1 },
                new GS_City
                {
                    moneyLevel = 3,
                    pendingWarrior = new PendingWarrior(30, 5),
                    pendingWarriorTimer = Timer(left - 1000, 30000),
                    pendingWarriors = [new PendingWarrior(30, 3), new PendingWarrior(30, 3)],
                },
            ],
            obstacles =
            [
                new GS_Obstacle
                {
                    // Half an hour of clearing fits into the hour away, 100 hours do not; the flag
                    // of this method picks between them.
                    unlocking = true,
                    progress = 0.4,
                    timeUnlockable = Timer(left, clearingEnds ? HOUR_MS / 2 : 100 * HOUR_MS),
                },
            ],
            governors =
            [
                new GS_Governor { id = 0, effect = 1, effectValue = 2, effectTime = 600, cooldownTime = 60, effectUntil = Timer(left - 1000, 600000) },
                new GS_Governor { id = 1, effect = 1, effectValue = 2, effectTime = 600, cooldownTime = 60, effectUntil = Timer(left - 700000, 600000) },
            ],
        };
    }

    [Fact]
    public void TheWelcomeBackListsWhatTheAbsenceDidByTheGamesOwnRules()
    {
        kit.game.ApplyState(LeftAnHourAgo(clearingEnds: true));
        kit.Frame();

        var report = Assert.Single(kit.welcomeBack.reports);
        Assert.Equal(3, report.RecruitsTrained);
        // 5 + 3 + 3 come from the castle, the recruit in training and the two behind it, and 7
        // were already marching: 18 in all.
        Assert.Equal(5 + 3 + 3 + 7, report.StrengthToCamp);
        Assert.Equal([2], report.WaysCleared);
        // The boost that ended before the absence is not counted.
        Assert.Equal(1, report.GovernorBoostsEnded);
        Assert.True(report.RecoveryEnded);
        Assert.Equal(
        [
            "3 recruits trained",
            "+18 strength reached the camp",
            "Cleared the way to Castle III (3)",
            "A governor's boost ended",
            "The army camp has recovered",
        ], report.Lines(kit.game.Map));
    }

    [Fact]
    public void AClearingStillRunningReportsTheProgressTheAbsenceBanked()
    {
        kit.game.ApplyState(LeftAnHourAgo(clearingEnds: false));
        kit.Frame();

        var report = Assert.Single(kit.welcomeBack.reports);
        Assert.Empty(report.WaysCleared);
        Assert.True(report.ClearingProgress > 0);
        // ClearingDone is the total reached and ClearingProgress only the gain while away, so the
        // 0.4 from the record plus the gain gives the total.
        Assert.Equal(kit.Obstacle(0).Progress, report.ClearingDone, 9);
        Assert.Equal(0.4 + report.ClearingProgress, report.ClearingDone, 9);
        Assert.Contains(report.Lines(kit.game.Map), line => line.StartsWith("Clearing: +"));
    }

    [Fact]
    public void NothingHappenedMeansNoLinesAndAnAbsenceWithTheGameOpenComparesWithTheFrameBefore()
    {
        kit.game.ApplyState(new GS_Game { lastSimulationStep = kit.NowMS - HOUR_MS, maxOwnedPOIIndex = 1, siege = new GS_Siege() });
        kit.Frame();
        // A report is still made when nothing happened; it just has no lines.
        Assert.Empty(Assert.Single(kit.welcomeBack.reports).Lines(kit.game.Map));

        // The computer slept with the game open: a recruit in training ends, and it marches rather than arriving.
        kit.City(1).pendingWarriors.Enqueue(new PendingWarrior(30, 5));
        // This frame starts the training. Without it no timer would be running when the clock
        // jumps.
        kit.Frame();
        Assert.Equal(1, kit.City(1).RecruitingCount);
        kit.wall.AdvanceSeconds(3600);
        kit.Frame();
        // The report from the restore is still in the list, so the new one is the last.
        var report = kit.welcomeBack.reports[^1];
        Assert.Equal(1, report.RecruitsTrained);
        // With the game open the recruit has only set out, so no strength has arrived. After a
        // restore it would have joined the camp directly.
        Assert.Equal(0, report.StrengthToCamp);
        Assert.Equal(["1 recruit trained"], report.Lines(kit.game.Map));
    }
}

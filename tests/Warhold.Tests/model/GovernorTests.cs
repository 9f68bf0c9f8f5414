/*
 * Tests a single Governor: its cycle of active, cooling down and ready again, the factor it gives,
 * its text and its saved record. Activate starts two timers at once, one for the effect and one
 * for effect plus rest, and the phase follows from how far the manual wall clock has moved. Tests
 * therefore activate first and then advance wall. The kinds come from the fixture's table, which
 * matters because effects are matched against those instances.
 */
#nullable disable
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Tests.Model;

public class GovernorTests : GovernorFixture
{
    /// <summary>
    /// Sixty seconds of effect and 240 of rest. The kind defaults to null because a default
    /// argument must be a constant and table is an instance field.
    /// </summary>
    private Governor OneMinute(Effect kind = null, double value = 2.0) =>
        new(3, 1000, 60, 240, kind ?? table.MoreIncome, value);

    /// <summary>
    /// The governor is active from 0 up to 60 seconds, rests from 60 up to 300 (60 + 240), and is
    /// ready again at exactly 300. Each boundary belongs to the later phase.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(59.999, true, false)]
    [InlineData(60, false, true)]
    [InlineData(299.999, false, true)]
    [InlineData(300, false, false)]
    [InlineData(5000, false, false)]
    public void PhasesFollowTheWallClock(double secondsAfterActivation, bool active, bool coolingDown)
    {
        var g = OneMinute();
        g.Activate();
        wall.AdvanceSeconds(secondsAfterActivation);

        Assert.Equal(active, g.IsActive);
        Assert.Equal(coolingDown, g.IsCoolingDown);
        Assert.Equal(!active && !coolingDown, g.IsActivateable);
    }

    /// <summary>
    /// 30 seconds falls into the active phase and 200 into the rest. In both, a second Activate
    /// must neither count nor restart the timers.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(200)]
    public void ActivatingWhileActiveOrCoolingDownChangesNothing(double secondsAfterActivation)
    {
        var g = OneMinute();
        g.Activate();
        wall.AdvanceSeconds(secondsAfterActivation);
        var cooldownLeft = g.RemainingCooldownTime;

        g.Activate();

        Assert.Equal(1, g.ActivationCount);
        Assert.Equal(cooldownLeft, g.RemainingCooldownTime, 3);
    }

    [Fact]
    public void IdleAgainAfterTheRestItActivatesAnew()
    {
        var g = OneMinute();
        g.Activate();
        wall.AdvanceSeconds(300);
        g.Activate();

        Assert.Equal(2, g.ActivationCount);
        Assert.True(g.IsActive);
        Assert.Equal(60, g.RemainingActiveTime, 3);
    }

    [Fact]
    public void CooldownCountsTheEffectTimeToo()
    {
        var g = new Governor(0, 0, 300, 1200, table.FasterTransporter, 1.5);
        // Before the first activation, neither timer is running, so both report 0.
        Assert.Equal(0, g.RemainingActiveTime);
        Assert.Equal(0, g.RemainingCooldownTime);

        g.Activate();

        Assert.Equal(300, g.RemainingActiveTime, 3);
        // 300 seconds of effect plus 1200 of rest: the cooldown timer starts together with the
        // effect, not after it.
        Assert.Equal(1500, g.RemainingCooldownTime, 3);
    }

    [Fact]
    public void EffectAppliesOnlyToItsKindAndOnlyWhileActive()
    {
        var g = OneMinute(table.MoreIncome, 2.0);
        // 1.0 is the neutral factor, given while the governor is idle and for a kind that is not
        // its own.
        Assert.Equal(1.0, g.EffectFor(table.MoreIncome));

        g.Activate();
        Assert.Equal(2.0, g.EffectFor(table.MoreIncome));
        Assert.Equal(1.0, g.EffectFor(table.FasterTransporter));

        wall.AdvanceSeconds(61);
        Assert.Equal(1.0, g.EffectFor(table.MoreIncome));
    }

    /// <summary>
    /// The percentage is the distance of the factor from 1: 1.5 gives +50% and 0.5 gives -50%. The
    /// widened float 0.8 still reads -20%, so the text is rounded.
    /// </summary>
    [Theory]
    [InlineData(nameof(GovernorEffect.MoreIncome), 2.0, "<color=#009900>+100%</color> more trading")]
    [InlineData(nameof(GovernorEffect.LowerMilitaryPrice), 0.800000011920929, "<color=#009900>-20%</color> recruit price")]
    [InlineData(nameof(GovernorEffect.FasterTransporter), 1.5, "<color=#009900>+50%</color> transport speed")]
    [InlineData(nameof(GovernorEffect.LowerUpgradePrice), 0.5, "<color=#009900>-50%</color> trading upgrade price")]
    [InlineData(nameof(GovernorEffect.MoreMilitary), 1.5, "<color=#009900>+50%</color> stronger warriors")]
    public void LocalizedEffectNamesTheKindWithItsPercentage(string kind, double value, string text)
    {
        Assert.Equal(text, OneMinute(Kind(kind), value).LocalizedEffect);
    }

    [Fact]
    public void RecordRoundTripKeepsEverythingIncludingRunningTimers()
    {
        var g = new Governor(7, 1_767_225_600_123, 300, 1200, table.LowerUpgradePrice, 0.800000011920929);
        g.Activate();
        wall.AdvanceSeconds(100);

        var state = g.GetState();
        Assert.Equal(7, state.id);
        Assert.Equal(1_767_225_600_123, state.creationTime);
        Assert.Equal(1, state.activationCount);
        Assert.Equal(table.LowerUpgradePrice.id, state.effect);
        Assert.True(state.effectUntil.active);
        // The record stores durations in milliseconds, and the cooldown includes the effect: 300 s
        // + 1200 s = 1500000 ms.
        Assert.Equal(300_000, state.effectUntil.duration);
        Assert.Equal(1_500_000, state.cooldownUntil.duration);

        var back = new Governor(state);
        Assert.Equal(7, back.ID);
        Assert.Equal(1_767_225_600_123, back.CreationTime);
        Assert.Equal(1, back.ActivationCount);
        Assert.Equal(300, back.EffectTime);
        // The restored rest is again 1200 without the effect time, although the recorded timer
        // covers both.
        Assert.Equal(1200, back.CooldownTime);
        Assert.Same(table.LowerUpgradePrice, back.Effect);
        Assert.Equal(0.800000011920929, back.EffectValue);
        Assert.True(back.IsActive);
        // 100 seconds have passed since activation, leaving 300 - 100 and 1500 - 100.
        Assert.Equal(200, back.RemainingActiveTime, 3);
        Assert.Equal(1400, back.RemainingCooldownTime, 3);
    }

    [Fact]
    public void UnknownEffectIdIsKeptButHasNoEffect()
    {
        var state = new Governor(2, 5, 60, 240, table.MoreIncome, 2.0).GetState();
        // Puts in an id that no kind in the table has.
        state.effect = 99;
        var previousLog = global::Warhold.Platform.Services.Log;
        var log = new MemoryLog();
        global::Warhold.Platform.Services.Log = log;

        Governor g;
        // The warning is written while the record is read, so the log is swapped only around the
        // constructor. The finally block puts the shared log back even if that throws.
        try { g = new Governor(state); }
        finally { global::Warhold.Platform.Services.Log = previousLog; }
        g.Activate();

        Assert.Contains(log.Lines, l => l.StartsWith("WARNING") && l.Contains("99"));
        Assert.Equal(99, g.Effect.id);
        Assert.Equal("Unknown", g.LocalizedEffect);
        // Even when active, the governor gives the neutral factor for each kind. Its id is written
        // back unchanged, so loading and saving does not lose it.
        foreach (var kind in table.effects) Assert.Equal(1.0, g.EffectFor(kind));
        Assert.Equal(99, g.GetState().effect);
    }

    [Fact]
    public void ToStringShowsTheRecord()
    {
        var text = OneMinute().ToString();
        Assert.StartsWith("Governor:{", text);
        Assert.Contains("\"effectValue\"", text);
    }
}

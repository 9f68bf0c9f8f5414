/*
 * Plays a game with its timers running, shifts the wall clock by a month, then checks money,
 * timers and the welcome-back payment. Each test calls StartPlayedGame first and then moves the
 * clock, either under the running scene or between a save and a fresh start. The scene sits in one
 * field that a restart replaces, so a city, timer or obstacle taken before a restart belongs to
 * the disposed game. AssertSane bounds the numbers at one moment, while AssertEndedIfStartedBefore
 * looks for timers left over from before a given time.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Screens;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Reliability;

/// <summary>
/// The device clock moved a month back or on, while the game was closed or while it runs: the numbers stay
/// sane, every timer still ends within its own length, and only time that really passed is paid for.
/// </summary>
public sealed class ClockJumpTests : IDisposable
{
    private const double MONTH = 30 * 24 * 3600.0;

    /// <summary>
    /// Not readonly: RestartAfter disposes this scene and puts a new one here, and Dispose then
    /// closes whichever is current.
    /// </summary>
    private LoaderScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>A played game with every kind of timer running: recruits, a governor, the camp's rest, the clearing, the birds.</summary>
    private void StartPlayedGame()
    {
        s.Start();
        SavedGames.Play(s);
        s.Game.Siege.SetCooldownTime(120);
        s.Run(2);
        // These three checks guard the tests themselves: with no timer running, the later checks
        // on timers would pass without proving anything.
        Assert.True(s.Game.Map.Cities[1].pendingWarriorTimer.IsLocked, "recruiting");
        Assert.True(s.Game.Governors[0].IsActive, "governor");
        Assert.True(s.Game.Map.Obstacles[0].IsUnlocking, $"clearing: military {s.Game.Military}, needs {s.Game.Map.Obstacles[0].MinMilitaryPrice}");
    }

    /// <summary>Saves, closes and starts again on the same store, the clock moved by <paramref name="seconds"/> in between.</summary>
    private void RestartAfter(double seconds)
    {
        s.Loader.Save();
        // The document and the clock are read before the old scene is disposed, and both are put
        // into the new one before Start, so that loading already sees the old save and the moved
        // time.
        var document = s.Document;
        var now = s.wall.NowMilliseconds;
        s.Dispose();
        s = new LoaderScene();
        s.wall.NowMilliseconds = now + seconds * 1000;
        s.prefs.Values[Warhold.Persistence.GameLoader.GS_NAME] = document;
        s.Start();
    }

    /// <summary>
    /// Moves the clock by the given seconds, negative for back. The running game gets a single step
    /// to notice the jump; the closed one meets it while loading.
    /// </summary>
    private void Jump(bool whileRunning, double seconds)
    {
        if (whileRunning)
        {
            s.wall.AdvanceSeconds(seconds);
            s.Step();
        }
        else RestartAfter(seconds);
    }

    /// <summary>
    /// Runs lazily and reads the current scene when enumerated, so each call after a restart yields
    /// the new game's timers. Governors are not among them and need their own checks.
    /// </summary>
    private IEnumerable<(string Name, TimeUnlockable Timer)> Timers()
    {
        var game = s.Game;
        foreach (var city in game.Map.Cities) yield return ($"recruiting of {city.GenericName}", city.pendingWarriorTimer);
        foreach (var obstacle in game.Map.Obstacles) yield return ($"clearing of obstacle {obstacle.obstacleIndex}", obstacle.timeUnlockable);
        yield return ("the camp's rest", game.Siege.cooldownTimer);
        yield return ("the bird's wait", game.birdController.waitingUnlockable);
        yield return ("the bird's flight", game.birdController.birdUnlockable);
    }

    private void AssertSane()
    {
        var game = s.Game;
        Assert.True(double.IsFinite(game.Money) && game.Money >= 0, $"money {game.Money}");
        Assert.True(double.IsFinite(game.Military) && game.Military >= 0, $"military {game.Military}");
        Assert.True(double.IsFinite(game.Income) && game.Income >= 0, $"income {game.Income}");
        foreach (var city in game.Map.Cities)
            Assert.True(double.IsFinite(city.Money) && city.Money >= 0, $"{city.GenericName} holds {city.Money}");
        foreach (var (name, timer) in Timers())
        {
            // The length comes from the timer's own start and end. A 120 s timer whose end stayed
            // put while the clock went a month back would show about 2,592,120 s left and fail
            // here.
            var length = (timer.EndTimeMS - timer.StartTimeMS) / 1000.0;
            Assert.True(timer.RemainingTime <= length, $"{name}: {timer.RemainingTime} s left of a {length} s timer");
            Assert.InRange(timer.Progress, 0, 1);
        }
        foreach (var governor in game.Governors)
        {
            Assert.True(governor.RemainingActiveTime <= governor.EffectTime, $"governor effect {governor.RemainingActiveTime} s left of {governor.EffectTime}");
            // The limit is the sum of both times, so a rest that is counted from the start of the
            // effect still passes.
            Assert.True(governor.RemainingCooldownTime <= governor.EffectTime + governor.CooldownTime,
                $"governor rest {governor.RemainingCooldownTime} s left of {governor.EffectTime + governor.CooldownTime}");
        }
    }

    /// <summary>Timers may have started again since (the next recruit, the clearing's re-basing), but none from before still runs.</summary>
    private void AssertEndedIfStartedBefore(long ms)
    {
        // Both conditions matter: a timer that started at or after the given time may run, and an
        // old one may remain as long as it is no longer locked.
        foreach (var (name, timer) in Timers())
            Assert.False(timer.IsLocked && timer.StartTimeMS < ms, $"{name} still runs: started {timer.StartTimeMS}, ends {timer.EndTimeMS}");
    }

    private WelcomeBackContent OpenWelcomeBack() => s.Scene.FindObjectOfType<WelcomeBackContent>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMonthBackPaysNothingAndLeavesEveryTimerWithinItsLength(bool whileRunning)
    {
        StartPlayedGame();
        var money = s.Game.Money;
        Jump(whileRunning, -MONTH);
        s.Run(3);
        AssertSane();
        Assert.Null(OpenWelcomeBack());
        // Not an equality, because the seconds just run may have earned ordinary income.
        Assert.True(s.Game.Money >= money);

        // However long a timer was, it ends within that length of real time from now on.
        var longest = Timers().Max(t => (t.Timer.EndTimeMS - t.Timer.StartTimeMS) / 1000.0);
        // Timers leaves the governors out, so their effect and rest, one after the other, are
        // added to the search for the longest wait.
        longest = Math.Max(longest, s.Game.Governors.Max(g => g.EffectTime + g.CooldownTime));
        // Taken before the clock advances, so every timer running now counts as old unless it
        // started in this very millisecond.
        var since = (long)s.wall.NowMilliseconds;
        s.wall.AdvanceSeconds(longest + 1);
        s.Step();
        AssertSane();
        AssertEndedIfStartedBefore(since);
        Assert.All(s.Game.Governors, g => Assert.False(g.IsActive || g.IsCoolingDown));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 2 * 3600)]
    [InlineData(true, 2 * 3600)]
    public void AClockThatWasBehindAndIsSetRightPaysOnlyTheRealAbsence(bool whileRunning, double away)
    {
        StartPlayedGame();
        // Read before the jumps, since the payment is checked against the income the game had when
        // it was left.
        var idleIncome = s.Game.IdleIncome;
        Jump(whileRunning, -MONTH);
        s.Run(3);
        Assert.Null(OpenWelcomeBack());

        // A session on the wrong clock, then the clock set right (and, for some, a real absence with it).
        Jump(whileRunning, MONTH + away);
        s.Step();
        AssertSane();
        var welcome = OpenWelcomeBack();
        if (away == 0) Assert.Null(welcome);
        else
        {
            Assert.NotNull(welcome);
            Assert.InRange(welcome.timeMS, away * 1000, (away + 10) * 1000);
            Assert.Equal(welcome.timeMS * idleIncome / 1000, welcome.amount, 6);
        }
    }

    [Fact]
    public void TheClearingGoesOnAfterTheClockWentBack()
    {
        StartPlayedGame();
        // Can be held across the jump because the scene keeps running here; a restart would leave
        // it pointing at the old game.
        var obstacle = s.Game.Map.Obstacles[0];
        s.wall.AdvanceSeconds(-MONTH);
        s.Run(2);
        // Measured after the jump back, so the later comparison shows movement on the new clock. A
        // clearing still tied to the old start would have to wait for the month to pass again.
        var progress = obstacle.Progress;
        s.wall.AdvanceSeconds(5);
        s.Run(2);
        Assert.True(obstacle.Progress > progress, $"progress stayed at {progress}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMonthOnPaysTheMonthAtTheIdleIncomeAndEndsTheTimers(bool whileRunning)
    {
        StartPlayedGame();
        var idleIncome = s.Game.IdleIncome;
        // With an idle income of zero, the check of the amount below would also accept a payment
        // of nothing.
        Assert.True(idleIncome > 0);
        var since = (long)s.wall.NowMilliseconds;
        Jump(whileRunning, MONTH);
        s.Step();
        AssertSane();

        var welcome = OpenWelcomeBack();
        Assert.NotNull(welcome);
        Assert.InRange(welcome.timeMS, MONTH * 1000, MONTH * 1000 + 5000);
        Assert.Equal(welcome.timeMS * idleIncome / 1000, welcome.amount, 6);
        Assert.Equal(Unit.Abbreviate(welcome.amount), welcome.lblAmount.Text);

        // Read after the jump and just before taking the payment, so the difference is the payment
        // alone and not what the jump itself changed.
        var money = s.Game.Money;
        welcome.TakeIt();
        s.Step();
        Assert.Equal(money + welcome.amount, s.Game.Money, 6);
        AssertEndedIfStartedBefore(since);
        Assert.True(s.Game.Map.Obstacles[0].IsOwned);
        AssertSane();
    }
}

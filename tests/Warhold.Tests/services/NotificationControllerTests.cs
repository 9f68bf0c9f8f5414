/*
 * Checks when the running game schedules and cancels its local notifications. LoaderScene supplies
 * the game, a manual clock and a recording notification service; tests start it, set up a siege or
 * an obstacle, then pause, resume or quit through the host. PendingDelays turns the recorded fire
 * times into seconds from now so that they can be compared with plain numbers.
 */
#nullable disable
using Warhold.Model;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Services;

public class NotificationControllerTests : IDisposable
{
    private readonly LoaderScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Fire times and the clock are both counted from the Unix epoch, so their difference is the
    /// delay. Rounding to milliseconds removes floating-point noise that would break the exact
    /// comparison.
    /// </summary>
    private double[] PendingDelays() =>
        s.notifications.Pending.Select(p => (p.FireTimeUtc - DateTime.UnixEpoch).TotalMilliseconds / 1000.0 - s.wall.NowMilliseconds / 1000.0)
            .Select(d => Math.Round(d, 3)).ToArray();

    [Fact]
    public void CreationCancelsWhatAnEarlierRunLeftPending()
    {
        // Scheduled before Start, so it stands for a leftover that the controller has to clear
        // when it is created.
        s.notifications.Schedule("old", "old", DateTime.UnixEpoch);
        s.Start();
        Assert.Empty(s.notifications.Pending);
    }

    [Fact]
    public void PausingSchedulesTheLadderAndResumingCancelsIt()
    {
        s.Start();
        s.Host.Host.SetPaused(true);
        Assert.Equal(new[] { 3600.0, 18000, 72000, 259200, 864000 }, PendingDelays());
        Assert.All(s.notifications.Pending, p => Assert.Equal("Time to conquer!", p.Title));

        // a quit after a pause without resume leaves both sets pending
        s.Host.Quit();
        // Five from the pause and five from the quit: scheduling adds to the list without clearing
        // it first.
        Assert.Equal(10, s.notifications.Pending.Count);

        s.Host.Host.SetPaused(false);
        Assert.Empty(s.notifications.Pending);
    }

    [Fact]
    public void ACoolingSiegeComesFirst()
    {
        s.Start();
        s.Game.Siege.SetCooldownTime(7200);
        s.Host.Host.SetPaused(true);
        Assert.Equal("It's time to strike back!", s.notifications.Pending[0].Title);
        // The siege ends after 7200 seconds, so the 3600 reminder is dropped and the four later
        // ones stay.
        Assert.Equal(new[] { 7200.0, 18000, 72000, 259200, 864000 }, PendingDelays());
    }

    [Fact]
    public void AnObstacleBeingClearedSchedulesItsEnd()
    {
        s.Start();
        // With this index the next target is an obstacle; IsType fails the test if the world
        // layout changes that.
        s.Game.MaxOwnedPOIIndex = 1;
        var obstacle = Assert.IsType<Obstacle>(s.Game.GetNextTarget());
        obstacle.unlocking = true;
        obstacle.timeUnlockable.RemainingTime = 4 * 86400;
        s.Host.Host.SetPaused(true);
        Assert.Equal(new[] { "Way is cleared!", "Time to conquer!" }, s.notifications.Pending.Select(p => p.Title));
        // Four days are 345600 seconds. The reminders up to 259200 fall before that, which leaves
        // the one at 864000.
        Assert.Equal(new[] { 345600.0, 864000 }, PendingDelays());
    }

    [Fact]
    public void BeforeTheLoadNothingIsScheduled()
    {
        // Build without Start gives a scene whose game is not loaded, so a pause has no state to
        // schedule from.
        s.Build();
        s.Host.Host.SetPaused(true);
        Assert.Empty(s.notifications.Pending);
    }
}

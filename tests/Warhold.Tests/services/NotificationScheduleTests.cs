#nullable disable
using Warhold.Services;

namespace Warhold.Tests.Services;

public class NotificationScheduleTests
{
    private const double H = 3600;
    private const double D = 86400;

    public static TheoryData<double?, double?, int, string[], double[]> Cases => new()
    {
        // nothing specific, early world: the whole ladder
        { null, null, 2, new[] { "Time to conquer!", "Time to conquer!", "Time to conquer!", "Time to conquer!", "Time to conquer!" },
            new[] { 1 * H, 5 * H, 20 * H, 3 * D, 10 * D } },
        // a later world loses the one-hour reminder
        { null, null, 6, new[] { "Time to conquer!", "Time to conquer!", "Time to conquer!", "Time to conquer!" },
            new[] { 5 * H, 20 * H, 3 * D, 10 * D } },
        // the boundary of an early world: index 5 is no longer early
        { null, null, 5, new[] { "Time to conquer!", "Time to conquer!", "Time to conquer!", "Time to conquer!" },
            new[] { 5 * H, 20 * H, 3 * D, 10 * D } },
        // a siege cooling down for two hours pushes the ladder past it
        { 2 * H, null, 2, new[] { "It's time to strike back!", "Time to conquer!", "Time to conquer!", "Time to conquer!", "Time to conquer!" },
            new[] { 2 * H, 5 * H, 20 * H, 3 * D, 10 * D } },
        // an obstacle with four days left keeps only the ten-day reminder
        { null, 4 * D, 2, new[] { "Way is cleared!", "Time to conquer!" }, new[] { 4 * D, 10 * D } },
        // both events: the later one decides
        { 30 * 60, 21 * H, 1, new[] { "It's time to strike back!", "Way is cleared!", "Time to conquer!", "Time to conquer!" },
            new[] { 30 * 60, 21 * H, 3 * D, 10 * D } },
        // a reminder exactly at the latest event is not sent
        { 5 * H, null, 1, new[] { "It's time to strike back!", "Time to conquer!", "Time to conquer!", "Time to conquer!" },
            new[] { 5 * H, 20 * H, 3 * D, 10 * D } },
        // an obstacle beyond ten days leaves no reminder at all
        { null, 11 * D, 0, new[] { "Way is cleared!" }, new[] { 11 * D } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ScheduleFollowsTheLatestSpecificEvent(double? cooldown, double? clearing, int maxOwned, string[] titles, double[] delays)
    {
        var rows = NotificationSchedule.Compute(cooldown, clearing, maxOwned);
        Assert.Equal(titles, rows.Select(r => r.Title));
        Assert.Equal(delays, rows.Select(r => r.Delay));
    }

    [Fact]
    public void RemindersCarryTheirOwnMessagesInTableOrder()
    {
        var rows = NotificationSchedule.Compute(null, null, 0);
        Assert.Equal(new[]
        {
            "We have some serious business here. Let's get the next castle.",
            "Good news! Our traders did some hard work.",
            "Maybe we can do better today?",
            "The enemy eases us. They said we were hiding under a rock.",
            "I think a new castle is what you need right now.",
        }, rows.Select(r => r.Message));
    }

    [Fact]
    public void SpecificEventsCarryTheirMessages()
    {
        var rows = NotificationSchedule.Compute(10, 20, 9);
        Assert.Equal("Our army has recovered enough, let's get their castle.", rows[0].Message);
        Assert.Equal("We cleared the way to your success. This is your chance.", rows[1].Message);
    }
}

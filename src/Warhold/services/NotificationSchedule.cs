namespace Warhold.Services;

/// <summary>
/// The set of notifications for a world left in the background: the specific events first
/// (army recovered, way cleared), then the come-back reminders that lie beyond the latest of them.
/// </summary>
public static class NotificationSchedule
{
    public const string STRIKE_BACK_TITLE = "It's time to strike back!";
    public const string STRIKE_BACK_MESSAGE = "Our army has recovered enough, let's get their castle.";
    public const string CLEARED_TITLE = "Way is cleared!";
    public const string CLEARED_MESSAGE = "We cleared the way to your success. This is your chance.";
    public const string REMINDER_TITLE = "Time to conquer!";

    public const double ONE_HOUR = 3600;
    public const double FIVE_HOURS = 18000;
    public const double TWENTY_HOURS = 72000;
    public const double THREE_DAYS = 259200;
    public const double TEN_DAYS = 864000;

    /// <summary>Worlds up to this furthest owned index still get the one-hour reminder.</summary>
    public const int EARLY_WORLD_LIMIT = 5;

    /// <param name="cooldownRemaining">seconds left of the siege's cooldown, or null when it is not cooling down</param>
    /// <param name="clearingRemaining">seconds left of the next target's clearing, or null when no obstacle is being cleared</param>
    /// <param name="maxOwnedPOIIndex">the world's furthest owned point of interest</param>
    public static List<PlannedNotification> Compute(double? cooldownRemaining, double? clearingRemaining, int maxOwnedPOIIndex)
    {
        var rows = new List<PlannedNotification>();
        double t = 0;
        if (cooldownRemaining.HasValue)
        {
            rows.Add(new PlannedNotification(STRIKE_BACK_TITLE, STRIKE_BACK_MESSAGE, cooldownRemaining.Value));
            t = Math.Max(0, cooldownRemaining.Value);
        }
        if (clearingRemaining.HasValue)
        {
            rows.Add(new PlannedNotification(CLEARED_TITLE, CLEARED_MESSAGE, clearingRemaining.Value));
            t = Math.Max(t, clearingRemaining.Value);
        }

        var early = maxOwnedPOIIndex < EARLY_WORLD_LIMIT;
        if (t < ONE_HOUR && early)
            rows.Add(Reminder(ONE_HOUR, "We have some serious business here. Let's get the next castle."));
        if ((t < ONE_HOUR && early) || t < FIVE_HOURS)
            rows.Add(Reminder(FIVE_HOURS, "Good news! Our traders did some hard work."));
        if (t < TWENTY_HOURS)
            rows.Add(Reminder(TWENTY_HOURS, "Maybe we can do better today?"));
        if (t < THREE_DAYS)
            rows.Add(Reminder(THREE_DAYS, "The enemy eases us. They said we were hiding under a rock."));
        if (t < TEN_DAYS)
            rows.Add(Reminder(TEN_DAYS, "I think a new castle is what you need right now."));
        return rows;
    }

    private static PlannedNotification Reminder(double delay, string message) => new(REMINDER_TITLE, message, delay);
}

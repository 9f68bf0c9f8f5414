namespace Warhold.Services;

/// <summary>One notification of the schedule: its texts and its delay in seconds from the moment of scheduling.</summary>
public sealed record PlannedNotification(string Title, string Message, double Delay);

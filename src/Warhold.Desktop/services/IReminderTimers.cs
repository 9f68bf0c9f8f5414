namespace Warhold.Desktop.Services;

/// <summary>
/// Something outside the game that shows a reminder at its time even after the game has closed (the user's
/// service manager on Linux). Reminders handed to it are the game's own fixed texts.
/// </summary>
public interface IReminderTimers
{
    /// <summary>Whether reminders handed over now will be shown; false where the desktop offers no such thing.</summary>
    bool IsAvailable { get; }

    void Add(string title, string message, DateTime fireTimeUtc);

    /// <summary>Drops every reminder handed over, also those of an earlier run of the game.</summary>
    void CancelAll();
}

using System.Globalization;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Devtools;

/// <summary>One stored copy in the savegame list: its name, when it was made (UTC), and loading it.</summary>
public sealed class SavegameEntry : Component
{
    private Savegame? savegame;

    public GameLoader? GameLoader { get; set; }
    public Label? lblTitle;
    public Label? lblDate;

    /// <summary>The copy shown; setting it refreshes the labels.</summary>
    public Savegame? Savegame
    {
        get => savegame;
        set
        {
            savegame = value;
            if (value == null) return;
            if (lblTitle != null) lblTitle.Text = value.name ?? "";
            if (lblDate != null) lblDate.Text = FormatDate(value.creationTime);
        }
    }

    /// <summary>The moment <paramref name="creationTime"/> milliseconds after 1970-01-01 00:00 UTC, in UTC, in the general date-and-time form.</summary>
    public static string FormatDate(long creationTime)
    {
        // A hand-edited list may hold any number; the date stays within what can be written.
        var ms = Math.Clamp(creationTime, MIN_MS, MAX_MS);
        var date = DateTime.UnixEpoch.AddMilliseconds(ms);
        return date.ToString("G", CultureInfo.CurrentCulture);
    }

    private static readonly long MIN_MS = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();
    private static readonly long MAX_MS = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    /// <summary>Bound to the row's load button: the copy becomes the game state and the scene reloads with it.</summary>
    public void Load()
    {
        if (savegame == null || GameLoader == null) return;
        GameLoader.ApplySavegame(savegame.raw);
    }
}

using System.Globalization;
using Warhold.Foundations;

namespace Warhold.Screens;

/// <summary>What a saved game holds, as the backup and import windows show it: when, which world, castles, money.</summary>
public sealed record SaveSummary(long Time, string World, int Castles, double Money)
{
    /// <summary>"Greenmoor · 9 castles · 1.2M".</summary>
    public string Holdings => $"{World} · {Castles} {(Castles == 1 ? "castle" : "castles")} · {Unit.Abbreviate(Money)}";

    /// <summary>"Today 14:05 · Greenmoor · 9 castles · 1.2M".</summary>
    public string Line(long now, TimeZoneInfo zone) => When(Time, now, zone) + " · " + Holdings;

    /// <summary>
    /// The moment <paramref name="time"/> in the player's time zone: "Today 14:05", "Yesterday 09:12", "20 Dec 14:05"
    /// within the year of <paramref name="now"/>, else "20 Dec 2025 14:05".
    /// </summary>
    public static string When(long time, long now, TimeZoneInfo zone)
    {
        var at = Local(time, zone);
        var today = Local(now, zone).Date;
        var clock = at.ToString("HH:mm", CultureInfo.InvariantCulture);
        if (at.Date == today) return "Today " + clock;
        if (at.Date == today.AddDays(-1)) return "Yesterday " + clock;
        var day = at.ToString(at.Year == today.Year ? "d MMM" : "d MMM yyyy", CultureInfo.InvariantCulture);
        return day + " " + clock;
    }

    private static readonly long MAX_MS = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds() - 2 * 86_400_000L;

    // A damaged document may hold any time; the text stays within the dates there are.
    private static DateTime Local(long ms, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddMilliseconds(Math.Clamp(ms, 86_400_000L, MAX_MS)), zone);
}

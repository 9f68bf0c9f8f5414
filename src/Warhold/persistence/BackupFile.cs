using System.Globalization;

namespace Warhold.Persistence;

/// <summary>
/// One backup in the backups folder, named by its UTC time: "20261225-140500Z.json", or "…Z-kept.json" for the
/// game kept before a restore or an import, which stays until the next one whatever the schedule says.
/// </summary>
public readonly record struct BackupFile(string Name, long Time, bool Kept)
{
    public const string EXTENSION = ".json";
    public const string KEPT_MARK = "-kept";
    private const string FORMAT = "yyyyMMdd-HHmmss";

    // The names hold what a date can; a clock far out still gets a name.
    private static readonly long MAX_MS = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds() - 999;

    public static BackupFile For(long time, bool kept)
    {
        var ms = Math.Clamp(time, 0, MAX_MS);
        var seconds = ms - ms % 1000;
        var name = DateTime.UnixEpoch.AddMilliseconds(seconds).ToString(FORMAT, CultureInfo.InvariantCulture) + "Z"
            + (kept ? KEPT_MARK : "") + EXTENSION;
        return new BackupFile(name, seconds, kept);
    }

    /// <summary>Reads a name this class gave; any other file in the folder is not a backup and is left alone.</summary>
    public static bool TryParse(string name, out BackupFile file)
    {
        file = default;
        if (name == null || !name.EndsWith(EXTENSION, StringComparison.Ordinal)) return false;
        var stem = name[..^EXTENSION.Length];
        var kept = stem.EndsWith(KEPT_MARK, StringComparison.Ordinal);
        if (kept) stem = stem[..^KEPT_MARK.Length];
        if (!stem.EndsWith('Z')) return false;
        if (!DateTime.TryParseExact(stem[..^1], FORMAT, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)) return false;
        var time = (long)(date - DateTime.UnixEpoch).TotalMilliseconds;
        file = new BackupFile(name, time, kept);
        return For(time, kept).Name == name;
    }
}

using System.Globalization;
using Warhold.Platform;

namespace Warhold.Persistence;

/// <summary>
/// Saves that leave the game and come back: an export is the whole saved document in exports/ and on the
/// clipboard; an import is read from the clipboard or from a file that the imports folder lists.
/// </summary>
public static class SaveTransfer
{
    public const string EXPORT_PREFIX = "warhold-";
    public const string EXPORT_EXTENSION = ".txt";
    /// <summary>The most text taken from the clipboard; a save is far smaller.</summary>
    public const int MAX_CLIPBOARD_CHARS = 64 * 1024 * 1024;

    /// <summary>"warhold-20261225-140500.txt" in the player's time zone.</summary>
    public static string ExportName(long now, TimeZoneInfo zone)
    {
        var utc = DateTime.UnixEpoch.AddMilliseconds(Math.Clamp(now, 0, 253_402_214_400_000));
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
        return EXPORT_PREFIX + local.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + EXPORT_EXTENSION;
    }

    /// <summary>
    /// Writes <paramref name="text"/> to a new file in exports/ (a second export in the same second gets "-2") and
    /// puts it on the clipboard. Returns where the file went, or null when it could not be written.
    /// </summary>
    public static string? Export(string text, long now, TimeZoneInfo zone)
    {
        var folders = Platform.Services.SaveFolders;
        Platform.Services.Clipboard.SetText(text);
        var name = ExportName(now, zone);
        var taken = folders.List(SaveFolder.Exports);
        for (var n = 2; taken.Contains(name); n++) name = ExportName(now, zone)[..^EXPORT_EXTENSION.Length] + "-" + n + EXPORT_EXTENSION;
        if (!folders.Write(SaveFolder.Exports, name, text)) return null;
        var where = folders.Where(SaveFolder.Exports, name);
        Platform.Services.Log.Info("Exported the game state to " + where);
        return where;
    }

    public static string? ReadClipboard()
    {
        var text = Platform.Services.Clipboard.GetText();
        return text != null && text.Length <= MAX_CLIPBOARD_CHARS ? text : null;
    }

    /// <summary>The files of the imports folder, as the folder lists them (plain names only).</summary>
    public static IReadOnlyList<string> ImportFiles() => Platform.Services.SaveFolders.List(SaveFolder.Imports);

    public static string? ReadImport(string name) => Platform.Services.SaveFolders.Read(SaveFolder.Imports, name);
}

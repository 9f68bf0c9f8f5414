using System.Text;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// <c>--export-save FILE</c> and <c>--import-save FILE</c>: each does its job on the data folder and returns, the
/// game never starts. A refused import changes nothing; an import keeps the save it replaces as a backup.
/// </summary>
public static class SaveCommands
{
    private static readonly UTF8Encoding STRICT_UTF8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes the stored game to <paramref name="file"/>; the reason on <paramref name="error"/> when it cannot.</summary>
    public static int Export(string dataDir, string file, ILog log, TextWriter output, TextWriter error)
    {
        var prefs = new FilePreferenceStore(Path.Combine(dataDir, "prefs"), log);
        var text = prefs.GetString(GameLoader.GS_NAME, null);
        if (string.IsNullOrEmpty(text)) return Fail(error, $"there is no saved game in {dataDir} to export");
        if (!SaveDocument.TryReadSave(text, out _, out var reason))
            return Fail(error, $"the saved game in {dataDir} could not be read ({reason}); nothing exported");
        var path = Path.GetFullPath(file);
        try
        {
            new AtomicFile(DiskFileSystem.INSTANCE, log).Replace(path, STRICT_UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(error, $"cannot write {file}: {e.Message}");
        }
        output.WriteLine($"Exported the saved game to {path}");
        return Program.EXIT_OK;
    }

    /// <summary>
    /// Reads <paramref name="file"/> as the loader reads a save and, when it is one, keeps the stored game as a
    /// backup and stores it in its place, for the next start to load.
    /// </summary>
    public static int Import(string dataDir, string file, long now, ILog log, TextWriter output, TextWriter error)
    {
        string text;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return Fail(error, $"cannot read {file}: there is no such file");
            if (info.Length > FileSaveFolders.MAX_READ_BYTES) return Fail(error, $"{file} is too big to be a save; nothing changed");
            text = STRICT_UTF8.GetString(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return Fail(error, $"cannot read {file}: {e.Message}");
        }
        if (!SaveDocument.TryReadSave(text, out _, out var reason))
            return Fail(error, $"{file} is not a Warhold save ({reason}); nothing changed");

        var prefs = new FilePreferenceStore(Path.Combine(dataDir, "prefs"), log);
        var current = prefs.GetString(GameLoader.GS_NAME, null);
        var kept = "";
        if (!string.IsNullOrEmpty(current))
        {
            var backup = new RollingBackups(new FileSaveFolders(dataDir, log)).KeepBeforeLoad(current, now);
            if (backup == null) return Fail(error, "the current game could not be kept as a backup; nothing changed");
            kept = $"; the game it replaces is kept as backups/{backup.Value.Name}";
        }
        if (!prefs.TrySetString(GameLoader.GS_NAME, SaveDocument.Clean(text)))
            return Fail(error, $"the save could not be stored in {dataDir}; nothing changed");
        output.WriteLine($"Imported {file}{kept}");
        return Program.EXIT_OK;
    }

    private static int Fail(TextWriter error, string reason)
    {
        error.WriteLine("warhold: " + reason);
        return Program.EXIT_FAILED;
    }
}

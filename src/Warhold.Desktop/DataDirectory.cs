namespace Warhold.Desktop;

/// <summary>Finds and prepares the folder where the game keeps its preferences and log.</summary>
public static class DataDirectory
{
    /// <summary>The folder inside the data folder that holds one file per stored preference.</summary>
    public const string PREFS_FOLDER = "prefs";

    public enum OsKind { Linux, Windows, MacOS }

    public static OsKind CurrentOs =>
        OperatingSystem.IsWindows() ? OsKind.Windows : OperatingSystem.IsMacOS() ? OsKind.MacOS : OsKind.Linux;

    /// <summary>
    /// The folder to use: the one given on the command line, else the platform's per-user data folder.
    /// <paramref name="env"/> reads an environment variable (null when unset).
    /// </summary>
    public static string Resolve(string? optionValue, OsKind os, Func<string, string?> env, string home)
    {
        if (!string.IsNullOrEmpty(optionValue)) return Path.GetFullPath(optionValue);
        switch (os)
        {
            case OsKind.Windows:
                var appData = env("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Warhold");
            case OsKind.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Warhold");
            default:
                // Only an absolute XDG_DATA_HOME counts; a relative one is to be ignored.
                var xdg = env("XDG_DATA_HOME");
                return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? Path.Combine(xdg, "warhold")
                    : Path.Combine(home, ".local", "share", "warhold");
        }
    }

    /// <summary>The folder for this machine and user, always as an absolute path.</summary>
    public static string ResolveForThisMachine(string? optionValue) =>
        Path.GetFullPath(Resolve(optionValue, CurrentOs, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));

    /// <summary>Creates the folder and its preferences folder and proves it writable; returns null when usable, else the reason.</summary>
    public static string? Prepare(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var prefs = Path.Combine(dir, PREFS_FOLDER);
            if (File.Exists(prefs) && !Directory.Exists(prefs)) return $"{prefs} is a file, not a folder";
            Directory.CreateDirectory(prefs);
            var probe = Path.Combine(dir, $".write-test-{Environment.ProcessId}");
            using (var f = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                f.WriteByte(0);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}

/*
 * Picks one font path for regular or bold text. Find runs fontconfig's fc-match command and hands
 * its answer, the path list for that weight and File.Exists to Choose, which tests every candidate
 * by extension and existence. Nothing is cached, so each Find call outside Windows starts a
 * process and blocks until it ends or times out.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Warhold.Desktop;

/// <summary>Finds a TrueType font on the system: first through fontconfig, then at well-known paths.</summary>
public static class FontLocator
{
    /// <summary>
    /// Order is preference: Choose returns the first entry that exists, so DejaVu Sans wins over
    /// Liberation Sans when both are installed.
    /// </summary>
    private static readonly string[] REGULAR_PATHS =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BOLD_PATHS =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>Path of a usable font file, or null when the system has none we can load.</summary>
    public static string? Find(bool bold) =>
        Choose(FontConfigMatch(bold ? "DejaVu Sans:bold" : "DejaVu Sans"), bold ? BOLD_PATHS : REGULAR_PATHS, File.Exists);

    /// <summary>The fontconfig answer when it is a loadable file, else the first known path that exists.</summary>
    public static string? Choose(string? fontConfigAnswer, IEnumerable<string> knownPaths, Func<string, bool> exists)
    {
        // fc-match answers with its closest font even when the family asked for is missing,
        // possibly in another format, so a .pfb or .ttc answer falls through to the known paths.
        if (IsLoadable(fontConfigAnswer) && exists(fontConfigAnswer)) return fontConfigAnswer;
        return knownPaths.FirstOrDefault(p => IsLoadable(p) && exists(p));
    }

    /// <summary>The font loader reads TrueType and OpenType files only.</summary>
    public static bool IsLoadable([NotNullWhen(true)] string? path) =>
        !string.IsNullOrWhiteSpace(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Returns null on any failure handled here, which Choose treats as no answer.
    /// </summary>
    private static string? FontConfigMatch(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // Prints only the file path, without the family and style names of the default output.
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            // Reading starts before the wait, so a full output pipe can't stall the child until
            // the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            // Blank output becomes an empty string, which IsLoadable rejects.
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match isn't installed.
            return null;
        }
    }
}

using System.Diagnostics;
using System.Reflection;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>App information of the desktop build and its two controls: quit and open an address.</summary>
public sealed class DesktopAppInfo : IAppInfo
{
    private static readonly string[] ALLOWED_SCHEMES = ["http", "https", "mailto"];

    private readonly ILog log;

    public DesktopAppInfo(ILog log)
    {
        this.log = log;
    }

    /// <summary>Set by the host once its quit path exists; until then a quit request is only logged.</summary>
    public Action? QuitHandler { get; set; }

    /// <summary>The informational version without its "+commit" part, e.g. "1.0.0".</summary>
    public string Version
    {
        get
        {
            var assembly = typeof(DesktopAppInfo).Assembly;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(informational)) return informational.Split('+')[0];
            return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        }
    }

    /// <summary>The build's module id: a new one for every different build of the executable.</summary>
    public string BuildId => typeof(DesktopAppInfo).Assembly.ManifestModule.ModuleVersionId.ToString();

    public string PlatformName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Desktop";

    public bool IsDevelopmentBuild
    {
        get
        {
#if DEBUG
            return true;
#else
            return false;
#endif
        }
    }

    public void Quit()
    {
        if (QuitHandler != null) QuitHandler();
        else log?.Warning("Quit requested before the host was running");
    }

    /// <summary>True for absolute http, https and mailto addresses: the only kinds the game opens.</summary>
    public static bool IsOpenable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && ALLOWED_SCHEMES.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

    /// <summary>Hands the address to the desktop's opener as a single argument, never through a shell.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsOpenable(url))
        {
            log?.Warning($"Refused to open '{url}': only http, https and mailto addresses are opened");
            return false;
        }
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && !HasHandler(url))
        {
            log?.Warning($"Could not open {url}: no program is set up for it");
            return false;
        }
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
            {
                // ShellExecute of the address itself: the registered handler opens it; no command interpreter runs.
                start = new ProcessStartInfo(url) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(url);
            }
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log?.Warning($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Whether the desktop has a default program for the address's kind (xdg-open itself succeeds and then fails
    /// in the background when, say, no mail program is installed). Asked once per press, with a short wait.
    /// </summary>
    private static bool HasHandler(string url)
    {
        var scheme = new Uri(url).Scheme.ToLowerInvariant();
        try
        {
            var start = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("query");
            start.ArgumentList.Add("default");
            start.ArgumentList.Add("x-scheme-handler/" + scheme);
            using var process = Process.Start(start);
            if (process == null) return false;
            var answer = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(1000)) return true;
            // Browsers are often found without a registered handler; only a mail program must be registered.
            return answer.Trim().Length > 0 || scheme != "mailto";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }
}

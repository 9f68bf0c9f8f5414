using System.Runtime.InteropServices;

namespace Warhold.Desktop;

/// <summary>
/// Whether a window can be opened. Opening a window without an X display kills the process outright,
/// so on Linux the display is tried with libX11 first.
/// </summary>
public static partial class DisplayCheck
{
    public const string NO_DISPLAY_MESSAGE =
        "warhold: no X display to open the window on (DISPLAY unset or unreachable); run with --headless, or under Xvfb (xvfb-run dotnet run --project src/Warhold.Desktop)";

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}

using System.Runtime.InteropServices;

namespace Warhold.Desktop;

/// <summary>
/// The sound server's default buffer (a few tens of milliseconds) runs dry now and then on a busy machine: with
/// the machine loaded, recordings of the real output held 6–25 ms of silence four or five times in half a minute,
/// and none in three runs with 60 ms. The sound client reads this from the process's own environment, so it is
/// set natively, before the device opens, unless the player set a value of their own. Taps sound that much later.
/// </summary>
public static partial class PulseLatency
{
    private const string NAME = "PULSE_LATENCY_MSEC";
    private const string MILLISECONDS = "60";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetEnv(NAME, MILLISECONDS, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: the default buffering stays.
        }
    }
}

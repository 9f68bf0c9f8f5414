using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Warhold.Desktop;

/// <summary>
/// On a machine without a sound card ALSA prints dozens of lines while the audio device is probed.
/// A silent error handler keeps standard error readable; the game says once that it runs silent.
/// </summary>
public static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    // ALSA's handler takes a format and variable arguments; ignoring them all is safe for the caller.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing to quieten.
        }
    }
}

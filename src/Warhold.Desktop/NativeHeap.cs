using System.Runtime.InteropServices;

namespace Warhold.Desktop;

/// <summary>
/// Gives the C heap's free pages back to the system. The GL driver allocates and frees much while it compiles its
/// shaders and fills textures, at the start and whenever a new picture appears; the C library keeps what was
/// freed (about 12 MB under software GL after a minute). Called off the frame, between saves.
/// </summary>
public static partial class NativeHeap
{
    // Only the GNU C library has it.
    private static readonly bool AVAILABLE = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc)
        && NativeLibrary.TryGetExport(libc, "malloc_trim", out _);

    public static void GiveBack()
    {
        if (AVAILABLE) _ = Trim(0);
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}

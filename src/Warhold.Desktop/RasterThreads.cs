using System.Globalization;
using System.Runtime.InteropServices;

namespace Warhold.Desktop;

/// <summary>
/// How many threads Mesa's software rasteriser (llvmpipe, the GL of a machine without a graphics driver) draws with.
/// By default it starts one per core and wakes them all for every batch of drawing; a small window that draws only
/// what changed gives most of them nothing to do, and on a machine of many cores waking them cost more than the
/// drawing itself. So the window asks for a thread per quarter megapixel it will show, at least two, set natively before
/// the window opens (the driver reads it then), unless the player set a number of their own. Other GL drivers ignore it.
/// </summary>
public static partial class RasterThreads
{
    public const string NAME = "LP_NUM_THREADS";
    public const int PIXELS_PER_THREAD = 256 * 1024;
    public const int MIN_THREADS = 2;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Threads for a window of <paramref name="width"/>×<paramref name="height"/> pixels on a machine of <paramref name="cores"/> cores.</summary>
    public static int For(int width, int height, int cores)
    {
        var wanted = (int)Math.Ceiling((double)Math.Max(width, 1) * Math.Max(height, 1) / PIXELS_PER_THREAD);
        return Math.Min(Math.Max(wanted, MIN_THREADS), Math.Max(cores, 1));
    }

    /// <summary>
    /// Before the window opens and before any other thread of the game starts (setenv is not safe beside them); a
    /// window that will fill the screen keeps the driver's own choice.
    /// </summary>
    public static void Install(WindowPlacement? stored, int width, int height)
    {
        if (!OperatingSystem.IsLinux() || stored is { Maximized: true } or { Fullscreen: true }) return;
        var (w, h) = stored is { } p ? (p.Width, p.Height) : (width, height);
        try
        {
            SetEnv(NAME, For(w, h, Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: the driver's own choice stays.
        }
    }
}

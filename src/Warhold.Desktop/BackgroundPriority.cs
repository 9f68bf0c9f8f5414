using System.Runtime.InteropServices;

namespace Warhold.Desktop;

/// <summary>
/// Lowers the calling thread below the frame's threads, for work that may wait (the save writer). Linux keeps a
/// nice value per thread, which .NET's thread priority does not reach; elsewhere that priority does the work.
/// </summary>
public static partial class BackgroundPriority
{
    private const int PRIO_PROCESS = 0;
    /// <summary>The lowest: about a seventieth of a normal thread's share while the cores are busy.</summary>
    private const int NICE = 19;

    public static void LowerThisThread()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // A thread's id stands for the thread alone here; raising the nice value needs no rights.
            _ = SetPriority(PRIO_PROCESS, GetThreadId(), NICE);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An old C library: the writer runs at the normal priority.
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}

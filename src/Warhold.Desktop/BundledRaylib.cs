using System.Reflection;
using System.Runtime.InteropServices;

namespace Warhold.Desktop;

/// <summary>
/// The native Linux build is one file with Raylib's library inside it. On first use the library is written once
/// into this user's cache, in a folder named after its contents (so two versions of the game never share one), and
/// loaded from there. A build without it inside (the development build) finds the library beside itself as usual.
/// </summary>
public static class BundledRaylib
{
    public const string RESOURCE = "native/libraylib.so";
    /// <summary>The assembly metadata the build stores the library's SHA-256 under.</summary>
    public const string HASH_KEY = "BundledRaylibSha256";
    private const string LIBRARY = "raylib";

    private static readonly Lock GATE = new();
    private static IntPtr handle;

    /// <summary>Where the library was written, once it was; null until then or without it inside.</summary>
    public static string? ExtractedPath { get; private set; }

    /// <summary>Points Raylib's calls at the library inside the file, when there is one. Call before the first Raylib call.</summary>
    public static void Register()
    {
        // Only the Linux build carries it.
        if (!OperatingSystem.IsLinux() || typeof(BundledRaylib).Assembly.GetManifestResourceInfo(RESOURCE) == null) return;
        // Raylib's own calls, and the few this build makes into the same library.
        NativeLibrary.SetDllImportResolver(typeof(Raylib_cs.Raylib).Assembly, Resolve);
        NativeLibrary.SetDllImportResolver(typeof(BundledRaylib).Assembly, Resolve);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != LIBRARY) return IntPtr.Zero;
        lock (GATE)
        {
            if (handle != IntPtr.Zero) return handle;
            var path = Extract();
            // Zero lets the runtime look the usual way, and its error names the library.
            if (path != null && NativeLibrary.TryLoad(path, out var h)) handle = h;
            return handle;
        }
    }

    private static string? Extract()
    {
        var assembly = typeof(BundledRaylib).Assembly;
        using var stream = assembly.GetManifestResourceStream(RESOURCE);
        // The build names the library by its contents, so a start that finds it written reads none of it.
        var hash = assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == HASH_KEY)?.Value;
        if (stream == null || string.IsNullOrEmpty(hash)) return null;
        return ExtractedPath = WriteOnce(hash[..Math.Min(16, hash.Length)].ToLowerInvariant(), stream.Length, () =>
        {
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }, CacheRoots());
    }

    /// <summary>
    /// The library's file in the folder <paramref name="name"/> under the first of <paramref name="roots"/> that
    /// takes it, written there from <paramref name="read"/> unless a file of <paramref name="length"/> bytes already
    /// is; null when none does.
    /// </summary>
    internal static string? WriteOnce(string name, long length, Func<byte[]> read, IEnumerable<string> roots)
    {
        byte[]? bytes = null;
        foreach (var root in roots)
        {
            var dir = Path.Combine(root, "warhold", "native", name);
            var file = Path.Combine(dir, "libraylib.so");
            var temp = file + "." + Environment.ProcessId + ".tmp";
            try
            {
                // Written whole through a rename: a file of the right length is the one we wrote.
                if (!File.Exists(file) || new FileInfo(file).Length != length)
                {
                    if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
                    else Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                    File.WriteAllBytes(temp, bytes ??= read());
                    File.Move(temp, file, overwrite: true);
                }
                return file;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A read-only or full cache: try the next place, leaving no half-written file behind.
                try { File.Delete(temp); }
                catch (Exception f) when (f is IOException or UnauthorizedAccessException) { }
            }
        }
        return null;
    }

    private static IEnumerable<string> CacheRoots()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) yield return xdg;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home)) yield return Path.Combine(home, ".cache");
        yield return Path.Combine(Path.GetTempPath(), "warhold-" + Environment.UserName);
    }
}

using System.Runtime.InteropServices;

namespace Warhold.Desktop;

/// <summary>
/// Sees mouse button presses that the window's per-frame button state misses: a click whose press and release
/// both arrive between two frames (a quick tap, a touchpad, a test driver) leaves that state unchanged.
/// Listens to the X server's raw button events on a connection of its own. Linux/X11 only; where it cannot
/// start, <see cref="TryStart"/> returns null and the window relies on the button state alone.
/// </summary>
public sealed unsafe partial class X11ClickWatcher : IDisposable
{
    private const int GENERIC_EVENT = 35;
    private const int XI_ALL_MASTER_DEVICES = 1;
    private const int XI_RAW_BUTTON_PRESS = 15, XI_RAW_BUTTON_RELEASE = 16;
    private const int MAX_BUTTON = 32;

    // Byte offsets in XGenericEventCookie and XIRawEvent on 64-bit systems.
    private const int COOKIE_EXTENSION = 32, COOKIE_EVTYPE = 36, COOKIE_DATA = 48, RAW_DETAIL = 56;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceId;
        public int maskLength;
        public byte* mask;
    }

    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport("libX11.so.6")] private static partial int XPending(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XNextEvent(IntPtr display, byte* evt);
    [LibraryImport("libX11.so.6")] private static partial int XGetEventData(IntPtr display, byte* cookie);
    [LibraryImport("libX11.so.6")] private static partial void XFreeEventData(IntPtr display, byte* cookie);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);
    [LibraryImport("libXi.so.6")] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport("libXi.so.6")] private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly byte[] mapping = new byte[MAX_BUTTON];
    private readonly byte[] eventBuffer = new byte[256];
    private readonly int[] presses = new int[MAX_BUTTON + 1];
    private readonly int[] releases = new int[MAX_BUTTON + 1];

    private X11ClickWatcher(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        fixed (byte* map = mapping)
        {
            var n = XGetPointerMapping(display, map, MAX_BUTTON);
            for (int i = n; i < MAX_BUTTON; i++) mapping[i] = (byte)(i + 1);
        }
    }

    /// <summary>A watcher on the current X display, or null when there is none or it lacks raw input events.</summary>
    public static X11ClickWatcher? TryStart()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[XI_RAW_BUTTON_PRESS >> 3] |= 1 << (XI_RAW_BUTTON_PRESS & 7);
            bits[XI_RAW_BUTTON_RELEASE >> 3] |= 1 << (XI_RAW_BUTTON_RELEASE & 7);
            var mask = new XIEventMask { deviceId = XI_ALL_MASTER_DEVICES, maskLength = 4, mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ClickWatcher(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Called once per frame: counts the presses and releases that came since, per logical button (1 left, 8 back).</summary>
    public void Poll()
    {
        fixed (byte* evt = eventBuffer)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, evt);
                if (*(int*)evt != GENERIC_EVENT || *(int*)(evt + COOKIE_EXTENSION) != opcode) continue;
                var type = *(int*)(evt + COOKIE_EVTYPE);
                if ((type != XI_RAW_BUTTON_PRESS && type != XI_RAW_BUTTON_RELEASE) || XGetEventData(display, evt) == 0) continue;
                var raw = *(byte**)(evt + COOKIE_DATA);
                var physical = *(int*)(raw + RAW_DETAIL);
                XFreeEventData(display, evt);
                if (physical < 1 || physical > MAX_BUTTON) continue;
                var logical = mapping[physical - 1];
                if (logical < 1 || logical > MAX_BUTTON) continue;
                if (type == XI_RAW_BUTTON_PRESS) presses[logical]++;
                else releases[logical]++;
            }
        }
    }

    public int Presses(int button) => presses[button];
    public int Releases(int button) => releases[button];

    public void Clear(int button)
    {
        presses[button] = 0;
        releases[button] = 0;
    }

    public void Dispose() => XCloseDisplay(display);
}

using System.Runtime.InteropServices;

namespace Warhold.Desktop;

/// <summary>
/// Shows the window's back buffer without swapping buffers (GLX's copy of a sub-buffer, which Mesa's drivers offer).
/// The back buffer is then never swapped away: it keeps the last frame, so a frame draws into it only where something
/// changed, and no canvas texture is copied into the window. Null where the window's GL does not offer it.
/// </summary>
public sealed unsafe partial class SubBufferPresent
{
    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    private readonly nint display, drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;

    private SubBufferPresent(nint display, nint drawable, nint copy)
    {
        this.display = display;
        this.drawable = drawable;
        copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
    }

    /// <summary>For the window whose GL context is current; null when it cannot show parts of its back buffer.</summary>
    public static SubBufferPresent? TryStart()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0) return null;
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display)));
            if (extensions == null || !extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == 0 ? null : new SubBufferPresent(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not GLX (another platform layer): frames are swapped as usual.
            return null;
        }
    }

    /// <summary>Shows a box of the back buffer (pixels, y down) in a window <paramref name="windowHeight"/> pixels tall.</summary>
    public void Show(in PixelBox box, int windowHeight)
    {
        if (box.IsEmpty) return;
        copySubBuffer(display, drawable, box.X0, windowHeight - box.Y1, box.Width, box.Height);
    }
}

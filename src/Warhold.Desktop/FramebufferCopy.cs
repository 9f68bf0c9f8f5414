using System.Runtime.InteropServices;
using Raylib_cs;

namespace Warhold.Desktop;

/// <summary>
/// A copy of one framebuffer's pixels into the one being drawn, without a shader: under software GL a textured
/// quad over the whole canvas costs several times as much. The binding's own declaration of Raylib's blit takes
/// no arguments, so it is declared here as Raylib 5.5 exports it.
/// </summary>
public static partial class FramebufferCopy
{
    private const uint GL_READ_FRAMEBUFFER = 0x8CA8, GL_DRAW_FRAMEBUFFER = 0x8CA9;
    private const int GL_COLOR_BUFFER_BIT = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight,
        int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Copies <paramref name="source"/> pixel for pixel over the bottom-left corner of the current target.</summary>
    public static void Over(RenderTexture2D source)
    {
        // What is batched so far lies below the copy.
        Rlgl.DrawRenderBatchActive();
        var drawing = Rlgl.GetActiveFramebuffer();
        Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, source.Id);
        BlitFramebuffer(0, 0, source.Texture.Width, source.Texture.Height, 0, 0, source.Texture.Width, source.Texture.Height, GL_COLOR_BUFFER_BIT);
        Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, drawing);
    }

    /// <summary>
    /// Copies <paramref name="source"/> pixel for pixel into the window with its top-left corner at (x, y) (y down),
    /// the window being <paramref name="windowHeight"/> pixels tall. Both keep their rows bottom-up, so the copy is
    /// upright as it is, which a textured quad of the texture is only when drawn upside down.
    /// </summary>
    public static void ToWindow(RenderTexture2D source, int x, int y, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var drawing = Rlgl.GetActiveFramebuffer();
        int w = source.Texture.Width, h = source.Texture.Height;
        Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, source.Id);
        Rlgl.BindFramebuffer(GL_DRAW_FRAMEBUFFER, 0);
        var bottom = windowHeight - y - h;
        BlitFramebuffer(0, 0, w, h, x, bottom, w, h, GL_COLOR_BUFFER_BIT);
        Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, drawing);
    }
}

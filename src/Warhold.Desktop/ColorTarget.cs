using Raylib_cs;

namespace Warhold.Desktop;

/// <summary>
/// A texture to draw into, with a colour buffer only. Raylib's own render texture adds a depth buffer as large
/// again, which nothing 2D reads; under software GL it is main memory, touched by every clear (the atlas page
/// alone held 16 MB of it). Unloaded with <see cref="Raylib.UnloadRenderTexture"/> like Raylib's.
/// </summary>
public static unsafe class ColorTarget
{
    public static RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        // A driver that wants more than a colour buffer gets Raylib's usual one.
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }
}

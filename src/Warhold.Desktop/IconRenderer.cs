using System.Numerics;
using Raylib_cs;
using Warhold.Config;
using RlColor = Raylib_cs.Color;

namespace Warhold.Desktop;

/// <summary>Draws the game's icon at a size into a PNG, in a hidden window (Raylib draws only with one open).</summary>
internal static class IconRenderer
{
    public const int DEFAULT_SIZE = 256, MIN_SIZE = 16, MAX_SIZE = 1024;

    /// <summary>False when the picture could not be written.</summary>
    public static bool Render(string path, int size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(size, size, "Warhold icon");
        // A display that refused the window (one still starting up) would crash the first drawing call.
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            var fonts = new FontSet(null, null);
            var renderer = new RaylibRenderer(fonts) { Scale = size / GameIcon.SIZE, TargetSize = (size, size) };
            var target = ColorTarget.Load(size, size);
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            RaylibRenderer.BeginCanvasBlend();
            Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, renderer.Scale));
            GameIcon.Draw(renderer);
            renderer.EndFrame();
            Raylib.EndMode2D();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
            fonts.Dispose();
            return ok;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

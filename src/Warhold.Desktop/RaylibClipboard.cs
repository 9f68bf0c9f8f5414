using Raylib_cs;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>The system clipboard through the window; only while the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_();

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}

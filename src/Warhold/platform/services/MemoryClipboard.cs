namespace Warhold.Platform;

/// <summary>The clipboard of tests and of the game without a window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }

    public string? GetText() => Text;
    public void SetText(string text) => Text = text;
}

/*
 * Opens a window per title and checks that only the long title drops below size 30, while both fit
 * the label.
 */
#nullable disable

namespace Warhold.Tests.Shell;

public class WindowTitleTests : IDisposable
{
    private readonly ShellHost shell = new();

    public void Dispose() => shell.Dispose();

    [Theory]
    [InlineData("Menu", false)]
    [InlineData("Attack Fortress of the Northern Marches", true)]
    public void ALongTitleGetsASmallerFontToStayOnTheRibbon(string title, bool smaller)
    {
        var window = shell.OpenWindow(title);
        var label = window.lblTitle;
        var width = label.GetComponent<Warhold.Platform.RectTransform>().Rect.Width;
        Assert.Equal(smaller, label.FontSize < 30);
        // At size 30 the 39-character title would need 39 × 30 × 0.55 = 643.5 units.
        Assert.True(title.Length * label.FontSize * 0.55f <= width + 0.01f);
    }
}

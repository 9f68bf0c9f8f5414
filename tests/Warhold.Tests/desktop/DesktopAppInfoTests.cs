/*
 * Checks which addresses DesktopAppInfo agrees to open, that its version and build id are filled
 * in, and where Quit goes. A MemoryLog takes the place of the real log, so the tests can read what
 * was reported.
 */
#nullable disable
using Warhold.Desktop;
using Warhold.Platform;

namespace Warhold.Tests.Desktop;

public class DesktopAppInfoTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:feedback@example.org?subject=Warhold", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAndMailAddressesAreOpened(string url, bool openable) =>
        Assert.Equal(openable, DesktopAppInfo.IsOpenable(url));

    [Fact]
    public void VersionHasDigitsAndQuitGoesToTheHandler()
    {
        var log = new MemoryLog();
        var app = new DesktopAppInfo(log);
        Assert.Matches(@"^\d+(\.\d+)*$", app.Version);
        Assert.False(string.IsNullOrEmpty(app.BuildId));

        // With no handler set, Quit leaves one log line and returns; the handler set next is
        // called once by the second Quit.
        app.Quit();
        Assert.Single(log.Lines);
        int quits = 0;
        app.QuitHandler = () => quits++;
        app.Quit();
        Assert.Equal(1, quits);
    }

    [Fact]
    public void RefusedAddressesAreLoggedNotOpened()
    {
        var log = new MemoryLog();
        // Only a refused address is used here, so the test run never launches a browser.
        new DesktopAppInfo(log).OpenUrl("file:///etc/shadow");
        Assert.Contains(log.Lines, l => l.Contains("Refused"));
    }
}

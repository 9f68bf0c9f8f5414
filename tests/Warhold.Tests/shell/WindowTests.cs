/*
 * Checks a window's life from hidden template to destruction: showing and replacing content, the
 * close button's place, closing and cancelling. An instantiated window is inactive and unlisted
 * until Show is called. From then on the camera's openWindows holds it until it closes, and the
 * tests read that list to see whether a window still counts as open.
 */
#nullable disable
using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class WindowTests : IDisposable
{
    private readonly ShellHost shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void AWindowIsHiddenUntilShownAndShowReplacesTheOldContent()
    {
        var window = shell.scene.Instantiate(WindowTemplate.Build, null, "Window");
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Empty(shell.camera.openWindows);

        var first = shell.scene.CreateObject("first");
        var second = shell.scene.CreateObject("second");
        window.Show("Money", first);
        window.Show("Money", second);
        shell.Frame();

        Assert.True(window.GameObject.ActiveSelf);
        Assert.Equal("Money", window.lblTitle.Text);
        // Showing again must leave the new content as the only child; the old one is destroyed,
        // not just detached.
        Assert.Equal(new[] { second }, window.content.GameObject.Children);
        Assert.True(first.IsDestroyed);
    }

    /// <summary>From the narrow money window to the widest contents, and one wider than any.</summary>
    [Theory]
    [InlineData(420)]
    [InlineData(460)]
    [InlineData(500)]
    public void TheCloseButtonStaysWhollyOnTheScreenAndOnTheCardsCorner(float contentWidth)
    {
        var window = shell.scene.Instantiate(WindowTemplate.Build, null, "Window");
        var content = shell.scene.CreateObject("Content");
        content.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(contentWidth, 300));
        window.Show("King", content);
        shell.Frame();

        var close = window.cmdClose.GetComponent<RectTransform>().Rect;
        // Two steps up from the label: its parent is the title strip, and the strip's parent is
        // the card.
        var card = window.lblTitle.GameObject.Parent.Parent.GetComponent<RectTransform>().Rect;
        Assert.True(close.X >= 0 && close.Right <= Screen.WIDTH, $"close button from {close.X} to {close.Right}");
        // Keeps the button near the card's right edge. For a button 40 wide and a card ending at
        // 500, its left edge must lie between 420 and 500.
        Assert.True(close.X < card.Right && close.Right > card.Right - close.Width, $"close button from {close.X} to {close.Right}, card ends at {card.Right}");
        Assert.True(close.Y < card.Y, "the close button stands out over the card's top");
    }

    [Fact]
    public void CloseRaisesOnCloseOnceWhileTheWindowIsStillListedAndThenDestroysIt()
    {
        var window = shell.OpenWindow("Welcome back");
        var calls = new List<bool>();
        // Adds one entry per call, true only if the window is both sender and argument and is
        // still listed. The single true expected below therefore proves the count and the order at
        // once.
        window.OnClose += (sender, w) => calls.Add(sender == window && w == window && shell.camera.openWindows.Contains(window));

        window.Close();
        // Neither a second Close nor a click on the button may raise the event again.
        window.Close();
        window.cmdClose.OnClick.Invoke();
        shell.Frame();

        Assert.Equal(new[] { true }, calls);
        Assert.Empty(shell.camera.openWindows);
        Assert.True(window.GameObject.IsDestroyed);
    }

    [Fact]
    public void AWindowWithoutCloseButtonRefusesToBeCancelled()
    {
        var window = shell.OpenWindow("Battle", cancelable: false);
        Assert.False(window.Cancel());
        // Cancelling by way of the camera must respect the refusal too, so the window stays listed
        // and alive.
        shell.camera.CancelTopWindow();
        shell.Frame();
        Assert.Equal(new[] { window }, shell.camera.openWindows);
        Assert.False(window.GameObject.IsDestroyed);
    }
}

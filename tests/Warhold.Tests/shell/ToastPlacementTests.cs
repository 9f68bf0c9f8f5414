/*
 * Checks where the toast puts its text line and item card, with no window, with windows of several
 * heights, and while a window opens or closes. Messages are shown through Toast.current, frames
 * are run so that the placement takes effect, and the resulting screen rectangles are compared. Y
 * grows downwards, so a larger Y is lower on the screen.
 */
#nullable disable
using System.Numerics;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

/// <summary>The toast's messages never hide the top bar, nor the title strip or close button of an open window.</summary>
public class ToastPlacementTests : IDisposable
{
    private readonly ShellHost shell = new();

    public void Dispose() => shell.Dispose();

    private static Rect RectOf(SceneObject obj) => obj.GetComponent<RectTransform>().Rect;

    /// <summary>
    /// Edges that only touch do not overlap: a message ending at Y 100 is clear of a strip starting
    /// at 100.
    /// </summary>
    private static bool Overlap(in Rect a, in Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Shows the line and the card together, since the card's place is checked against the line's.
    /// The three frames let both be placed before they are measured.
    /// </summary>
    private void ShowBoth()
    {
        Toast.current.ShowError("Insufficient funds");
        Toast.current.ShowNewItem(new Item("heal_potion", "Heal potion", "Heals in battle.", new DefeatIconPicture()), 1);
        shell.Frames(3);
    }

    /// <summary>
    /// Returns the rectangles as they are now; call it again after running frames.
    /// </summary>
    private (Rect Line, Rect Card) Messages()
    {
        var toast = Toast.current;
        return (RectOf(toast.toastAnimator.GameObject), RectOf(toast.iconAnimator.GameObject));
    }

    [Fact]
    public void WithoutAWindowBothMessagesComeInUnderTheTopBar()
    {
        ShowBoth();
        var (line, card) = Messages();
        Assert.True(line.Y >= ToastTemplate.TOP_CLEARANCE, $"line at {line.Y}");
        // The card sits below the line, so the two never cover each other here.
        Assert.True(card.Y >= line.Bottom, $"card at {card.Y}, line ends at {line.Bottom}");
        Assert.True(card.Bottom < Screen.HEIGHT / 2f, "the messages stay at the top of the screen");
    }

    /// <summary>Windows from a small card that leaves room above it to one that fills the screen.</summary>
    [Theory]
    [InlineData(160)]
    [InlineData(420)]
    [InlineData(560)]
    [InlineData(690)]
    [InlineData(800)]
    public void AnOpenWindowKeepsItsTitleAndCloseButtonInSight(float contentHeight)
    {
        var window = shell.scene.Instantiate(WindowTemplate.Build, null, "Window");
        var content = shell.scene.CreateObject("Content");
        // The content's height is what varies between the cases; the width stays at 440.
        content.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, contentHeight));
        window.Show("Castle I (1)", content);
        ShowBoth();

        var (line, card) = Messages();
        // The label's parent is the title strip, so the whole strip must stay clear and not just
        // the text.
        var title = RectOf(window.lblTitle.GameObject.Parent);
        var close = RectOf(window.cmdClose.GameObject);
        foreach (var (name, message) in new[] { ("line", line), ("card", card) })
        {
            Assert.False(Overlap(message, title), $"the {name} covers the title strip");
            Assert.False(Overlap(message, close), $"the {name} covers the close button");
            Assert.True(message.Y >= ToastTemplate.TOP_CLEARANCE && message.Bottom <= Screen.HEIGHT, $"the {name} at {message.Y} … {message.Bottom}");
        }
    }

    [Fact]
    public void AMessageAlreadyShowingGlidesOutOfTheWayOfAWindowOpeningUnderIt()
    {
        Toast.current.ShowError("Insufficient funds");
        shell.Frames(10);
        var before = Messages().Line.Y;

        var window = OpenTallWindow("King");
        shell.Frame();
        var next = Messages().Line.Y;
        // The message must have moved down after one frame, but by less than 60 units, which tells
        // a glide from a jump.
        Assert.True(next > before && next < before + 60, $"from {before} to {next} in one frame");

        // 40 frames are 0.64 s, time for the glide to end before the final place is checked.
        shell.Frames(40);
        Assert.False(Overlap(Messages().Line, RectOf(window.lblTitle.GameObject.Parent)));
    }

    private Window OpenTallWindow(string title)
    {
        var window = shell.scene.Instantiate(WindowTemplate.Build, null, "Window");
        var content = shell.scene.CreateObject("Content");
        content.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 690));
        window.Show(title, content);
        return window;
    }

    [Fact]
    public void ClosingTheWindowBringsTheMessagesBackUnderTheTopBar()
    {
        var window = OpenTallWindow("King");
        ShowBoth();
        // Under the tall window the line lies in the lower half. Without this check the last
        // assertion could pass for a message that had never moved.
        Assert.True(Messages().Line.Y > Screen.HEIGHT / 2f);

        window.Close();
        // The messages are raised afresh after closing, so this covers where new ones appear and
        // not a glide back.
        ShowBoth();
        Assert.True(Messages().Line.Bottom < Screen.HEIGHT / 2f);
    }
}

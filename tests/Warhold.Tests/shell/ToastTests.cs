/*
 * Checks what the toast shows and plays for each kind of message. It has two independent parts, a
 * text line and an icon card, each with its own animator that rests in the state "Hidden" and
 * plays "Show". Texts, colours and sounds are set within the Show call and can be read at once,
 * while animator states are read after running frames. Sounds are counted on the host's silent
 * output.
 */
#nullable disable
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class ToastTests : IDisposable
{
    private readonly ShellHost shell = new();

    public void Dispose() => shell.Dispose();

    private Toast Toast => shell.toast;

    /// <summary>
    /// Counts how often this clip reached the output, so a sound played twice fails as well as a
    /// missing one.
    /// </summary>
    private int PlayCount(SoundClip clip) => shell.sound.Played.Count(c => c == clip);

    [Fact]
    public void ASecondErrorReplacesTheFirstAndRestartsTheLineWhileTheCardStaysHidden()
    {
        shell.Frame();
        Toast.ShowError("Still recovering");
        // 40 frames are 0.64 s, so the state's time is well past its start. After the second error
        // and one frame it can only be smaller if the animation began again.
        shell.Frames(40);
        Assert.Equal("Show", Toast.toastAnimator.CurrentStateName);
        var played = Toast.toastAnimator.StateTime;

        Toast.ShowError("Insufficient military power");
        shell.Frame();

        Assert.Equal("Insufficient military power", Toast.toastText.Text);
        Assert.Equal(Color.RED, Toast.toastText.Color);
        Assert.True(Toast.toastAnimator.StateTime < played);
        // An error uses the line alone; the card's animator must not have been triggered.
        Assert.Equal("Hidden", Toast.iconAnimator.CurrentStateName);
        Assert.Equal(2, PlayCount(Toast.errorSound));
    }

    [Theory]
    [InlineData("info", "Fleeing", 1f, 1f, 1f)]
    [InlineData("funds", "Insufficient funds", 1f, 0f, 0f)]
    [InlineData("ad", "No ad available", 1f, 0f, 0f)]
    public void TextMessagesHaveTheirColourAndSound(string kind, string text, float r, float g, float b)
    {
        switch (kind)
        {
            case "info": Toast.ShowInfo(text); break;
            case "funds": Toast.ShowInsiffucientFundsError(); break;
            default: Toast.ShowNoAdError(); break;
        }
        Assert.Equal(text, Toast.toastText.Text);
        Assert.Equal(new Color(r, g, b), Toast.toastText.Color);
        // Only the info message has its own sound; both errors share one.
        Assert.Equal(1, PlayCount(kind == "info" ? Toast.infoSound : Toast.errorSound));
    }

    [Fact]
    public void ANewItemCardTakesTheItemsPictureNameAndDescriptionAndPlaysTheItemSoundOnce()
    {
        var icon = new DefeatIconPicture();
        var potion = new Item("heal_potion", "Heal potion", "Heals in battle.", icon);
        Toast.ShowNewItem(potion, 3);
        shell.Frame();

        // The count given to ShowNewItem goes in front of the item's name.
        Assert.Equal("3 x Heal potion", Toast.iconTitle.Text);
        Assert.Equal("Heals in battle.", Toast.iconText.Text);
        Assert.Same(icon, Toast.iconImage.Picture);
        Assert.Equal("Show", Toast.iconAnimator.CurrentStateName);
        Assert.Equal("Hidden", Toast.toastAnimator.CurrentStateName);
        Assert.Equal(1, PlayCount(Toast.itemSound));
    }

    [Fact]
    public void AnIconCardWithAnEmptyTextHidesTheTextButStillShowsTheTitle()
    {
        // The item has no picture either, so the card must also cope with null there.
        Toast.ShowNewItem(new Item("dynamite", "Dynamite", "", null), 1);
        Assert.True(Toast.iconTitle.GameObject.ActiveSelf);
        Assert.False(Toast.iconText.GameObject.ActiveSelf);

        // The second card proves that the text object is switched on again and does not stay
        // hidden after an empty description.
        Toast.ShowNewItem(new Item("dynamite", "Dynamite", "Boom.", null), 1);
        Assert.True(Toast.iconText.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheMessageFadesOutAndTheLineIsHiddenAgainAfterItsTime()
    {
        Toast.ShowInfo("Enabled debug mode");
        // The division is cut to whole frames, so five more are run to get past the end of the
        // message.
        shell.Frames((int)(ToastTemplate.TEXT_SECONDS / ShellHost.DT) + 5);
        Assert.Equal("Hidden", Toast.toastAnimator.CurrentStateName);
    }
}

/*
 * Drives a headless shell and checks what sounds come out of it: toasts, buttons and toggles
 * through `shell.audio`, and the background music through a music box. xUnit builds a new instance
 * for each test case, so the constructor gives every case its own `ShellHost` and canvas, and
 * `Dispose` takes the shell down again. A test changes a setting or works a widget, steps the
 * shell with `Frame` where time has to pass, then reads the live sources in `shell.audio.sources`
 * or the log of played clips in `shell.sound`.
 */
#nullable disable
using System.Numerics;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class AudioTests : IDisposable
{
    private readonly ShellHost shell = new();
    private readonly SceneObject canvas;

    public AudioTests()
    {
        canvas = shell.scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Counts plays of one clip in the log, so plays of other clips in the same test don't disturb
    /// the number.
    /// </summary>
    private int PlayCount(SoundClip clip) => shell.sound.Played.Count(c => c == clip);

    /// <summary>
    /// With `own` left null the toggle falls back on the shell's select and deselect clips; a given
    /// clip takes the place of both.
    /// </summary>
    private Toggle AddToggle(SoundClip own = null)
    {
        var obj = canvas.CreateChild("toggle");
        obj.AddComponent<RectTransform>();
        var toggle = obj.AddComponent<Toggle>();
        obj.AddComponent<UIAudio>().clip = own;
        return toggle;
    }

    [Fact]
    public void WithUiSoundOffNoInterfaceSoundPlaysAndNoSourceIsMade()
    {
        shell.settings.uiSound.Value = false;
        shell.toast.ShowError("Current governor is active");
        shell.audio.PlayUI(UISounds.Info);
        shell.Frame();
        Assert.Empty(shell.audio.sources);
        Assert.Empty(shell.audio.GameObject.Children);
        Assert.Equal(0, shell.sound.PlayCount);

        // The setting is still off here: it holds back `PlayUI` and the toasts, but a direct
        // `Play` makes its source all the same.
        shell.audio.Play(UISounds.Info);
        Assert.Single(shell.audio.sources);
    }

    [Fact]
    public void ThreeToastsInOneFramePlayTogetherAndEachSourceGoesInTheFrameAfterItEnds()
    {
        shell.toast.ShowError("a");
        shell.toast.ShowInfo("b");
        shell.toast.ShowNewItem(new Warhold.Model.Item("diamond", "Diamond", "", null), 1);
        // No frame has run yet, so the three sources are made by the calls themselves and none
        // replaces another.
        Assert.Equal(3, shell.audio.sources.Count);
        Assert.All(shell.audio.sources, s => Assert.True(s.IsPlaying));

        var lengths = shell.audio.sources.Select(s => s.Clip.Length).ToArray();
        var shortest = lengths.Min();
        // Whole frames are stepped until the shortest clip is over, which can overshoot its end by
        // part of a frame. The count of two below therefore needs the other two clips to outlast
        // the shortest by more than that overshoot and the extra frame.
        var elapsed = 0f;
        while (elapsed < shortest)
        {
            shell.Frame();
            elapsed += ShellHost.DT;
        }
        // The sound ended with the last frame's sound step; this frame's walk removes its source.
        shell.Frame();
        Assert.Equal(2, shell.audio.sources.Count);
        Assert.Equal(2, shell.audio.GameObject.Children.Count);

        // The cast drops a fraction of a frame; the two added frames make up for it and leave one
        // for the removal of the last source.
        shell.Frames((int)(lengths.Max() / ShellHost.DT) + 2);
        Assert.Empty(shell.audio.sources);
        Assert.Empty(shell.audio.GameObject.Children);
    }

    [Fact]
    public void AButtonClicksWithItsOwnClipWhenItHasOneAndSilentlyWhenMuted()
    {
        var plain = ShellWidgets.AddButton(canvas, "plain", "A", ShellWidgets.BLUE_BUTTON, Vector2.Zero, new Vector2(100, 100), new Vector2(80, 40));
        var own = ShellWidgets.AddButton(canvas, "own", "B", ShellWidgets.BLUE_BUTTON, Vector2.Zero, new Vector2(300, 100), new Vector2(80, 40));
        var special = new SoundClip("special", new float[100]);
        own.GetComponent<UIAudio>().clip = special;

        plain.OnClick.Invoke();
        own.OnClick.Invoke();
        own.GetComponent<UIAudio>().muted = true;
        own.OnClick.Invoke();

        // Of the three clicks, the first plays the common clip, the second plays `special` instead
        // of it and not as well as it, and the muted third adds nothing to either count.
        Assert.Equal(1, PlayCount(shell.audio.buttonClick));
        Assert.Equal(1, PlayCount(special));
    }

    [Fact]
    public void ATogglePlaysSelectWhenSwitchedOnAndDeselectWhenSwitchedOffUnlessItHasItsOwnClip()
    {
        var toggle = AddToggle();
        toggle.IsOn = true;
        toggle.IsOn = false;
        Assert.Equal(1, PlayCount(shell.audio.toggleSelect));
        Assert.Equal(1, PlayCount(shell.audio.toggleDeselect));

        var special = new SoundClip("special", new float[100]);
        var own = AddToggle(special);
        own.IsOn = true;
        own.IsOn = false;
        // One clip serves both directions, so switching on and off plays it twice.
        Assert.Equal(2, PlayCount(special));
    }

    [Fact]
    public void TheMusicStartsAfterTheFirstFrameFollowsTheSettingAndStartsAgainFromTheBeginning()
    {
        // Playing starts in the second frame, not the first, which is why the other music tests
        // step two frames before they read `Playing`.
        var box = shell.scene.Instantiate(AudioTemplate.BuildMusicBox, null, "MusicBox");
        shell.Frame();
        Assert.False(box.source.IsPlaying);
        shell.Frame();
        Assert.True(box.source.IsPlaying);
        // Kept so that the stream after the restart can be compared with this one.
        var first = box.source.Playing;
        Assert.Equal("music", first.Name);

        shell.settings.backgroundMusic.Value = false;
        shell.Frame();
        Assert.False(box.source.IsPlaying);
        // Switching the setting off takes the stream out of the sound output altogether; it isn't
        // just paused there.
        Assert.Empty(shell.sound.Streams);

        shell.settings.backgroundMusic.Value = true;
        shell.Frame();
        Assert.True(box.source.IsPlaying);
        // A different stream with nothing played yet proves a start from the beginning, where a
        // resumed one would be the same object.
        Assert.NotSame(first, box.source.Playing);
        Assert.Equal(0, box.source.Playing.Played);
    }

    [Fact]
    public void WithoutTheFocusOnlyTheBedOfTheMusicPlaysEvenWhenItStartsAnew()
    {
        var box = shell.scene.Instantiate(AudioTemplate.BuildMusicBox, null, "MusicBox");
        shell.Frames(2);
        shell.host.SetFocused(false);
        // No frame runs between the change of focus and this check, so the lead's level has to
        // change within the call.
        Assert.Equal(MusicBox.UNFOCUSED_LEAD, box.source.Playing.LayerLevel(MusicComposer.LEAD));
        Assert.Equal(1, box.source.Playing.LayerLevel(MusicComposer.BED));

        // Off and on again makes a new stream while the focus is still away; the lowered lead must
        // be applied to that one too, not only when the focus changes.
        shell.settings.backgroundMusic.Value = false;
        shell.Frame();
        shell.settings.backgroundMusic.Value = true;
        shell.Frame();
        Assert.Equal(MusicBox.UNFOCUSED_LEAD, box.source.Playing.LayerLevel(MusicComposer.LEAD));

        shell.host.SetFocused(true);
        Assert.Equal(1, box.source.Playing.LayerLevel(MusicComposer.LEAD));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void MinimisingPausesTheMusicUnlessThePlayerChoseOtherwise(bool playMinimised, bool pauses)
    {
        // Set before the box is built, so the choice is in place from its first frame.
        PlayerOptions.Current.SetBool(MusicBox.PLAY_MINIMISED, playMinimised);
        var box = shell.scene.Instantiate(AudioTemplate.BuildMusicBox, null, "MusicBox");
        shell.Frames(2);
        var music = box.source.Playing;

        shell.host.SetPaused(true);
        shell.Frame();
        Assert.Equal(pauses, music.Paused);
        // A paused stream still counts as playing and stays the same object, so the music goes on
        // from where it was, unlike after the setting is switched off.
        Assert.True(box.source.IsPlaying);
        Assert.Same(music, box.source.Playing);

        shell.host.SetPaused(false);
        shell.Frame();
        Assert.False(music.Paused);
        Assert.Same(music, box.source.Playing);
    }
}

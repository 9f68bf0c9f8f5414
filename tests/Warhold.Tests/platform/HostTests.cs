/*
 * Runs scenes in a HeadlessHost and checks what reaches their components: pause, focus and quit
 * events, the playing state of sounds, and presses in the widget gallery. AppProbe writes down the
 * application events it receives, so a test can compare their order and number. The tests move
 * time themselves with Step and RunFor.
 */
#nullable disable
using Warhold.Devtools;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class HostTests
{
    private sealed class AppProbe : Component
    {
        public readonly List<string> calls = new();
        public override void OnApplicationPause(bool paused) => calls.Add("pause " + paused);
        public override void OnApplicationFocus(bool focused) => calls.Add("focus " + focused);
        public override void OnApplicationQuit() => calls.Add("quit");
    }

    [Fact]
    public void ApplicationEventsReachActiveComponentsOncePerChange()
    {
        var host = new HeadlessHost();
        var probe = host.Scene.CreateObject("a").AddComponent<AppProbe>();
        var hidden = host.Scene.CreateObject("b");
        var hiddenProbe = hidden.AddComponent<AppProbe>();
        hidden.SetActive(false);

        host.Host.SetFocused(false);
        host.Host.SetPaused(true);
        // Repeating the current state raises nothing, so the log has one "pause True"; the second
        // Quit below is swallowed likewise.
        host.Host.SetPaused(true);
        host.Host.SetPaused(false);
        host.Host.SetFocused(true);
        host.Quit();
        host.Quit();

        Assert.Equal(new[] { "focus False", "pause True", "pause False", "focus True", "quit" }, probe.calls);
        Assert.Empty(hiddenProbe.calls);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void AppQuitFromTheGameRunsTheQuitPath()
    {
        var host = new HeadlessHost();
        var probe = host.Scene.CreateObject("a").AddComponent<AppProbe>();
        // The game asks through the service, and the probe has heard of it by the end of the next
        // step.
        Warhold.Platform.Services.App.Quit();
        host.Step();
        Assert.Equal(new[] { "quit" }, probe.calls);
    }

    private sealed class Quitter : Component
    {
        /// <summary>
        /// Broadcasts while the scene is still going through its components, so one walk runs
        /// inside another.
        /// </summary>
        public override void Update() => GameObject.Scene.Broadcast(c => c.OnApplicationQuit());
    }

    [Fact]
    public void QuitHandlingFromInsideAFrameDoesNotBreakTheWalk()
    {
        var host = new HeadlessHost();
        host.Scene.CreateObject("q").AddComponent<Quitter>();
        var probe = host.Scene.CreateObject("a").AddComponent<AppProbe>();
        host.Step();
        Assert.Equal(new[] { "quit" }, probe.calls);
    }

    [Fact]
    public void SilentSoundKeepsPlayingStateByTime()
    {
        var host = new HeadlessHost();
        var source = host.Scene.CreateObject("s").AddComponent<SoundSource>();
        source.Clip = new SoundClip("beep", new float[SoundClip.DEFAULT_SAMPLE_RATE / 10]); // 0.1 s
        source.Play();
        // Three steps are shorter than the 0.1 s clip; seven in all are longer.
        host.Step(3);
        Assert.True(source.IsPlaying);
        host.Step(4);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Long enough for a clip without Loop to have ended many times over.
        host.Step(100);
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Counts the two Play calls; the rounds of the loop add nothing.
        Assert.Equal(2, host.Sound.PlayCount);
    }

    [Fact]
    public void GalleryRunsHeadlessAndAnswersItsDisabledButton()
    {
        var host = new HeadlessHost(WidgetGallery.Build);
        host.Step(30);
        // The press counts as handled although the button is disabled, and the note says why
        // nothing happened.
        Assert.True(host.Press("Gallery/Buttons/cmdAttack"));
        Assert.Contains("Still recovering", host.LabelText("Gallery/Buttons/lblNote"));
        host.Press("Gallery/Animations/cmdShow");
        // The counter is read after half a second of frames, which gives the animation time to
        // run.
        host.RunFor(0.5f);
        Assert.Equal("Pops: 1", host.LabelText("Gallery/Animations/lblPops"));
        Assert.True(host.Press("World/Castle"));
        Assert.Equal("Castle conquered", host.LabelText("Gallery/Buttons/lblNote"));
        Assert.True(host.Renderer.Calls > 0);
    }
}

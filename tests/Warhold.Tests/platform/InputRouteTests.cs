/*
 * Feeds a GameHost hand-made InputSnapshots and checks which component receives each drag, wheel
 * turn, key, back or hover. The constructor builds the scene, the host and one canvas; Widget puts
 * controls on that canvas, and Background registers a Recorder for what no control takes. Each
 * Frame call advances 0.1 s, and focus, hover and selection carry over from one frame to the next,
 * so the order of calls matters. The last test stands apart and checks MuteSwitch over a recording
 * sound output.
 */
#nullable disable
using System.Numerics;
using System.Text.Json;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

/// <summary>Drags, the wheel, keys, the back key and the hover, as the event system hands them out.</summary>
public class InputRouteTests
{
    private readonly Scene scene = new();
    private readonly GameHost host;
    private readonly SceneObject canvas;

    public InputRouteTests()
    {
        // The clock is static, so it is reset before each test; xUnit runs this constructor for
        // every one.
        Clock.ResetFrameClock();
        host = new GameHost(scene, new NullRenderer(), new SilentSoundOutput());
        canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    private sealed class Recorder : Component, IDragHandler, IScrollHandler, IBackHandler, IKeyHandler
    {
        public readonly List<string> log = new();
        /// <summary>
        /// The answer OnKey gives: true ends the search, false lets the next background handler be
        /// asked.
        /// </summary>
        public bool takesKeys = true;
        public void OnDrag(in PointerEvent pointer) => log.Add("drag " + pointer.Phase);
        public void OnScroll(float amount) => log.Add("scroll " + amount);
        public void OnBack() => log.Add("back");
        public bool OnKey(KeyPress key)
        {
            log.Add("key " + key);
            return takesKeys;
        }
    }

    private T Widget<T>(string name, Vector2 center, Vector2 size) where T : Component, new()
    {
        var obj = canvas.CreateChild(name);
        // The pivot (0.5, 0.5) makes center the middle of the widget, so a test can hit it by
        // using the same point.
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, center, size, new Vector2(0.5f, 0.5f));
        obj.AddComponent<Image>();
        return obj.AddComponent<T>();
    }

    private Recorder Background()
    {
        var r = scene.CreateObject("Background").AddComponent<Recorder>();
        // The order of registration counts: the handler added first is asked first about a key.
        host.Events.AddBackgroundHandler(r);
        return r;
    }

    private void Frame(InputSnapshot input) => host.Frame(0.1f, input);

    [Theory]
    [InlineData("Tab", Key.Tab, KeyModifiers.None)]
    [InlineData("Shift+Tab", Key.Tab, KeyModifiers.Shift)]
    [InlineData("alt+enter", Key.Enter, KeyModifiers.Alt)]
    [InlineData("PageUp", Key.PageUp, KeyModifiers.None)]
    [InlineData("Ctrl+Shift+M", Key.M, KeyModifiers.Ctrl | KeyModifiers.Shift)]
    [InlineData(" F11 ", Key.F11, KeyModifiers.None)]
    public void KeyNamesReadWithTheirModifiers(string text, Key key, KeyModifiers modifiers)
    {
        Assert.True(KeyPress.TryParse(text, out var press));
        Assert.Equal(new KeyPress(key, modifiers), press);
        // The text form is read back as well, so ToString and TryParse must agree; case and outer
        // spaces may be lost on the way.
        Assert.True(KeyPress.TryParse(press.ToString(), out var again));
        Assert.Equal(press, again);
    }

    /// <summary>
    /// Refused are empty text, a modifier without a key, an unknown modifier and a digit.
    /// Enum.TryParse would accept "1" as a number, so a parser built on it has to turn digits away
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Shift+")]
    [InlineData("Hyper+Tab")]
    [InlineData("1")]
    [InlineData("Shift")]
    public void OtherKeyNamesAreRefused(string text) => Assert.False(KeyPress.TryParse(text, out _));

    [Fact]
    public void ADragGoesWhereItBeganAListOrElseTheBackground()
    {
        var background = Background();
        var list = Widget<Recorder>("List", new Vector2(100, 100), new Vector2(100, 100));
        Frame(InputSnapshot.NONE);

        // The list spans 50 to 150 both ways, so this press begins inside it.
        Frame(InputSnapshot.Press(new Vector2(100, 100)));
        // Dragged out of the list, the press stays the list's.
        Frame(InputSnapshot.Hold(new Vector2(300, 300), new Vector2(200, 200)));
        // Let go far outside, yet the list still gets the end of its drag.
        Frame(InputSnapshot.Release(new Vector2(300, 300)));
        // This press begins outside the list and goes to the background; with no Hold between, no
        // "drag Moved" follows.
        Frame(InputSnapshot.Press(new Vector2(300, 300)));
        Frame(InputSnapshot.Release(new Vector2(300, 300)));

        Assert.Equal(new[] { "drag Began", "drag Moved", "drag Ended" }, list.log);
        Assert.Equal(new[] { "drag Began", "drag Ended" }, background.log);
    }

    [Fact]
    public void TheWheelTurnsWhatIsUnderThePointerAndWithoutAPointerWhatIsInTheMiddle()
    {
        var background = Background();
        // Centred on the middle of the canvas, where a wheel turn without a pointer is sent. It
        // spans 220 to 320 across and 430 to 530 down, so (20, 20) misses it.
        var list = Widget<Recorder>("List", new Vector2(270, 480), new Vector2(100, 100));
        Frame(InputSnapshot.WheelAt(2, new Vector2(270, 480)));
        Frame(InputSnapshot.WheelAt(-1, new Vector2(20, 20)));
        Frame(InputSnapshot.WheelTurn(3));

        Assert.Equal(new[] { "scroll 2", "scroll 3" }, list.log);
        Assert.Equal(new[] { "scroll -1" }, background.log);
    }

    [Fact]
    public void TheBackKeyTheGamepadsBAndEscapeReachTheBackgroundAndOtherKeysGoToItsKeyHandlers()
    {
        var first = Background();
        var second = Background();
        // Three inputs with one meaning. OnBack returns nothing, so no handler can keep it from
        // the others, and both recorders log all three.
        Frame(InputSnapshot.BackKey);
        Frame(InputSnapshot.Pad(PadButton.B));
        Frame(InputSnapshot.KeyDown(new KeyPress(Key.Escape)));
        // Here the first handler answers true, so the second never hears of Page Up.
        Frame(InputSnapshot.KeyDown(new KeyPress(Key.PageUp)));
        second.takesKeys = false;
        first.takesKeys = false;
        Frame(InputSnapshot.KeyDown(new KeyPress(Key.Home)));

        Assert.Equal(new[] { "back", "back", "back", "key PageUp", "key Home" }, first.log);
        // The first handler took Page Up; Home nobody took, so both were asked.
        Assert.Equal(new[] { "back", "back", "back", "key Home" }, second.log);
    }

    [Fact]
    public void WhileATextInputIsSelectedSpaceAndMAreTextNotCommands()
    {
        var background = Background();
        var input = Widget<TextInput>("Name", new Vector2(100, 100), new Vector2(200, 40));
        // The click selects the input. The background logs the drag of this same press, since the
        // input does not take it.
        Frame(InputSnapshot.Press(new Vector2(100, 100)));
        Frame(InputSnapshot.Release(new Vector2(100, 100)));
        // M and Space are already in the typed text and must not arrive a second time as keys. Up
        // is not text, so it goes on to the background.
        Frame(InputSnapshot.NONE with { TypedText = "m ", Keys = new[] { new KeyPress(Key.M), new KeyPress(Key.Space), new KeyPress(Key.Up) } });

        Assert.Equal("m ", input.Text);
        Assert.Equal(new[] { "drag Began", "drag Ended", "key Up" }, background.log);
    }

    [Fact]
    public void TabSkipsDisabledAndHiddenControlsAndEnterClicksTheFocusedOneWithItsPressSelected()
    {
        var log = new List<string>();
        Button Make(string name, float x, float y)
        {
            var b = Widget<Button>(name, new Vector2(x, y), new Vector2(80, 40));
            // Notes whether the button was selected at the moment of its click, not afterwards.
            b.OnClick.AddListener(() => log.Add(name + (host.Events.Selected == b ? " selected" : "")));
            return b;
        }
        // Created out of order on purpose: Tab goes by position, top to bottom and then left to
        // right, which gives a, b, e. The disabled c and the hidden d are passed over, and the
        // fourth Tab wraps round to a.
        Make("b", 300, 100);
        Make("a", 100, 100);
        Make("c", 100, 300).Interactable = false;
        Make("d", 200, 400).GameObject.SetActive(false);
        Make("e", 120, 500);
        Frame(InputSnapshot.NONE);

        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Frame(InputSnapshot.KeyDown(new KeyPress(Key.Tab)));
            seen.Add(host.Events.Focused.GameObject.Name);
        }
        Assert.Equal(new[] { "a", "b", "e", "a" }, seen);

        // The focus is on a after the wrap, and the gamepad's A must click it just as Enter does.
        Frame(InputSnapshot.KeyDown(new KeyPress(Key.Enter)));
        Frame(InputSnapshot.Pad(PadButton.A));
        Assert.Equal(new[] { "a selected", "a selected" }, log);
    }

    [Fact]
    public void AControlCoveredByAnotherCanvasIsNotInTheOrder()
    {
        var under = Widget<Button>("under", new Vector2(100, 100), new Vector2(80, 40));
        var cover = scene.CreateObject("Cover");
        // Drawn above the first canvas. Its backdrop stretches over everything, so "under" cannot
        // be reached and Tab finds nothing to focus.
        cover.AddComponent<Canvas>().SortOrder = 10;
        var backdrop = cover.CreateChild("Backdrop");
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>();
        Frame(InputSnapshot.KeyDown(new KeyPress(Key.Tab)));
        Assert.Null(host.Events.Focused);

        cover.SetActive(false);
        Frame(InputSnapshot.KeyDown(new KeyPress(Key.Tab)));
        Assert.Same(under, host.Events.Focused);

        // Covered again (a window opened over it), the control loses the focus within a few frames.
        cover.SetActive(true);
        for (var i = 0; i < 10; i++) Frame(InputSnapshot.NONE);
        Assert.Null(host.Events.Focused);
    }

    [Fact]
    public void TheRestingPointerLightsUpAnInteractableControlAndAfterAMomentShowsItsTooltip()
    {
        var button = Widget<Button>("Money", new Vector2(100, 100), new Vector2(80, 40));
        var tip = button.GameObject.AddComponent<Tooltip>();
        tip.text = "Money: the treasury";
        var off = Widget<Button>("Off", new Vector2(300, 100), new Vector2(80, 40));
        off.Interactable = false;

        Frame(InputSnapshot.HoverAt(new Vector2(100, 100)));
        Assert.Same(button, host.Events.Hovered);
        Assert.Equal(Selectable.HOVER_TINT, button.StateTint);
        // The first frame over the button lights it up at once but merely starts the wait for the
        // tooltip.
        Assert.False(Tooltip.IsDue(host.Events));
        // The extra 0.05 s keeps float rounding of the 0.1 s steps from ending the loop just short
        // of the delay.
        for (var t = 0f; t < Tooltip.DELAY + 0.05f; t += 0.1f) Frame(InputSnapshot.HoverAt(new Vector2(100, 100)));
        Assert.True(Tooltip.IsDue(host.Events));

        // Single also requires that exactly one widget has this path.
        var line = UiDump.Collect(scene).Single(w => w.Path == "Canvas/Money").ToJson();
        Assert.True(JsonDocument.Parse(line).RootElement.GetProperty("hovered").GetBoolean());

        // A move starts the wait again; a disabled control neither lights up nor takes the hand.
        Frame(InputSnapshot.HoverAt(new Vector2(101, 100)));
        // A move of one unit is enough to start the wait again.
        Assert.False(Tooltip.IsDue(host.Events));
        Frame(InputSnapshot.HoverAt(new Vector2(300, 100)));
        Assert.Null(host.Events.Hovered);
        Assert.Null(host.Events.HoverTarget);
        Assert.Equal(Selectable.DISABLED_TINT, off.StateTint);
        // Without a pointer, no tooltip may remain.
        Frame(InputSnapshot.NONE);
        Assert.Null(host.Events.HoverTooltip);
    }

    [Fact]
    public void MutingSilencesEveryVoiceAndUnmutingGivesBackEachOnesVolume()
    {
        var output = new VolumeLog();
        var mute = new MuteSwitch(output);
        var clip = new SoundClip("c", new float[10], 10);
        // Three cases: a voice started before muting, one started while muted, and a stream
        // started while muted.
        var a = mute.Play(clip, 0.5f, true);
        mute.Muted = true;
        var b = mute.Play(clip, 0.8f, true);
        using var music = new SoundStream("music", 100, 1, () => new[] { new float[10] }) { Volume = 0.6f };
        var c = mute.PlayStream(music);
        // A change made while muted is remembered but not passed on: the output stays at 0, and
        // unmuting brings 0.3, not the earlier 0.5.
        mute.SetVolume(a, 0.3f);
        Assert.Equal(0, output.volumes[a]);
        Assert.Equal(0, output.volumes[b]);
        Assert.Equal(0, output.volumes[c]);
        mute.Muted = false;
        Assert.Equal(0.3f, output.volumes[a]);
        Assert.Equal(0.8f, output.volumes[b]);
        Assert.Equal(0.6f, output.volumes[c]);
    }

    /// <summary>
    /// Keeps the last volume it was told for each voice, which shows what MuteSwitch lets through.
    /// </summary>
    private sealed class VolumeLog : ISoundOutput
    {
        /// <summary>
        /// Doubles as the list of running voices: Stop removes the entry, and IsPlaying asks
        /// whether it is there.
        /// </summary>
        public readonly Dictionary<int, float> volumes = new();
        /// <summary>
        /// Counts up and is not reused after Stop, so each voice keeps a number of its own.
        /// </summary>
        private int next = 1;
        public int Play(SoundClip clip, float volume, bool loop)
        {
            volumes[next] = volume;
            return next++;
        }
        public int PlayStream(SoundStream stream)
        {
            volumes[next] = stream.Volume;
            return next++;
        }
        public void SetPaused(int voice, bool paused) { }
        public void Stop(int voice) => volumes.Remove(voice);
        public bool IsPlaying(int voice) => volumes.ContainsKey(voice);
        public void SetVolume(int voice, float volume) => volumes[voice] = volume;
        public void Update(float deltaTime) { }
    }
}

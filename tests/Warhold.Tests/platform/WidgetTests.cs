/*
 * Works widgets through a HeadlessHost the way a player would, by pressing a path, tapping a point
 * or typing, and checks what came of it. Each test builds its widgets with WidgetFactory below one
 * screen canvas named UI, which is why the paths begin with that name. Listeners write into a
 * list, so an assert on the list shows which widget was reached, how often and with what value.
 */
#nullable disable
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class WidgetTests
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas;

    public WidgetTests()
    {
        canvas = WidgetFactory.ScreenCanvas(host.Scene, "UI", 0).GameObject;
    }

    [Fact]
    public void ToggleFlipsOnPressAndShowsItsCheckmark()
    {
        var toggle = WidgetFactory.Toggle(canvas, "tgl", "Sound", new Vector2(10, 10), 200, false);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        Assert.False(toggle.Checkmark.ActiveSelf);
        host.Press("UI/tgl");
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.ActiveSelf);
        toggle.Interactable = false;
        host.Press("UI/tgl");
        // The second press met a toggle that was not interactable, so it neither flipped it nor
        // called the listener.
        Assert.Equal(new[] { true }, changes);
    }

    [Fact]
    public void SelectedTextInputTakesTypingUpToItsLimit()
    {
        var input = WidgetFactory.TextInput(canvas, "inp", "Name", new Vector2(10, 10), new Vector2(200, 40));
        input.CharacterLimit = 5;
        var values = new List<string>();
        input.OnValueChanged.AddListener(values.Add);
        // Nothing has the focus yet, so this typing must go nowhere.
        host.Type("ignored");
        Assert.Equal("", input.Text);

        Assert.True(host.Press("UI/inp"));
        Assert.True(input.IsFocused);
        // The control character is left out and the remaining abcdef is cut to five characters,
        // abcde; the two backspaces then leave abc.
        host.Type("abc\u0007def");
        host.Type(null, backspaces: 2);
        Assert.Equal("abc", input.Text);
        // One call for each change typed in one go, not one for each character.
        Assert.Equal(new[] { "abcde", "abc" }, values);
        host.Step();
        Assert.False(input.PlaceholderLabel.GameObject.ActiveSelf);

        // A tap beside the input takes its focus away, so the typing after it is lost.
        host.Tap(new Vector2(500, 900));
        host.Type("zz");
        Assert.Equal("abc", input.Text);
    }

    [Fact]
    public void ButtonCoveredByAnotherWidgetIsNotReachedByPath()
    {
        var log = new List<string>();
        var below = WidgetFactory.Button(canvas, "below", "B", new Vector2(10, 10), new Vector2(100, 50));
        below.OnClick.AddListener(() => log.Add("below"));
        // Made after the button and so lying over it: 0 … 200 covers the button's 10 … 110 by 10 …
        // 60. Press fails because the panel is what would be hit there.
        WidgetFactory.Panel(canvas, "cover", new Vector2(0, 0), new Vector2(200, 200), Color.BLACK);
        Assert.False(host.Press("UI/below"));
        Assert.Empty(log);
    }

    [Fact]
    public void ScaledWidgetIsPressedWhereItIsDrawn()
    {
        var log = new List<string>();
        var button = WidgetFactory.Button(canvas, "big", "B", new Vector2(100, 100), new Vector2(100, 100));
        button.OnClick.AddListener(() => log.Add("big"));
        button.GetComponent<RectTransform>().Place(Vector2.Zero, new Vector2(150, 150), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        button.GameObject.LocalScale = new Vector2(2, 2); // scaled around its centre: now covers 50 … 250
        // Only the scaled button reaches this point, as the unscaled one begins at 100. The second
        // tap, at 30, is outside both.
        host.Tap(new Vector2(60, 60));
        host.Tap(new Vector2(30, 30));
        Assert.Equal(new[] { "big" }, log);
    }

    [Fact]
    public void MaskStopsPressesOutsideItsRectangle()
    {
        var log = new List<string>();
        var list = WidgetFactory.Rect(canvas, "list", new Vector2(0, 0), new Vector2(100, 100));
        list.GameObject.AddComponent<RectMask>();
        var entry = WidgetFactory.Button(list.GameObject, "entry", "E", new Vector2(0, 80), new Vector2(100, 60));
        entry.OnClick.AddListener(() => log.Add("entry"));
        // The button runs from 80 to 140 down the list, but the mask ends at 100: 120 is on the
        // button and cut off, 90 is on the part that shows.
        host.Tap(new Vector2(50, 120));
        host.Tap(new Vector2(50, 90));
        Assert.Equal(new[] { "entry" }, log);
    }

    [Fact]
    public void DumpListsHiddenWidgetsOnlyBelowShownParents()
    {
        var panel = WidgetFactory.Panel(canvas, "panel", Vector2.Zero, new Vector2(100, 100), Color.RED).GameObject;
        WidgetFactory.Label(panel, "lbl", "<color=#00FF00>hi</color>", Vector2.Zero, new Vector2(50, 20));
        var hidden = WidgetFactory.Panel(canvas, "hidden", Vector2.Zero, new Vector2(10, 10), Color.WHITE).GameObject;
        WidgetFactory.Label(hidden, "inner", "x", Vector2.Zero, new Vector2(10, 10));
        hidden.SetActive(false);
        var dump = host.DumpUi();
        // The hidden panel is listed itself, but the label inside it is not.
        Assert.Equal(new[] { "UI/panel", "UI/panel/lbl", "UI/hidden" }, dump.Select(w => w.Path));
        Assert.Equal("#FF0000FF", dump[0].Color);
        // The text comes out as it was set, with its colour markup.
        Assert.Equal("<color=#00FF00>hi</color>", dump[1].Text);
        Assert.False(dump[2].Shown);
    }
}

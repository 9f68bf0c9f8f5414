/*
 * Sends pointer input through a whole GameHost, with a null renderer and silent sound, and checks
 * which widget or world object receives it. A test builds canvases, buttons and colliders in the
 * shared scene, then uses Tap to run one frame with the press and one with the release. Button
 * listeners write names into a log and Tappable counts its clicks, so the order and the number of
 * deliveries can be compared. Tap points are in canvas units, with y growing downwards, while
 * world positions grow upwards.
 */
#nullable disable
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class PressRoutingTests
{
    private readonly Scene scene = new();
    private readonly GameHost host;

    /// <summary>
    /// xUnit makes a new instance for each test, so scene and host start fresh. The frame clock is
    /// static and would carry its time over from an earlier test, so it is reset before the host is
    /// made.
    /// </summary>
    public PressRoutingTests()
    {
        Clock.ResetFrameClock();
        host = new GameHost(scene, new NullRenderer(), new SilentSoundOutput());
    }

    private SceneObject Canvas(string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>
    /// The pivot is the middle, so center is the button's centre and size reaches half to each
    /// side. A click logs the plain name, and a click while disabled logs the name with "
    /// disabled", so one log tells both outcomes apart.
    /// </summary>
    private static Button AddButton(SceneObject parent, string name, Vector2 center, Vector2 size, List<string> log)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, center, size, new Vector2(0.5f, 0.5f));
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => log.Add(name));
        button.OnDisabledClick.AddListener(() => log.Add(name + " disabled"));
        return button;
    }

    /// <summary>
    /// A click needs the press and the release in separate frames; both are at the same point here,
    /// so it does not count as leaving the button.
    /// </summary>
    private void Tap(Vector2 p)
    {
        host.Frame(0.016f, InputSnapshot.Press(p));
        host.Frame(0.016f, InputSnapshot.Release(p));
    }

    [Fact]
    public void PressGoesToTopmostCanvasAndLaterSibling()
    {
        var log = new List<string>();
        var bar = Canvas("Bar", 0);
        var window = Canvas("Window", 10);
        AddButton(bar, "under", new Vector2(100, 100), new Vector2(80, 80), log);
        AddButton(window, "first", new Vector2(100, 100), new Vector2(80, 80), log);
        AddButton(window, "second", new Vector2(100, 100), new Vector2(40, 40), log);
        host.Frame(0.016f, InputSnapshot.NONE);

        // This point lies in all three buttons. The window has the higher sort order, and within
        // it "second" was created after "first", so "second" wins.
        Tap(new Vector2(100, 100));
        // "second" ends at 120 while "first" reaches to 140, so the press falls through to
        // "first".
        Tap(new Vector2(130, 130));
        // A hidden canvas takes no presses, which uncovers the button on the bar.
        window.SetActive(false);
        Tap(new Vector2(100, 100));

        Assert.Equal(new[] { "second", "first", "under" }, log);
    }

    [Fact]
    public void DisabledButtonReachesOnlyItsFeedbackAndSelectsNothing()
    {
        var log = new List<string>();
        var canvas = Canvas("UI", 0);
        var button = AddButton(canvas, "buy", new Vector2(200, 200), new Vector2(100, 50), log);
        button.Interactable = false;
        Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "buy disabled" }, log);
        Assert.Null(host.Events.Selected);

        button.Interactable = true;
        Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "buy disabled", "buy" }, log);
        Assert.Same(button, host.Events.Selected);

        // No widget lies here, and a press on empty space clears the selection.
        Tap(new Vector2(500, 900));
        Assert.Null(host.Events.Selected);
    }

    [Fact]
    public void PointerExitCancelsTheClickOfADrag()
    {
        var log = new List<string>();
        var canvas = Canvas("UI", 0);
        var button = AddButton(canvas, "go", new Vector2(200, 200), new Vector2(100, 100), log);
        // Only the press is sent, so the button is still held while the pointer exit is raised
        // below.
        host.Frame(0.016f, InputSnapshot.Press(new Vector2(200, 200)));
        Assert.True(host.Events.IsPointerOverWidget);
        Assert.Same(button.GameObject, host.Events.PressTarget);
        // Selected has to be read for the exit before the next line clears it. The release then
        // comes over the button and still makes no click.
        host.Events.SendPointerExit(host.Events.Selected);
        host.Events.SetSelected(null);
        host.Frame(0.016f, InputSnapshot.Release(new Vector2(200, 200)));
        Assert.Empty(log);
    }

    /// <summary>
    /// Counts the clicks that reach a world object; it sits on the same object as the Collider that
    /// is hit.
    /// </summary>
    private sealed class Tappable : Component, IPointerClickHandler
    {
        public int taps;
        public void OnPointerClick() => taps++;
    }

    [Fact]
    public void WorldObjectsTakeTapsOnlyWhereNoWidgetIs()
    {
        var log = new List<string>();
        var camObj = scene.CreateObject("Camera");
        camObj.AddComponent<Camera>().OrthographicSize = 4.8f; // 100 canvas units per world unit
        var castle = scene.CreateObject("Castle");
        castle.LocalPosition = new Vector3(1, 1, 1);
        castle.AddComponent<Collider>().Size = new Vector2(1, 1);
        var tappable = castle.AddComponent<Tappable>();
        var canvas = Canvas("UI", 0);
        // The button covers 360 to 380 by 370 to 390, a small part of the castle, which covers 320
        // to 420 by 330 to 430. The second tap hits the castle beside the button, and the third
        // misses both.
        AddButton(canvas, "cover", new Vector2(370, 380), new Vector2(20, 20), log);

        Tap(new Vector2(370, 380)); // the world point (1, 1), under the button
        Tap(new Vector2(390, 360));
        Tap(new Vector2(500, 380));

        Assert.Equal(new[] { "cover" }, log);
        Assert.Equal(1, tappable.taps);
    }

    [Fact]
    public void WorldCanvasRidesOnItsObjectThroughTheCamera()
    {
        var log = new List<string>();
        var camObj = scene.CreateObject("Camera");
        camObj.AddComponent<Camera>().OrthographicSize = 4.8f; // 100 canvas units per world unit
        // The camera is moved off the origin, so the result depends on the city's position
        // relative to it and not on its world position.
        camObj.LocalPosition = new Vector3(0, 2, 0);
        var city = scene.CreateObject("City");
        city.LocalPosition = new Vector3(1, 3, 3);
        var overlay = city.CreateChild("CityCanvas");
        overlay.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = 0.005f; // the 200 × 100 overlay is 1 × 0.5 world units, centred on the city
        AddButton(overlay, "cmdUpgrade", new Vector2(150, 50), new Vector2(100, 100), log);

        // At 0.005 per unit and 100 canvas units per world unit, the 200 × 100 overlay shows at
        // half size: 100 × 50 around (370, 380), from 320 to 420. The button covers the right
        // half, 370 to 420 by 355 to 405.
        Assert.True(SceneGeometry.TryGetCanvasRect(overlay.Find("cmdUpgrade"), out var rect));
        // The city is 1 unit right of and 1 unit above the camera: canvas (370, 380); the button is the right half.
        Assert.Equal(new[] { 370f, 355f, 50f, 50f }, new[] { rect.X, rect.Y, rect.Width, rect.Height }.Select(v => MathF.Round(v, 3)));
        Tap(new Vector2(400, 380));
        // This point is on the overlay but left of the button's edge at 370, so it adds nothing to
        // the log.
        Tap(new Vector2(360, 380));
        Assert.Equal(new[] { "cmdUpgrade" }, log);
    }

    [Theory]
    [InlineData(0f, true)]    // a clear area over the castle: the bird flying over it takes the press
    [InlineData(0.6f, false)] // a visible widget stays on top of the bird
    public void AVisibleObjectUnderTheCursorWinsOverASeeThroughAreaOfTheMap(float alpha, bool birdTapped)
    {
        var log = new List<string>();
        var camObj = scene.CreateObject("Camera");
        camObj.AddComponent<Camera>().OrthographicSize = 4.8f; // 100 canvas units per world unit
        var city = scene.CreateObject("City");
        city.LocalPosition = new Vector3(1, 1, 3);
        var overlay = city.CreateChild("CityCanvas");
        overlay.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = 0.01f;
        // The area fills the overlay and shows as 200 × 200 canvas units around (370, 380). The
        // bird covers only 350 to 390 by 360 to 400 of it, so the second tap is on the area alone.
        var area = AddButton(overlay, "transporterTriggerButton", new Vector2(100, 100), new Vector2(200, 200), log);
        area.GetComponent<Image>().Color = new Color(1, 1, 1, alpha);
        var bird = scene.CreateObject("Bird");
        bird.LocalPosition = new Vector3(1, 1, 0);
        bird.AddComponent<Collider>().Size = new Vector2(0.4f, 0.4f);
        var tappable = bird.AddComponent<Tappable>();

        Tap(new Vector2(370, 380)); // on the bird, over the castle
        Tap(new Vector2(430, 420)); // on the castle, beside the bird

        // At alpha 0 the bird takes the first tap and the area logs just the second; at 0.6 the
        // area logs both and the bird gets none.
        Assert.Equal(birdTapped ? 1 : 0, tappable.taps);
        Assert.Equal(birdTapped ? ["transporterTriggerButton"] : new[] { "transporterTriggerButton", "transporterTriggerButton" }, log);
    }
}

/*
 * Checks what DrawPass sends to a renderer: the order of world art and canvases, and what is
 * skipped, tinted, cut, faded or offered for caching. Each test builds objects in the scene field,
 * runs a DrawPass over it and compares the log of RecordingRenderer with short texts such as "text
 * high". The log holds just the latest draw, so a test that draws twice compares each draw on its
 * own.
 */
#nullable disable
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class DrawPassTests
{
    /// <summary>
    /// Draws its own name as text, so the log tells which picture was drawn and when.
    /// </summary>
    private sealed class Named : Picture
    {
        public Named(string name, bool cacheable = false) : base(name) { this.cacheable = cacheable; }
        private readonly bool cacheable;
        public override bool Cacheable => cacheable;
        public override void Draw(IRenderer r, in DrawContext ctx) => r.Text(Name, ctx.Rect.Position, 10, ctx.Tint);
    }

    private readonly Scene scene = new();
    private readonly RecordingRenderer renderer = new();

    private void Figure(string name, float y)
    {
        var obj = scene.CreateObject(name);
        // The height doubles as the depth, so a higher figure lies further back and is drawn
        // earlier.
        obj.LocalPosition = new Vector3(0, y, y);
        obj.AddComponent<PictureRenderer>().Picture = new Named(name);
    }

    private Label Text(SceneObject parent, string text)
    {
        var label = WidgetFactory.Label(parent, text, text, Vector2.Zero, new Vector2(200, 30));
        label.WordWrap = false;
        return label;
    }

    [Fact]
    public void WorldBackToFrontThenWorldCanvasesThenScreenCanvasesBySortOrder()
    {
        scene.CreateObject("cam").AddComponent<Camera>();
        // Created before Bar but with the higher sort order, so it must still be drawn after it.
        var toast = WidgetFactory.ScreenCanvas(scene, "Toast", 20);
        Text(toast.GameObject, "toast");
        var bar = WidgetFactory.ScreenCanvas(scene, "Bar", 0);
        Text(bar.GameObject, "bar");
        Figure("low", -2);
        Figure("high", 3);
        var overlay = scene.CreateObject("Overlay");
        // Depth 0 lies between "middle" (0.5) and "low" (-2). Sorted among the figures, the
        // overlay would come before "low"; as a world canvas it follows them all.
        overlay.LocalPosition = new Vector3(0, 0, 0);
        overlay.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        overlay.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        Text(overlay, "overlay");
        Figure("middle", 0.5f);

        new DrawPass(renderer).Draw(scene);

        Assert.Equal(new[] { "text high", "text middle", "text low", "text overlay", "text bar", "text toast" }, renderer.log);
    }

    [Fact]
    public void HiddenSubtreesAreSkippedAndColourTagsBecomeRuns()
    {
        var ui = WidgetFactory.ScreenCanvas(scene, "UI", 0).GameObject;
        // The tags themselves are not drawn; they split the text into the runs "a " and "b".
        Text(ui, "a <color=#FF0000>b</color>");
        var hidden = WidgetFactory.Rect(ui, "hidden", Vector2.Zero, new Vector2(10, 10)).GameObject;
        Text(hidden, "gone");
        hidden.SetActive(false);

        new DrawPass(renderer).Draw(scene);

        Assert.Equal(new[] { "text a ", "text b" }, renderer.log);
    }

    [Fact]
    public void DisabledButtonIsGreyedAndFillsAreCut()
    {
        var ui = WidgetFactory.ScreenCanvas(scene, "UI", 0).GameObject;
        var image = WidgetFactory.Rect(ui, "bar", new Vector2(0, 0), new Vector2(200, 20)).GameObject.AddComponent<Image>();
        image.Fill = FillMethod.Horizontal;
        // A quarter of the 200 wide bar leaves 50; half of the pie below leaves 0 to 180 degrees.
        image.FillAmount = 0.25f;
        var pie = WidgetFactory.Rect(ui, "pie", new Vector2(0, 50), new Vector2(40, 40)).GameObject.AddComponent<Image>();
        pie.Fill = FillMethod.Radial;
        pie.FillAmount = 0.5f;
        var button = WidgetFactory.Rect(ui, "cmd", new Vector2(0, 100), new Vector2(100, 40)).GameObject;
        // On a white image the tint of the disabled button comes out unchanged as the drawn
        // colour.
        button.AddComponent<Image>().Color = Color.WHITE;
        button.AddComponent<Button>().Interactable = false;

        new DrawPass(renderer).Draw(scene);

        Assert.Equal(new[] { "rect 0,0 50x20 #FFFFFFFF", "ring 0-180", $"rect 0,100 100x40 {Selectable.DISABLED_TINT.ToHex()}" }, renderer.log);
    }

    [Fact]
    public void AnimatorFadesItsWholeSubtree()
    {
        var ui = WidgetFactory.ScreenCanvas(scene, "UI", 0).GameObject;
        var card = WidgetFactory.Panel(ui, "card", Vector2.Zero, new Vector2(100, 100), Color.WHITE, 0);
        card.OutlineThickness = 0;
        Text(card.GameObject, "inside");
        var controller = new AnimatorController();
        // Alpha 0 on the card must also hide the label inside it, which has no animator of its
        // own.
        controller.AddState(new AnimationClip("Gone", 0).Alpha(0, 0));
        card.GameObject.AddComponent<Animator>().Controller = controller;

        new DrawPass(renderer).Draw(scene);

        Assert.Empty(renderer.log);
    }

    [Fact]
    public void WorldArtOffTheCanvasIsSkipped()
    {
        // The view reaches 4.8 units above the camera: a figure at 4 is inside, one at 6 is 1.2
        // units beyond the edge.
        scene.CreateObject("cam").AddComponent<Camera>().OrthographicSize = 4.8f;
        Figure("seen", 4);
        Figure("far", 6); // 6 units up is 120 canvas units above the top edge
        var road = scene.CreateObject("road").AddComponent<MeshDrawable>();
        // All corners are at y 7 or higher, so the whole mesh lies above the view.
        road.Mesh = new TriangleMesh
        {
            Vertices = new[] { new Vector2(0, 7), new Vector2(1, 7), new Vector2(0, 8) },
            Triangles = new[] { 0, 1, 2 },
        };

        new DrawPass(renderer).Draw(scene);
        Assert.Equal(new[] { "text seen" }, renderer.log);

        // One corner is still above the view, but a mesh that is partly visible must be drawn.
        road.Mesh.Vertices = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 8) };
        new DrawPass(renderer).Draw(scene);
        Assert.Equal(new[] { "text seen", "mesh 1" }, renderer.log);
    }

    [Fact]
    public void CacheablePicturesAreOfferedToTheRendererUnlessRotated()
    {
        var still = scene.CreateObject("still");
        still.AddComponent<PictureRenderer>().Picture = new Named("still", cacheable: true);
        var turned = scene.CreateObject("turned");
        // Rotation alone keeps this cacheable picture from being offered; it is drawn directly.
        turned.LocalRotation = 30;
        turned.AddComponent<PictureRenderer>().Picture = new Named("turned", cacheable: true);
        scene.CreateObject("plain").AddComponent<PictureRenderer>().Picture = new Named("plain");

        renderer.Caches = true;
        new DrawPass(renderer).Draw(scene);
        Assert.Equal(new[] { "cached still", "text turned", "text plain" }, renderer.log);

        // A renderer that declines still logs the offer, and the picture is then drawn the
        // ordinary way, hence both "cached still" and "text still".
        renderer.Caches = false;
        new DrawPass(renderer).Draw(scene);
        Assert.Equal(new[] { "cached still", "text still", "text turned", "text plain" }, renderer.log);
    }
}

/*
 * Checks how DrawPass uses a renderer that can keep a layer: the still pieces at the back go into
 * it once they have been steady for StillLayer.STEADY_FRAMES frames, and are then replayed as one
 * copy while the rest is drawn each frame. Piece draws its name as text and LayerRenderer notes
 * texts and copies in the order they come, so a list of strings shows what was drawn, in which
 * order and from where. Add and Frames work on one scene, renderer and pass, which xUnit makes
 * anew for each test.
 */
#nullable disable
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class StillLayerTests
{
    /// <summary>A renderer that keeps a layer: what is drawn while it is open goes into it, and a copy replays it.</summary>
    private sealed class LayerRenderer : IRenderer
    {
        /// <summary>
        /// What reached the screen; Clear empties it, so after a pass it shows that frame alone.
        /// </summary>
        public readonly List<string> frame = new();
        private readonly List<string> layer = new();
        private bool open;
        private int heldKey;
        /// <summary>
        /// Set by EndLayer, so a layer can be replayed only once it is complete. Lose takes it back
        /// and leaves the key as it was.
        /// </summary>
        private bool held;
        public int layerDraws;

        public Vector2 CanvasSize => new(540, 960);
        public bool KeepsLayer => true;

        public bool DrawLayer(int key)
        {
            // False tells the pass that nothing is kept under this key and that it has to draw the
            // layer again.
            if (!held || key != heldKey) return false;
            frame.Add("copy[" + string.Join(",", layer) + "]");
            return true;
        }

        public void BeginLayer(int key, Color background)
        {
            // Counts how often the layer is built, which tells a rebuild from a replay; the
            // strings in a frame look the same for both.
            layerDraws++;
            layer.Clear();
            open = true;
            heldKey = key;
        }

        public void EndLayer()
        {
            open = false;
            held = true;
        }

        /// <summary>The window changed: whatever was kept is gone.</summary>
        public void Lose() => held = false;

        /// <summary>
        /// The one shape that is noted, since Piece draws nothing but text. Between BeginLayer and
        /// EndLayer it goes into the layer and not onto the screen.
        /// </summary>
        public void Text(string text, Vector2 position, float size, Color color) => (open ? layer : frame).Add(text);
        public void Clear(Color color) => frame.Clear();
        public void Rectangle(Vector2 topLeft, Vector2 size, Color color) { }
        public void RectangleLines(Vector2 topLeft, Vector2 size, float thickness, Color color) { }
        public void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, Color color) { }
        public void RoundedRectangleLines(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) { }
        public void Circle(Vector2 center, float radius, Color color) { }
        public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }
        public void Line(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles) { }
        public Vector2 MeasureText(string text, float size) => new(text.Length * size, size);
        public void PushClip(Vector2 topLeft, Vector2 size) { }
        public void PopClip() { }
    }

    /// <summary>Draws its name; one that can stand still may have a live part, drawn as its name with a star.</summary>
    private sealed class Piece : Drawable
    {
        public string name;
        public bool still;
        public bool live;
        public int version;
        public override bool CanStandStill => still;
        /// <summary>
        /// A test raises the version to announce a new look; the text drawn stays the same, so the
        /// pass can learn of the change only from this number.
        /// </summary>
        public override int StillVersion => version;
        public override bool HasLivePart => live;
        public override void Draw(IRenderer r, in DrawContext ctx)
        {
            // Still part first, live part over it: the same order as when the still part comes out
            // of the copy.
            DrawStill(r, ctx);
            if (live) DrawLive(r, ctx);
        }
        public override void DrawStill(IRenderer r, in DrawContext ctx) => r.Text(name, Vector2.Zero, 10, Color.WHITE);
        public override void DrawLive(IRenderer r, in DrawContext ctx) => r.Text(name + "*", Vector2.Zero, 10, Color.WHITE);
    }

    private readonly Scene scene = new();
    private readonly LayerRenderer renderer = new();
    private readonly DrawPass pass;

    public StillLayerTests() => pass = new DrawPass(renderer);

    private Piece Add(string name, float z, bool still, bool live = false)
    {
        var obj = scene.CreateObject(name);
        // A larger z lies further back and is drawn earlier: ground at 100 comes before castle at
        // 10.
        obj.LocalPosition = new Vector3(0, 0, z);
        var piece = obj.AddComponent<Piece>();
        piece.name = name;
        piece.still = still;
        piece.live = live;
        return piece;
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) pass.Draw(scene);
    }

    [Fact]
    public void TheStillBackIsKeptOnceSteadyAndCopiedWhileEverythingInFrontIsDrawnInOrder()
    {
        Add("ground", 100, still: true);
        Add("fog", 90, still: true, live: true);
        Add("carrier", 50, still: false);
        // Still, but in front of something that moves: it must stay in front of it.
        Add("castle", 10, still: true);

        pass.Draw(scene);
        // In the first frame nothing has been seen to stand still yet, so each piece is drawn
        // directly.
        Assert.Equal(new[] { "ground", "fog", "fog*", "carrier", "castle" }, renderer.frame);
        Frames(StillLayer.STEADY_FRAMES);

        // The copy ends at the carrier, the first piece from the back that cannot stand still.
        // Only the still part of the fog is in it; its live part is drawn over the copy in every
        // frame.
        Assert.Equal(new[] { "copy[ground,fog]", "fog*", "carrier", "castle" }, renderer.frame);
        Frames(20);
        Assert.Equal(new[] { "copy[ground,fog]", "fog*", "carrier", "castle" }, renderer.frame);
        Assert.Equal(1, renderer.layerDraws);
    }

    [Fact]
    public void AChangeInTheKeptPartDrawsItAgainAndAMovingOneEndsTheKeptPart()
    {
        var ground = Add("ground", 100, still: true);
        var camp = Add("camp", 90, still: true);
        Add("carrier", 50, still: false);
        // One frame to see the pieces for the first time, then STEADY_FRAMES more in which nothing
        // changes.
        Frames(StillLayer.STEADY_FRAMES + 1);
        Assert.Equal("copy[ground,camp]", renderer.frame[0]);

        // A new look: drawn as it is until it has stood still again, the ground alone kept meanwhile.
        camp.version++;
        pass.Draw(scene);
        // The ground has been steady long enough already, so a layer with it alone is built within
        // this same frame, without a new wait.
        Assert.Equal(new[] { "copy[ground]", "camp", "carrier" }, renderer.frame);
        Frames(StillLayer.STEADY_FRAMES);
        Assert.Equal(new[] { "copy[ground,camp]", "carrier" }, renderer.frame);

        // A move of the view changes every place: nothing is kept until the view stands again.
        ground.GameObject.LocalPosition += new Vector3(0, 1, 0);
        camp.GameObject.LocalPosition += new Vector3(0, 1, 0);
        pass.Draw(scene);
        Assert.Equal(new[] { "ground", "camp", "carrier" }, renderer.frame);

        var draws = renderer.layerDraws;
        Frames(StillLayer.STEADY_FRAMES);
        renderer.Lose();
        pass.Draw(scene);
        // DrawLayer answered false after Lose, yet the pieces were still steady: the layer is
        // built again at once and replayed in the same frame.
        Assert.Equal("copy[ground,camp]", renderer.frame[0]);
        // One build when the view had stood still again, one more after the loss.
        Assert.Equal(draws + 2, renderer.layerDraws);
    }

    [Fact]
    public void ARendererWithoutALayerDrawsEverythingEveryFrame()
    {
        var plain = new RecordingRenderer();
        var plainPass = new DrawPass(plain);
        Add("ground", 100, still: true);
        Add("carrier", 50, still: false);
        // Runs past the frame in which a layer would have been put to use.
        for (var i = 0; i < StillLayer.STEADY_FRAMES + 3; i++) plainPass.Draw(scene);
        Assert.Equal(new[] { "text ground", "text carrier" }, plain.log);
    }
}

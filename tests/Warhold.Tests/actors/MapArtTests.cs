/*
 * Measures how the map's pictures are recorded, reused and skipped, by calling their Draw directly
 * with a chosen view and a CountingRenderer. The renderer's counts show what reached the screen,
 * while the pictures' own counters, such as Recordings and RecordedPieces, show how much
 * tessellation that took. Castles and ground replay recorded triangles; walking figures first
 * offer a Picture to the renderer's cache and draw the shapes themselves when it declines.
 */
#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Config;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Tests.Actors;

/// <summary>The map's still art is tessellated once and replayed; what is off screen is not drawn.</summary>
public class MapArtTests
{
    /// <summary>Counts what reaches the screen: mesh calls, their triangles and texts with their positions.</summary>
    private sealed class CountingRenderer : IRenderer
    {
        public int meshes;
        public int triangles;
        /// <summary>
        /// Counts drawing, clearing and clipping calls alike, so zero means that a picture left the
        /// screen untouched. Measuring a text or offering a picture to the cache does not count.
        /// </summary>
        public int calls;
        /// <summary>Whether pictures offered to the cache count as drawn from it.</summary>
        public bool caches;
        /// <summary>
        /// Holds each offer, taken or declined, so the number of distinct entries tells how many
        /// separate recordings were made.
        /// </summary>
        public readonly List<Picture> offered = new();
        public readonly List<(string Text, Vector2 Position)> texts = new();
        public readonly List<Vector2> firstVertices = new();
        public Vector2 CanvasSize => new(540, 960);
        public void Clear(Color color) => calls++;

        public bool DrawCached(Picture picture, in DrawContext ctx)
        {
            offered.Add(picture);
            // Answering false makes the figure draw its own shapes; true makes it stop here.
            return caches;
        }

        public void Rectangle(Vector2 topLeft, Vector2 size, Color color) => calls++;
        public void RectangleLines(Vector2 topLeft, Vector2 size, float thickness, Color color) => calls++;
        public void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, Color color) => calls++;
        public void RoundedRectangleLines(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) => calls++;
        public void Circle(Vector2 center, float radius, Color color) => calls++;
        public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => calls++;
        public void Line(Vector2 from, Vector2 to, float thickness, Color color) => calls++;
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => calls++;

        public void Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
        {
            calls++;
            meshes++;
            this.triangles += triangles.Length / 3;
            // Takes the vertex that the first index points to, not the first in the list, so a
            // mesh has to hold at least one triangle.
            firstVertices.Add(vertices[triangles[0]]);
        }

        public void Text(string text, Vector2 position, float size, Color color)
        {
            calls++;
            texts.Add((text, position));
        }

        /// <summary>
        /// A fixed measure of half the size per character keeps layouts independent of a real font.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(Vector2 topLeft, Vector2 size) => calls++;
        public void PopClip() => calls++;
    }

    // World units (y up) to the canvas at 54 canvas units per unit, with the world point (cx, cy) at the centre.
    private static DrawContext WorldAt(float cx, float cy, float scale = 54)
    {
        // Moves the camera point to the origin, scales and flips y, then shifts to the canvas
        // centre. WorldAt(0, 1) puts the map's origin at (270, 534) and the map point (1, 1) at
        // (324, 480).
        var m = Matrix3x2.CreateTranslation(-cx, -cy) * Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(270, 480);
        var origin = new Vector2(m.M31, m.M32);
        return new DrawContext(m, new Rect(origin.X, origin.Y, 0, 0), origin, 0, Color.WHITE, new Vector2(scale, scale));
    }

    [Fact]
    public void ARecordingReplaysItsShapesMovedAndSplitsItsMeshesAroundTexts()
    {
        var recorder = new TriangleRecorder();
        recorder.Rectangle(new Vector2(10, 20), new Vector2(30, 40), Color.WHITE);
        recorder.Text("12", new Vector2(5, 5), 14, Color.WHITE);
        recorder.Triangle(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), Color.BLACK);
        // Two triangles for the rectangle and one for the last shape; the text adds none.
        Assert.Equal(3, recorder.TriangleCount);

        var screen = new CountingRenderer();
        recorder.Replay(screen, new Vector2(100, 200));
        // The text has to keep its place between the shapes, so one mesh is drawn before it and
        // another after it. Merging them would change what covers what.
        Assert.Equal(2, screen.meshes);
        Assert.Equal(3, screen.triangles);
        Assert.Equal(new Vector2(110, 220), screen.firstVertices[0]);
        Assert.Equal(new Vector2(100, 200), screen.firstVertices[1]);
        Assert.Equal(("12", new Vector2(105, 205)), screen.texts.Single());
    }

    [Fact]
    public void ACastleIsTessellatedOnceWhileItScrollsAndAgainWhenItChangesHands()
    {
        var scene = new Scene();
        var castle = scene.CreateObject("castle").AddComponent<CastlePicture>();
        castle.Index = 5;
        var screen = new CountingRenderer();
        castle.Draw(screen, WorldAt(0, 1));
        // Scrolling changes just the offset of the replay, so the recorded triangles stay valid.
        castle.Draw(screen, WorldAt(0.5f, 2));
        castle.Draw(screen, WorldAt(-1, 0));
        Assert.Equal(1, castle.Recordings);

        // Ownership changes the look of the castle, so its recording has to be made anew.
        castle.Owned = true;
        castle.Draw(screen, WorldAt(0, 1));
        Assert.Equal(2, castle.Recordings);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 13, false)]
    [InlineData(9, 1, false)]
    [InlineData(0, -9.2f, true)]
    public void APictureOffTheScreenDrawsNothing(float cameraX, float cameraY, bool drawn)
    {
        var scene = new Scene();
        var castle = scene.CreateObject("castle").AddComponent<CastlePicture>();
        var screen = new CountingRenderer();
        // The view shows 10 by 17.8 units, so 13 up or 9 to the side leaves the castle outside. At
        // -9.2 its origin lies 16.8 canvas units above the top edge and it must still be drawn: a
        // test of the origin alone would drop it too early.
        castle.Draw(screen, WorldAt(cameraX, cameraY));
        Assert.Equal(drawn, screen.calls > 0);
    }

    [Fact]
    public void TheGroundDrawsOnlyThePiecesInViewAndKeepsThemForTheWayBack()
    {
        var scene = new Scene();
        var game = WorldBuilder.Build(scene, Worlds.LayoutOf(Worlds.SPRING), new WorldRepr("00000000-0000-4000-8000-0000000000ab", false));
        var backdrop = game.GameObject.Find("Map/Backdrop").GetComponent<MapBackdrop>();
        var screen = new CountingRenderer();

        backdrop.Draw(screen, WorldAt(0, 4));
        var atStart = backdrop.RecordedPieces;
        // The view is 17.8 units tall: at most six bands of four units.
        Assert.InRange(backdrop.DrawnPieces, 1, 6);
        Assert.True(backdrop.PieceCount > 15);
        // 36 units further up, so this view shares no band with the first one and has to record
        // new pieces.
        backdrop.Draw(screen, WorldAt(0, 40));
        Assert.True(backdrop.RecordedPieces > atStart);
        // A band above and below the view is recorded ahead, one a frame.
        for (var i = 0; i < 3; i++) backdrop.Draw(screen, WorldAt(0, 4));
        for (var i = 0; i < 3; i++) backdrop.Draw(screen, WorldAt(0, 40));
        // Both ends of the trip have settled by now, the bands recorded ahead included. That is
        // why even the view at 6, two units above the first, needs no new piece.
        var afterTrip = backdrop.RecordedPieces;
        backdrop.Draw(screen, WorldAt(0, 4));
        backdrop.Draw(screen, WorldAt(0, 6));
        backdrop.Draw(screen, WorldAt(0, 40));
        Assert.Equal(afterTrip, backdrop.RecordedPieces);
    }

    // The battle's camera looks at its own scene beside the map, at about three times the map's zoom.
    public static TheoryData<float, float, bool> ViewsOfTheGround => new()
    {
        { 0, 54, true },
        { 9, 54, true },
        { BattleTemplates.SCENE_POSITION.X, Screen.WIDTH / BattleTemplates.SCENE_WIDTH, false },
        { 40, 54, false },
    };

    [Theory]
    [MemberData(nameof(ViewsOfTheGround))]
    public void TheGroundRecordsNothingForAViewBesideIt(float cameraX, float scale, bool drawn)
    {
        var scene = new Scene();
        var game = WorldBuilder.Build(scene, Worlds.LayoutOf(Worlds.SPRING), new WorldRepr("00000000-0000-4000-8000-0000000000ac", false));
        var backdrop = game.GameObject.Find("Map/Backdrop").GetComponent<MapBackdrop>();

        // The backdrop is fresh, so its counters reflect this one draw. At zoom 54 the view is 10
        // units wide: centred on 9 it still covers x from 4 to 14 and meets the ground, centred on
        // 40 it does not.
        backdrop.Draw(new CountingRenderer(), WorldAt(cameraX, 0, scale));
        Assert.Equal(drawn, backdrop.DrawnPieces > 0);
        Assert.Equal(drawn, backdrop.RecordedPieces > 0);
    }

    // The same view, the drawing turned by a few degrees about its origin (a walker's lean).
    private static DrawContext Leaning(DrawContext view, float degrees) =>
        new(Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * view.Transform, view.Rect, view.Pivot, 0, Color.WHITE, view.Scale);

    [Fact]
    public void CarriersShareRecordingsWhereverTheyWalkAndALeanPastASnapStepOrAMirrorMakesAnother()
    {
        var scene = new Scene();
        var first = scene.CreateObject("first").AddComponent<CarrierPicture>();
        var second = scene.CreateObject("second").AddComponent<CarrierPicture>();
        // With a cache that accepts each picture, the figures hand over their recording and draw
        // no mesh.
        var screen = new CountingRenderer { caches = true };

        first.Draw(screen, WorldAt(0, 0));
        second.Draw(screen, WorldAt(1.3f, 2.1f));
        // A lean of 0.4 degrees is rounded to the same step as standing upright, so all three
        // draws offer the same picture.
        second.Draw(screen, Leaning(WorldAt(0.2f, 0), 0.4f));
        Assert.Equal(3, screen.offered.Count);
        Assert.Single(screen.offered.Distinct());
        // Drawn from the cache: not a shape of its own.
        Assert.Equal(0, screen.meshes);

        second.Draw(screen, Leaning(WorldAt(0, 0), 4));
        var mirrored = WorldAt(0, 0);
        // The mirror is applied before the view's transform, so the carrier flips about its own
        // origin. Upright, leaning by 4 degrees and mirrored make the three distinct pictures.
        first.Draw(screen, new DrawContext(Matrix3x2.CreateScale(-1, 1) * mirrored.Transform, mirrored.Rect, mirrored.Pivot, 0, Color.WHITE, mirrored.Scale));
        Assert.Equal(3, screen.offered.Distinct().Count());
    }

    [Fact]
    public void AFigureWithoutACacheDrawsItsRecordedShapesWhereItStands()
    {
        var scene = new Scene();
        var carrier = scene.CreateObject("carrier").AddComponent<CarrierPicture>();
        // These renderers decline the cache, so the shapes arrive as meshes and can be compared
        // between the two views.
        var here = new CountingRenderer();
        var there = new CountingRenderer();
        carrier.Draw(here, WorldAt(0, 0));
        carrier.Draw(there, WorldAt(1, 0));
        Assert.True(here.meshes > 0);
        Assert.Equal(here.triangles, there.triangles);
        // One unit to the right on the map is 54 canvas units to the left on the screen, for every vertex.
        Assert.Equal(here.firstVertices.Select(v => v - new Vector2(54, 0)), there.firstVertices);
    }
}
